// RadialFill: the pie of a radially filled image, as a triangle fan about the rectangle's centre clipped to
// the rectangle.
using System.Numerics;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.UI;

internal static class RadialFill
{
    /// <summary>Most rim points a fan can have: the start, the four corners, the end.</summary>
    public const int MaxRimPoints = 6;

    /// <summary>The fan's centre, in rectangle fractions.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Writes the rim of the filled pie (rectangle fractions, y up) into <paramref name="rim"/> in sweep order:
    /// the fan is the triangles (centre, rim[i], rim[i + 1]).
    /// </summary>
    /// <param name="amount">0..1 of a full turn (clamped).</param>
    /// <param name="origin">Where the sweep starts: 0 bottom, 1 right, 2 top, 3 left (<see cref="FillOrigin"/>).</param>
    /// <param name="clockwise">Sweep direction as seen on screen.</param>
    /// <param name="rim">At least <see cref="MaxRimPoints"/> long.</param>
    /// <returns>How many rim points were written (0 for an empty fill, else 2 to 6).</returns>
    public static int Compute(float amount, int origin, bool clockwise, Span<Vector2> rim)
    {
        if (float.IsNaN(amount) || amount <= 0f || rim.Length < MaxRimPoints) return 0;
        amount = MathF.Min(amount, 1f);
        float start = StartAngle(origin);
        float sweep = amount * 360f * (clockwise ? -1f : 1f);
        int count = 0;
        rim[count++] = RimPoint(start);
        // Corners sit at 45, 135, 225 and 315 degrees: add each the sweep passes strictly inside it.
        for (int k = 1; k <= 4; k++)
        {
            float next = NextCorner(start, clockwise, k);
            if (MathF.Abs(next - start) >= MathF.Abs(sweep)) break;
            rim[count++] = RimPoint(next);
        }
        rim[count++] = RimPoint(start + sweep);
        return count;
    }

    /// <summary>Start angle in degrees, counter-clockwise from +x (right), y up.</summary>
    public static float StartAngle(int origin) => origin switch
    {
        FillOrigin.RadialRight => 0f,
        FillOrigin.RadialTop => 90f,
        FillOrigin.RadialLeft => 180f,
        _ => 270f,
    };

    // The k-th corner angle met when sweeping from start (corners at 45 + 90n degrees).
    static float NextCorner(float start, bool clockwise, int k)
    {
        if (clockwise)
        {
            float first = MathF.Ceiling((start - 45f) / 90f - 1f) * 90f + 45f; // largest corner below start
            if (first >= start) first -= 90f;
            return first - (k - 1) * 90f;
        }
        float up = MathF.Floor((start - 45f) / 90f + 1f) * 90f + 45f; // smallest corner above start
        if (up <= start) up += 90f;
        return up + (k - 1) * 90f;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    public static Vector2 RimPoint(float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(radians), dy = MathF.Sin(radians);
        float reach = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        var p = Centre + new Vector2(dx, dy) * (0.5f / reach);
        // Snap rounding noise so edges meet the rectangle exactly.
        return new Vector2(Snap(p.X), Snap(p.Y));
    }

    static float Snap(float v)
    {
        if (MathF.Abs(v) < 1e-5f) return 0f;
        if (MathF.Abs(v - 1f) < 1e-5f) return 1f;
        if (MathF.Abs(v - 0.5f) < 1e-5f) return 0.5f;
        return v;
    }
}
