// Tests for the analytics reports and the JSON-lines file they are appended to.
using System.Text.Json;
using Brawlsmith.Platform.Analytics;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.Tests.Core;

namespace Brawlsmith.Platform.Tests.Analytics;

/// <summary>
/// Backend and Clock are static, so they are shared by whatever runs in the process. A test that
/// sends reports installs its own backend after making its engine.
/// </summary>
public class AnalyticsServiceTests
{
    /// <summary>
    /// A fixed instant makes the timestamp predictable. Its 250 milliseconds show that the fraction
    /// is written, as .250Z.
    /// </summary>
    sealed class FixedClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2025, 5, 1, 10, 30, 15, 250, TimeSpan.Zero);
    }

    [Fact]
    public void Reports_AreAppendedAsOneJsonLineEach_WithAUtcTimestamp()
    {
        var engine = TestEngine.Make();
        AnalyticsService.Backend = new JsonLinesAnalyticsBackend();
        AnalyticsService.Clock = new FixedClock();
        // The earlier line ends in a newline, so the first report starts on a line of its own; one
        // earlier line and three reports make four.
        engine.Storage.WriteText("analytics.jsonl", "{\"event\":\"earlier\"}\n");

        AnalyticsService.ReportGameStarted(3);
        AnalyticsService.ReportGameFinished(true, 1f, 3);
        AnalyticsService.ReportGameFinished(false, 0f, 4);

        // Dropping empty entries removes the piece after the last newline, which would otherwise
        // count as a fifth line.
        var lines = engine.Storage.ReadText("analytics.jsonl")!.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4, lines.Length); // appended after what was there
        // Comparing the whole text fixes the field order and shows that a start report carries
        // neither levelComplete nor score.
        Assert.Equal("""{"event":"game_started","level":3,"timestamp":"2025-05-01T10:30:15.250Z"}""", lines[1]);
        // Parsed instead of compared as text, so these checks do not depend on field order or on
        // how the score is formatted.
        using var won = JsonDocument.Parse(lines[2]);
        Assert.Equal("game_finished", won.RootElement.GetProperty("event").GetString());
        Assert.True(won.RootElement.GetProperty("levelComplete").GetBoolean());
        Assert.Equal(1.0, won.RootElement.GetProperty("score").GetDouble());
        Assert.Equal(3, won.RootElement.GetProperty("level").GetInt32());
        using var lost = JsonDocument.Parse(lines[3]);
        Assert.False(lost.RootElement.GetProperty("levelComplete").GetBoolean());
        Assert.Equal(4, lost.RootElement.GetProperty("level").GetInt32());
    }

    [Fact]
    public void AFailingWrite_IsLogged_AndPlayGoesOn()
    {
        var engine = TestEngine.Make(out var log);
        // The data "directory" is a file, so neither creating it nor appending inside it can work.
        var blocker = Path.Combine(Path.GetTempPath(), "brawlsmith-analytics-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "not a directory");
        engine.Storage.DataDirectory = blocker;
        AnalyticsService.Backend = new JsonLinesAnalyticsBackend();

        try
        {
            AnalyticsService.ReportGameStarted(1);
            AnalyticsService.ReportGameFinished(false, float.NaN, 1);
        }
        finally
        {
            // Runs even if a report throws, so the blocking file is not left in the temporary
            // folder.
            File.Delete(blocker);
        }

        // Exactly one error per report: the first failure neither stops the second report from
        // being tried nor is logged twice.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("analytics")));
    }

    [Fact]
    public void ANonFiniteScore_IsWrittenAsZero()
    {
        // JSON has no number for NaN, so the score falls back to 0 and the line stays parseable.
        // The returned text has no newline at its end.
        var line = JsonLinesAnalyticsBackend.ToJsonLine(new AnalyticsReport(AnalyticsReportKind.GameFinished, 2, false, float.NaN, DateTime.UnixEpoch));

        Assert.Equal("""{"event":"game_finished","level":2,"levelComplete":false,"score":0,"timestamp":"1970-01-01T00:00:00.000Z"}""", line);
    }
}
