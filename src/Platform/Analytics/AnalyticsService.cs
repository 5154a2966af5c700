// AnalyticsService: the game-started and game-finished reports, stamped with UTC time and sent to the backend.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Analytics;

/// <summary>
/// The publisher analytics reports: one game-started and one game-finished report per level played.
/// The backend is a <see cref="JsonLinesAnalyticsBackend"/> over the current engine's storage until the host sets another.
/// </summary>
/// <remarks>Per thread, like <see cref="Engine.Current"/>. Nothing here throws: a failing backend is logged.</remarks>
public static class AnalyticsService
{
    [ThreadStatic] static IAnalyticsBackend? backend;
    [ThreadStatic] static TimeProvider? clock;

    /// <summary>The backend in use; setting null restores the default JSON-lines backend.</summary>
    public static IAnalyticsBackend Backend
    {
        get => backend ??= new JsonLinesAnalyticsBackend();
        set => backend = value;
    }

    /// <summary>The clock that stamps reports; the system clock unless a test sets another.</summary>
    public static TimeProvider Clock
    {
        get => clock ?? TimeProvider.System;
        set => clock = value;
    }

    /// <summary>Reports that the level <paramref name="levelNumber"/> started.</summary>
    public static void ReportGameStarted(int levelNumber) =>
        Send(new AnalyticsReport(AnalyticsReportKind.GameStarted, levelNumber, false, 0f, Clock.GetUtcNow().UtcDateTime));

    /// <summary>Reports that the level <paramref name="levelNumber"/> ended: won or lost, with its score.</summary>
    public static void ReportGameFinished(bool levelComplete, float score, int levelNumber) =>
        Send(new AnalyticsReport(AnalyticsReportKind.GameFinished, levelNumber, levelComplete, score, Clock.GetUtcNow().UtcDateTime));

    static void Send(in AnalyticsReport report)
    {
        try
        {
            Backend.Send(report);
        }
        catch (Exception e)
        {
            Engine.Current?.Log.Error($"Analytics backend failed to send {report.Kind}: {e.Message}");
        }
    }
}
