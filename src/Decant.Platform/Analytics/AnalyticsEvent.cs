namespace Decant.Platform.Analytics;

/// One recorded event: its kind (design, resource, progression, ad, ...), its name and its fields.
public sealed record AnalyticsEvent(string Kind, string Name, IReadOnlyDictionary<string, string> Fields);
