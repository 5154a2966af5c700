// NumberExtensions: amounts in the short form of the currency counters ("999", "1.5K", "2.5M"), as a string or
// written into a label's own buffer (no string made, for counters that change during play).
using System.Globalization;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Economy;

/// <summary>Short numbers: thousands as "K" and millions as "M", with one decimal.</summary>
/// <remarks>
/// The division is done in single precision and the decimal rounds, so 999,999 reads "1000.0K" (the thousands form
/// rounds up and does not switch to "M"). Numbers below 1000, negative ones included, are written in full.
/// </remarks>
public static class NumberExtensions
{
    // The longest short form: a float's "F1" of an int over a thousand, with its suffix.
    const int MaxShortLength = 48;

    public static string ToFormattedString(this int number)
    {
        Span<char> buffer = stackalloc char[MaxShortLength];
        return new string(buffer[..WriteFormatted(number, buffer)]);
    }

    public static string ToFormattedString(this float number)
    {
        if (number >= 1000000f) return Short(number / 1000000f, 'M');
        if (number >= 1000f) return Short(number / 1000f, 'K');
        return number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows <paramref name="number"/> in the short form on <paramref name="text"/> without making a string.</summary>
    public static void SetFormattedNumber(this Text text, int number)
    {
        Span<char> buffer = stackalloc char[MaxShortLength];
        text.SetChars(buffer[..WriteFormatted(number, buffer)]);
    }

    /// <summary>Writes the short form of <paramref name="number"/> into <paramref name="destination"/> (48 characters always suffice).</summary>
    /// <returns>How many characters were written.</returns>
    public static int WriteFormatted(int number, Span<char> destination)
    {
        if (number >= 1000000) return WriteShort((float)number / 1000000f, 'M', destination);
        if (number >= 1000) return WriteShort((float)number / 1000f, 'K', destination);
        return number.TryFormat(destination, out int written, default, CultureInfo.InvariantCulture) ? written : 0;
    }

    static int WriteShort(float value, char suffix, Span<char> destination)
    {
        if (!value.TryFormat(destination, out int written, "F1", CultureInfo.InvariantCulture) || written >= destination.Length) return 0;
        destination[written++] = suffix;
        return written;
    }

    static string Short(float value, char suffix)
    {
        Span<char> buffer = stackalloc char[MaxShortLength];
        int written = WriteShort(value, suffix, buffer);
        return written > 0 ? new string(buffer[..written]) : value.ToString("F1", CultureInfo.InvariantCulture) + suffix;
    }
}
