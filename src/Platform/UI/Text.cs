// Text: a text label: string, size, colour and alignment inside its rectangle, with composite
// formatting of one number ("{0}" style) that builds a new string only when the number changes.
// Depends on: Graphic, TextAnchor.
using System.Globalization;

namespace Brawlsmith.Platform.UI;

/// <summary>A label the host draws with its font, fitted to the rectangle by <see cref="Alignment"/>.</summary>
public sealed class Text : Graphic
{
    const int MaxFormattedLength = 512;

    [Authored] string text = "";
    [Authored] float fontSize = 36f;
    [Authored] TextAnchor alignment = TextAnchor.MiddleCenter;
    [Authored] bool bold;

    string? lastFormat;
    double lastNumber;
    bool lastWasWhole;
    char[]? buffer;

    public Text() => RaycastTarget = false; // labels rarely take touches; set true where one should

    /// <summary>The shown string (never null).</summary>
    public string Value
    {
        get => text;
        set
        {
            text = value ?? "";
            lastFormat = null;
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set { if (float.IsFinite(value) && value > 0f) fontSize = value; }
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    public bool Bold
    {
        get => bold;
        set => bold = value;
    }

    /// <summary>Sets the string.</summary>
    public void SetText(string? value) => Value = value ?? "";

    /// <summary>
    /// Sets the string to <paramref name="format"/> with every "{0}" replaced by <paramref name="number"/>,
    /// written in the invariant culture. "{0:F1}" and other .NET number formats work; "{0:2}" means two decimals;
    /// "{{" and "}}" are literal braces.
    /// </summary>
    /// <remarks>Allocates only when the format or the number changed since the last call, so it is fine every frame.</remarks>
    public void SetText(string? format, float number) => SetNumber(format, number, number, isWhole: false);

    /// <summary>
    /// The whole-number form of <see cref="SetText(string?, float)"/>: amounts such as gold are written exactly,
    /// where going through a float would round them past 16,777,216 and write the largest with an exponent.
    /// </summary>
    public void SetText(string? format, int number) => SetNumber(format, number, number, isWhole: true);

    // Both overloads share one cache: a float and an int both fit a double exactly, and the flag keeps
    // 3 and 3f apart (they may format differently under one format string).
    void SetNumber<T>(string? format, T number, double key, bool isWhole) where T : ISpanFormattable
    {
        format ??= "";
        if (ReferenceEquals(format, lastFormat) && key.Equals(lastNumber) && isWhole == lastWasWhole) return;
        text = Format(format, number, buffer ??= new char[MaxFormattedLength]);
        lastFormat = format;
        lastNumber = key;
        lastWasWhole = isWhole;
    }

    static string Format<T>(string format, T number, char[] output) where T : ISpanFormattable
    {
        var span = output.AsSpan();
        int length = 0;
        Span<char> numberFormat = stackalloc char[16];
        for (int i = 0; i < format.Length; i++)
        {
            char c = format[i];
            if (c == '{' && i + 1 < format.Length && format[i + 1] == '{') { if (!Put(span, ref length, '{')) break; i++; continue; }
            if (c == '}' && i + 1 < format.Length && format[i + 1] == '}') { if (!Put(span, ref length, '}')) break; i++; continue; }
            int close = c == '{' ? format.IndexOf('}', i + 1) : -1;
            if (close < 0 || format[i + 1] != '0' || (close != i + 2 && format[i + 2] != ':'))
            {
                if (!Put(span, ref length, c)) break;
                continue;
            }
            // {0}, {0:F2} or {0:2}: bare digits mean that many decimals
            var authored = close > i + 3 ? format.AsSpan(i + 3, close - i - 3) : ReadOnlySpan<char>.Empty;
            int numberFormatLength = 0;
            if (authored.Length > 0 && IsAllDigits(authored) && authored.Length < numberFormat.Length)
            {
                numberFormat[numberFormatLength++] = 'F';
                foreach (var d in authored) numberFormat[numberFormatLength++] = d;
            }
            else if (authored.Length < numberFormat.Length)
            {
                authored.CopyTo(numberFormat);
                numberFormatLength = authored.Length;
            }
            int written;
            bool formatted;
            try { formatted = number.TryFormat(span[length..], out written, numberFormat[..numberFormatLength], CultureInfo.InvariantCulture); }
            catch (FormatException) { formatted = number.TryFormat(span[length..], out written, default, CultureInfo.InvariantCulture); }
            if (!formatted) break;
            length += written;
            i = close;
        }
        return new string(span[..length]);
    }

    static bool Put(Span<char> span, ref int length, char c)
    {
        if (length >= span.Length) return false;
        span[length++] = c;
        return true;
    }

    static bool IsAllDigits(ReadOnlySpan<char> s)
    {
        foreach (var c in s)
            if (c < '0' || c > '9') return false;
        return true;
    }
}
