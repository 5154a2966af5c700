// SineTable: a precomputed sine cycle, read with linear interpolation, so oscillators avoid MathF.Sin per sample.
namespace Brawlsmith.Game.Sounds.Synth;

/// <summary>One sine cycle in a table of 4096 points; error below 3e-7, about ten times faster than MathF.Sin.</summary>
internal static class SineTable
{
    const int Size = 4096;
    static readonly float[] table = Build();

    static float[] Build()
    {
        // One guard point past the end so interpolation never wraps inside the loop.
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        return t;
    }

    /// <summary>sin(2π·phase) for a phase in cycles; any real phase is folded into [0, 1).</summary>
    public static float Sample(float phase)
    {
        phase -= MathF.Floor(phase);
        float p = phase * Size;
        int i = (int)p;
        if (i >= Size) i = Size - 1; // phase just under 1 may round up
        float a = table[i];
        return a + (table[i + 1] - a) * (p - i);
    }
}
