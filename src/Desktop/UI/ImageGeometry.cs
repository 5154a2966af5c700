// ImageGeometry: which part of its rectangle an image covers (kept aspect, horizontal and vertical fills)
// and which part of the sprite shows there.
using System.Numerics;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.UI;

internal static class ImageGeometry
{
    public static readonly Rect Whole = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// The part of a rectangle, as fractions, that shows a sprite of <paramref name="spriteSize"/> at its own
    /// aspect ratio, centred. The whole rectangle when either size is empty.
    /// </summary>
    public static Rect PreserveAspect(Vector2 rectSize, Vector2 spriteSize)
    {
        if (rectSize.X <= 0f || rectSize.Y <= 0f || spriteSize.X <= 0f || spriteSize.Y <= 0f) return Whole;
        float rectAspect = rectSize.X / rectSize.Y, spriteAspect = spriteSize.X / spriteSize.Y;
        if (rectAspect > spriteAspect)
        {
            float w = spriteAspect / rectAspect;
            return new Rect((1f - w) * 0.5f, 0f, w, 1f);
        }
        float h = rectAspect / spriteAspect;
        return new Rect(0f, (1f - h) * 0.5f, 1f, h);
    }

    /// <summary>The fraction <paramref name="inner"/> of the area <paramref name="outer"/> (both as fractions).</summary>
    public static Rect Within(Rect outer, Rect inner) =>
        new(outer.X + inner.X * outer.Width, outer.Y + inner.Y * outer.Height, inner.Width * outer.Width, inner.Height * outer.Height);

    /// <summary>A point given as a fraction of <paramref name="area"/> as a fraction of the whole rectangle.</summary>
    public static Vector2 PointWithin(Rect area, Vector2 fraction) =>
        new(area.X + fraction.X * area.Width, area.Y + fraction.Y * area.Height);
}
