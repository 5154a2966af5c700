// TimingHistogram: mean, median and 99th percentile of millisecond timings over a whole run, in fixed
// memory.
// Samples fall into 0.01 ms bins up to 100 ms; longer ones share one last bin.
namespace Brawlsmith.Desktop.Diagnostics;

/// <summary>Accumulates frame timings without allocating per sample.</summary>
/// <remarks>
/// Percentiles are read to the bin's width (0.01 ms), which is far finer than frame-to-frame jitter.
/// A percentile that lands among samples over <see cref="RangeMilliseconds"/> reports the longest sample seen; the mean stays exact.
/// </remarks>
internal sealed class TimingHistogram
{
    /// <summary>Width of one bin in milliseconds.</summary>
    public const double BinMilliseconds = 0.01;

    /// <summary>The longest timing the bins resolve.</summary>
    public const double RangeMilliseconds = 100.0;

    readonly int[] bins = new int[(int)(RangeMilliseconds / BinMilliseconds) + 1];
    double sum;

    public int Count { get; private set; }

    public double Mean => Count == 0 ? 0 : sum / Count;

    public double Max { get; private set; }

    public void Add(double milliseconds)
    {
        if (!double.IsFinite(milliseconds) || milliseconds < 0) milliseconds = 0;
        int bin = (int)Math.Min(bins.Length - 1, milliseconds / BinMilliseconds);
        bins[bin]++;
        sum += milliseconds;
        Count++;
        if (milliseconds > Max) Max = milliseconds;
    }

    /// <summary>The value below which <paramref name="fraction"/> of the samples lie (nearest rank), or 0 when empty.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count));
        long seen = 0;
        for (int i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            // Report the bin's middle so a run of equal samples reads back as that value.
            if (seen >= rank) return i == bins.Length - 1 ? Max : Math.Min(Max, (i + 0.5) * BinMilliseconds);
        }
        return Max;
    }
}
