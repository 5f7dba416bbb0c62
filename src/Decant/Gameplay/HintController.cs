using Decant.Engine;

namespace Decant.Gameplay;

/// The hint button: asks the solver for the next pour of a shortest winning line from the board as
/// it stands, charges for it (coins, or an interstitial when they are short) and shows it until the
/// player acts. A board with no winning line, or one the search could not settle, costs nothing.
public class HintController : Singleton<HintController>
{
    public static string NoWinText => Texts.Get("hint.no_win");
    public static string NoHintText => Texts.Get("hint.none");

    GamePlayController? game;
    HintMarker? marker;

    Hint? shown;
    int shownVersion;
    readonly List<LiveBottle> board = new(LevelLoader.MaxBottles);

    /// The pour on screen now (board indices), or null.
    public Hint? Shown => shown;
    /// The solver's last answer, shown or not.
    public Hint LastAnswer { get; private set; }

    /// The level whose board the hints are for, handed in by the scene's builder.
    public void Attach(GamePlayController game) => this.game = game;

    GamePlayController? Game => Alive(game) ? game : null;
    FeatureController? Features => Game?.Services.Features;

    protected override void OnCreatedAsInstance()
    {
        if (marker is null)
        {
            var obj = SceneObject.Create("HintMarker", Owner);
            marker = obj.AddComponent<HintMarker>();
        }
    }

    /// A search is under way; its answer is taken on the main thread once it is in.
    public bool Searching => search is not null;

    Task<(Hint hint, string? trouble)>? search;
    LevelSession? searchedSession;
    int searchedVersion;

    /// Asks for the next pour of a shortest winning line. The solver works off the main thread on a copy
    /// of the board; its answer is dropped if the board has changed by the time it comes.
    public void HintButtonClicked()
    {
        var g = Game;
        if (g is null || search is not null || g.Session is not { } s || Features?.Offer(PlayAction.Hint).refusal is not Refusal.None) return;
        if (!Snapshot(g, out int? counter)) return;
        var bottles = board.ToArray();
        searchedSession = s;
        searchedVersion = s.BoardVersion;
        search = Task.Run(() => Solve(bottles, counter));
    }

    /// Runs on a worker: it touches nothing but its copy, and leaves the log to the main thread.
    static (Hint, string?) Solve(IReadOnlyList<LiveBottle> bottles, int? counter)
    {
        try { return (HintFinder.Find(bottles, counter), null); }
        catch (ArgumentException e) { return (Hint.NoHint, "No hint: " + e.Message); }
    }

    static Hint Logged((Hint hint, string? trouble) answer)
    {
        if (answer.trouble is { } line) Log.Warning(line);
        return answer.hint;
    }

    /// The answer for the board it was asked for, taken as if the press had waited for it.
    void Answer(Hint answer)
    {
        var g = Game;
        if (g is null || Features is not { } features) return;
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
        var offer = features.Offer(PlayAction.Hint);
        if (offer.refusal != Refusal.None) return;
        if (offer.payment == Payment.Interstitial)
        {
            features.PayWithAd(() => Show(answer));
            return;
        }
        features.Spend(ActionPrices.Hint);
        EventDispatcher.Push(EventId.UpdateCoin);
        Show(answer);
    }

    /// The board of the play model: colour classes by the palette's colours, closed bottles, bomb marks and the counter.
    bool Snapshot(GamePlayController g, out int? counter)
    {
        board.Clear();
        counter = null;
        if (g.Session is not { } s || g.Palette is not { } palette) return false;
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
        counter = s.BombsArmed ? s.Counter : null;
        return true;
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
        shownVersion = g.Session?.BoardVersion ?? 0;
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

    /// Waits for a search under way and takes its answer now: a run stepped frame by frame from a script
    /// must not depend on how fast the worker is.
    public void FinishSearch()
    {
        search?.Wait();
        TakeAnswer();
    }

    void TakeAnswer()
    {
        if (search is not { IsCompleted: true } done) return;
        search = null;
        var g = Game;
        // An answer for a board that has changed meanwhile (or another try) is stale.
        if (g is not null && ReferenceEquals(g.Session, searchedSession) && searchedSession?.BoardVersion == searchedVersion)
            Answer(Logged(done.Result));
        searchedSession = null;
    }

    /// Any act of the player ends the hint: a press anywhere, a changed board, a pause or the end of play.
    protected override void OnFrame()
    {
        TakeAnswer();
        if (Pointer.WentDown) Game?.Ui?.HideNote();
        if (shown is null) return;
        var g = Game;
        if (g is null || Pointer.WentDown || !g.InTry || g.Session is not { Paused: false } s || s.BoardVersion != shownVersion)
            Dismiss();
    }
}
