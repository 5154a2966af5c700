// ColourVision: how a colour looks to a dichromat (Machado, Oliveira and Fernandes 2009, severity 1, on linear RGB)
// and how far apart two colours are in CIE Lab (D65, the 1976 distance).
using Brawlsmith.Platform;

namespace Brawlsmith.Game.Tests.UI;

public enum Dichromacy { Protanopia, Deuteranopia, Tritanopia }

public static class ColourVision
{
    /// <summary>Colours at least this far apart in Lab read as different at a glance, even small and side by side.</summary>
    public const float LeastDistance = 15f;

    static readonly float[][] Protan =
    {
        new[] { 0.152286f, 1.052583f, -0.204868f }, new[] { 0.114503f, 0.786281f, 0.099216f }, new[] { -0.003882f, -0.048116f, 1.051998f },
    };
    static readonly float[][] Deutan =
    {
        new[] { 0.367322f, 0.860646f, -0.227968f }, new[] { 0.280085f, 0.672501f, 0.047413f }, new[] { -0.011820f, 0.042940f, 0.968881f },
    };
    static readonly float[][] Tritan =
    {
        new[] { 1.255528f, -0.076749f, -0.178779f }, new[] { -0.078411f, 0.930809f, 0.147602f }, new[] { 0.004733f, 0.691367f, 0.303900f },
    };

    /// <summary>The smallest Lab distance between any two of <paramref name="colours"/> as a <paramref name="vision"/> viewer sees them, and that pair.</summary>
    public static (float Distance, int A, int B) ClosestPair(IReadOnlyList<Color> colours, Dichromacy vision)
    {
        var seen = colours.Select(c => Lab(Simulate(c, vision))).ToArray();
        (float, int, int) closest = (float.MaxValue, -1, -1);
        for (int i = 0; i < seen.Length; i++)
            for (int j = i + 1; j < seen.Length; j++)
            {
                float d = Distance(seen[i], seen[j]);
                if (d < closest.Item1) closest = (d, i, j);
            }
        return closest;
    }

    static (float R, float G, float B) Simulate(Color c, Dichromacy vision)
    {
        var m = vision switch { Dichromacy.Protanopia => Protan, Dichromacy.Deuteranopia => Deutan, _ => Tritan };
        float r = Linear(c.r), g = Linear(c.g), b = Linear(c.b);
        float Row(int i) => Math.Clamp(m[i][0] * r + m[i][1] * g + m[i][2] * b, 0f, 1f);
        return (Row(0), Row(1), Row(2));
    }

    static float Linear(float s) => s <= 0.04045f ? s / 12.92f : MathF.Pow((s + 0.055f) / 1.055f, 2.4f);

    static (float L, float A, float B) Lab((float R, float G, float B) c)
    {
        float x = (0.4124564f * c.R + 0.3575761f * c.G + 0.1804375f * c.B) / 0.95047f;
        float y = 0.2126729f * c.R + 0.7151522f * c.G + 0.0721750f * c.B;
        float z = (0.0193339f * c.R + 0.1191920f * c.G + 0.9503041f * c.B) / 1.08883f;
        static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : (24389f / 27f * t + 16f) / 116f;
        float fx = F(x), fy = F(y), fz = F(z);
        return (116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    static float Distance((float L, float A, float B) p, (float L, float A, float B) q) =>
        MathF.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));
}
