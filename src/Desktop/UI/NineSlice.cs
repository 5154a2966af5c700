// NineSlice: the grid of a sliced image: corners keep the sprite border's size, edges stretch one way
// and the middle both ways.
using System.Numerics;

namespace Brawlsmith.Desktop.UI;

/// <summary>The four grid lines each way of a nine-slice, as fractions of the rectangle and of the texture (y up).</summary>
internal struct NineSliceGrid
{
    /// <summary>Grid lines across the rectangle: 0, left border, 1 − right border, 1.</summary>
    public Vector4 X;

    /// <summary>Grid lines up the rectangle: 0, bottom border, 1 − top border, 1.</summary>
    public Vector4 Y;

    /// <summary>The same lines in texture fractions across.</summary>
    public Vector4 U;

    /// <summary>The same lines in texture fractions up (0 is the texture's bottom row).</summary>
    public Vector4 V;
}

internal static class NineSlice
{
    /// <summary>Works out the nine-slice grid of a rectangle.</summary>
    /// <param name="rectSize">The rectangle's size in canvas units (one canvas unit per sprite pixel).</param>
    /// <param name="textureSize">The sprite's size in pixels.</param>
    /// <param name="border">Border in sprite pixels: left (X), bottom (Y), right (Z), top (W); negative parts count as 0.</param>
    /// <remarks>
    /// A rectangle narrower (or lower) than its two borders shrinks both borders in proportion, so the corners
    /// meet in the middle instead of overlapping.
    /// </remarks>
    public static NineSliceGrid Compute(Vector2 rectSize, Vector2 textureSize, Vector4 border)
    {
        float left = MathF.Max(0f, border.X), bottom = MathF.Max(0f, border.Y);
        float right = MathF.Max(0f, border.Z), top = MathF.Max(0f, border.W);
        var grid = new NineSliceGrid();
        Axis(rectSize.X, textureSize.X, left, right, out grid.X, out grid.U);
        Axis(rectSize.Y, textureSize.Y, bottom, top, out grid.Y, out grid.V);
        return grid;
    }

    static void Axis(float size, float textureSize, float low, float high, out Vector4 lines, out Vector4 texture)
    {
        // Texture lines: a border wider than the texture is clamped to it.
        float texLow = textureSize > 0f ? Math.Clamp(low / textureSize, 0f, 1f) : 0f;
        float texHigh = textureSize > 0f ? Math.Clamp(high / textureSize, 0f, 1f - texLow) : 0f;
        texture = new Vector4(0f, texLow, 1f - texHigh, 1f);

        if (size <= 0f)
        {
            lines = new Vector4(0f, 0f, 1f, 1f);
            return;
        }
        float sum = low + high;
        float shrink = sum > size ? size / sum : 1f;
        lines = new Vector4(0f, low * shrink / size, 1f - high * shrink / size, 1f);
    }
}
