// Tests of the particle sprite: a round puff, opaque in its middle, fading to nothing well inside the square,
// so no particle ever shows a square edge.
using Brawlsmith.Desktop.Rendering;

namespace Brawlsmith.Desktop.Tests.Rendering;

public class ParticleSpriteTests
{
    static byte AlphaAt(byte[] pixels, int size, int x, int y) => pixels[(y * size + x) * 4 + 3];

    [Fact]
    public void TheSprite_IsARoundPuff_OpaqueInTheMiddle_ClearAtEveryEdge_AndWhite()
    {
        int n = ParticleSprite.Size;
        var pixels = ParticleSprite.Pixels(n);
        Assert.Equal(255, AlphaAt(pixels, n, n / 2, n / 2));
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(0, AlphaAt(pixels, n, i, 0));
            Assert.Equal(0, AlphaAt(pixels, n, i, n - 1));
            Assert.Equal(0, AlphaAt(pixels, n, 0, i));
            Assert.Equal(0, AlphaAt(pixels, n, n - 1, i));
        }
        // Round: the same opacity at the same distance along a row and along a diagonal's equal radius.
        Assert.Equal(AlphaAt(pixels, n, n / 2 + 16, n / 2), AlphaAt(pixels, n, n / 2, n / 2 + 16));
        Assert.True(AlphaAt(pixels, n, n / 2 + 20, n / 2) > AlphaAt(pixels, n, n / 2 + 20, n / 2 + 20), "the corners of the square fall off faster than its sides");
        for (int i = 0; i < pixels.Length; i += 4) Assert.True(pixels[i] == 255 && pixels[i + 1] == 255 && pixels[i + 2] == 255);
    }

    [Fact]
    public void Opacity_FallsSmoothlyFromTheCoreToTheRim_WithoutAStep()
    {
        float previous = ParticleSprite.Alpha(0f);
        Assert.Equal(1f, previous);
        for (float r = 0.01f; r <= 1.2f; r += 0.01f)
        {
            float a = ParticleSprite.Alpha(r);
            Assert.InRange(a, 0f, previous);
            Assert.True(previous - a < 0.05f, $"a step at radius {r}");
            previous = a;
        }
        Assert.Equal(0f, ParticleSprite.Alpha(float.NaN));
    }
}
