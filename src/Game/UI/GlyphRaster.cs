// GlyphRaster: draws the game's small UI glyphs (coin, lock, sword, hammer, shirt, gem, rays) from signed
// distance functions into white sprites that images tint.
using System.Numerics;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.UI;

/// <summary>Shape distances and a rasteriser for generated glyph sprites.</summary>
/// <remarks>
/// A shape is a function of a point in glyph space (−1..1 on both axes, y up) giving its signed distance in glyph
/// units (negative inside) and a grey shade; the rasteriser turns the distance into a one-pixel soft edge.
/// </remarks>
internal static class GlyphRaster
{
    public delegate (float distance, float shade) Shape(Vector2 p);

    /// <param name="colour">Multiplies the grey shade; white (a sprite to tint) when null.</param>
    public static Sprite Draw(string name, int size, Shape shape, Vector3? colour = null)
    {
        var c = colour ?? Vector3.One;
        var pixels = new byte[size * size * 4];
        float pixel = 2f / size; // one pixel in glyph units
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Row 0 is the top of the sprite.
                var p = new Vector2((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel);
                var (d, shade) = shape(p);
                float alpha = Math.Clamp(0.5f - d / pixel, 0f, 1f);
                int i = (y * size + x) * 4;
                float v = 255f * Math.Clamp(shade, 0f, 1f);
                pixels[i] = (byte)(v * c.X);
                pixels[i + 1] = (byte)(v * c.Y);
                pixels[i + 2] = (byte)(v * c.Z);
                pixels[i + 3] = (byte)(255 * alpha);
            }
        }
        return new Sprite(name, size, size, pixels);
    }

    /// <summary>A sprite whose alpha is <paramref name="alpha"/> of the point (for soft glows and ray bursts).</summary>
    public static Sprite DrawSoft(string name, int size, Func<Vector2, float> alpha)
    {
        var pixels = new byte[size * size * 4];
        float pixel = 2f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255 * Math.Clamp(alpha(p), 0f, 1f));
            }
        }
        return new Sprite(name, size, size, pixels);
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A rectangle of half-size <paramref name="half"/> with corners rounded by <paramref name="round"/>.</summary>
    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float round = 0f)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    }

    /// <summary>A capsule: the segment from <paramref name="a"/> to <paramref name="b"/>, thickened by <paramref name="radius"/>.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    /// <summary><paramref name="p"/> turned by −<paramref name="degrees"/> about <paramref name="centre"/>: the frame of a shape turned by +degrees.</summary>
    public static Vector2 Turn(Vector2 p, Vector2 centre, float degrees)
    {
        float r = -degrees * MathF.PI / 180f;
        var d = p - centre;
        return new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
    }
}
