using Decant.Platform.Analytics;

namespace Tarn.Analytic.Event
{
    /// The operations gameplay, shop and tracking code send events through.
    public static class TelemetryEvent
    {
        /// Where events go; kept in memory until a file-backed service is wired in.
        public static IAnalyticsService Sink { get; set; } = new InMemoryAnalytics();

        static readonly IReadOnlyDictionary<string, string> NoFields = new Dictionary<string, string>();

        public static void Event(string name) => Sink.Record(new AnalyticsEvent("design", name, NoFields));

        public static void Event(string name, float value) =>
            Sink.Record(new AnalyticsEvent("design", name, new Dictionary<string, string>
            {
                ["value"] = value.ToString(System.Globalization.CultureInfo.InvariantCulture),
            }));

        public static void Event(string name, IReadOnlyDictionary<string, string> fields) =>
            Sink.Record(new AnalyticsEvent("design", name, fields));

        /// A currency source or sink: amount above 0 earned, below 0 spent.
        public static void VirtualEvent(string currency, int amount, string itemType, string itemId) =>
            Sink.Record(new AnalyticsEvent("resource", itemType, new Dictionary<string, string>
            {
                ["currency"] = currency,
                ["amount"] = amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["itemType"] = itemType,
                ["itemId"] = itemId,
            }));

        /// A named event for the attribution side.
        public static void AttributionEvent(string name) => Sink.Record(new AnalyticsEvent("attribution", name, NoFields));
    }
}
