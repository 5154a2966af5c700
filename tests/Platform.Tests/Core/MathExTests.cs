// MathExTests: the shared clamp that every 0..1 setter (alpha, fill, volume, blend) goes through.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Tests.Core;

public class MathExTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)] // a NaN from a bad division or content must not reach a colour or a mixer
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Clamp01_KeepsValuesInside_AndTurnsNaNIntoZero(float value, float expected) =>
        Assert.Equal(expected, MathEx.Clamp01(value));
}
