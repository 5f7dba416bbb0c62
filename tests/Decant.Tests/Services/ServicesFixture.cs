using Decant.Engine;
using Decant.Platform.Ads;
using Decant.Platform.Analytics;
using Decant.Platform.Connectivity;
using Decant.Platform.Consent;
using Decant.Tests.Engine;

namespace Decant.Tests.Services;

/// A headless host, a fresh data folder with preferences on disk, and every service static reset.
/// Launch() is one start of the game; Relaunch() stops and starts again on the same folder.
public sealed class ServicesFixture : IDisposable
{
    public ServicesFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "decant-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Engine = new EngineFixture();
        Reset();
    }

    public string Folder { get; }
    public EngineFixture Engine { get; private set; }
    public InMemoryAnalytics Events { get; } = new();
    public InMemoryRemoteValues Remote { get; } = new();
    public IEnumerable<string> LogText => Engine.Lines.Select(l => l.Line);

    void Reset()
    {
        AppServices.DataFolder = Folder;
        Prefs.Open(Folder);
        EventDispatcher.RemoveAll();
        Connectivity.Override = null;
        AdsSettings.Preset = null;
        AdsSettings.Seed = null;
        ServiceObjects.ConfigureAds = null;
        ServiceObjects.RemoteAnnounceDelay = 1.0;
        ConsentService.Current = new ConsentService();
        AdMediationController.Network = new NoAdNetwork();
        Events.Clear();
        TelemetryEvent.Sink = Events;
        TelemetryController.RemoteSource = Remote;
        InformTemplate.Register();
    }

    /// The ad controller on <paramref name="network"/>, created as a scene creates it.
    public AdMediationController StartAds(IAdNetwork network, Action<AdMediationController>? setup = null)
    {
        AdMediationController.Network = network;
        AdMediationController? made = null;
        Engine.Build(() => made = SceneObject.Create("[AdMediation]").AddComponent<AdMediationController>(a =>
        {
            a.debugGeography = DebugGeography.NotEEA;
            setup?.Invoke(a);
        }));
        ads = made;
        return made!;
    }

    // The ad controller of this run, as the services' builder hands it to the telemetry side.
    AdMediationController? ads;

    public TelemetryController StartTelemetry()
    {
        TelemetryController? made = null;
        Engine.Build(() => made = SceneObject.Create("[Telemetry]").AddComponent<TelemetryController>(t => t.Attach(() => ads)));
        return made!;
    }

    public DBController StartStore()
    {
        SceneObject? holder = null;
        Engine.Build(() => holder = DBController.CreateIn());
        return holder!.GetComponent<DBController>()!;
    }

    /// Ends this run (objects destroyed, files closed) and starts a new host on the same folder.
    public void Relaunch()
    {
        Engine.Dispose();
        Engine = new EngineFixture();
        Reset();
    }

    public IEnumerable<AnalyticsEvent> Named(string name) => Events.Events.Where(e => e.Name == name);

    public void Dispose()
    {
        Engine.Dispose();
        // Whatever a test set for its own run goes, so the next test (in-process game runs
        // included) starts from the game's own settings.
        Connectivity.Override = null;
        AdsSettings.Preset = null;
        AdsSettings.Seed = null;
        ServiceObjects.ConfigureAds = null;
        ServiceObjects.RemoteAnnounceDelay = 1.0;
        AdMediationController.Network = new NoAdNetwork();
        TelemetryEvent.Sink = new InMemoryAnalytics();
        TelemetryController.RemoteSource = new InMemoryRemoteValues();
        ConsentService.Current = new ConsentService();
        EventDispatcher.RemoveAll();
        Prefs.OpenInMemory();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}

/// A network the test drives by hand: it records requests, and the test raises its notifications.
public sealed class FakeAdNetwork : IAdNetwork
{
    Action? onInitialised;
    public IAdListener? Listener;
    public readonly HashSet<AdFormat> Ready = new();
    public readonly HashSet<AdFormat> Visible = new();
    public readonly List<string> Calls = new();
    public readonly AdInfo Info = new() { AdUnitId = "unit", Format = "INTER", NetworkName = "Fake", NetworkPlacement = "np", LatencyMillis = 120 };
    public bool? Consent;

    public bool IsReady(AdFormat format) => Ready.Contains(format);
    public bool ShowFullScreen(AdFormat format, string? placement, Action<bool> onClosed)
    {
        Calls.Add("show " + format);
        Ready.Remove(format);
        return true;
    }
    public void SetVisible(AdFormat format, bool visible)
    {
        if (visible) Visible.Add(format); else Visible.Remove(format);
    }
    public bool IsVisible(AdFormat format) => Visible.Contains(format);
    public void SetListener(IAdListener? listener) => Listener = listener;
    public void Initialise(Action done) => onInitialised = done;
    public void SetHasUserConsent(bool hasConsent) => Consent = hasConsent;
    public void Load(AdFormat format, string adUnitId) => Calls.Add("load " + format);
    public void CreateView(AdFormat format, string adUnitId, AdViewPosition position) => Calls.Add("create " + format);

    /// The network reports that it has started.
    public void FinishInit() => onInitialised?.Invoke();

    public int Loads(AdFormat format) => Calls.Count(c => c == "load " + format);
    public int Shows(AdFormat format) => Calls.Count(c => c == "show " + format);
}
