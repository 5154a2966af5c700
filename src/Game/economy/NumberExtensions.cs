// NumberExtensions: amounts in the short form of the currency counters ("999", "1.5K", "2.5M").
// Depends on: nothing (the invariant culture, so every player sees "." as the decimal separator).
using System.Globalization;

namespace Brawlsmith.Game.Economy;

/// <summary>Short numbers: thousands as "K" and millions as "M", with one decimal.</summary>
/// <remarks>
/// The division is done in single precision and the decimal rounds, so 999,999 reads "1000.0K" (the thousands form
/// rounds up and does not switch to "M"). Numbers below 1000, negative ones included, are written in full.
/// </remarks>
public static class NumberExtensions
{
    public static string ToFormattedString(this int number)
    {
        if (number >= 1000000) return Short((float)number / 1000000f, 'M');
        if (number >= 1000) return Short((float)number / 1000f, 'K');
        return number.ToString(CultureInfo.InvariantCulture);
    }

    public static string ToFormattedString(this float number)
    {
        if (number >= 1000000f) return Short(number / 1000000f, 'M');
        if (number >= 1000f) return Short(number / 1000f, 'K');
        return number.ToString(CultureInfo.InvariantCulture);
    }

    static string Short(float value, char suffix)
    {
        Span<char> buffer = stackalloc char[24];
        if (!value.TryFormat(buffer, out int written, "F1", CultureInfo.InvariantCulture)) return value.ToString("F1", CultureInfo.InvariantCulture) + suffix;
        buffer[written++] = suffix;
        return new string(buffer[..written]);
    }
}
