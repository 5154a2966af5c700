// UIExtensions: the size and rectangle of a UI element measured in the space of a canvas (the tutorial mask cuts its hole with them).
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.UI;

public static class UIExtensions
{
    /// <summary>The width and height of <paramref name="rectTransform"/> in the local space of <paramref name="canvas"/>'s rectangle.</summary>
    /// <remarks>A missing canvas is logged as an error and gives (0, 0); so does a missing rectangle, silently.</remarks>
    public static Vector2 GetSizeOnCanvas(this RectTransform? rectTransform, Canvas? canvas)
    {
        if (canvas == null || !canvas.IsAlive)
        {
            (rectTransform is { IsAlive: true } ? rectTransform.Engine.Log : Engine.Current?.Log)?.Error("Canvas cannot be null.");
            return Vector2.Zero;
        }
        if (rectTransform == null || !rectTransform.IsAlive) return Vector2.Zero;
        Span<Vector3> corners = stackalloc Vector3[4];
        rectTransform.GetWorldCorners(corners); // bottom-left, top-left, top-right, bottom-right
        var space = canvas.RectTransform;
        var bottomLeft = space.WorldToLocal(corners[0]);
        var topRight = space.WorldToLocal(corners[2]);
        return new Vector2(MathF.Abs(topRight.X - bottomLeft.X), MathF.Abs(topRight.Y - bottomLeft.Y));
    }

    /// <summary>The pivot's world position with the size of <see cref="GetSizeOnCanvas"/>.</summary>
    public static Rect GetRectOnCanvas(this RectTransform? rectTransform, Canvas? canvas)
    {
        var size = GetSizeOnCanvas(rectTransform, canvas);
        if (rectTransform == null || !rectTransform.IsAlive) return new Rect(0f, 0f, size.X, size.Y);
        var p = rectTransform.Transform.Position;
        return new Rect(p.X, p.Y, size.X, size.Y);
    }
}
