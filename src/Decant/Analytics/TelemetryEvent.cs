/*
 * Turns calls about gameplay, currency flow, ads and revenue into AnalyticsEvent records and
 * passes them straight to the shared Sink, with no queue in between. A record is a kind, a name
 * and a set of text fields; the overloads differ in which fields they fill. Numbers are turned
 * into text here in the invariant culture, so a record reads the same whatever the machine's
 * language. Sink is process-wide and starts in memory, so it has to be replaced before the first
 * event that is meant to reach a file.
 */
using System.Globalization;
using Decant.Platform.Analytics;

namespace Decant.Analytics;

/// <summary>
/// The member's name, not its number, is written to the "flow" field, so renaming a member changes
/// the recorded data.
/// </summary>
public enum FlowType { Undefined = 0, Source = 1, Sink = 2 }

/// <summary>
/// Also recorded by name, in the "status" field: Fail goes out as "Fail", not as 3.
/// </summary>
public enum ProgressionStatus { Undefined = 0, Start = 1, Complete = 2, Fail = 3 }

/// The operations gameplay, shop, ad and tracking code send events through.
public static class TelemetryEvent
{
    /// Where events go: the event files in a run of the game, memory in tests.
    public static IAnalyticsService Sink { get; set; } = new InMemoryAnalytics();

    /// <summary>
    /// These are the kinds, the first part of a record; the attribution and ad-revenue kinds come
    /// from FileAnalytics instead.
    /// </summary>
    public const string Design = "design", Resource = "resource", Progression = "progression", Ad = "ad", AdImpression = "ad_impression";

    /// <summary>
    /// One instance is shared by the events without fields, so it must stay empty: an entry added
    /// to it would appear in them all.
    /// </summary>
    static readonly IReadOnlyDictionary<string, string> NoFields = new Dictionary<string, string>();

    /// <summary>
    /// "R" keeps enough digits to read the same float back, and the invariant culture keeps the
    /// decimal point: 0.5f gives "0.5" even where a comma is usual.
    /// </summary>
    static string Text(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    public static void Event(string eventName) => Sink.Record(new AnalyticsEvent(Design, eventName, NoFields));

    public static void Event(string eventName, float value) =>
        Sink.Record(new AnalyticsEvent(Design, eventName, new Dictionary<string, string> { ["value"] = Text(value) }));

    /// Custom fields stay the event's own; they are never merged with global fields.
    public static void Event(string eventName, IReadOnlyDictionary<string, string> fields) =>
        Sink.Record(new AnalyticsEvent(Design, eventName, fields));

    /// A currency source (amount above 0) or sink (below 0).
    public static void VirtualEvent(string currency, int amount, string itemType, string itemId) =>
        VirtualEvent(amount < 0 ? FlowType.Sink : FlowType.Source, currency, Math.Abs(amount), itemType, itemId);

    /// <summary>
    /// The item type serves as the event name and is repeated as a field. The amount is written as
    /// given, with no check against the flow; the int overload splits the sign off first, so -50
    /// arrives as Sink with 50 and is recorded as "Sink" and "50", while 0 counts as Source.
    /// </summary>
    public static void VirtualEvent(FlowType flowType, string currency, float amount, string itemType, string itemId) =>
        Sink.Record(new AnalyticsEvent(Resource, itemType, new Dictionary<string, string>
        {
            ["flow"] = flowType.ToString(),
            ["currency"] = currency,
            ["amount"] = Text(amount),
            ["itemType"] = itemType,
            ["itemId"] = itemId,
        }));

    /// <summary>
    /// The null score leaves the "score" field out altogether, which differs from a score of 0.
    /// </summary>
    public static void ProgressionEvent(ProgressionStatus status, string[] progressions) => Progress(status, null, progressions);

    public static void ProgressionEvent(ProgressionStatus status, int value, string[] progressions) => Progress(status, value, progressions);

    /// <summary>
    /// At most three levels are kept, and name and fields use the same three: Start with ["Easy",
    /// "12"] is named "Easy:12" and has progression1 = "Easy" and progression2 = "12".
    /// </summary>
    static void Progress(ProgressionStatus status, int? score, string[] progressions)
    {
        // With no level there would be no name to record, so the call ends in a warning and
        // nothing reaches Sink.
        if (progressions.Length == 0)
        {
            Decant.Engine.Log.Warning("Progression event param is empty.");
            return;
        }
        var fields = new Dictionary<string, string> { ["status"] = status.ToString() };
        // The field names count from 1 while the array counts from 0; a fourth entry and beyond
        // are dropped without a warning.
        for (int i = 0; i < Math.Min(3, progressions.Length); i++) fields["progression" + (i + 1)] = progressions[i];
        // Only null is skipped, so a score of 0 is still recorded as "0".
        if (score is { } s) fields["score"] = s.ToString(CultureInfo.InvariantCulture);
        Sink.Record(new AnalyticsEvent(Progression, string.Join(":", progressions.Take(3)), fields));
    }

    public static void AdEvent(AdAction action, AdType type, string sdkName, string placement) =>
        Sink.Record(new AnalyticsEvent(Ad, action.ToString(), new Dictionary<string, string>
        {
            ["action"] = action.ToString(),
            ["type"] = type.ToString(),
            ["sdk"] = sdkName,
            ["placement"] = placement,
        }));

    /// Impression-level revenue handed over by the ad side, once the analytics side subscribed to it.
    public static void AdImpressionRevenue(string format, string adUnitId, string networkName, double revenue) =>
        Sink.Record(new AnalyticsEvent(AdImpression, format, new Dictionary<string, string>
        {
            ["ad_unit_id"] = adUnitId,
            ["network_name"] = networkName,
            ["revenue"] = revenue.ToString("R", CultureInfo.InvariantCulture),
            ["currency"] = "USD",
        }));

    /// A named event for the attribution side.
    public static void AttributionEvent(string name) => Sink.Record(new AnalyticsEvent(FileAnalytics.AttributionKind, name, NoFields));

    /// <summary>
    /// The caller's dictionary is passed on as it is, without a copy made here.
    /// </summary>
    public static void AttributionEvent(string name, IReadOnlyDictionary<string, string> arguments) =>
        Sink.Record(new AnalyticsEvent(FileAnalytics.AttributionKind, name, arguments));

    /// An ad-revenue record for the attribution side.
    public static void AdRevenue(string platform, string currency, double revenue, string adUnitId, string adType,
        string precision, string networkName, string placement) =>
        Sink.Record(new AnalyticsEvent(FileAnalytics.AdRevenueKind, platform, new Dictionary<string, string>
        {
            ["platform"] = platform,
            ["currency"] = currency,
            ["revenue"] = revenue.ToString("R", CultureInfo.InvariantCulture),
            ["ad_unit_id"] = adUnitId,
            ["ad_type"] = adType,
            ["precision"] = precision,
            ["network_name"] = networkName,
            ["placement"] = placement,
        }));
}
