// Tests of the loading screen's timing: up for at least its half second, until the game behind it is
// finished (or a few seconds at most), then a quarter-second fade during which the game already takes input.
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Game.Boot;

namespace Brawlsmith.Desktop.Tests.Hosting;

public class LoadingCurtainTests
{
    const float Frame = 1f / 120f;

    // Frames after the loading screen's first showing until it starts to fade.
    static int FramesUntilLifting(Func<int, bool> readyAtFrame, int limit = 2000)
    {
        var curtain = new LoadingCurtain();
        for (int frame = 1; frame < limit; frame++)
        {
            curtain.Advance(Frame, readyAtFrame(frame));
            if (!curtain.Covers) return frame;
        }
        return -1;
    }

    [Theory]
    [InlineData(0)]    // ready at once: still a title card for its least time
    [InlineData(30)]
    [InlineData(200)]  // Main took longer than that: up until it is done
    public void Lifts_WhenTheGameIsReady_ButNotBeforeItsLeastTime(int readyFrame)
    {
        int lifted = FramesUntilLifting(f => f >= readyFrame);
        int least = (int)Math.Ceiling(BootScreenBuilder.LeastShowSeconds / Frame);
        Assert.InRange(lifted, Math.Max(least, readyFrame), Math.Max(least, readyFrame) + 1);
    }

    [Fact]
    public void Lifts_AfterItsLongestTime_WhenTheGameNeverGetsReady()
    {
        int lifted = FramesUntilLifting(_ => false);
        Assert.InRange(lifted * Frame, LoadingCurtain.LongestSeconds - 2 * Frame, LoadingCurtain.LongestSeconds + 2 * Frame);
    }

    [Fact]
    public void Fades_OverAQuarterSecond_AndTakesNoInputOnlyWhileOpaque()
    {
        var curtain = new LoadingCurtain();
        Assert.True(curtain.Covers);
        curtain.Advance(BootScreenBuilder.LeastShowSeconds - 0.1f, gameReady: true);
        Assert.True(curtain.Covers);
        curtain.Advance(0.1f, gameReady: true);
        Assert.False(curtain.Covers);
        Assert.Equal(1f, curtain.Opacity); // the lifting frame itself still shows the loading screen whole

        curtain.Advance(LoadingCurtain.FadeSeconds / 2, gameReady: true);
        Assert.Equal(0.5f, curtain.Opacity, 3);
        Assert.False(curtain.IsGone);
        curtain.Advance(LoadingCurtain.FadeSeconds / 2, gameReady: false); // readiness no longer matters
        Assert.True(curtain.IsGone);
        Assert.Equal(0f, curtain.Opacity);
    }
}
