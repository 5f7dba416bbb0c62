using Decant.Engine;
using Decant.Platform.Analytics;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Gameplay;

/// The gameplay scene as its builder makes it, on a headless host over a temp data folder with
/// silent audio and no ad service. Levels come from the shipped content or from text registered
/// under the fixture's own folder, which the scene plays as test-data levels.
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
    /// The run's long-lived objects, made on the first start.
    public RunObjects Run => run ?? throw new InvalidOperationException("Start the fixture first.");
    RunObjects? run;
    /// The board's holder of the scene loaded last.
    public SceneObject Holder => Game.bottleList[0].Node.Parent!.Owner;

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
        Scenes.Register(GameScenes.Gameplay, "Gameplay", () => GameplayScene.Build(Run));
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
    public HintController Hints => Host.AllComponents.OfType<HintController>().Single();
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
        bool own = TextResources.TryLoad(LevelLoader.ResourcePath(Folder + "/level" + level), out _);
        if (!Component.Alive(run?.Store))
        {
            Host.Build(() => run = MakeRun());
            var db = Run.Store;
            db.COIN = coins;
            db.SHOW_TUTORIAL.tutorialShowed = true;
            prepare?.Invoke(db);
        }
        Run.Choice.Choose(own ? PlayedLevel.TestData(mode, level, Folder) : PlayedLevel.Pack(mode, level));
        Scenes.LoadNow(GameScenes.Gameplay);
        Frames(2, 1 / 60f);
        return this;
    }

    /// The run's objects as the game makes them, less the services: silent clips, and no ads or review service.
    static RunObjects MakeRun()
    {
        var data = DBController.CreateIn().GetComponent<DBController>()!;
        var audio = SceneObject.Create("Audio").AddComponent<AudioController>(a =>
        {
            a.dontDestroyOnLoad = true;
            a.store = data;
            a.sounds = Enum.GetValues<SoundName>().Select(n => new Sounds { name = n, clip = new AudioClip(n.ToString(), new float[4410], 44100) }).ToList();
        });
        var review = SceneObject.Create("InAppReview").AddComponent<InAppReviewController>(r => r.dontDestroyOnLoad = true);
        var manager = SceneObject.Create("GameManager").AddComponent<GameManager>(g =>
        {
            g.dontDestroyOnLoad = true;
            g.Attach(null, null, () => review, () => null);
        });
        return new RunObjects(data, audio, manager, review);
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

    /// Presses the named button through the pointer, as a player would; false when none is on screen.
    public bool Press(string button)
    {
        if (!LiveGame.TryButtonPoint(button, out var at)) return false;
        Backend.SetPointer(at, true);
        Host.Frame(1 / 60f);
        Backend.SetPointer(at, false);
        Host.Frame(1 / 60f);
        return true;
    }

    /// The text of the label at <paramref name="path"/> (names from a button down, '/' between).
    public string Text(string path)
    {
        var names = path.Split('/');
        var found = Host.AllComponents.OfType<Decant.Engine.Ui.UiButton>().First(b => b.Owner.Name == names[0] && b.Owner.ActiveInHierarchy).Owner;
        foreach (var name in names.Skip(1)) found = found.FindChild(name) ?? throw new InvalidOperationException("No " + path);
        return found.GetComponent<Decant.Engine.Ui.TextLabel>()!.Text;
    }

    /// Closes the level's notices (the cautions, then any tutorial) with their buttons, as a player
    /// does; play starts as the last one goes.
    public void CloseNotice()
    {
        Assert.Equal(LevelPlayState.Notice, Game.PlayState);
        for (int i = 0; i < 4 && Game.PlayState == LevelPlayState.Notice; i++)
        {
            Assert.True(Press("close"));
            Seconds(1, 1 / 60f);
        }
        Assert.Equal(LevelPlayState.Playing, Game.PlayState);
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
        store.Dispose();
    }
}
