// ScreenStats: the frame figures of each screen a run shows (frames, frame time, allocation in steady frames,
// draw calls), so a slow page or a level that allocates is named, not averaged away.
using System.Text.Json;

namespace Brawlsmith.Desktop.Diagnostics;

/// <summary>Per-screen frame figures, kept in fixed memory: recording a frame allocates nothing.</summary>
internal sealed class ScreenStats
{
    /// <summary>The first frames of each visit load, lay out and upload what the screen shows: they are counted
    /// in its frame times, but not in its steady allocation.</summary>
    public const int SettleFrames = 10;

    static readonly Screen[] All = Enum.GetValues<Screen>();

    readonly Figures[] figures = new Figures[All.Length];
    Screen current = Screen.None;
    int visitFrames;

    /// <param name="screen">What the frame showed.</param>
    /// <param name="frameMilliseconds">The whole frame, including any wait for the frame rate.</param>
    /// <param name="allocatedBytes">Managed bytes the frame allocated.</param>
    /// <param name="drawCalls">Draws submitted to the GPU.</param>
    public void Record(Screen screen, double frameMilliseconds, long allocatedBytes, int drawCalls)
    {
        if (screen != current)
        {
            current = screen;
            visitFrames = 0;
        }
        visitFrames++;
        ref var f = ref figures[(int)screen];
        f ??= new Figures();
        f.Frames++;
        f.FrameTimes.Add(frameMilliseconds);
        f.DrawCalls += drawCalls;
        if (visitFrames > SettleFrames)
        {
            f.SteadyFrames++;
            f.SteadyAllocatedBytes += allocatedBytes;
        }
    }

    /// <summary>Frames recorded on <paramref name="screen"/>.</summary>
    public int Frames(Screen screen) => figures[(int)screen]?.Frames ?? 0;

    /// <summary>Median frame time on <paramref name="screen"/>, or 0 when it never showed.</summary>
    public double MedianFrameMilliseconds(Screen screen) => figures[(int)screen]?.FrameTimes.Percentile(0.5) ?? 0;

    public double P99FrameMilliseconds(Screen screen) => figures[(int)screen]?.FrameTimes.Percentile(0.99) ?? 0;

    /// <summary>Mean bytes allocated per frame past each visit's first <see cref="SettleFrames"/>; 0 without such frames.</summary>
    public double MeanSteadyAllocatedBytes(Screen screen) =>
        figures[(int)screen] is { SteadyFrames: > 0 } f ? (double)f.SteadyAllocatedBytes / f.SteadyFrames : 0;

    public double MeanDrawCalls(Screen screen) => figures[(int)screen] is { Frames: > 0 } f ? (double)f.DrawCalls / f.Frames : 0;

    /// <summary>Writes one object per screen seen, in the order of <see cref="Screen"/>, as the array <paramref name="name"/>.</summary>
    public void WriteJson(Utf8JsonWriter json, string name)
    {
        json.WriteStartArray(name);
        foreach (var screen in All)
        {
            var f = figures[(int)screen];
            if (screen == Screen.None || f == null) continue;
            double median = f.FrameTimes.Percentile(0.5);
            json.WriteStartObject();
            json.WriteString("screen", screen.ToString());
            json.WriteNumber("frames", f.Frames);
            json.WriteNumber("medianFps", median > 0 ? Math.Round(1000 / median, 1) : 0);
            json.WriteNumber("medianFrameMs", Math.Round(median, 3));
            json.WriteNumber("p99FrameMs", Math.Round(f.FrameTimes.Percentile(0.99), 3));
            json.WriteNumber("steadyFrames", f.SteadyFrames);
            json.WriteNumber("steadyAllocatedBytesPerFrame", Math.Round(MeanSteadyAllocatedBytes(screen), 1));
            json.WriteNumber("drawCallsPerFrame", Math.Round(MeanDrawCalls(screen), 2));
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    sealed class Figures
    {
        public readonly TimingHistogram FrameTimes = new();
        public int Frames, SteadyFrames;
        public long SteadyAllocatedBytes, DrawCalls;
    }
}
