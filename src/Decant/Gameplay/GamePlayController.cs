using System.Numerics;
using Decant.Engine;
using Decant.Platform.AntiTamper;

namespace Decant.Gameplay;

/// Owns one level from loading to win or loss.
public partial class GamePlayController : Singleton<GamePlayController>
{
    public GameplayUI? ui;
    public BottleInput? bottleInput;
    /// Name of the template bottles are made from.
    public string bottleTemplate = BottleTemplate.Name;
    public BaseColor? bottleColor;
    public SceneObject? bottleHolder;
    public bool useTestData;
    public int choosenLevel;
    public SceneObject? addTimeButtn;
    public SceneObject? cheatButton;

    public LevelData? lvData;
    public ProtectedInt currentLevel;
    public int currentMode;
    public float disFor2Holder;
    public bool isBomb, isHidden, isTimeLimit, isMoveLimit;
    public bool isRestart;
    public List<BottleController> bottleList = new();
    public string[] directory = ["Beginner", "Easy", "Normal", "Advanced", "Expert"];
    public string debugDir = LevelLoader.TestFolder;
    public int numOfBottle;
    public bool isLastLevelOfMode;
    public bool canAddTube;
    public bool canAddTime;
    public int moveBombLeft;
    public int moveLimitLeft;
    public float time;
    public bool isPlaying;
    public float startTime;
    public Tween? timeTweener;

    /// The time bar's fill as the running tween last wrote it (1 full, 0 empty).
    public float timeFill = 1f;

    public bool IsPlaying => isPlaying;
    public int NumOfBottle => numOfBottle;
    public bool CanAddTube => canAddTube;
    public bool CanAddTime => canAddTime;

    public const int AddTimePrice = 50;
    public const float AddTimeBonus = 0.15f;

    enum Ending { None, Loading, Won, LostBomb, LostTime, Message }
    Ending ending = Ending.Loading;
    bool started;
    bool noticeOpen;
    bool paused;

    readonly List<Vector2> positions = new(LevelLoader.MaxBottles);

    public LevelPlayState PlayState => ending switch
    {
        Ending.Loading => LevelPlayState.Loading,
        Ending.Won => LevelPlayState.Won,
        Ending.LostBomb => LevelPlayState.LostBomb,
        Ending.LostTime => LevelPlayState.LostTime,
        Ending.Message => LevelPlayState.Message,
        _ => !started || noticeOpen ? LevelPlayState.Notice : paused || !isPlaying ? LevelPlayState.Paused : LevelPlayState.Playing,
    };

    /// Some pour is still travelling, flowing or coming back.
    public bool PourInFlight
    {
        get
        {
            for (int i = 0; i < bottleList.Count; i++)
            {
                var b = bottleList[i];
                if (b.Owner.ActiveSelf && (b.isMoving || b.numberOfFirstBottle > 0 || b.secondBottle is not null)) return true;
            }
            return false;
        }
    }

