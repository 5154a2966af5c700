// IconCamera.Outline: the ink line round the silhouette and along steps in depth, and the average down to icon pixels.
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brawlsmith.Platform.Rendering;

public sealed partial class IconCamera
{
    // Lines inside the silhouette are thinner than the one round it, as the game's outlines look where parts overlap.
    const float InnerLine = 0.7f;

    // Inks every sample that lies within the line's width behind the edge of something nearer: round the silhouette
    // (the background is infinitely far) and where one part stands in front of another. Only samples on a near edge
    // stamp, so the cost follows the length of the edges, not the icon's area.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Outline()
    {
        int n = Samples;
        float outer = MathF.Max(Finite(OutlineWidth), 0f) * Supersampling;
        if (outer <= 0f) return;
        float inner = outer * InnerLine;
        int reach = (int)MathF.Ceiling(outer);
        float step = MathF.Max(Finite(CreaseDepth), 0f) * n;
        for (int y = Math.Max(drawnMinY, 0); y <= drawnMaxY; y++)
        {
            for (int x = Math.Max(drawnMinX, 0); x <= drawnMaxX; x++)
            {
                int i = y * n + x;
                float near = depth[i];
                if (float.IsPositiveInfinity(near)) continue;
                float behind = near + step;
                bool edge = (x > 0 && depth[i - 1] > behind) || (x < n - 1 && depth[i + 1] > behind)
                    || (y > 0 && depth[i - n] > behind) || (y < n - 1 && depth[i + n] > behind);
                if (edge) Stamp(x, y, behind, reach, outer * outer, inner * inner);
            }
        }
    }

    void Stamp(int cx, int cy, float behind, int reach, float outerSquared, float innerSquared)
    {
        int n = Samples;
        int y0 = Math.Max(0, cy - reach), y1 = Math.Min(n - 1, cy + reach);
        int x0 = Math.Max(0, cx - reach), x1 = Math.Min(n - 1, cx + reach);
        for (int y = y0; y <= y1; y++)
        {
            int dy = y - cy;
            for (int x = x0; x <= x1; x++)
            {
                int i = y * n + x;
                float d = depth[i];
                if (!(d > behind) || ink[i] != 0) continue;
                int dx = x - cx;
                float distance = dx * dx + dy * dy;
                if (distance <= (float.IsPositiveInfinity(d) ? outerSquared : innerSquared)) ink[i] = 1;
            }
        }
    }

    // Averages each pixel's samples: ink, the shaded surface, or nothing (transparent); colours in straight alpha.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Resolve(byte[] pixels)
    {
        int ss = Supersampling, n = Samples;
        var inkColour = Vector4.Clamp(Ink, Vector4.Zero, Vector4.One);
        if (!float.IsFinite(inkColour.X + inkColour.Y + inkColour.Z + inkColour.W)) inkColour = DefaultInk;
        var inkPremultiplied = new Vector3(inkColour.X, inkColour.Y, inkColour.Z) * inkColour.W;
        float perSample = 1f / (ss * ss);
        if (drawnMinX > drawnMaxX) return;
        // The outline reaches past what was drawn by its width.
        int reach = (int)MathF.Ceiling(MathF.Max(Finite(OutlineWidth), 0f)) + 1;
        int fromX = Math.Max(0, drawnMinX / ss - reach), toX = Math.Min(Size - 1, drawnMaxX / ss + reach);
        int fromY = Math.Max(0, drawnMinY / ss - reach), toY = Math.Min(Size - 1, drawnMaxY / ss + reach);
        for (int oy = fromY; oy <= toY; oy++)
        {
            for (int ox = fromX; ox <= toX; ox++)
            {
                var sum = Vector3.Zero;
                float alpha = 0f;
                for (int sy = 0; sy < ss; sy++)
                {
                    int row = (oy * ss + sy) * n + ox * ss;
                    for (int sx = 0; sx < ss; sx++)
                    {
                        int i = row + sx;
                        if (ink[i] != 0)
                        {
                            // Ink over whatever the sample held: a see-through ink still shows the surface beneath.
                            bool surface = !float.IsPositiveInfinity(depth[i]);
                            sum += inkPremultiplied + (surface ? shade[i] * (1f - inkColour.W) : Vector3.Zero);
                            alpha += surface ? 1f : inkColour.W;
                        }
                        else if (!float.IsPositiveInfinity(depth[i]))
                        {
                            sum += shade[i];
                            alpha += 1f;
                        }
                    }
                }
                int o = (oy * Size + ox) * 4;
                if (alpha <= 0f) continue;
                var straight = sum / alpha;
                pixels[o] = ToByte(straight.X);
                pixels[o + 1] = ToByte(straight.Y);
                pixels[o + 2] = ToByte(straight.Z);
                pixels[o + 3] = ToByte(alpha * perSample);
            }
        }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
