// Tests of writing the window's size into the settings as the player resizes it: a change at once, then at
// most once a second, the rest at exit; sizes the player did not choose are never written.
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Game.Settings;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Desktop.Tests.Hosting;

public class WindowSizeKeeperTests
{
    static GameSettings Settings()
    {
        var settings = new GameSettings(null, new Log(new CapturingLogSink()));
        settings.EnsureLoaded();
        return settings;
    }

    static (int, int) Saved(GameSettings s) => (s.Values.WindowWidth, s.Values.WindowHeight);

    [Fact]
    public void ADrag_IsWrittenAtOnce_ThenOncePerSecond_AndTheLastSizeAtExit()
    {
        var settings = Settings();
        var keeper = new WindowSizeKeeper(settings, 540, 960);
        keeper.Observe(540, 960, fullScreenOrMinimised: false, now: 0.0);
        Assert.Equal((0, 0), Saved(settings)); // the size it opened at is not the player's choice

        keeper.Observe(600, 1000, false, 1.0);
        Assert.Equal((600, 1000), Saved(settings));
        keeper.Observe(620, 1020, false, 1.4); // still dragging, within the second
        keeper.Observe(640, 1040, false, 1.8);
        Assert.Equal((600, 1000), Saved(settings));
        keeper.Observe(640, 1040, false, 2.0); // the second is over: the latest size
        Assert.Equal((640, 1040), Saved(settings));

        keeper.Observe(700, 1100, false, 2.5);
        keeper.Flush();
        Assert.Equal((700, 1100), Saved(settings));
    }

    [Fact]
    public void FullScreenAndMinimisedSizes_AreNotWritten()
    {
        var settings = Settings();
        var keeper = new WindowSizeKeeper(settings, 540, 960);
        keeper.Observe(1920, 1080, fullScreenOrMinimised: true, now: 5.0);
        keeper.Observe(0, 0, fullScreenOrMinimised: false, now: 7.0);
        keeper.Flush();
        Assert.Equal((0, 0), Saved(settings));
    }
}
