using System.Numerics;
using Decant.Engine;
using Decant.Platform.Analytics;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Gameplay;

/// The gameplay scene without its screen: data store on a temp folder, silent audio, camera,
/// board holder, a bare GameplayUI and the controllers, wired the way the scene builder wires them.
/// Levels come from the shipped content or from text registered under the fixture folder.
public sealed class GameplayFixture : IDisposable
{
    static int made;
    /// A folder name of this fixture's own: the run's par book keeps a par per level name, so two
    /// fixtures' different boards under one name would share the first one's par.
    public readonly string Folder = "GameplayFixture" + Interlocked.Increment(ref made);
    public const float BigStep = 1f / 3f;

    readonly TempStoreFolder store = new();
    readonly InMemoryAnalytics events = new();
    readonly IAnalyticsService previousSink = TelemetryEvent.Sink;
    public readonly List<string> Lines = new();
    public readonly List<string> Errors = new();

    public GameHost Host { get; }
    public HeadlessBackend Backend { get; }
    public int? TestLevel;
    /// The board's holder of the scene loaded last.
    public SceneObject Holder { get; private set; } = null!;

    public GameplayFixture()
    {
        AppServices.DataFolder = store.Path;
        DiagnosticsLaunch.Armed = false;
        EventDispatcher.RemoveAll();
        TextResources.ClearRegistered();
        Scenes.ResetAll();
        Templates.ResetAll();
        Tweens.DefaultEase = Ease.OutQuad;
        TelemetryEvent.Sink = events;
        Backend = new HeadlessBackend(540, 960);
        Host = new GameHost(Backend);
        Log.Written += Capture;
        Scenes.Register(GameScenes.Gameplay, "Gameplay", BuildScene);
    }

    void Capture(LogLevel level, string line)
    {
        Lines.Add(line);
        if (level == LogLevel.Error) Errors.Add(line);
    }

    public IReadOnlyCollection<AnalyticsEvent> Events => events.Events;
    public GamePlayController Game => GamePlayController.Instance!;
    public FeatureController Features => FeatureController.Instance!;
    public DBController Db => DBController.Instance!;
    public BottleInput Input => Game.Input!;
    public UndoController Undo => Features.Undo!;
    public List<BottleController> Bottles => Game.bottleList;
    public BottleController this[int i] => Game.bottleList[i];

    /// Registers a fixture level: bottles split by '|', layers bottom first, 'a' = palette 0,
    /// upper case marks a bomb layer.
    public void Level(int number, string layout, bool timed = false)
    {
        var level = Levels.LevelFixtures.Level(layout);
        level.no = number;
        level.isLimitTime = timed;
        TextResources.Register(LevelLoader.ResourcePath(Folder + "/level" + number), JsonRecords.ToJson(level));
    }

    /// Loads scene 2 on a level: a fixture level when one was registered for it, else the shipped one.
    public GameplayFixture Start(ModeType mode, int level, int coins = 0, Action<DBController>? prepare = null)
    {
        InGameData.currentMode = mode;
        InGameData.currentLevel = level;
        TestLevel = TextResources.TryLoad(LevelLoader.ResourcePath(Folder + "/level" + level), out _) ? level : null;
        if (!Component.Alive(DBController.Instance))
        {
            Host.Build(() => DBController.CreateIn());
            var db = DBController.Instance!;
            db.COIN = coins;
            db.SHOW_TUTORIAL.tutorialShowed = true;
            prepare?.Invoke(db);
        }
        Scenes.LoadNow(GameScenes.Gameplay);
        Frames(2, 1 / 60f);
        return this;
    }

