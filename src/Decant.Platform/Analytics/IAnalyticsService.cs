namespace Decant.Platform.Analytics;

/// Where analytics and attribution events go.
public interface IAnalyticsService
{
    void Record(AnalyticsEvent entry);
}
