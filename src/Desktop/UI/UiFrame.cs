// UiFrame: where a UI rectangle lies in raylib's drawing space (y down from the view's top-left), as an
// origin and two edge vectors, so any point given as a fraction of the rectangle maps to pixels. Turned
// and mirrored rectangles map the same way.
using System.Numerics;

namespace Brawlsmith.Desktop.UI;

/// <summary>A UI rectangle in raylib pixels: fraction (0, 0) is its bottom-left corner, (1, 1) its top-right.</summary>
internal readonly struct UiFrame
{
    /// <summary>The bottom-left corner, raylib pixels (y down).</summary>
    public readonly Vector2 Origin;

    /// <summary>From the bottom-left to the bottom-right corner.</summary>
    public readonly Vector2 AxisX;

    /// <summary>From the bottom-left to the top-left corner (points up the screen, so its y is negative when upright).</summary>
    public readonly Vector2 AxisY;

    public UiFrame(Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
    }

    /// <summary>
    /// The frame of a graphic from its draw corners (screen pixels, y up: bottom-left, top-left, top-right,
    /// bottom-right) on a screen <paramref name="screenHeight"/> pixels high.
    /// </summary>
    public static UiFrame FromCorners(ReadOnlySpan<Vector3> corners, float screenHeight)
    {
        var bottomLeft = Flip(corners[0], screenHeight);
        var topLeft = Flip(corners[1], screenHeight);
        var bottomRight = Flip(corners[3], screenHeight);
        return new UiFrame(bottomLeft, bottomRight - bottomLeft, topLeft - bottomLeft);
    }

    /// <summary>A screen point (y up) in raylib pixels (y down).</summary>
    public static Vector2 Flip(Vector3 screenPoint, float screenHeight) => new(screenPoint.X, screenHeight - screenPoint.Y);

    /// <summary>Width in pixels.</summary>
    public float Width => AxisX.Length();

    /// <summary>Height in pixels.</summary>
    public float Height => AxisY.Length();

    /// <summary>False for a rectangle squashed flat or of no size, which draws nothing.</summary>
    public bool HasArea => MathF.Abs(AxisX.X * AxisY.Y - AxisX.Y * AxisY.X) > 1e-6f;

    /// <summary>Turn of the rectangle's x edge in raylib's degrees (clockwise on screen).</summary>
    public float RotationDegrees => MathF.Atan2(AxisX.Y, AxisX.X) * (180f / MathF.PI);

    /// <summary>The pixel at fractions (<paramref name="s"/> across, <paramref name="t"/> up) of the rectangle.</summary>
    public Vector2 Map(float s, float t) => Origin + AxisX * s + AxisY * t;

    public Vector2 Map(Vector2 fraction) => Map(fraction.X, fraction.Y);

    /// <summary>
    /// The pixel <paramref name="fromLeft"/> pixels across and <paramref name="fromTop"/> pixels down from the
    /// top-left corner, measured along the rectangle's own edges (text lines are placed this way).
    /// </summary>
    public Vector2 MapFromTopLeft(float fromLeft, float fromTop)
    {
        float w = Width, h = Height;
        float s = w > 0f ? fromLeft / w : 0f;
        float t = h > 0f ? 1f - fromTop / h : 1f;
        return Map(s, t);
    }
}