    void BuildScene()
    {
        var madeStore = DBController.CreateIn().GetComponent<DBController>();
        var data = Component.Alive(DBController.Instance) ? DBController.Instance : madeStore;
        var audio = AudioController.Instance;
        if (!Component.Alive(audio))
            audio = SceneObject.Create("Audio").AddComponent<AudioController>(a =>
            {
                a.dontDestroyOnLoad = true;
                a.sounds = Enum.GetValues<SoundName>().Select(n => new Sounds
                {
                    name = n,
                    clip = new AudioClip(n.ToString(), new float[4410], 44100),
                }).ToList();
            });
        var camera = SceneObject.Create("Main Camera").AddComponent<ViewCamera>();
        var holder = Holder = SceneObject.Create("Board");
        holder.Node.LocalScale = new Vector2(BottleTemplate.BoardScale, BottleTemplate.BoardScale);
        BottleTemplate.Register();
        var ui = SceneObject.Create("Screen").AddComponent<GameplayUI>();
        var restart = SceneObject.Create("restart");
        var addTime = SceneObject.Create("add_time");
        var controllers = SceneObject.Create("Gameplay");
        var undo = controllers.AddComponent<UndoController>();
        var input = controllers.AddComponent<BottleInput>();
        var features = controllers.AddComponent<FeatureController>(f => f.Attach(new FeatureButton { price = 10 },
            new FeatureButton { price = 50 }, new FeatureButton { price = 50 }, new FeatureButton { price = HintController.Price }, restart, undo));
        var services = new PlayServices(data, features, audio, () => AdMediationController.Instance, GameManager.Instance);
        var game = controllers.AddComponent<GamePlayController>(g => g.Attach(ui, addTime, input, holder, null, services, TestLevel, Folder));
        ui.Connect(game, null);
        input.Connect(game, camera);
        undo.Connect(game);
        features.Connect(game);
    }

    public void Frames(int count, float step = BigStep)
    {
        for (int i = 0; i < count; i++) Host.Frame(step);
    }

    public void Seconds(float seconds, float step = BigStep) => Frames((int)MathF.Ceiling(seconds / step - 1e-4f), step);

    /// Runs until no pour or lid is moving (at most 10 s), plus a frame for the win check.
    public void Settle()
    {
        for (int i = 0; i < 60 && (Game.PourInFlight || Tweens.ActiveCount > 0 || Host.Routines.Count > 0); i++)
            Host.Frame(BigStep);
        Host.Frame(BigStep);
    }

    /// A tap on bottle <paramref name="i"/> through the hit test at its collider.
    public void Tap(int i) => Input.TapAt(this[i].Node.WorldPosition);

    public void Pour(int from, int to, bool settle = true)
    {
        Tap(from);
        Tap(to);
        if (settle) Settle();
    }

    /// Each bottle's layers as they have arrived, as palette letters, bottom first, from the play model.
    public string Board()
    {
        var s = Game.Session!;
        var layers = new int[4];
        return string.Join("|", Enumerable.Range(0, s.Board.Count)
            .Select(b => new string(layers.AsSpan(0, s.LandedLayers(b, layers)).ToArray().Select(t => (char)('a' + t)).ToArray())));
    }

    /// The same read from the bottles' pictures: the fill level and the colours drawn.
    public string Shown(BaseColor palette) => string.Join("|", Bottles.Where(b => b.Owner.ActiveSelf)
        .Select(b => new string(Enumerable.Range(0, b.ShaderBottle.LayersShown)
            .Select(i => (char)('a' + palette.data.FindIndex(d => d.color == b.ShaderBottle.ColourAt(i)))).ToArray())));

    public int Count(string name) => events.Events.Count(e => e.Name == name);

    public void Dispose()
    {
        Log.Written -= Capture;
        Host.Dispose();
        EventDispatcher.RemoveAll();
        TextResources.ClearRegistered();
        Scenes.ResetAll();
        Templates.ResetAll();
        GameTime.TimeScale = 1;
        TelemetryEvent.Sink = previousSink;
        InGameData.gameplayNum = 0;
        InGameData.restarting = false;
        CacheHelper.restart = 0;
        store.Dispose();
    }
}
