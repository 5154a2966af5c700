// JsonLinesAnalyticsBackend: the default analytics backend. Appends one JSON object per report to
// "analytics.jsonl" in the persistent data directory.
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Analytics;

/// <summary>
/// Appends each report as one line of compact JSON, for example
/// <c>{"event":"game_finished","level":3,"levelComplete":true,"score":1,"timestamp":"2025-05-01T10:00:00.000Z"}</c>.
/// </summary>
/// <remarks>
/// The file is only ever appended to, never rewritten. A failed write (full disk, read-only directory)
/// is logged by the storage and drops that report; play goes on. Without a storage of its own the backend
/// writes to the current engine's storage. A report is written into one reused buffer and appended through the
/// file handle the storage keeps open, so the report of a game end (sent in the frame of the last blow) allocates
/// nothing once the first report of the run has opened the file.
/// </remarks>
public sealed class JsonLinesAnalyticsBackend : IAnalyticsBackend
{
    /// <summary>The file the reports go to unless another name is given: <c>analytics.jsonl</c> in the data directory.</summary>
    public const string DefaultFileName = "analytics.jsonl";

    readonly Storage? storage;
    readonly ArrayBufferWriter<byte> line = new(256);
    Utf8JsonWriter? writer;

    /// <param name="storage">Where to write; null means the current engine's storage at each report.</param>
    /// <param name="fileName">A plain file name inside the data directory.</param>
    public JsonLinesAnalyticsBackend(Storage? storage = null, string fileName = DefaultFileName)
    {
        this.storage = storage;
        FileName = fileName;
    }

    /// <summary>The file, inside the data directory, that reports are appended to.</summary>
    public string FileName { get; }

    /// <summary>Appends the report as one JSON line.</summary>
    /// <remarks>
    /// With no storage given and no current engine there is nowhere to write and no log: the report is dropped
    /// silently. Allocates nothing once the first report has opened the file.
    /// </remarks>
    public void Send(in AnalyticsReport report)
    {
        // With neither a storage nor an engine there is nowhere to write, nor a log to say so.
        var target = storage ?? Engine.Current?.Storage;
        if (target == null) return;
        line.ResetWrittenCount();
        if (writer == null) writer = new Utf8JsonWriter(line);
        else writer.Reset(line);
        Write(writer, report);
        writer.Flush();
        line.GetSpan(1)[0] = (byte)'\n';
        line.Advance(1);
        target.AppendBytes(FileName, line.WrittenSpan);
    }

    /// <summary>The report as one line of compact JSON (no line break).</summary>
    public static string ToJsonLine(in AnalyticsReport report)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer)) Write(writer, report);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    static void Write(Utf8JsonWriter writer, in AnalyticsReport report)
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
        // Formatted into the stack: a string per report would allocate.
        Span<char> stamp = stackalloc char[32];
        utc.TryFormat(stamp, out int length, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        writer.WriteString("timestamp", stamp[..length]);
        writer.WriteEndObject();
    }
}
