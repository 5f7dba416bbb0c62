using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// The gameplay screen: level label, feature counters and every panel over the board.
/// Every reference may be missing (a bare screen in tests): the operation then skips that piece.
public partial class GameplayUI : Component
{
    public static string DefaultMessage => Texts.Get("win.message");

    static readonly Random pick = new();

    HudViews? hud;
    SceneObject? grey;
    PanelViews? panels;
    GamePlayController? game;
    HintController? hints;
    PlayServices ownServices = new();

    bool tweening;
    /// The features of the level the cautions panel was last shown for; the tutorial picks from them.
    bool bombs, timed, hidden, movesLimited;

    float timeFill = 1f;
    /// A win or a loss that arrived while another panel was animating; opened when it ends.
    Action? pendingResult;

    /// The pieces the screen drives, handed in once by whoever builds it; a piece left out is skipped.
    public void Attach(HudViews? hud, SceneObject? grey, PanelViews? panels)
    {
        this.hud = hud;
        this.grey = grey;
        this.panels = panels;
    }

    /// The level's controllers, made after the screen; a screen without a level has none.
    public void Connect(GamePlayController game, HintController? hints)
    {
        this.game = game;
        this.hints = hints;
    }

    /// The collaborators of a screen built without a level: whoever builds it so hands them in.
    public void UseOwnServices(PlayServices services) => ownServices = services;

    /// True while a panel opens or closes.
    public bool IsAnimating => tweening;

    /// How full the time bar stands, 0 to 1.
    public float TimeFill => hud?.TimeBar.FillAmount ?? timeFill;

    /// True while a win or loss waits for the running panel animation.
    public bool HasPendingResult => pendingResult != null;

    /// How the try in play stands, or null without one.
    public LevelPlayState? PlayState => Game?.PlayState;

    GamePlayController? Game => Alive(game) ? game : null;

    /// The level in play, as the captions name it.
    PlayedLevel Playing => Game?.Level ?? Services.Choice.Level;
    public bool PlaysDaily => Playing.Source == LevelSource.Daily;

    public void ShowLevel(int level)
    {
        if (hud != null) hud.Level.Text = Playing.Caption(level);
    }

    public void SetUpFeaturesUI(bool isBomb, int bombMove, bool isTime, bool isMoveLimited, int moveLeft, bool isHiddenColor, bool shouldShowPopUp)
    {
        hud?.Bombs.SetActive(isBomb);
        hud?.Time.SetActive(isTime);
        hud?.Moves.SetActive(isMoveLimited);
        HudLayout.Arrange(hud?.Bombs, hud?.Time);
        UpdateBombMove(bombMove);
        UpdateTime(1f);
        UpdateLimitMove(moveLeft);
        if (!shouldShowPopUp || !(isBomb || isTime || isMoveLimited || isHiddenColor)) return;
        bombs = isBomb;
        timed = isTime;
        hidden = isHiddenColor;
        movesLimited = isMoveLimited;
        ShowCautionsPanel(isBomb, isTime, isMoveLimited, isHiddenColor);
    }

    public void UpdateBombMove(int bombMove)
    {
        if (bombMove == -1) { hud?.Bombs.SetActive(false); return; }
        if (hud != null) hud.BombCount.Text = string.Format("{0}", bombMove);
    }

    public void UpdateLimitMove(int moveLeft)
    {
        if (moveLeft == -1) { hud?.Moves.SetActive(false); return; }
        if (hud != null) hud.MovesLeft.Text = string.Format("{0}", moveLeft);
    }

    public void UpdateTime(float percent)
    {
        timeFill = Math.Clamp(percent, 0f, 1f);
        if (hud != null) hud.TimeBar.FillAmount = timeFill;
    }

    /// The feature tutorial to show for this level, or -1, as the store decides and records it.
    public int GetTutorialId()
    {
        var db = Services.Store;
        return Alive(db)
            ? db!.TakeFeatureTutorial(bombs, timed, hidden, movesLimited)
            : FeatureTutorials.Next(new TutorialChecker(), bombs, timed, hidden, movesLimited);
    }

    /// The try's collaborators, or the screen's own when it is built without a level.
    public PlayServices Services => Game?.Services ?? ownServices;

    public void Click() => Sound(SoundName.click);

    // The buttons that hand straight on to the level's controllers.
    public void AddTime() => Game?.AddTime();

    public void NextLevel() => Game?.NextLevel();

    public void AskForHint()
    {
        if (Alive(hints)) hints!.HintButtonClicked();
    }

    public void ShowColourBlind(bool on) => Game?.ChangeColorBlindSettings(on);

    void Sound(SoundName name) => Services.Play(name);

    AdMediationController? Ads => Services.Ads;

    UIController? CoinBar => Services.Manager is { CoinBar: { } ui } && Alive(ui) ? ui : null;

    // The keyboard restart question and the short notes.

    public const float NoteSeconds = 3f;

    /// The restart key asks first; only the board in play may be restarted this way.
    public void AskRestart()
    {
        if (tweening || OpenPanelName != null || Game?.AskRestart() != Refusal.None) return;
        BeginTween();
        Click();
        Grey(true);
        PanelMotion.Open(panels?.Confirm, PanelMotion.CautionsOpen, () => EndTween());
    }

    /// The question's answer: yes restarts as the restart button does, no goes back to the board.
    public void AnswerRestart(bool restart)
    {
        if (!BeginTween())
        {
            Game?.TellRefused(Refusal.Busy);
            return;
        }
        PanelMotion.Close(panels?.Confirm, PanelMotion.CautionsClose, () => EndTween(() =>
        {
            panels?.Confirm.SetActive(false);
            Grey(false);
            // A try that ended while the question was up stays ended: no restart runs after it.
            bool go = Game?.AnswerRestart(restart) == Refusal.None && restart;
            if (go && Services.Features is { } features) features.ResetButtonClicked();
            else Click();
        }));
    }

    /// A short note over the board, gone after a few seconds or when the player acts.
    public void ShowNote(string text)
    {
        if (panels != null) panels.Note.Text.Text = text;
        panels?.Note.Panel.SetActive(true);
        CancelCall(HideNote);
        CallLater(HideNote, NoteSeconds);
    }

    public void HideNote() => panels?.Note.Panel.SetActive(false);

    public bool NoteShown => panels?.Note.Panel is { IsDestroyed: false, ActiveSelf: true };

    public string? NoteText => NoteShown ? panels?.Note.Text.Text : null;
}
