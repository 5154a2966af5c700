// Tests for the limiter on the device's mix: the game's ordinary levels pass untouched, a pile-up is rounded off
// below full scale without a kink, and a broken sample never reaches the speakers.
using Brawlsmith.Desktop.Audio;

namespace Brawlsmith.Desktop.Tests.Audio;

public class MixLimiterTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.35f)]
    [InlineData(-0.8f)]
    public void LevelsWithinTheKnee_PassUnchanged(float x) => Assert.Equal(x, MixLimiter.Shape(x));

    [Fact]
    public void APileUp_IsRoundedOffBelowFullScale_SmoothlyAndInOrder()
    {
        float previous = MixLimiter.Shape(MixLimiter.Knee);
        for (float x = MixLimiter.Knee + 0.001f; x < 4f; x += 0.001f)
        {
            float y = MixLimiter.Shape(x);
            Assert.True(y <= 1f && y >= previous, $"{x} -> {y}");
            // No kink: one thousandth in goes to at most one thousandth out.
            Assert.True(y - previous <= 0.00101f, $"{x} steps by {y - previous}");
            Assert.Equal(-y, MixLimiter.Shape(-x));
            previous = y;
        }
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, -1f)]
    public void ABrokenSample_BecomesSilenceOrFullScale(float x, float expected) => Assert.Equal(expected, MixLimiter.Shape(x));
}
