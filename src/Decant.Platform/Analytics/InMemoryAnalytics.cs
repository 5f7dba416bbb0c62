namespace Decant.Platform.Analytics;

/// Keeps the most recent events in memory, oldest dropped first.
public sealed class InMemoryAnalytics : IAnalyticsService
{
    public const int Capacity = 10_000;
    readonly Queue<AnalyticsEvent> events = new();

    public IReadOnlyCollection<AnalyticsEvent> Events => events;

    public void Record(AnalyticsEvent entry)
    {
        if (events.Count == Capacity) events.Dequeue();
        events.Enqueue(entry);
    }

    public void Clear() => events.Clear();
}