    public override void CustomAwake()
    {
        bottleList = new List<BottleController>();
        currentLevel = (int)InGameData.currentLevel;
        currentMode = (int)InGameData.currentMode;
        RegisterEvents();
        GetLevelData();
        cheatButton?.SetActive(Log.Enabled);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) RemoveCallbacks();
    }

    void RegisterEvents()
    {
        EventDispatcher.Register(EventId.FillCompleteOneTube, CheckForWinGame);
        EventDispatcher.Register(EventId.ClearBombOneBottle, CheckClearBomb);
        EventDispatcher.Register(EventId.ClearHiddenOneBottle, CheckClearHidden);
        EventDispatcher.Register(EventId.CheckAddTime, CheckStatusAddTime);
    }

    public void RemoveCallbacks()
    {
        EventDispatcher.RemoveCallback(EventId.FillCompleteOneTube, CheckForWinGame);
        EventDispatcher.RemoveCallback(EventId.ClearBombOneBottle, CheckClearBomb);
        EventDispatcher.RemoveCallback(EventId.ClearHiddenOneBottle, CheckClearHidden);
        EventDispatcher.RemoveCallback(EventId.CheckAddTime, CheckStatusAddTime);
    }

    static DBController? Db => Component.Alive(DBController.Instance) ? DBController.Instance : null;
    static FeatureController? Features => Component.Alive(FeatureController.Instance) ? FeatureController.Instance : null;

    public void GetLevelData()
    {
        isRestart = false;
        ending = Ending.Loading;
        started = noticeOpen = paused = false;
        isPlaying = false;
        if (useTestData) currentLevel = choosenLevel;
        isLastLevelOfMode = Db?.gameDB.IsLastLevelInNewMode(currentLevel - 1, currentMode) ?? false;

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
        levelName = name;
        Log.Debug(lvData.ToString());
        InitLevel();
    }

    /// A level that cannot be built: say so, and leave the saved game as it is.
    void ShowLevelError(string message)
    {
        ending = Ending.Message;
        isPlaying = false;
        ui?.ShowLevelError(message);
    }

    public void InitLevel()
    {
        var level = lvData!;
        var palette = bottleColor!;
        StartRoutine(AfterLoad());
        bottleInput?.ClearSelection();

        bool advanced = currentMode == (int)ModeType.Advanced;
        isBomb = advanced && level.IsBomb(out moveBombLeft);
        if (!advanced) moveBombLeft = 0;
        isHidden = false;
        isMoveLimit = false;

        if (advanced) level.isLimitTime = true;
        else if ((currentMode == (int)ModeType.Easy || currentMode == (int)ModeType.Normal) && currentLevel != 0 && currentLevel % 20 == 0
            && InGameData.endlessLevel is null)
            level.isLimitTime = true;

        isTimeLimit = canAddTime = level.isLimitTime;
        moveLimitLeft = level.moveLimit;
        numOfBottle = level.map.Count;
        canAddTube = numOfBottle < LevelLoader.MaxBottles;

        var bombs = Features?.Bomb;
        for (int i = 0; i < numOfBottle; i++)
        {
            var records = LevelLoader.CreateRecords(level, i, palette, advanced);
            var layers = level.map[i].values;
            for (int j = 0; j < layers.Count; j++)
                if (advanced && layers[j].isBombs)
                {
                    isBomb = true;
                    bombs?.GetBombData(i, j);
                }
            var bottle = BottleAt(i);
            if (bottle is null) continue;
            bottle.Init(i, records.Count, records);
            bottle.Owner.SetActive(true);
        }
        for (int i = numOfBottle; i < bottleList.Count; i++) bottleList[i].Owner.SetActive(false);

        GetRemoteConfig();
        BeginPar(levelName);
        ui?.ShowLevel(currentLevel);
        ui?.SetUpFeaturesUI(isBomb, moveBombLeft, isTimeLimit, isMoveLimit, moveLimitLeft, isHidden, !isRestart);
        SetTubePos();
        ending = Ending.None;
        if ((!isBomb && !isMoveLimit && !isTimeLimit && !isHidden) || isRestart) StartGame();
        if (currentLevel == 1 && currentMode == (int)ModeType.Beginner && Db is { } db && !db.tutorialChecker.tutorialShowed)
        {
            noticeOpen = true;
            ui?.ShowMainTutorial();
        }
    }

    System.Collections.IEnumerator AfterLoad()
    {
        yield return Wait.EndOfFrame;
        Features?.Undo?.ClearStack();
        Features?.InitButtons();
        for (int i = 0; i < numOfBottle && i < bottleList.Count; i++) SkinController.Apply(bottleList[i]);
    }

    /// The bottle object for board position <paramref name="index"/>: an earlier one re-used, or a new one.
    BottleController? BottleAt(int index)
    {
        if (index < bottleList.Count) return bottleList[index];
        if (!Templates.Exists(bottleTemplate) && bottleTemplate == BottleTemplate.Name) BottleTemplate.Register();
        var made = Templates.Create(bottleTemplate, bottleHolder);
        var bottle = made?.GetComponent<BottleController>();
        if (bottle is null) return null;
        bottleList.Add(bottle);
        return bottle;
    }

    public void GetRemoteConfig()
    {
        var remote = TelemetryController.Values;
        switch ((ModeType)currentMode)
        {
            case ModeType.Easy:
                if (isTimeLimit) time = remote.TimeLimitInEasy;
                break;
            case ModeType.Normal:
                if (isTimeLimit) time = remote.TimeLimitInNormal;
                if (isBomb) moveBombLeft = remote.BombLimitInAdvanced;
                break;
            case ModeType.Advanced:
                if (isTimeLimit) time = remote.TimeLimitInAdvanced;
                if (isBomb) moveBombLeft = remote.BombLimitInAdvanced;
                break;
            case ModeType.Expert:
                if (isTimeLimit) time = remote.TimeLimitInExpert;
                break;
        }
    }

    /// The full length of the time bar in the current mode, or 0 where the mode has none.
    float FullTime()
    {
        var remote = TelemetryController.Values;
        return (ModeType)currentMode switch
        {
            ModeType.Easy => remote.TimeLimitInEasy,
            ModeType.Normal => remote.TimeLimitInNormal,
            ModeType.Advanced => remote.TimeLimitInAdvanced,
            ModeType.Expert => remote.TimeLimitInExpert,
            _ => 0f,
        };
    }

    public void SetTubePos()
    {
        disFor2Holder = BoardLayout.Spacing(numOfBottle);
        BoardLayout.CreateHolderPos(numOfBottle, positions);
        for (int i = 0; i < positions.Count && i < bottleList.Count; i++) bottleList[i].SetOriginalPosition(positions[i]);
        FitHolder();
    }

    /// Scales and places the holder so the board fills the room between the HUD and the buttons;
    /// a board that grows during play (an added tube) eases into its new size.
    void FitHolder()
    {
        if (bottleHolder is null) return;
        var node = bottleHolder.Node;
        float s = BoardLayout.HolderScale(numOfBottle);
        var scale = new Vector2(s, s);
        var at = new Vector2(0f, BoardLayout.HolderY(numOfBottle));
        Tweens.KillAll(node);
        if (ending == Ending.None && started && node.LocalScale != scale)
        {
            Tweens.Scale(node, scale, HolderEaseSeconds).SetEase(Ease.OutQuad);
            Tweens.Move(node, at, HolderEaseSeconds).SetEase(Ease.OutQuad);
            return;
        }
        node.LocalScale = scale;
        node.LocalPosition = at;
    }

    const float HolderEaseSeconds = 0.3f;

    public void WaitOneFrameAndDo(Action? action) => StartRoutine(AtEndOfFrame(action));

    static System.Collections.IEnumerator AtEndOfFrame(Action? action)
    {
        yield return Wait.EndOfFrame;
        action?.Invoke();
    }
}
