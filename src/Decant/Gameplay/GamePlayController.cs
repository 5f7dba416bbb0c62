using System.Numerics;
using Decant.Engine;
using Decant.Platform.AntiTamper;

namespace Decant.Gameplay;

/// Owns one level from loading to win or loss: it reads the level, builds the bottles and hands the
/// try to its play model (<see cref="Session"/>), whose events the bottles and the screen follow.
public partial class GamePlayController : Singleton<GamePlayController>
{
    GameplayUI? ui;
    BottleInput? bottleInput;
    BaseColor? bottleColor;
    SceneObject? bottleHolder;
    SceneObject? addTimeButton;
    PlayedLevel played = PlayedLevel.None;

    /// The level being played, as read from its file.
    public LevelData? lvData { get; private set; }
    public ProtectedInt currentLevel { get; private set; }
    public int currentMode { get; private set; }
    /// The level runs against a time bar (and so offers add time), as its play model has it.
    public bool isTimeLimit => session is { Timed: true };
    bool isRestart;
    /// Every bottle object of this scene, in board order: entry i draws place i of the model.
    public List<BottleController> bottleList { get; private set; } = new();
    bool isLastLevelOfMode;
    int moveLimitLeft;
    /// Game-clock time at which play of the level began; tracking measures the try from it.
    public float startTime { get; set; }

    /// The saved data, buttons, sound, ads and scene flow this level works with.
    PlayServices services = new();

    LevelSession? session;
    BoardPresenter? presenter;
    readonly LevelScore score = new();
    /// The level's bomb counter and bar length before the model exists (tuning), and its fallback.
    int levelCounter;
    float levelSeconds;
    bool loading = true, message;

    /// The screen, the board's pieces and the level's collaborators, handed in by the scene's builder
    /// before the level loads; a piece left out is skipped. The level played is the one the services' choice holds.
    public void Attach(GameplayUI? ui, SceneObject? addTimeButton, BottleInput? bottleInput, SceneObject? bottleHolder,
        BaseColor? bottleColor, PlayServices services)
    {
        this.ui = ui;
        this.addTimeButton = addTimeButton;
        this.bottleInput = bottleInput;
        this.bottleHolder = bottleHolder;
        this.bottleColor = bottleColor;
        this.services = services;
    }

    public GameplayUI? Ui => ui;
    public BottleInput? Input => bottleInput;
    /// The colours the level's layers are drawn in.
    public BaseColor? Palette => bottleColor;
    public PlayServices Services => services;
    /// The level being played.
    public PlayedLevel Level => played;

    /// The play model of this try; null while a level loads or cannot be played.
    public LevelSession? Session => session;
    public LevelScore Score => score;

    public bool isPlaying => session is { InPlay: true };
    /// The try has started and not ended, whatever covers the board now.
    public bool InTry => session is { Started: true, Ending: PlayEnding.None };
    public bool isBomb => session?.BombsArmed ?? false;
    public int moveBombLeft
    {
        get => session is { } s ? s.Counter : levelCounter;
        set { if (session is { } s) s.SetCounter(value); else levelCounter = value; }
    }
    public int numOfBottle => session?.Board.Count ?? 0;
    public bool canAddTube => session?.CanAddTube ?? false;
    public bool canAddTime => isTimeLimit;
    /// Seconds of the running time bar (a full bar until play starts).
    public float time => session is { Started: true, Timed: true } s ? s.BarSeconds : levelSeconds;
    /// The time bar's fill (1 full, 0 empty).
    public float TimeFill
    {
        get => session?.TimeFill ?? 1f;
        set => session?.SetTimeFill(value);
    }
    public int Pours => session?.Pours ?? 0;
    public int Stars => score.Stars;
    public int? Par => score.Par;
    public int? ParIfKnown => score.ParIfKnown;
    /// Some pour is still travelling, flowing or coming back.
    public bool PourInFlight => session is { PourInFlight: true };

    public LevelPlayState PlayState =>
        loading ? LevelPlayState.Loading :
        message || session is null ? LevelPlayState.Message :
        session.Ending switch
        {
            PlayEnding.Won => LevelPlayState.Won,
            PlayEnding.LostBomb => LevelPlayState.LostBomb,
            PlayEnding.LostTime => LevelPlayState.LostTime,
            PlayEnding.Restarted => LevelPlayState.Playing,
            _ => !session.Started ? LevelPlayState.Notice : session.Paused ? LevelPlayState.Paused : LevelPlayState.Playing,
        };

    protected override void OnCreatedAsInstance()
    {
        bottleList = new List<BottleController>();
        played = services.Choice.Level;
        currentLevel = played.Number;
        currentMode = played.ModeIndex;
        RegisterEvents();
        GetLevelData();
    }

    protected override void OnDestroyed()
    {
        presenter?.Detach();
        if (ReferenceEquals(Instance, this)) RemoveCallbacks();
    }

    void RegisterEvents() => EventDispatcher.Register(EventId.CheckAddTime, CheckStatusAddTime);

    public void RemoveCallbacks() => EventDispatcher.RemoveCallback(EventId.CheckAddTime, CheckStatusAddTime);

    DBController? Db => services.Store;
    FeatureController? Features => services.Features;

