using Decant.Engine;

namespace Decant.Gameplay;

/// The hint button: asks the solver for the next pour of a shortest winning line from the board as
/// it stands, charges for it (coins, or an interstitial when they are short) and shows it until the
/// player acts. A board with no winning line, or one the search could not settle, costs nothing.
public class HintController : Singleton<HintController>
{
    public const int Price = 25;
    public static string NoWinText => Texts.Get("hint.no_win");
    public static string NoHintText => Texts.Get("hint.none");

    GamePlayController? game;
    HintMarker? marker;

    Hint? shown;
    int shownUndoDepth, shownBottles;
    readonly List<LiveBottle> board = new(LevelLoader.MaxBottles);

    /// The pour on screen now (board indices), or null.
    public Hint? Shown => shown;
    /// The solver's last answer, shown or not.
    public Hint LastAnswer { get; private set; }

    /// The level whose board the hints are for, handed in by the scene's builder.
    public void Attach(GamePlayController game) => this.game = game;

    GamePlayController? Game => Alive(game) ? game : null;
    FeatureController? Features => Game?.Services.Features;

    public override void CustomAwake()
    {
        if (marker is null)
        {
            var obj = SceneObject.Create("HintMarker", Owner);
            marker = obj.AddComponent<HintMarker>();
        }
    }

    public void HintButtonClicked()
    {
        var g = Game;
        if (g is null || !g.isPlaying || g.PourInFlight) return;
        var answer = Find(g);
        LastAnswer = answer;
        switch (answer.outcome)
        {
            case HintOutcome.NoWin:
                Dismiss();
                g.Ui?.ShowNote(NoWinText);
                return;
            case HintOutcome.NoHint:
                Dismiss();
                g.Ui?.ShowNote(NoHintText);
                return;
            case HintOutcome.Won:
                return;
        }
        if (Features is not { } features) return;
        if (features.Coins < Price)
        {
            features.PayWithAd(Texts.Get("action.hint"), Price, () => Show(answer), g.Ui);
            return;
        }
        features.Spend(Price);
        EventDispatcher.Push(EventId.UpdateCoin);
        Show(answer);
    }

    /// The board of the play model: colour classes by the palette's colours, closed bottles, bomb marks and the counter.
    public Hint Find(GamePlayController g)
    {
        board.Clear();
        if (g.Session is not { } s || g.Palette is not { } palette) return Hint.NoHint;
        var model = s.Board;
        for (int i = 0; i < model.Count; i++)
        {
            var layers = new Colour[model.LayerCount(i)];
            for (int k = 0; k < layers.Length; k++)
            {
                int tint = model.TintAt(i, k);
                layers[k] = tint >= 0 && tint < palette.data.Count ? palette.data[tint].color : Colour.Black;
            }
            var marks = new bool[SessionBoard.Capacity];
            for (int k = 0; k < marks.Length; k++) marks[k] = model.IsMarked(i, k);
            board.Add(new LiveBottle(layers, model.IsCompleted(i), s.BombsArmed ? marks : []));
        }
        try { return HintFinder.Find(board, g.isBomb ? g.moveBombLeft : null); }
        catch (ArgumentException e)
        {
            Log.Warning("No hint: " + e.Message);
            return Hint.NoHint;
        }
    }

    void Show(Hint hint)
    {
        var g = Game;
        // A hint paid with an ad is shown once the ad is gone, as long as the try goes on.
        if (g is null || !g.InTry || hint.from >= g.bottleList.Count || hint.to >= g.bottleList.Count) return;
        Features?.Click();
        g.Input?.ClearSelection();
        g.Ui?.HideNote();
        TelemetryEvent.Event("HINT_BUTTON");
        shown = hint;
        shownUndoDepth = Features?.Undo?.Count ?? 0;
        shownBottles = g.numOfBottle;
        marker?.Show(g.bottleList[hint.from], g.bottleList[hint.to]);
        Features?.InitButtons();
    }

    /// Takes the hint off the board.
    public void Dismiss()
    {
        if (shown is null) return;
        shown = null;
        marker?.Hide();
    }

    /// Any act of the player ends the hint: a press anywhere, a changed board, a pause or the end of play.
    protected override void OnFrame()
    {
        if (Pointer.WentDown) Game?.Ui?.HideNote();
        if (shown is null) return;
        var g = Game;
        if (g is null || Pointer.WentDown || !g.InTry || g.Session is { Paused: true } || g.PourInFlight || g.numOfBottle != shownBottles
            || (Features?.Undo?.Count ?? 0) != shownUndoDepth)
            Dismiss();
    }
}
