// Tests of the size the window opens at: exactly 9:16, at most 540 x 960, and whole on the monitor with
// room left for the desktop's bars.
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
}
