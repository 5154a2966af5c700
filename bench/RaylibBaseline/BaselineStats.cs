// BaselineStats: the baseline's frame times, summarised as the game's --stats file does (mean, median,
// 99th percentile and max of the whole frame, in ms).
using System.Text.Json;

namespace Brawlsmith.RaylibBaseline;

/// <summary>
/// Collects one time and one draw count per frame, then reduces them to a console summary or a JSON
/// file. The array is allocated up front, so Add allocates nothing inside the frame loop. Sorting
/// and summing wait until Percentile or Write is called after the run, and only the first Count
/// entries are read.
/// </summary>
internal sealed class BaselineStats
{
    readonly double[] times;
    long drawCalls;

    public BaselineStats(int capacity) => times = new double[capacity];

    public int Count { get; private set; }

    public void Add(double milliseconds, int draws)
    {
        if (Count < times.Length) times[Count++] = milliseconds;
        drawCalls += draws;
    }

    /// <summary>Nearest-rank percentile, as the game's figures are read.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        // Sorts a copy, so the recorded times keep their frame order.
        var sorted = times.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        // With 900 frames, 0.99 gives rank 891, read at index 890. The lower bound of 1 keeps a
        // fraction of 0 on the smallest time.
        int rank = Math.Max(1, (int)Math.Ceiling(fraction * Count));
        return sorted[rank - 1];
    }

    public void Write(string path)
    {
        // The full path gives even a bare file name a directory to create.
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var file = File.Create(full);
        // Disposed before the file, so the buffered JSON is flushed while the stream is open.
        using var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
        var span = times.AsSpan(0, Count);
        json.WriteStartObject();
        json.WriteNumber("frames", Count);
        json.WriteStartObject("frameMs");
        json.WriteNumber("mean", Math.Round(Count == 0 ? 0 : Sum(span) / Count, 3));
        json.WriteNumber("median", Math.Round(Percentile(0.5), 3));
        json.WriteNumber("p99", Math.Round(Percentile(0.99), 3));
        json.WriteNumber("max", Math.Round(Count == 0 ? 0 : Max(span), 3));
        json.WriteEndObject();
        json.WriteStartObject("drawCallsPerFrame");
        json.WriteNumber("mean", Count == 0 ? 0 : Math.Round((double)drawCalls / Count, 2));
        json.WriteString("counts", "DrawMesh calls (surfaces and outlines) plus the sky's one batched quad");
        json.WriteEndObject();
        json.WriteEndObject();
    }

    static double Sum(ReadOnlySpan<double> values)
    {
        double sum = 0;
        foreach (var v in values) sum += v;
        return sum;
    }

    static double Max(ReadOnlySpan<double> values)
    {
        // Zero is a valid floor because elapsed times are not negative.
        double max = 0;
        foreach (var v in values) max = Math.Max(max, v);
        return max;
    }
}
