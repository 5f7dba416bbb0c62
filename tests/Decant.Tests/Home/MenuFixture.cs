using System.Numerics;
using Decant.Engine;
using Decant.Platform.Analytics;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Home;

/// The game's real scenes on a headless host over a fresh data folder; presses go through the
/// pointer at the named button, as a script's do. <see cref="Relaunch"/> starts the game again
/// on the same folder.
public sealed class MenuFixture : IDisposable
{
    public const float Step = 1f / 60f;

    readonly TempStoreFolder store = new();
    readonly InMemoryAnalytics events = new();
    readonly IAnalyticsService previousSink = TelemetryEvent.Sink;
    public readonly List<string> Lines = new();

    public GameHost Host { get; private set; } = null!;
    public HeadlessBackend Backend { get; private set; } = null!;

    public MenuFixture()
    {
        AppServices.DataFolder = store.Path;
        AppServices.LaunchAddresses = false;
        DiagnosticsLaunch.Armed = false;
        TelemetryEvent.Sink = events;
        Log.Written += Capture;
        NewHost();
    }

    void Capture(LogLevel level, string line) => Lines.Add(line);

    void NewHost()
    {
        EventDispatcher.RemoveAll();
        Scenes.ResetAll();
        Templates.ResetAll();
        Backend = new HeadlessBackend(540, 960);
        Host = new GameHost(Backend);
        GameScenes.RegisterAll();
    }

    public DBController Db => DBController.Instance!;

    /// Opens scene <paramref name="scene"/>; <paramref name="prepare"/> changes the saved data first. The
    /// gameplay scene plays <paramref name="level"/>, Beginner level 1 unless told.
    public MenuFixture Start(int scene, Action<DBController>? prepare = null, PlayedLevel? level = null)
    {
        if (prepare != null)
        {
            Host.Build(() => DBController.CreateIn());
            prepare(Db);
        }
        if (scene == GameScenes.Gameplay) Host.Build(() => LongLivedObjects.Build().Choice.Choose(level ?? PlayedLevel.Pack(ModeType.Beginner, 1)));
        Scenes.LoadNow(scene);
        Frames(2);
        return this;
    }

    public MenuFixture Relaunch(int scene)
    {
        Host.Dispose();
        NewHost();
        return Start(scene);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Frame(Step);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// Presses the named button where a player would; false when it cannot be reached.
    public bool Press(string name)
    {
        if (!LiveGame.TryButtonPoint(name, out var at)) return false;
        Backend.SetPointer(at, true);
        Frames(1);
        Backend.SetPointer(at, false);
        // One more frame lays out what the press showed, so the next press can find it.
        Frames(2);
        return true;
    }

    public void Key(Key key)
    {
        Backend.PressKey(key);
        Frames(2);
    }

    /// A drag by <paramref name="dx"/> screen pixels from the centre of the screen, over a few frames.
    public void Drag(float dx)
    {
        var from = Backend.ScreenSize / 2;
        Backend.SetPointer(from, true);
        Frames(1);
        for (int i = 1; i <= 10; i++)
        {
            Backend.SetPointer(from + new Vector2(dx * i / 10, 0), true);
            Frames(1);
        }
        Backend.SetPointer(from + new Vector2(dx, 0), false);
        Frames(1);
    }

    public T Find<T>() where T : Component =>
        Host.AllComponents.OfType<T>().First(c => c.IsAlive);

    /// A piece of <paramref name="of"/>'s object by child names, as "Face/Best".
    public static SceneObject Part(Component of, string path)
    {
        var at = of.Owner;
        foreach (var name in path.Split('/'))
            at = at.FindChild(name) ?? throw new InvalidOperationException("No " + path + " under " + of.Owner.Name);
        return at;
    }

    public static T Part<T>(Component of, string path) where T : Component =>
        Part(of, path).GetComponent<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name + " on " + path);

    public int Clicks => Host.AudioLog.Snapshot().Count(p => p.Clip == "click");

    public string Screen => ScreenTrace.Screen();

    public void Dispose()
    {
        Host.Dispose();
        Log.Written -= Capture;
        TelemetryEvent.Sink = previousSink;
        AppServices.QuitRequested = false;
        EventDispatcher.RemoveAll();
        Scenes.ResetAll();
        Templates.ResetAll();
        store.Dispose();
    }
}
