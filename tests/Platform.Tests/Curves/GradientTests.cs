// Tests for Gradient: linear blends of colour and alpha keys, clamping, and fixed bands.
using Brawlsmith.Platform.Curves;

namespace Brawlsmith.Platform.Tests.Curves;

public class GradientTests
{
    /// <summary>
    /// The colour keys are given in reverse time order, so the results also depend on the gradient
    /// sorting them. Alpha stays at 1 until 0.5 and then falls to 0 at time 1.
    /// </summary>
    static Gradient RedToBlueFading() => new(
        new[] { new GradientColorKey(Color.Blue, 1f), new GradientColorKey(Color.Red, 0f) },
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0f, 1f) });

    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.25f, 0.75f, 0.25f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(0.75f, 0.25f, 0.75f, 0.5f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-1f, 1f, 0f, 1f)]
    [InlineData(2f, 0f, 1f, 0f)]
    public void Evaluate_BlendsColourAndAlphaKeysSeparately(float time, float red, float blue, float alpha)
    {
        // At 0.75 the colour is three quarters of the way to blue, so red is 0.25, while alpha is
        // only halfway between its own keys at 0.5 and 1, so it is 0.5.
        var c = RedToBlueFading().Evaluate(time);

        Assert.Equal(red, c.r, 4);
        Assert.Equal(0f, c.g, 4);
        Assert.Equal(blue, c.b, 4);
        Assert.Equal(alpha, c.a, 4);
    }

    [Fact]
    public void NewGradient_IsOpaqueWhite()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.4f));
    }

    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, 1f)]
    public void FixedMode_ShowsTheFirstKeyAtOrAfterTheTime(float time, float blue)
    {
        // At exactly 0.5 the middle red key is chosen; at 0.75 the next key is the blue one at 1.
        // With no alpha keys the result is opaque.
        var gradient = new Gradient(
            new[] { new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Red, 0.5f), new GradientColorKey(Color.Blue, 1f) },
            Array.Empty<GradientAlphaKey>()) { Mode = GradientMode.Fixed };

        var c = gradient.Evaluate(time);

        Assert.Equal(blue, c.b, 4);
        Assert.Equal(1f, c.a, 4);
    }

    [Fact]
    public void KeysAtOneTime_KeepTheirGivenOrder_SoTheGradientHasAHardEdgeThere()
    {
        // Sorted by time this is white, red, blue, black, with red kept ahead of blue at 0.5. An
        // unstable sort could swap those two and change both sides of the edge.
        var gradient = new Gradient(
            new[]
            {
                new GradientColorKey(Color.Black, 1f), new GradientColorKey(Color.Red, 0.5f),
                new GradientColorKey(Color.Blue, 0.5f), new GradientColorKey(Color.White, 0f),
            },
            Array.Empty<GradientAlphaKey>());

        // Halfway from white to red gives (1, 0.5, 0.5); the later sample is halfway from blue to
        // black.
        var below = gradient.Evaluate(0.25f);
        var above = gradient.Evaluate(0.75f);

        Assert.Equal((1f, 0.5f, 0.5f), (below.r, below.g, below.b));
        Assert.Equal((0f, 0f, 0.5f), (above.r, above.g, above.b));
    }
}
