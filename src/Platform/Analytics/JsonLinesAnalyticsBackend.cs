// JsonLinesAnalyticsBackend: the default analytics backend. Appends one JSON object per report to
// "analytics.jsonl" in the persistent data directory. Depends on: Storage, System.Text.Json.
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brawlsmith.Platform.Analytics;

/// <summary>
/// Appends each report as one line of compact JSON, for example
/// <c>{"event":"game_finished","level":3,"levelComplete":true,"score":1,"timestamp":"2025-05-01T10:00:00.000Z"}</c>.
/// </summary>
/// <remarks>
/// The file is only ever appended to, never rewritten. A failed write (full disk, read-only directory)
/// is logged by the storage and drops that report; play goes on. Without a storage of its own the backend
/// writes to the current engine's storage.
/// </remarks>
public sealed class JsonLinesAnalyticsBackend : IAnalyticsBackend
{
    public const string DefaultFileName = "analytics.jsonl";

    readonly Storage? storage;

    /// <param name="storage">Where to write; null means the current engine's storage at each report.</param>
    /// <param name="fileName">A plain file name inside the data directory.</param>
    public JsonLinesAnalyticsBackend(Storage? storage = null, string fileName = DefaultFileName)
    {
        this.storage = storage;
        FileName = fileName;
    }

    public string FileName { get; }

    public void Send(in AnalyticsReport report)
    {
        // With neither a storage nor an engine there is nowhere to write, nor a log to say so.
        var target = storage ?? Engine.Current?.Storage;
        target?.AppendText(FileName, ToJsonLine(report) + "\n");
    }

    /// <summary>The report as one line of compact JSON (no line break).</summary>
    public static string ToJsonLine(in AnalyticsReport report)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", report.Kind == AnalyticsReportKind.GameStarted ? "game_started" : "game_finished");
            writer.WriteNumber("level", report.LevelNumber);
            if (report.Kind == AnalyticsReportKind.GameFinished)
            {
                writer.WriteBoolean("levelComplete", report.LevelComplete);
                // JSON has no NaN or infinity; a broken score is written as 0 rather than losing the report.
                writer.WriteNumber("score", float.IsFinite(report.Score) ? report.Score : 0f);
            }
            var utc = report.TimestampUtc.Kind == DateTimeKind.Utc ? report.TimestampUtc : report.TimestampUtc.ToUniversalTime();
            writer.WriteString("timestamp", utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
