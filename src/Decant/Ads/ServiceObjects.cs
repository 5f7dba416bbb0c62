using Decant.Engine;
using Decant.Platform;
using Decant.Platform.Ads;
using Decant.Platform.Analytics;
using Decant.Platform.Connectivity;
using Decant.Platform.Consent;

namespace Decant.Ads;

/// Creates the whole service side once per run: the house ad network, the event files, the remote
/// values file and consent service, then the controllers and their screens, all kept across
/// scene loads. Later calls do nothing while the first set is alive.
public static class ServiceObjects
{
    /// Seconds from start until the remote values are announced.
    public static double RemoteAnnounceDelay { get; set; } = 1.0;

    /// Set before the ad controller wakes, like fields on its scene object (debug geography, unit ids).
    public static Action<AdMediationController>? ConfigureAds { get; set; }

    // The pump of this run's set, alive before it wakes too: one scene build can ask twice.
    static ServicePump? made;
    static AdMediationController? ads;
    static TelemetryController? telemetry;

    /// This run's analytics side, for the debug tools' remote-values list.
    public static TelemetryController? Telemetry => Component.Alive(telemetry) ? telemetry : null;
    public static AdMediationController? Ads => Component.Alive(ads) ? ads : null;
    public static HouseAdNetwork? Network => AdMediationController.Network as HouseAdNetwork;
    public static HouseAdScreen? AdScreen { get; private set; }
    public static AdViewsLayer? Views { get; private set; }
    public static ConsentFormView? ConsentForm { get; private set; }
    public static NetworkCheckerHub? OfflinePopupHub { get; private set; }
    public static MediationDebuggerOverlay? Debugger { get; private set; }

    /// Call from inside a scene build, after the data store exists.
    public static void Create(string? dataFolder = null)
    {
        if (Component.Alive(made)) return;
        var folder = dataFolder ?? AppServices.DataFolder;
        var settings = AdsSettings.Load(folder);
        var network = new HouseAdNetwork(settings);
        var analytics = new FileAnalytics(folder);
        analytics.UseKeys(ServiceKeys.AnalyticsGameKey(folder), ServiceKeys.AnalyticsSecretKey(folder));
        var remote = new RemoteValuesFile(folder, RemoteAnnounceDelay);
        AdMediationController.Network = network;
        TelemetryEvent.Sink = analytics;
        TelemetryController.RemoteSource = remote;
        ConsentService.Current = new ConsentService();
        InformTemplate.Register();
        TelemetryRemoteListTemplate.Register();

        GameHost.Current.Build(() =>
        {
            made = SceneObject.Create("[Services]").AddComponent<ServicePump>(p =>
            {
                p.dontDestroyOnLoad = true;
                p.network = network;
                p.remote = remote;
                p.analytics = analytics;
            });
            AdMediationController? controller = null;
            telemetry = SceneObject.Create("[Telemetry]").AddComponent<TelemetryController>(t =>
            {
                t.dontDestroyOnLoad = true;
                t.Attach(() => controller);
            });
            ads = controller = SceneObject.Create("[AdMediation]").AddComponent<AdMediationController>(a =>
            {
                a.dontDestroyOnLoad = true;
                a.debugGeography = settings.ConsentGeography;
                ConfigureAds?.Invoke(a);
            });

            // Each screen keeps its own canvas and switches it on only while it has something to show.
            var screens = SceneObject.Create("[AdScreens]");
            screens.KeepAcrossLoads();
            Views = screens.AddComponent<AdViewsLayer>(v => v.network = network);
            AdScreen = screens.AddComponent<HouseAdScreen>(s => s.network = network);
            ConsentForm = screens.AddComponent<ConsentFormView>();
            Debugger = screens.AddComponent<MediationDebuggerOverlay>(d => d.network = network);

            OfflinePopupHub = OfflinePopup.Build();
            SceneObject.Create("[NetworkChecker]").AddComponent<NetworkChecker>(n =>
            {
                n.dontDestroyOnLoad = true;
                n._networkCheckerHub = OfflinePopupHub;
            });
        });
    }

    /// For the automation and the command line: what is on screen.
    public static string? AdOnScreen =>
        Network?.Showing is { } ad ? ad.Format.ToString() :
        Component.Alive(ads) && ads!.inform is { IsShown: true } ? "Notice" : null;

    public static bool Offline => OfflinePopupHub is { isOpen: true };
}
