using System.Globalization;
using Decant.Engine;
using Decant.Platform.Analytics;

namespace Decant.Analytics;

/// The tuning values that can change without a build; built-in defaults until remote values arrive.
/// Each remote value is converted on its own: one that does not convert keeps the value in force
/// and is told once, and the ad switches are always pushed, so the order in which ads start and
/// values arrive never matters.
public class TelemetryRemoteConfig
{
    public RemoteConfigPack TimeLimitInAdvancedMode = new("time_advance", "300");
    public RemoteConfigPack TimeLimitInExpertMode = new("time_expert", "200");
    public RemoteConfigPack BombMoveInAdvancedMode = new("boom_advance", "15");
    public RemoteConfigPack BombMoveInExpertMode = new("boom_expert", "15");
    public RemoteConfigPack InterAdAfterSession = new("inter_end", "2");

    public int timeLimitInAdvanced = 200;
    public int timeLimitInNormal = 300;
    public int timeLimitInEasy = 50;
    public int timeLimitInExpert = 200;
    public int bombLimitInAdvanced = 15;
    public int bombLimitInExpert = 15;
    public int gameplayToShowInterAd = 1;
    public bool focusAd;
    public int numToShowReview = 5;
    public bool isAdOn;
    public int pauseTimeToShowInter = 3;
    public int interHome;

    public int TimeLimitInAdvanced => timeLimitInAdvanced;
    public int TimeLimitInNormal => timeLimitInNormal;
    public int TimeLimitInEasy => timeLimitInEasy;
    public int TimeLimitInExpert => timeLimitInExpert;
    public int BombLimitInAdvanced => bombLimitInAdvanced;
    public int BombLimitInExpert => bombLimitInExpert;
    public int GameplayToShowInterAd => gameplayToShowInterAd;
    public bool FocusAd => focusAd;
    public int NumToShowReview => numToShowReview;
    public bool IsAdOn => isAdOn;
    public int PauseTimeToShowInter => pauseTimeToShowInter;
    public int InterHome => interHome;

    IRemoteValues? source;
    readonly HashSet<string> told = new(StringComparer.Ordinal);

    /// The built-in defaults, bound to nothing.
    public TelemetryRemoteConfig() { }

    /// Follows <paramref name="remote"/> and the ad controller's start.
    public TelemetryRemoteConfig(IRemoteValues remote)
    {
        source = remote;
        AdMediationController.OnInitializedEvent += OnAdSdkInit;
        remote.Updated += MyOnRemoteConfigsUpdateFunction;
    }

    public void Detach()
    {
        AdMediationController.OnInitializedEvent -= OnAdSdkInit;
        if (source != null) source.Updated -= MyOnRemoteConfigsUpdateFunction;
        source = null;
    }

    static AdMediationController? Ads => Component.Alive(AdMediationController.Instance) ? AdMediationController.Instance : null;

    public void OnAdSdkInit()
    {
        var ads = Ads;
        if (ads is null) return;
        ads.isTurnOnAd = IsAdOn;
        if (IsAdOn)
        {
            ads.enableFocusAd = FocusAd;
            ads.ShowBanner();
        }
    }

    public void MyOnRemoteConfigsUpdateFunction()
    {
        var remote = source;
        if (remote is null) return;
        Read(remote, InterAdAfterSession, ref gameplayToShowInterAd);
        Read(remote, TimeLimitInAdvancedMode, ref timeLimitInAdvanced);
        Read(remote, TimeLimitInExpertMode, ref timeLimitInExpert);
        Read(remote, BombMoveInAdvancedMode, ref bombLimitInAdvanced);
        Read(remote, BombMoveInExpertMode, ref bombLimitInExpert);
        if (Ads is { } ads) ads.enableFocusAd = FocusAd;
        Read(remote, "focus_ad", "false", ref focusAd);
        Read(remote, "turn_on_ads", "false", ref isAdOn);
        Read(remote, "show_review", "5", ref numToShowReview);
        Read(remote, "inter_pause", "3", ref pauseTimeToShowInter);
        Read(remote, "inter_home", "3", ref interHome);
        Read(remote, "time_norm", "300", ref timeLimitInNormal);
        Read(remote, "time_ad", "200", ref timeLimitInAdvanced);
        Read(remote, "time_easy", "50", ref timeLimitInEasy);
        OnAdSdkInit();
    }

    void Read(IRemoteValues remote, RemoteConfigPack pack, ref int field) => Read(remote, pack.key, pack.defaultValueAsString, ref field);

    void Read<T>(IRemoteValues remote, string key, string defaultText, ref T field)
    {
        var text = remote.GetString(key, defaultText);
        if (CastVale<T>(text, out var value)) field = value;
        else if (told.Add(key + "\n" + text))
            Log.Warning("The remote value " + key + " = \"" + text + "\" is not a valid " + (typeof(T) == typeof(bool) ? "true/false" : "whole number") + "; " + key + " keeps " + Text(field) + ".");
    }

    static string Text<T>(T value) => value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value?.ToString() ?? "";

    /// Text to int (decimal, white space and a sign allowed) or bool (true/false in any case).
    public static bool CastVale<T>(string value, out T result)
    {
        result = default!;
        if (typeof(T) == typeof(int))
        {
            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return false;
            result = (T)(object)i;
            return true;
        }
        if (typeof(T) == typeof(bool))
        {
            if (!bool.TryParse(value.Trim(), out var b)) return false;
            result = (T)(object)b;
            return true;
        }
        return false;
    }

    /// One row per public value, for the debug list.
    public List<UnitTestItem> UnitTest() =>
    [
        TelemetryRemoteTest.Row(nameof(TimeLimitInAdvanced), TimeLimitInAdvanced),
        TelemetryRemoteTest.Row(nameof(TimeLimitInNormal), TimeLimitInNormal),
        TelemetryRemoteTest.Row(nameof(TimeLimitInEasy), TimeLimitInEasy),
        TelemetryRemoteTest.Row(nameof(TimeLimitInExpert), TimeLimitInExpert),
        TelemetryRemoteTest.Row(nameof(BombLimitInAdvanced), BombLimitInAdvanced),
        TelemetryRemoteTest.Row(nameof(BombLimitInExpert), BombLimitInExpert),
        TelemetryRemoteTest.Row(nameof(GameplayToShowInterAd), GameplayToShowInterAd),
        TelemetryRemoteTest.Row(nameof(FocusAd), FocusAd),
        TelemetryRemoteTest.Row(nameof(NumToShowReview), NumToShowReview),
        TelemetryRemoteTest.Row(nameof(IsAdOn), IsAdOn),
        TelemetryRemoteTest.Row(nameof(PauseTimeToShowInter), PauseTimeToShowInter),
        TelemetryRemoteTest.Row(nameof(InterHome), InterHome),
    ];
}
