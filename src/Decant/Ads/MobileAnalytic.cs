/*
 * Turns ad results into string fields and hands them to TelemetryEvent. Load latency, load
 * failures and revenue go to the attribution side, watch time goes out as a plain event, and watch
 * milestones go to both. Nothing is kept between calls, so the caller supplies the running watch
 * count and the measured time.
 */
using System.Globalization;
using Decant.Engine;
using Decant.Platform.Ads;

namespace Decant.Ads;

/// Reports about ads beyond the plain ad events: load times, failures, revenue, watch counts and time.
public static class MobileAnalytic
{
    /// <summary>
    /// Invariant culture keeps the number text the same whatever the device's language.
    /// </summary>
    static string Text(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// Which ad it was, then the one figure the report is about.
    static Dictionary<string, string> AdFields(AdInfo ad, string figure, string value) => new()
    {
        ["ad_unit_id"] = ad.AdUnitId,
        ["ad_type"] = ad.Format,
        ["network_name"] = ad.NetworkName,
        ["placement"] = ad.Placement,
        ["network_placement"] = ad.NetworkPlacement,
        [figure] = value,
    };

    public static void SendLatencyLoadedData(AdInfo ad) =>
        TelemetryEvent.AttributionEvent("loaded_latency", AdFields(ad, "latency", Text(ad.LatencyMillis)));

    /// A failure that came before any source answered has no waterfall: it reads as empty, latency 0.
    public static void SendLatencyLoadFailedData(string adUnitId, string adFormat, AdError error)
    {
        // The responses are copied into a wrapper so that error_detail is one JSON object even
        // when there are none.
        var waterfall = new WaterfallResponse();
        if (error.Waterfall != null) waterfall.data.AddRange(error.Waterfall.NetworkResponses);
        TelemetryEvent.AttributionEvent("load_failed_latency", new Dictionary<string, string>
        {
            ["ad_unit_id"] = adUnitId,
            ["ad_type"] = adFormat,
            ["latency"] = Text(error.Waterfall?.LatencyMillis ?? 0),
            ["error_massage"] = error.Message,
            ["error_code"] = error.Code.ToString(),
            ["error_detail"] = JsonRecords.ToJson(waterfall),
        });
    }

    /// <summary>
    /// The currency is fixed to USD and nothing is converted here, so revenue must already be in
    /// dollars.
    /// </summary>
    public static void SendAdRevenueToAttribution(double revenue, string adUnitId, string adType, string precision, string networkName, string placementName) =>
        TelemetryEvent.AdRevenue("AdMediation", "USD", revenue, adUnitId, adType, precision, networkName, placementName);

    /// <summary>
    /// spentTime is in whole seconds.
    /// </summary>
    public static void SendSpentWatchAdTime(AdInfo ad, int spentTime)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "spent watch ad time: {0}s", spentTime));
        TelemetryEvent.Event("watch_ad_spent_time", AdFields(ad, "watch_time", Text(spentTime)));
    }

    static readonly int[] WatchMilestones = [3, 5, 10, 20, 30, 50, 100];

    /// <summary>
    /// Only an exact match reports: count 5 sends WATCH_5_ADS and 6 sends nothing, so a count that
    /// jumps from 4 to 6 passes that milestone silently.
    /// </summary>
    public static void SendWatchAd(int count)
    {
        if (Array.IndexOf(WatchMilestones, count) < 0) return;
        var name = "WATCH_" + count.ToString(CultureInfo.InvariantCulture) + "_ADS";
        TelemetryEvent.Event(name);
        TelemetryEvent.AttributionEvent(name);
    }
}
