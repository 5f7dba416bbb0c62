namespace Decant.Platform.Ads;

/// How one format of the house network behaves: odds, load time, revenue and, for full-screen
/// ads, how long they run.
public sealed class FormatOdds
{
    /// Chance that a load finds an ad (when no network error comes first).
    public double fill = 0.9;
    /// Chance that a load fails on a network error before any source answers.
    public double failure = 0.05;
    public double latencyMin = 0.4;
    public double latencyMax = 1.5;
    /// Chance that a loaded full-screen ad cannot be displayed.
    public double displayFailure = 0.02;
    /// Revenue of one impression, in US dollars.
    public double revenueMin = 0.001;
    public double revenueMax = 0.01;
    /// Length of a full-screen ad; a rewarded ad must run this long to grant its reward.
    public double seconds = 5;
    /// Seconds before a non-rewarded full-screen ad can be closed.
    public double closeAfter = 2;

    public FormatOdds Copy() => (FormatOdds)MemberwiseClone();

    public string? Problem()
    {
        if (!InUnit(fill) || !InUnit(failure) || !InUnit(displayFailure)) return "odds must lie between 0 and 1";
        if (!(latencyMin >= 0) || !(latencyMax >= latencyMin)) return "latencyMin must be 0 or more and latencyMax at least latencyMin";
        if (!(revenueMin >= 0) || !(revenueMax >= revenueMin)) return "revenueMin must be 0 or more and revenueMax at least revenueMin";
        if (!(seconds > 0) || !(closeAfter >= 0)) return "seconds must be above 0 and closeAfter 0 or more";
        return null;
    }

    static bool InUnit(double v) => v >= 0 && v <= 1;
}

/// The contents of ads.json.
public sealed class AdNetworkSettings
{
    /// Seed of the dice; 0 draws a new one each run.
    public int seed;
    /// Seconds the network takes to start.
    public double startSeconds = 0.3;
    /// Seconds between two refreshes of a shown banner or medium rectangle.
    public double viewRefreshSeconds = 30;
    public FormatOdds appOpen = new() { seconds = 4, revenueMin = 0.002, revenueMax = 0.008 };
    public FormatOdds interstitial = new() { seconds = 5, revenueMin = 0.004, revenueMax = 0.015 };
    public FormatOdds rewarded = new() { seconds = 6, closeAfter = 0, revenueMin = 0.01, revenueMax = 0.03 };
    public FormatOdds banner = new() { revenueMin = 0.0002, revenueMax = 0.001 };
    public FormatOdds mrec = new() { revenueMin = 0.0005, revenueMax = 0.002 };
    /// Where the consent form takes the player to be, for trying it out: "EEA" (the form is asked
    /// for), "NotEEA" (never), or "" to go by the stored region.
    public string debugGeography = "";

    public Consent.DebugGeography ConsentGeography => debugGeography switch
    {
        "EEA" => Consent.DebugGeography.EEA,
        "NotEEA" => Consent.DebugGeography.NotEEA,
        _ => Consent.DebugGeography.Disabled,
    };

    public FormatOdds For(AdFormat format) => format switch
    {
        AdFormat.AppOpen => appOpen,
        AdFormat.Interstitial => interstitial,
        AdFormat.Rewarded => rewarded,
        AdFormat.Banner => banner,
        _ => mrec,
    };

    public string? Problem()
    {
        if (!(startSeconds >= 0) || !(viewRefreshSeconds > 0)) return "startSeconds must be 0 or more and viewRefreshSeconds above 0";
        if (debugGeography is not ("" or "EEA" or "NotEEA")) return "debugGeography must be \"\", \"EEA\" or \"NotEEA\"";
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            var odds = For(format);
            if (odds is null) return "the settings of " + format + " are missing";
            if (odds.Problem() is { } p) return format + ": " + p;
        }
        return null;
    }
}
