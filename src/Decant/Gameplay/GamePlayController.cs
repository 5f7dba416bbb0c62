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
    bool useTestData;
    int choosenLevel;
    string debugDir = LevelLoader.TestFolder;
    SceneObject? addTimeButtn;

    public LevelData? lvData;
    public ProtectedInt currentLevel;
    public int currentMode;
    public float disFor2Holder;
    public bool isHidden, isTimeLimit, isMoveLimit;
    public bool isRestart;
    public List<BottleController> bottleList = new();
    public bool isLastLevelOfMode;
    public bool canAddTime;
    public int moveLimitLeft;
    public float startTime;

    public const int AddTimePrice = 50;
    public const float AddTimeBonus = LevelSession.AddTimeBonus;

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
    /// before the level loads; a piece left out is skipped. <paramref name="testLevel"/> plays that
    /// level of <paramref name="testFolder"/> in place of the saved one.
    public void Attach(GameplayUI? ui, SceneObject? addTimeButtn, BottleInput? bottleInput, SceneObject? bottleHolder,
        BaseColor? bottleColor, PlayServices services, int? testLevel = null, string testFolder = LevelLoader.TestFolder)
    {
        this.ui = ui;
        this.addTimeButtn = addTimeButtn;
        this.bottleInput = bottleInput;
        this.bottleHolder = bottleHolder;
        this.bottleColor = bottleColor;
        this.services = services;
        useTestData = testLevel is not null;
        choosenLevel = testLevel ?? 0;
        debugDir = testFolder;
    }

    public GameplayUI? Ui => ui;
    public BottleInput? Input => bottleInput;
    /// The colours the level's layers are drawn in.
    public BaseColor? Palette => bottleColor;
    public PlayServices Services => services;

    /// The play model of this try; null while a level loads or cannot be played.
    public LevelSession? Session => session;
    public LevelScore Score => score;

    public bool isPlaying => session is { InPlay: true };
    /// The try has started and not ended, whatever covers the board now.
    public bool InTry => session is { Started: true, Ending: PlayEnding.None };
    public bool IsPlaying => isPlaying;
    public bool isBomb => session?.BombsArmed ?? false;
    public int moveBombLeft
    {
        get => session is { } s ? s.Counter : levelCounter;
        set { if (session is { } s) s.SetCounter(value); else levelCounter = value; }
    }
    public int numOfBottle => session?.Board.Count ?? 0;
    public int NumOfBottle => numOfBottle;
    public bool canAddTube => session?.CanAddTube ?? false;
    public bool CanAddTube => canAddTube;
    public bool CanAddTime => canAddTime;
    /// Seconds of the running time bar (a full bar until play starts).
    public float time => session is { Started: true, Timed: true } s ? s.BarSeconds : levelSeconds;
    /// The time bar's fill (1 full, 0 empty).
    public float timeFill
    {
        get => session?.TimeFill ?? 1f;
        set => session?.SetTimeFill(value);
    }
    public int pours => session?.Pours ?? 0;
    public int stars => score.Stars;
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

    public override void CustomAwake()
    {
        bottleList = new List<BottleController>();
        currentLevel = (int)InGameData.currentLevel;
        currentMode = (int)InGameData.currentMode;
        RegisterEvents();
        GetLevelData();
    }

    protected override void OnDestroyed()
    {
        presenter?.Detach();
        if (ReferenceEquals(Instance, this)) RemoveCallbacks();
    }

    void RegisterEvents()
    {
        EventDispatcher.Register(EventId.FillCompleteOneTube, CheckForWinGame);
        EventDispatcher.Register(EventId.CheckAddTime, CheckStatusAddTime);
    }

    public void RemoveCallbacks()
    {
        EventDispatcher.RemoveCallback(EventId.FillCompleteOneTube, CheckForWinGame);
        EventDispatcher.RemoveCallback(EventId.CheckAddTime, CheckStatusAddTime);
    }

    DBController? Db => services.Store;
    FeatureController? Features => services.Features;

    public void GetLevelData()
    {
        // A restart carries over the reload of the scene: it goes straight back to play.
        isRestart = InGameData.restarting;
        InGameData.restarting = false;
        loading = true;
        message = false;
        presenter?.Detach();
        session = null;
        if (useTestData) currentLevel = choosenLevel;
        isLastLevelOfMode = Db?.gameDB.IsLastLevelInNewMode(currentLevel - 1, currentMode) ?? false;
        if (InGameData.endlessLevel is { } making && !EndlessLevelReady(making)) return;

        string name = InGameData.dailyDate is { } day ? DailyPlay.LevelName(day)
            : InGameData.endlessLevel is { } endless ? EndlessPlay.LevelName(endless)
            : InGameData.levelCode is { } code ? CodePlay.LevelName(code)
            : useTestData
            ? debugDir + "/level" + ((int)currentLevel).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : LevelLoader.LevelName(currentMode, currentLevel);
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
        if (InGameData.endlessLevel == n) GetLevelData();
    }

    /// A level that cannot be built: say so, and leave the saved game as it is.
    void ShowLevelError(string text)
    {
        loading = false;
        message = true;
        ui?.ShowLevelError(text);
    }

    public void InitLevel() => InitLevel(score.LevelName);

    void InitLevel(string name)
    {
        var level = lvData!;
        var palette = bottleColor!;
        StartRoutine(AfterLoad());
        bottleInput?.ClearSelection();

        bool advanced = currentMode == (int)ModeType.Advanced;
        bool bombs = advanced && level.IsBomb(out levelCounter);
        if (!advanced) levelCounter = 0;
        isHidden = false;
        isMoveLimit = false;

        var mode = (ModeType)currentMode;
        var remote = TelemetryController.Values;
        level.isLimitTime = LevelTuning.Timed(mode, currentLevel, level.isLimitTime, InGameData.endlessLevel is not null);
        if (bombs) levelCounter = LevelTuning.Counter(mode, levelCounter, remote);
        levelSeconds = level.isLimitTime ? LevelTuning.Seconds(mode, remote) : 0f;
        // A bar without a positive length cannot run: such a level plays untimed.
        isTimeLimit = canAddTime = level.isLimitTime && levelSeconds > 0f;
        moveLimitLeft = level.moveLimit;

        var setup = SessionSetup.FromLevel(level, palette, advanced, levelCounter, isTimeLimit ? levelSeconds : 0f, out var fault);
        if (setup is null)
        {
            ShowLevelError(fault);
            return;
        }
        session = new LevelSession(setup);
        presenter = new BoardPresenter(this, session, palette, services);

        var bombData = Features?.Bomb;
        for (int i = 0; i < session.Board.Count; i++)
        {
            var records = LevelLoader.CreateRecords(level, i, palette, advanced);
            var layers = level.map[i].values;
            for (int j = 0; j < layers.Count; j++)
                if (advanced && layers[j].isBombs) bombData?.GetBombData(i, j);
            var bottle = BottleAt(i);
            if (bottle is null) continue;
            bottle.Init(i, records.Count, records, services.ColourBlind);
            bottle.Owner.SetActive(true);
        }
        for (int i = session.Board.Count; i < bottleList.Count; i++) bottleList[i].Owner.SetActive(false);

        score.Begin(name, level, palette, isBomb, moveBombLeft);
        ui?.ShowLevel(currentLevel);
        ui?.SetUpFeaturesUI(isBomb, moveBombLeft, isTimeLimit, isMoveLimit, moveLimitLeft, isHidden, !isRestart);
        SetTubePos();
        loading = false;
        // The first level's tutorial is a notice of its own: play starts when it is closed.
        if (currentLevel == 1 && currentMode == (int)ModeType.Beginner && Db is { } db && !db.tutorialChecker.tutorialShowed && ui is not null)
        {
            ui.ShowMainTutorial();
            return;
        }
        if ((!isBomb && !isMoveLimit && !isTimeLimit && !isHidden) || isRestart) StartGame();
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
        if (!Templates.Exists(BottleTemplate.Name)) BottleTemplate.Register();
        var made = Templates.Create(BottleTemplate.Name, bottleHolder);
        var bottle = made?.GetComponent<BottleController>();
        if (bottle is null) return null;
        bottle.services = services;
        bottleList.Add(bottle);
        return bottle;
    }

    public void SetTubePos()
    {
        disFor2Holder = BoardLayout.Spacing(numOfBottle);
        BoardPlacer.Place(bottleList, numOfBottle, bottleHolder, ease: session is { Started: true, Ending: PlayEnding.None });
    }

    public void WaitOneFrameAndDo(Action? action) => StartRoutine(AtEndOfFrame(action));

    static System.Collections.IEnumerator AtEndOfFrame(Action? action)
    {
        yield return Wait.EndOfFrame;
        action?.Invoke();
    }
}
