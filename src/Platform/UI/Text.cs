// Text: a text label: string, size, colour and alignment inside its rectangle. Besides a string it can show
// characters written into a buffer of its own (a number, a span, composite formatting of one number in the
// "{0}" style), so a label whose number changes every frame makes no string; the string form is made only
// when someone asks for it.
using System.Globalization;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

/// <summary>A label the host draws with its font, fitted to the rectangle by <see cref="Alignment"/>.</summary>
public sealed class Text : Graphic
{
    const int MaxFormattedLength = 512;

    [Authored] string text = "";
    [Authored] float fontSize = 36f;
    [Authored] TextAnchor alignment = TextAnchor.MiddleCenter;
    [Authored] bool bold;
    // While set, the shown characters are chars[..charCount] and text is only the last string made of them (or stale).
    [Authored] bool showsChars;
    [Authored] char[]? chars;
    [Authored] int charCount;
    [Authored] bool textIsCurrent = true;

    string? lastFormat;
    double lastNumber;
    bool lastWasWhole;

    /// <summary>An empty label at size 36, centred; unlike other graphics it takes no touches until <see cref="Graphic.RaycastTarget"/> is set.</summary>
    public Text() => RaycastTarget = false; // labels rarely take touches; set true where one should

    /// <summary>The shown string (never null).</summary>
    /// <remarks>After <see cref="SetChars"/> or <see cref="SetNumber(int)"/> reading this makes a string once per change;
    /// drawing reads <see cref="Chars"/> instead and makes none.</remarks>
    public string Value
    {
        get
        {
            if (showsChars && !textIsCurrent)
            {
                text = new string(chars!, 0, charCount);
                textIsCurrent = true;
            }
            return text;
        }
        set
        {
            text = value ?? "";
            showsChars = false;
            textIsCurrent = true;
            lastFormat = null;
        }
    }

    /// <summary>The shown characters, valid until the label is next set.</summary>
    public ReadOnlySpan<char> Chars => showsChars ? chars.AsSpan(0, charCount) : text.AsSpan();

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set { if (float.IsFinite(value) && value > 0f) fontSize = value; }
    }

    /// <summary>Where the text sits in the rectangle (centred by default).</summary>
    public TextAnchor Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    /// <summary>Draw with the bold face.</summary>
    public bool Bold
    {
        get => bold;
        set => bold = value;
    }

    /// <summary>Sets the string.</summary>
    public void SetText(string? value) => Value = value ?? "";

    /// <summary>Shows a copy of <paramref name="value"/> without making a string (at most 512 characters are kept).</summary>
    /// <remarks>Allocates only when the buffer grows, so it is fine every frame.</remarks>
    public void SetChars(ReadOnlySpan<char> value)
    {
        lastFormat = null;
        if (value.Length > MaxFormattedLength) value = value[..MaxFormattedLength];
        if (showsChars && value.SequenceEqual(chars.AsSpan(0, charCount))) return;
        var buffer = Buffer(value.Length);
        value.CopyTo(buffer);
        Show(value.Length);
    }

    /// <summary>Gives the label's buffer room for <paramref name="length"/> characters now (at most 512), without changing what it shows.</summary>
    /// <remarks>For a label made at load whose first number is set in the middle of play; template copies get room of their own.</remarks>
    public void ReserveChars(int length)
    {
        length = Math.Clamp(length, 0, MaxFormattedLength);
        if (chars == null || chars.Length < length) Array.Resize(ref chars, length);
    }

    /// <summary>Shows <paramref name="number"/> written in full in the invariant culture, without making a string.</summary>
    public void SetNumber(int number) => SetText("{0}", number);

    /// <summary>Shows <paramref name="number"/> in its shortest invariant form (100, 145.2), without making a string.</summary>
    public void SetNumber(float number) => SetText("{0}", number);

    /// <summary>
    /// Shows <paramref name="format"/> with every "{0}" replaced by <paramref name="number"/>,
    /// written in the invariant culture. "{0:F1}" and other .NET number formats work; "{0:2}" means two decimals;
    /// "{{" and "}}" are literal braces.
    /// </summary>
    /// <remarks>Writes into the label's buffer only when the format or the number changed since the last call and makes
    /// no string, so it is fine every frame.</remarks>
    public void SetText(string? format, float number) => SetFormatted(format, number, number, isWhole: false);

    /// <summary>
    /// The whole-number form of <see cref="SetText(string?, float)"/>: amounts such as gold are written exactly,
    /// where going through a float would round them past 16,777,216 and write the largest with an exponent.
    /// </summary>
    public void SetText(string? format, int number) => SetFormatted(format, number, number, isWhole: true);

    // Both overloads share one cache: a float and an int both fit a double exactly, and the flag keeps
    // 3 and 3f apart (they may format differently under one format string).
    void SetFormatted<T>(string? format, T number, double key, bool isWhole) where T : ISpanFormattable
    {
        format ??= "";
        if (showsChars && ReferenceEquals(format, lastFormat) && key.Equals(lastNumber) && isWhole == lastWasWhole) return;
        Span<char> written = stackalloc char[MaxFormattedLength];
        int length = Format(format, number, written);
        SetChars(written[..length]);
        lastFormat = format;
        lastNumber = key;
        lastWasWhole = isWhole;
    }

    Span<char> Buffer(int length)
    {
        if (chars == null || chars.Length < length) chars = new char[Math.Min(MaxFormattedLength, Math.Max(16, length * 2))];
        return chars.AsSpan(0, length);
    }

    void Show(int length)
    {
        charCount = length;
        showsChars = true;
        textIsCurrent = false;
    }

    static int Format<T>(string format, T number, Span<char> span) where T : ISpanFormattable
    {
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
        return length;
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
