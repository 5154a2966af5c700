// HudNumbers: the strings of the battle HUD's numbers (health labels, cooldown countdowns), made once per value
// and then reused, so a blow or a running cooldown allocates nothing once its values have been seen.
// Depends on: the standard library only.
using System.Globalization;

namespace Brawlsmith.Game.Combat;

/// <summary>Cached invariant-culture number strings.</summary>
internal static class HudNumbers
{
    // A countdown reads tenths of a second; 100 s covers every weapon's cooldown.
    const int MaxTenths = 1000;

    // Health values recur from level to level (the same blows on the same maxima); past this many, new values are written uncached.
    const int MaxCachedValues = 512;

    static readonly string?[] Tenths = new string?[MaxTenths + 1];
    static readonly Dictionary<float, string> Plain = new();

    /// <summary><paramref name="seconds"/> with exactly one decimal ("F1": 2.46 reads 2.5, 3 reads 3.0).</summary>
    public static string OneDecimal(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) return seconds.ToString("F1", CultureInfo.InvariantCulture);
        // The float's exact value times ten is exact in a double, so this rounds as F1 does (half away from zero).
        double tenths = Math.Round(seconds * 10.0, MidpointRounding.AwayFromZero);
        if (tenths > MaxTenths) return seconds.ToString("F1", CultureInfo.InvariantCulture);
        int index = (int)tenths;
        return Tenths[index] ??= (index / 10.0).ToString("F1", CultureInfo.InvariantCulture);
    }

    /// <summary>Makes the countdown strings from 0.0 up to <paramref name="seconds"/> now.</summary>
    /// <remarks>A fight slot calls this with its weapon's cooldown when it is given its item, at the level's load: the
    /// first countdown of a run then shows strings made already instead of a new one every tenth of a second.</remarks>
    public static void PrepareCountdown(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return;
        int last = (int)Math.Min(MaxTenths, Math.Ceiling(seconds * 10.0));
        for (int i = 0; i <= last; i++) Tenths[i] ??= (i / 10.0).ToString("F1", CultureInfo.InvariantCulture);
    }

    /// <summary><paramref name="value"/> as a plain number in the shortest general form (100 reads 100, 145.2 reads 145.2).</summary>
    public static string Plainly(float value)
    {
        lock (Plain)
        {
            if (Plain.TryGetValue(value, out var cached)) return cached;
            var written = value.ToString(CultureInfo.InvariantCulture);
            if (Plain.Count < MaxCachedValues) Plain[value] = written;
            return written;
        }
    }
}