    public void GetLevelData()
    {
        // A restart carries over the reload of the scene: it goes straight back to play.
        isRestart = services.Choice.TakeRestart();
        loading = true;
        message = false;
        presenter?.Detach();
        session = null;
        isLastLevelOfMode = Db?.gameDB.IsLastLevelInNewMode(currentLevel - 1, currentMode) ?? false;
        if (played.EndlessNumber is { } making && !EndlessLevelReady(making)) return;

        string name = played.ResourceName;
        Log.Debug("Path is: " + name);

        if (bottleColor is null)
        {
            if (!LevelResources.TryLoadPalette(out var palette, out var paletteError))
            {
                Log.Error(paletteError);
                ShowLevelError(paletteError);
                return;
            }
            bottleColor = palette;
        }
        var result = LevelResources.Load(name, bottleColor);
        if (!result.Ok)
        {
            ShowLevelError(result.error!);
            return;
        }
        lvData = result.level!;
        Log.Debug(lvData.ToString());
        InitLevel(name);
    }

    /// An endless level is made on a worker: until it is, the board stays loading with frames running,
    /// then it loads like any level. True once level <paramref name="n"/> is made and registered.
    bool EndlessLevelReady(int n)
    {
        if (!EndlessPlay.IsReady(n))
        {
            StartRoutine(LoadWhenMade(n));
            return false;
        }
        if (EndlessPlay.Register(n)) return true;
        ShowLevelError(Texts.Format("level_error.endless", ("n", n)));
        return false;
    }

    System.Collections.IEnumerator LoadWhenMade(int n)
    {
        while (!EndlessPlay.IsReady(n)) yield return null;
        if (played.EndlessNumber == n) GetLevelData();
    }

    /// A level that cannot be built: say so, and leave the saved game as it is.
    void ShowLevelError(string text)
    {
        loading = false;
        message = true;
        ui?.ShowLevelError(text);
    }

    void InitLevel(string name)
    {
        var level = lvData!;
        var palette = bottleColor!;
        StartRoutine(AfterLoad());
        bottleInput?.ClearSelection();

        bool advanced = currentMode == (int)ModeType.Advanced;
        bool bombs = advanced && level.IsBomb(out levelCounter);
        if (!advanced) levelCounter = 0;

        var mode = (ModeType)currentMode;
        var remote = TelemetryController.Values;
        level.isLimitTime = LevelTuning.Timed(mode, currentLevel, level.isLimitTime, played.Source == LevelSource.Endless);
        if (bombs) levelCounter = LevelTuning.Counter(mode, levelCounter, remote);
        levelSeconds = level.isLimitTime ? LevelTuning.Seconds(mode, remote) : 0f;
        // A bar without a positive length cannot run: such a level plays untimed.
        bool timed = level.isLimitTime && levelSeconds > 0f;
        moveLimitLeft = level.moveLimit;

        var setup = SessionSetup.FromLevel(level, palette, advanced, levelCounter, timed ? levelSeconds : 0f, out var fault);
        if (setup is null)
        {
            ShowLevelError(fault);
            return;
        }
        session = new LevelSession(setup);
        presenter = new BoardPresenter(this, session, palette, services);

        for (int i = 0; i < session.Board.Count; i++)
        {
            var bottle = BottleAt(i);
            if (bottle is null) continue;
            presenter.Show(i);
            bottle.Owner.SetActive(true);
        }
        for (int i = session.Board.Count; i < bottleList.Count; i++) bottleList[i].Owner.SetActive(false);

        score.Begin(name, level, palette, isBomb, moveBombLeft);
        ui?.ShowLevel(currentLevel);
        // The level format's move limit and hidden layers are not played.
        ui?.SetUpFeaturesUI(isBomb, moveBombLeft, isTimeLimit, false, moveLimitLeft, false, !isRestart);
        SetTubePos();
        loading = false;
        // The first level's tutorial is a notice of its own: play starts when it is closed.
        if (currentLevel == 1 && currentMode == (int)ModeType.Beginner && Db is { } db && !db.tutorialChecker.tutorialShowed && ui is not null)
        {
            ui.ShowMainTutorial();
            return;
        }
        if ((!isBomb && !isTimeLimit) || isRestart) StartGame();
    }

    System.Collections.IEnumerator AfterLoad()
    {
        yield return Wait.EndOfFrame;
        Features?.InitButtons();
        for (int i = 0; i < numOfBottle && i < bottleList.Count; i++) SkinController.Apply(bottleList[i]);
    }

    /// The bottle object for board position <paramref name="index"/>: an earlier one re-used, or a new one.
    public BottleController? BottleAt(int index)
    {
        if (index < bottleList.Count) return bottleList[index];
        if (!Templates.Exists(BottleTemplate.Name)) BottleTemplate.Register(played.Mode);
        var made = Templates.Create(BottleTemplate.Name, bottleHolder);
        var bottle = made?.GetComponent<BottleController>();
        if (bottle is null) return null;
        bottleList.Add(bottle);
        return bottle;
    }

    public void SetTubePos()
    {
        BoardPlacer.Place(bottleList, numOfBottle, bottleHolder, ease: session is { Started: true, Ending: PlayEnding.None });
    }
}
