// Tests of the size the window opens at: the size it was left at, or else exactly 9:16, at most 540 x 960, and
// whole on the monitor with room left for the desktop's bars.
using Brawlsmith.Desktop.Hosting;

namespace Brawlsmith.Desktop.Tests.Hosting;

public class WindowSizeTests
{
    [Theory]
    [InlineData(1920, 1080, 540, 960)] // room enough: the full size, never larger
    [InlineData(2560, 1600, 540, 960)]
    [InlineData(1366, 768, 387, 688)]  // the common laptop: 768 less the 80 px margin
    [InlineData(1280, 1024, 531, 944)]
    [InlineData(1080, 1920, 540, 960)] // a portrait monitor
    [InlineData(600, 1080, 513, 912)]  // a narrow one: the width decides
    [InlineData(400, 1080, 360, 640)]  // narrower than the smallest readable size: that size, spilling over
    [InlineData(320, 240, 360, 640)]   // tiny: the smallest readable size, even if it spills over
    [InlineData(0, 0, 540, 960)]       // no monitor size reported
    public void Default_FitsTheMonitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSize.Default(monitorWidth, monitorHeight));
        Assert.Equal(width * 16, height * 9);
    }

    [Theory]
    [InlineData(0, 0, 1920, 1080, 540, 960)]     // never resized: the host's own size
    [InlineData(700, 0, 1920, 1080, 540, 960)]   // half a size is none
    [InlineData(800, 1000, 1920, 1080, 800, 1000)] // as it was left, in any shape
    [InlineData(200, 300, 1920, 1080, 360, 640)] // below the least readable size: grown to it
    [InlineData(3000, 2000, 1920, 1080, 1840, 1000)] // left on a larger monitor: shrunk to fit this one
    [InlineData(800, 1000, 0, 0, 800, 1000)]     // no monitor size reported: as saved
    public void Opening_TakesTheSavedSize_WithinTheLeastSizeAndTheMonitor(int savedWidth, int savedHeight,
        int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSize.Opening(savedWidth, savedHeight, monitorWidth, monitorHeight));
    }
}

