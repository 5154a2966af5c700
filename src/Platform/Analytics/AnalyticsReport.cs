// AnalyticsReport: one report for the publisher's analytics (a level started or finished).
namespace Brawlsmith.Platform.Analytics;

/// <summary>What an <see cref="AnalyticsReport"/> tells: a level was started or finished.</summary>
public enum AnalyticsReportKind
{
    /// <summary>A level began (sent once per level played).</summary>
    GameStarted,
    /// <summary>A level ended, won or lost; the report carries the outcome and the score.</summary>
    GameFinished,
}

/// <summary>One analytics report.</summary>
/// <param name="Kind">Started or finished.</param>
/// <param name="LevelNumber">The level number as the player sees it.</param>
/// <param name="LevelComplete">For a finished report: whether the level was won.</param>
/// <param name="Score">For a finished report: the score (1 for a win, 0 for a loss in this game).</param>
/// <param name="TimestampUtc">When the report was made, in UTC.</param>
public readonly record struct AnalyticsReport(
    AnalyticsReportKind Kind, int LevelNumber, bool LevelComplete, float Score, DateTime TimestampUtc);
