using Decant.Engine;
using Decant.Platform.Analytics;

namespace Decant.Analytics;

/// The tuning values that can change without a build. Each value is declared once below (key,
/// default text, allowed range): its default text is in force until the remote side sends another,
/// and is what a key the remote side lacks falls back to. Each is read on its own: one that does not
/// convert or is out of range keeps the value in force and is told once, and the ad switches are
/// always pushed, so the order in which ads start and values arrive never matters. Values the
/// service already holds when this is made apply at once, before the first level is read.
public class TelemetryRemoteConfig
{
    // In the order of the debug list.
    // The Advanced length has two keys: time_ad, else the older time_advance, so either one set remotely counts.
    public RemoteInt TimeLimitInAdvanced { get; } = RemoteInt.Seconds("TimeLimitInAdvanced", "time_ad", "200", olderKey: "time_advance");
    public RemoteInt TimeLimitInNormal { get; } = RemoteInt.Seconds("TimeLimitInNormal", "time_norm", "300");
    public RemoteInt TimeLimitInEasy { get; } = RemoteInt.Seconds("TimeLimitInEasy", "time_easy", "50");
    public RemoteInt TimeLimitInExpert { get; } = RemoteInt.Seconds("TimeLimitInExpert", "time_expert", "200");
    // A budget of no moves would set the bombs off before the first pour. Bombs are armed under the
    // Advanced rules only, so this one budget is the only one read.
    public RemoteInt BombLimitInAdvanced { get; } = new("BombLimitInAdvanced", "boom_advance", "15", least: 1, most: 999);
    // Pacing steps: 0 or below switches the step off.
    public RemoteInt GameplayToShowInterAd { get; } = new("GameplayToShowInterAd", "inter_end", "2");
    public RemoteBool FocusAd { get; } = new("FocusAd", "focus_ad", "false");
    public RemoteInt NumToShowReview { get; } = new("NumToShowReview", "show_review", "5");
    public RemoteBool IsAdOn { get; } = new("IsAdOn", "turn_on_ads", "false");
    public RemoteInt PauseTimeToShowInter { get; } = new("PauseTimeToShowInter", "inter_pause", "3");
    public RemoteInt InterHome { get; } = new("InterHome", "inter_home", "3");

    readonly RemoteValue[] all;

    /// Every value, in the order of the debug list.
    public IReadOnlyList<RemoteValue> Values => all;

    IRemoteValues? source;
    readonly Func<AdMediationController?> ads;
    /// A refusal is told once, and a key at most once a minute, however often its text changes.
    public const double WarningSeconds = 60;
    readonly Dictionary<string, (string refusal, double at)> told = new(StringComparer.Ordinal);

    /// The built-in defaults, bound to nothing.
    public TelemetryRemoteConfig() : this(null, () => null) { }

    /// Follows <paramref name="remote"/> and pushes the ad switches into what <paramref name="ads"/> gives.
    public TelemetryRemoteConfig(IRemoteValues? remote, Func<AdMediationController?> ads)
    {
        all = [TimeLimitInAdvanced, TimeLimitInNormal, TimeLimitInEasy, TimeLimitInExpert, BombLimitInAdvanced,
            GameplayToShowInterAd, FocusAd, NumToShowReview, IsAdOn, PauseTimeToShowInter, InterHome];
        this.ads = ads;
        source = remote;
        if (remote is null) return;
        AdMediationController.OnInitializedEvent += OnAdSdkInit;
        remote.Updated += OnRemoteValuesArrived;
        // Values the service already holds count from the start, so the first level plays with them.
        Apply(remote);
    }

    public void Detach()
    {
        AdMediationController.OnInitializedEvent -= OnAdSdkInit;
        if (source != null) source.Updated -= OnRemoteValuesArrived;
        source = null;
    }

    AdMediationController? Ads => ads() is { } a && Component.Alive(a) ? a : null;

    void Tell(string key, string refusal)
    {
        double now = GameTime.RealTime;
        if (told.TryGetValue(key, out var last) && (last.refusal == refusal || now - last.at < WarningSeconds)) return;
        told[key] = (refusal, now);
        Log.Warning(refusal);
    }

    public void OnAdSdkInit()
    {
        var controller = Ads;
        if (controller is null) return;
        controller.isTurnOnAd = IsAdOn;
        if (IsAdOn)
        {
            controller.enableFocusAd = FocusAd;
            controller.ShowBanner();
        }
    }

    public void OnRemoteValuesArrived()
    {
        if (source is { } remote) Apply(remote);
    }

    /// Takes every value from <paramref name="remote"/>, then pushes the ad switches.
    public void Apply(IRemoteValues remote)
    {
        if (Ads is { } controller) controller.enableFocusAd = FocusAd;
        foreach (var value in all)
            if (value.Read(remote) is { } refusal) Tell(value.pack.key, refusal);
        OnAdSdkInit();
    }

    /// One row per value, for the debug list.
    public List<UnitTestItem> UnitTest() => TelemetryRemoteTest.GetListVariable(this)
        .Select(v => new UnitTestItem(v.name, TelemetryRemoteTest.GetValue(v))).ToList();
}
