// Tests of the per-screen frame figures: each screen's own frames and times, allocation counted only once a
// visit has settled, and the cold start's moments taken once each.
using System.Diagnostics;
using System.Text.Json;
using Brawlsmith.Desktop.Diagnostics;

namespace Brawlsmith.Desktop.Tests.Diagnostics;

/// <summary>
/// Feeds made-up frames to ScreenStats, directly and through FrameStats, and checks the figures
/// kept for each screen, the startup moments and the JSON written from them. Time, allocation and
/// draw calls are passed in as plain numbers, so the expected results can be worked out by hand.
/// ScreenStats.SettleFrames decides which frames count towards steady allocation, and the
/// expectations are computed from it where they depend on it.
/// </summary>
public class ScreenStatsTests
{
    [Fact]
    public void EachScreen_KeepsItsOwnFigures_AndEachVisitSettlesBeforeItsAllocationCounts()
    {
        var screens = new ScreenStats();
        int settle = ScreenStats.SettleFrames;
        // Two visits of Main around a battle: each visit's first frames allocate what the screen shows.
        for (int visit = 0; visit < 2; visit++)
        {
            for (int i = 0; i < settle; i++) screens.Record(Screen.Main, 20, 50_000, 40);
            // Only the first frame after settling allocates, 100 bytes, so a settling period that
            // is one frame too long would lose it and one too short would let 50,000 in.
            for (int i = 0; i < 90; i++) screens.Record(Screen.Main, 5, i == 0 ? 100 : 0, 40);
            for (int i = 0; i < 200; i++) screens.Record(Screen.Battle, 8, 0, 60);
        }

        Assert.Equal(2 * (settle + 90), screens.Frames(Screen.Main));
        // The 5 ms frames outnumber the 20 ms settling ones, so they set the median; the settling
        // frames still count for times and are more than one in a hundred, so they set the 99th
        // percentile.
        Assert.Equal(5, screens.MedianFrameMilliseconds(Screen.Main), 2);
        Assert.Equal(20, screens.P99FrameMilliseconds(Screen.Main), 2);
        // Two visits give 2 x 100 bytes over 2 x 90 settled frames, about 1.11 a frame. Had the
        // second visit not settled afresh, its 50,000-byte frames would swamp this.
        Assert.Equal(200.0 / 180, screens.MeanSteadyAllocatedBytes(Screen.Main), 6);
        Assert.Equal(0, screens.MeanSteadyAllocatedBytes(Screen.Battle));
        Assert.Equal(60, screens.MeanDrawCalls(Screen.Battle));
        Assert.Equal(0, screens.Frames(Screen.Gear));
    }

    [Fact]
    public void StatsJson_ListsTheScreensSeen_AndTheStartupMoments_BesideTheRunsFigures()
    {
        var stats = new FrameStats();
        var startup = new StartupMoments(Stopwatch.GetTimestamp());
        stats.Startup = startup;
        stats.Record(1, 2, 4, 0, 10);
        stats.Screens.Record(Screen.Boot, 4, 0, 2);
        for (int i = 0; i < 20; i++) stats.Screens.Record(Screen.Craft, 4, 0, 30);
        stats.Screens.Record(Screen.None, 4, 0, 0); // between pages: the run's figures only
        long now = Stopwatch.GetTimestamp();
        startup.FramePresented(now, mainDrawn: false, playReady: false);
        // Stopwatch.Frequency is the number of ticks in a second, so this frame comes exactly 1000
        // ms after the first and the next one 2000 ms after it. Were a moment overwritten by a
        // later frame, the differences below would be 2000.
        startup.FramePresented(now + Stopwatch.Frequency, mainDrawn: true, playReady: true);
        startup.FramePresented(now + 2 * Stopwatch.Frequency, mainDrawn: true, playReady: true); // taken once each

        using var stream = new MemoryStream();
        stats.WriteJson(stream);
        using var doc = JsonDocument.Parse(stream.ToArray());
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("allocatedBytesPerFrame").GetProperty("mean").GetDouble());
        var moments = root.GetProperty("startup");
        double first = moments.GetProperty("firstFrameMs").GetDouble();
        Assert.Equal(first + 1000, moments.GetProperty("mainDrawnMs").GetDouble(), 0);
        Assert.Equal(first + 1000, moments.GetProperty("playReadyMs").GetDouble(), 0);

        var screens = root.GetProperty("screens").EnumerateArray().ToArray();
        Assert.Equal(new[] { "Boot", "Craft" }, screens.Select(s => s.GetProperty("screen").GetString()));
        var craft = screens[1];
        Assert.Equal(20, craft.GetProperty("frames").GetInt32());
        // Every Craft frame took 4 ms, and 1000 / 4 is 250 frames a second.
        Assert.Equal(250, craft.GetProperty("medianFps").GetDouble(), 0);
        Assert.Equal(20 - ScreenStats.SettleFrames, craft.GetProperty("steadyFrames").GetInt32());
        Assert.Equal(30, craft.GetProperty("drawCallsPerFrame").GetDouble());
    }

    [Fact]
    public void Recording_AllocatesNothing()
    {
        var screens = new ScreenStats();
        foreach (var screen in Enum.GetValues<Screen>()) screens.Record(screen, 1, 0, 1); // every screen's figures made
        // The count covers this thread alone, so tests running on other threads do not disturb it.
        // It is read after the loop above, because a screen's first record may allocate its
        // figures.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The screen changes every 100 frames through the values 0 to 8, and i = 900 comes back to
        // 0, so switching and returning must be free of allocation too.
        for (int i = 0; i < 1000; i++) screens.Record((Screen)(i / 100 % 9), 3, 0, 5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
