using Decant.Platform.Analytics;

namespace Decant.Analytics;

/// Starts the analytics side, sends the launch event and owns the remote tuning values.
public class TelemetryController : Singleton<TelemetryController>
{
    /// Read before any instance exists (tests, early start-up): the built-in defaults.
    static readonly TelemetryRemoteConfig builtIn = new();

    /// Where remote values come from; the file service in a run of the game.
    public static IRemoteValues RemoteSource { get; set; } = new InMemoryRemoteValues();

    public const string RemoteListTemplate = "TelemetryRemoteUnitTest";

    TelemetryRemoteConfig remoteConfig = new();
    AnalyticsDatabase? db;
    Func<AdMediationController?> ads = () => null;
    bool started;

    /// The ad controller the remote ad switches go to, handed in by whoever builds the services.
    public void Attach(Func<AdMediationController?> ads) => this.ads = ads;

    public TelemetryRemoteConfig Remote() => remoteConfig;

    /// The values in force: the instance's, or the built-in defaults when there is none.
    public static TelemetryRemoteConfig Values =>
        Decant.Engine.Component.Alive(Instance) ? Instance!.remoteConfig : builtIn;

    protected override void OnEnabled()
    {
        if (started || Instance != this) return;
        started = true;
        db = new AnalyticsDatabase();
        remoteConfig = new TelemetryRemoteConfig(RemoteSource, ads);
        Init();
    }

    public void Init() => CallLater(SendSessionStart, 0.5f);

    public void SendSessionStart()
    {
        bool first = db?.IS_FIRST_OPEN ?? false;
        TelemetryEvent.Event("is_first_open", new Dictionary<string, string> { ["is_first_open"] = first ? "true" : "false" });
        if (db != null) db.IS_FIRST_OPEN = false;
    }

    /// Opens the list of remote values (debug tools).
    public void UnitTest()
    {
        var list = remoteConfig.UnitTest();
        var screen = Decant.Engine.Templates.Exists(RemoteListTemplate) ? Decant.Engine.Templates.Create(RemoteListTemplate) : null;
        screen?.GetComponent<TelemetryRemoteTestUI>()?.Spawn(list);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) remoteConfig.Detach();
    }
}
