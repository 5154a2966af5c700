// FrameStats: what each frame cost (update, draw and whole-frame time, managed allocation, draw calls) and
// the JSON summary written at exit for --stats (with the cold start's moments and each screen's figures) and shown
// by the debug overlay.
using System.Text.Json;

namespace Brawlsmith.Desktop.Diagnostics;

/// <summary>Collects per-frame costs for the whole run.</summary>
/// <remarks>Recording a frame allocates nothing; only <see cref="WriteJson"/> does.</remarks>
internal sealed class FrameStats
{
    /// <summary>How many recent frames the allocation figures cover.</summary>
    public const int AllocationWindow = 300;

    /// <summary>What the draw-call figure counts, written beside it in the summary.</summary>
    public const string DrawCallsCounted =
        "GL draws submitted: one per mesh (surface or outline) plus one per non-empty draw of each rlgl batch flushed (sky, particles, UI, overlays; a new draw starts at each texture change)";

    readonly TimingHistogram update = new();
    readonly TimingHistogram draw = new();
    readonly TimingHistogram frame = new();
    readonly long[] recentAllocations = new long[AllocationWindow];
    long drawCallsTotal;
    int drawCallsMax;

    public int Frames { get; private set; }

    /// <summary>The same frames by the screen they showed (windowed runs).</summary>
    public ScreenStats Screens { get; } = new();

    /// <summary>The cold start's moments (windowed runs); written only when the first frame was presented.</summary>
    public StartupMoments? Startup { get; set; }

    /// <summary>The last frame's figures, for the debug overlay.</summary>
    public double LastUpdateMilliseconds { get; private set; }

    public double LastDrawMilliseconds { get; private set; }

    public long LastAllocatedBytes { get; private set; }

    public int LastDrawCalls { get; private set; }

    /// <summary>Records a frame whose whole time is its update and draw (no present, no wait: headless).</summary>
    public void Record(double updateMilliseconds, double drawMilliseconds, long allocatedBytes, int drawCalls) =>
        Record(updateMilliseconds, drawMilliseconds, updateMilliseconds + drawMilliseconds, allocatedBytes, drawCalls);

    /// <param name="updateMilliseconds">Input and the engine step.</param>
    /// <param name="drawMilliseconds">Drawing and presenting the frame.</param>
    /// <param name="frameMilliseconds">The whole frame, including any wait for the frame rate.</param>
    /// <param name="allocatedBytes">Managed bytes the frame allocated.</param>
    /// <param name="drawCalls">Draws submitted to the GPU (see <see cref="DrawCallsCounted"/>).</param>
    public void Record(double updateMilliseconds, double drawMilliseconds, double frameMilliseconds, long allocatedBytes, int drawCalls)
    {
        update.Add(updateMilliseconds);
        draw.Add(drawMilliseconds);
        frame.Add(frameMilliseconds);
        recentAllocations[Frames % AllocationWindow] = allocatedBytes;
        drawCallsTotal += drawCalls;
        if (drawCalls > drawCallsMax) drawCallsMax = drawCalls;
        Frames++;
        LastUpdateMilliseconds = updateMilliseconds;
        LastDrawMilliseconds = drawMilliseconds;
        LastAllocatedBytes = allocatedBytes;
        LastDrawCalls = drawCalls;
    }

    /// <summary>Frames counted in the allocation window (fewer than 300 early in a run).</summary>
    public int AllocationFrames => Math.Min(Frames, AllocationWindow);

    /// <summary>Mean managed bytes allocated per frame over the last 300 frames.</summary>
    public double MeanAllocatedBytes
    {
        get
        {
            int n = AllocationFrames;
            if (n == 0) return 0;
            long total = 0;
            for (int i = 0; i < n; i++) total += recentAllocations[i];
            return (double)total / n;
        }
    }

    /// <summary>The most managed bytes one of the last 300 frames allocated.</summary>
    public long MaxAllocatedBytes
    {
        get
        {
            long max = 0;
            for (int i = 0; i < AllocationFrames; i++) max = Math.Max(max, recentAllocations[i]);
            return max;
        }
    }

    public double MeanDrawCalls => Frames == 0 ? 0 : (double)drawCallsTotal / Frames;

    /// <summary>Writes the run's summary as an indented JSON object.</summary>
    public void WriteJson(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frames", Frames);
        WriteTimings(json, "updateMs", update);
        WriteTimings(json, "drawMs", draw);
        WriteTimings(json, "frameMs", frame);
        json.WriteStartObject("allocatedBytesPerFrame");
        json.WriteNumber("frames", AllocationFrames);
        json.WriteNumber("mean", Math.Round(MeanAllocatedBytes, 1));
        json.WriteNumber("max", MaxAllocatedBytes);
        json.WriteEndObject();
        json.WriteStartObject("drawCallsPerFrame");
        json.WriteNumber("mean", Math.Round(MeanDrawCalls, 2));
        json.WriteNumber("max", drawCallsMax);
        json.WriteString("counts", DrawCallsCounted);
        json.WriteEndObject();
        if (Startup is { FirstFrameMs: not null }) Startup.WriteJson(json, "startup");
        Screens.WriteJson(json, "screens");
        json.WriteEndObject();
    }

    static void WriteTimings(Utf8JsonWriter json, string name, TimingHistogram timings)
    {
        json.WriteStartObject(name);
        json.WriteNumber("mean", Math.Round(timings.Mean, 3));
        json.WriteNumber("median", Math.Round(timings.Percentile(0.5), 3));
        json.WriteNumber("p99", Math.Round(timings.Percentile(0.99), 3));
        json.WriteNumber("max", Math.Round(timings.Max, 3));
        json.WriteEndObject();
    }
}
