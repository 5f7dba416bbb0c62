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

    /// No ad runs longer, and no wait for one (the start, a load, a close button) is longer either:
    /// a hand-edited file must not keep a player in an ad.
    public const double MostSeconds = 60;
    /// One impression never earns more, so the revenue sums stay finite.
    public const double MostRevenue = 100;

    public FormatOdds Copy() => (FormatOdds)MemberwiseClone();

    public string? Problem()
    {
        if (!InUnit(fill) || !InUnit(failure) || !InUnit(displayFailure)) return "odds must lie between 0 and 1";
        if (!Within(latencyMin, 0, MostSeconds) || !Within(latencyMax, latencyMin, MostSeconds))
            return "latencyMin and latencyMax must lie between 0 and " + Text(MostSeconds) + " seconds, latencyMax at least latencyMin";
        if (!Within(revenueMin, 0, MostRevenue) || !Within(revenueMax, revenueMin, MostRevenue))
            return "revenueMin and revenueMax must lie between 0 and " + Text(MostRevenue) + ", revenueMax at least revenueMin";
        if (!(seconds > 0) || seconds > MostSeconds || !Within(closeAfter, 0, MostSeconds))
            return "seconds must be above 0 and closeAfter 0 or more, both at most " + Text(MostSeconds);
        return null;
    }

    static bool InUnit(double v) => Within(v, 0, 1);

    /// False for NaN too.
    internal static bool Within(double v, double least, double most) => v >= least && v <= most;

    internal static string Text(double v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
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

    /// A banner or medium rectangle is refreshed at least this often.
    public const double MostRefreshSeconds = 3600;

    public string? Problem()
    {
        if (!FormatOdds.Within(startSeconds, 0, FormatOdds.MostSeconds))
            return "startSeconds must lie between 0 and " + FormatOdds.Text(FormatOdds.MostSeconds);
        if (!(viewRefreshSeconds > 0) || viewRefreshSeconds > MostRefreshSeconds)
            return "viewRefreshSeconds must be above 0 and at most " + FormatOdds.Text(MostRefreshSeconds);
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
