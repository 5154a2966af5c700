// IAnalyticsBackend: where analytics reports go.
namespace Brawlsmith.Platform.Analytics;

/// <summary>Receives analytics reports. Main thread only; <see cref="AnalyticsService"/> logs anything it throws.</summary>
public interface IAnalyticsBackend
{
    void Send(in AnalyticsReport report);
}
