// IAnalyticsBackend: where analytics reports go.
namespace Brawlsmith.Platform.Analytics;

/// <summary>Receives analytics reports. Main thread only; <see cref="AnalyticsService"/> logs anything it throws.</summary>
public interface IAnalyticsBackend
{
    /// <summary>Delivers one report. It may throw: the service logs the failure and the report is lost.</summary>
    void Send(in AnalyticsReport report);
}
