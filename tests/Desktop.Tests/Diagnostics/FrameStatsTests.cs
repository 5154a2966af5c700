// Tests of the frame statistics: percentiles over the whole run, allocations over the last 300 frames.
using System.Text.Json;
using Brawlsmith.Desktop.Diagnostics;

namespace Brawlsmith.Desktop.Tests.Diagnostics;

/// <summary>
/// Checks TimingHistogram alone, then FrameStats, which gathers timings, allocations and draw calls
/// per frame and writes them as JSON. Timings cover the whole run, while allocation figures come
/// from a sliding window of the latest frames. Expected values are worked out by hand from a few
/// samples, with looser precision where histogram bins round the result.
/// </summary>
public class FrameStatsTests
{
    [Fact]
    public void Histogram_ReadsMedianAndP99_ToTheBinWidth()
    {
        var h = new TimingHistogram();
        for (int i = 1; i <= 100; i++) h.Add(i * 0.1); // 0.1 .. 10 ms
        // The samples add up to 505, and 505 / 100 is 5.05. The mean is checked to six decimals,
        // so it must not come from the bins, while the percentiles are checked to only one.
        Assert.Equal(5.05, h.Mean, 6);
        Assert.Equal(5.0, h.Percentile(0.5), 1);
        Assert.Equal(9.9, h.Percentile(0.99), 1);
        Assert.Equal(10.0, h.Max, 6);
    }

    [Fact]
    public void Histogram_ClampsFramesPastItsRange_AndIgnoresBadSamples()
    {
        var h = new TimingHistogram();
        h.Add(250);
        h.Add(double.NaN);
        h.Add(-3);
        // NaN and -3 still count as frames but add zero time, which is why the mean below is 250 /
        // 3 and not 250.
        Assert.Equal(3, h.Count);
        Assert.Equal(250.0 / 3, h.Mean, 6);
        // The top percentile gives the real 250 and not the upper edge of the histogram's range.
        Assert.Equal(250, h.Percentile(1));
        Assert.Equal(0, new TimingHistogram().Percentile(0.5));
    }

    [Fact]
    public void Allocations_CoverOnlyTheLast300Frames()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 100; i++) stats.Record(1, 1, 1_000_000, 0); // warm-up frames allocate a lot
        // Exactly one window of frames pushes out all 100 warm-up frames. One left behind would
        // lift the maximum to 1,000,000.
        for (int i = 0; i < FrameStats.AllocationWindow; i++) stats.Record(1, 1, i == 7 ? 64 : 0, 3);
        Assert.Equal(400, stats.Frames);
        Assert.Equal(300, stats.AllocationFrames);
        Assert.Equal(64.0 / 300, stats.MeanAllocatedBytes, 9);
        Assert.Equal(64, stats.MaxAllocatedBytes);
    }

    [Fact]
    public void WriteJson_GivesEveryFigure()
    {
        var stats = new FrameStats();
        stats.Record(2, 4, 16, 10);             // headless: the frame is its update and draw
        // With four arguments the order is update, draw, allocated bytes, draw calls, and the
        // frame time is 2 + 4 = 6 ms. With five, the third is the frame time itself, so the next
        // call records 30 ms, 0 bytes and 20 draw calls.
        stats.Record(4, 6, 30, 0, 20);          // windowed: the frame also waited for the frame rate
        using var stream = new MemoryStream();
        stats.WriteJson(stream);

        using var doc = JsonDocument.Parse(stream.ToArray());
        var root = doc.RootElement;
        Assert.Equal(2, root.GetProperty("frames").GetInt32());
        Assert.Equal(3, root.GetProperty("updateMs").GetProperty("mean").GetDouble(), 6);
        Assert.Equal(5, root.GetProperty("drawMs").GetProperty("mean").GetDouble(), 6);
        Assert.True(root.GetProperty("drawMs").TryGetProperty("median", out _));
        Assert.True(root.GetProperty("drawMs").TryGetProperty("p99", out _));
        // (6 + 30) / 2 is 18, which holds only if the first frame's time was taken as its update
        // plus its draw.
        Assert.Equal(18, root.GetProperty("frameMs").GetProperty("mean").GetDouble(), 6);
        Assert.Equal(30, root.GetProperty("frameMs").GetProperty("max").GetDouble(), 6);
        Assert.Equal(8, root.GetProperty("allocatedBytesPerFrame").GetProperty("mean").GetDouble(), 6);
        Assert.Equal(15, root.GetProperty("drawCallsPerFrame").GetProperty("mean").GetDouble(), 6);
    }
}
