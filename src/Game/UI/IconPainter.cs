// IconPainter: paints small flat icons (weapons, stars, locks) from a handful of shapes, each with a dark
// outline, into the RGBA pixels of a sprite.
using System.Numerics;
using Brawlsmith.Platform;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.UI;

/// <summary>Collects shapes in unit coordinates (0..1, y down, as the sprite's rows run) and paints them in order.</summary>
/// <remarks>Every shape gets the ink outline first, then the fills go on top in the order they were added, so a
/// later shape covers an earlier one and the outline rings the whole silhouette.</remarks>
internal sealed class IconPainter
{
    public static readonly Color Ink = new(0.1f, 0.08f, 0.12f);

    readonly List<(Func<Vector2, float> Distance, Color Fill)> shapes = new();

    /// <summary>Outline width as a share of the icon's size.</summary>
    public float Outline { get; init; } = 0.035f;

    /// <summary>A segment from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public IconPainter Capsule(Vector2 a, Vector2 b, float radius, Color fill)
    {
        shapes.Add((p => SegmentDistance(p, a, b) - radius, fill));
        return this;
    }

    public IconPainter Circle(Vector2 centre, float radius, Color fill)
    {
        shapes.Add((p => Vector2.Distance(p, centre) - radius, fill));
        return this;
    }

    /// <summary>A box centred on <paramref name="centre"/>, its x half-size along <paramref name="axis"/> (a unit vector).</summary>
    public IconPainter Box(Vector2 centre, Vector2 axis, Vector2 halfSize, float cornerRadius, Color fill)
    {
        var side = new Vector2(-axis.Y, axis.X);
        shapes.Add((p =>
        {
            var d = p - centre;
            var local = new Vector2(MathF.Abs(Vector2.Dot(d, axis)), MathF.Abs(Vector2.Dot(d, side))) - halfSize + new Vector2(cornerRadius);
            return Vector2.Max(local, Vector2.Zero).Length() + MathF.Min(MathF.Max(local.X, local.Y), 0f) - cornerRadius;
        }, fill));
        return this;
    }

    public IconPainter Triangle(Vector2 a, Vector2 b, Vector2 c, Color fill)
    {
        var points = new[] { a, b, c };
        shapes.Add((p => PolygonDistance(p, points), fill));
        return this;
    }

    /// <summary>A five-pointed star centred on <paramref name="centre"/>, point up.</summary>
    public IconPainter Star(Vector2 centre, float outer, float inner, Color fill)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        shapes.Add((p => PolygonDistance(p, points), fill));
        return this;
    }

    /// <summary>Paints the shapes into a <paramref name="size"/> × <paramref name="size"/> sprite.</summary>
    public Sprite Paint(string name, int size)
    {
        var pixels = new byte[size * size * 4];
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                Vector4 colour = Vector4.Zero; // premultiplied
                float nearest = float.MaxValue;
                foreach (var shape in shapes) nearest = MathF.Min(nearest, shape.Distance(p));
                colour = Over(colour, Ink, Coverage(nearest - Outline, pixel));
                foreach (var shape in shapes) colour = Over(colour, shape.Fill, Coverage(shape.Distance(p), pixel));
                int i = (y * size + x) * 4;
                float alpha = colour.W;
                pixels[i] = ToByte(alpha > 0f ? colour.X / alpha : 0f);
                pixels[i + 1] = ToByte(alpha > 0f ? colour.Y / alpha : 0f);
                pixels[i + 2] = ToByte(alpha > 0f ? colour.Z / alpha : 0f);
                pixels[i + 3] = ToByte(alpha);
            }
        }
        return new Sprite(name, size, size, pixels);
    }

    static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    static Vector4 Over(Vector4 under, Color fill, float coverage)
    {
        float a = fill.a * coverage;
        return new Vector4(fill.r * a, fill.g * a, fill.b * a, a) + under * (1f - a);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab == Vector2.Zero ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    // Signed distance to a simple polygon: negative inside (even-odd rule).
    static float PolygonDistance(Vector2 p, Vector2[] points)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            d = MathF.Min(d, SegmentDistance(p, a, b));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -d : d;
    }
}
