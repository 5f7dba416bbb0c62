using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// The HUD as built: the level badge and the feature counters over the board.
public sealed record HudViews(TextLabel Level, SceneObject Bombs, TextLabel BombCount, SceneObject Time, UiImage TimeBar,
    SceneObject Moves, TextLabel MovesLeft);

/// The panels over the board as built. The screen decides when each opens; these fill in what it shows.
public sealed record PanelViews(CautionsView Cautions, TutorialView Tutorial, SceneObject Settings, WinView Win,
    LabelledPanel Fail, LabelledPanel Message, SceneObject Confirm, LabelledPanel Note);

/// A panel or box with the one line of words the screen changes (the level failed, an error, a note).
public sealed record LabelledPanel(SceneObject Panel, TextLabel Text);

public sealed record CautionsView(SceneObject Panel, SceneObject Bombs, SceneObject Time, SceneObject Moves, SceneObject Hidden)
{
    /// Shows the rows of the features the level has, stacked.
    public void ShowRows(bool bombs, bool time, bool moves, bool hidden)
    {
        Bombs.SetActive(bombs);
        Time.SetActive(time);
        Moves.SetActive(moves);
        Hidden.SetActive(hidden);
        CautionsLayout.Stack(Panel, Bombs, Time, Moves, Hidden);
    }
}

public sealed record TutorialView(SceneObject Panel, TextLabel Title, UiImage Picture, IReadOnlyList<Sprite> Pictures, IReadOnlyList<string> Titles)
{
    /// Puts page <paramref name="id"/> on the panel; false when there is no picture for it.
    public bool ShowPage(int id)
    {
        bool pictured = id >= 0 && id < Pictures.Count;
        if (pictured) Picture.Sprite = Pictures[id];
        if (id >= 0 && id < Titles.Count) Title.Text = Titles[id];
        return pictured;
    }
}

/// The win panel: a title picture drawn at random, what was won, the score and the way on.
public sealed record WinView(SceneObject Panel, UiImage Title, IReadOnlyList<Sprite> Titles, TextLabel Message, TextLabel Level,
    TextLabel Coins, ScoreView Score, UiButton Next)
{
    public void Show(string message, string caption, int coins, Random pick)
    {
        if (Titles.Count > 0) Title.Sprite = Titles[pick.Next(Titles.Count)];
        Message.Text = message;
        Level.Text = caption;
        Coins.Text = string.Format("+{0}", coins);
    }
}

/// The pours line, the player's best and the stars, filled up to the stars won.
public sealed record ScoreView(TextLabel Pours, TextLabel Best, IReadOnlyList<UiImage> Stars, Sprite StarOn, Sprite StarOff)
{
    public void Show(WinScore score)
    {
        Pours.Text = score.PoursLine;
        Best.Text = score.BestLine;
        for (int i = 0; i < Stars.Count; i++) Stars[i].Sprite = i < score.Stars ? StarOn : StarOff;
    }
}
