// Tests of the windowed frame's pace: idle (a few frames a second) while paused, minimised, unfocused or on
// the end screen at rest, the last never for a measuring run or the bot; the full rate otherwise.
using Brawlsmith.Desktop.Hosting;

namespace Brawlsmith.Desktop.Tests.Hosting;

public class FramePacingTests
{
    [Theory]
    [InlineData(false, false, false, true, false, false, false)] // playing
    [InlineData(true, false, false, true, false, false, true)]   // the pause panel
    [InlineData(true, false, false, true, true, true, true)]     // paused in a measuring run with the bot: still idle
    [InlineData(false, false, true, true, false, false, true)]   // minimised
    [InlineData(false, false, false, false, true, false, true)]  // in the background, even when measuring
    [InlineData(false, true, false, true, false, false, true)]   // the end screen at rest
    [InlineData(false, true, false, true, true, false, false)]   // ... not for a measuring run
    [InlineData(false, true, false, true, false, true, false)]   // ... nor while the bot plays
    public void IsIdle(bool paused, bool endAtRest, bool minimised, bool focused, bool measuring, bool bot, bool idle)
    {
        Assert.Equal(idle, FramePacing.IsIdle(new PacingState(paused, endAtRest, minimised, focused, measuring, bot)));
    }

    [Theory]
    [InlineData(1.0 / 120, false, 1.0 / 120)]
    [InlineData(0.0, false, 0.0)]                      // no limit stays no limit while active
    [InlineData(1.0 / 120, true, FramePacing.IdlePeriod)]
    [InlineData(0.0, true, FramePacing.IdlePeriod)]
    [InlineData(0.5, true, 0.5)]                       // a rate already below the idle one is kept
    public void Period(double active, bool idle, double expected)
    {
        Assert.Equal(expected, FramePacing.Period(active, idle), 9);
    }
}
