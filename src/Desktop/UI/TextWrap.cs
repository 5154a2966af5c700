// TextWrap: breaks a label's string into lines no wider than its rectangle: at spaces, inside a word
// only when the word alone is too wide, and always at '\n'.
namespace Brawlsmith.Desktop.UI;

/// <summary>Measures the width in pixels of a run of text at the size being laid out.</summary>
internal delegate float TextMeasure(ReadOnlySpan<char> text);

/// <summary>One line of a wrapped string: <see cref="Length"/> characters from <see cref="Start"/>.</summary>
internal readonly record struct TextLine(int Start, int Length);

internal static class TextWrap
{
    /// <summary>Fills <paramref name="lines"/> with the lines of <paramref name="text"/> wrapped at <paramref name="maxWidth"/>.</summary>
    /// <remarks>
    /// A width of 0 or less wraps only at '\n'. Spaces where a line breaks are dropped; an empty string gives no
    /// lines, an empty paragraph an empty line. Allocation-free once <paramref name="lines"/> has grown.
    /// </remarks>
    public static void Wrap(ReadOnlySpan<char> text, float maxWidth, TextMeasure measure, List<TextLine> lines)
    {
        lines.Clear();
        if (text.IsEmpty) return;
        int start = 0;
        while (true)
        {
            int newline = text[start..].IndexOf('\n');
            int end = newline < 0 ? text.Length : start + newline;
            int paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            WrapParagraph(text, start, paragraphEnd, maxWidth, measure, lines);
            if (newline < 0) break;
            start = end + 1;
        }
    }

    static void WrapParagraph(ReadOnlySpan<char> text, int start, int end, float maxWidth, TextMeasure measure, List<TextLine> lines)
    {
        if (maxWidth <= 0f || start == end || measure(text[start..end]) <= maxWidth)
        {
            lines.Add(new TextLine(start, end - start));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            // Take whole words while they fit.
            int fitEnd = -1;
            int scan = lineStart;
            while (scan < end)
            {
                int wordEnd = scan;
                while (wordEnd < end && text[wordEnd] == ' ') wordEnd++;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                if (measure(text[lineStart..wordEnd]) > maxWidth) break;
                fitEnd = wordEnd;
                scan = wordEnd;
            }
            if (fitEnd < 0)
            {
                // The first word alone is too wide: break it where it stops fitting (at least one character).
                fitEnd = lineStart + 1;
                while (fitEnd < end && text[fitEnd] != ' ' && measure(text[lineStart..(fitEnd + 1)]) <= maxWidth) fitEnd++;
            }
            lines.Add(new TextLine(lineStart, fitEnd - lineStart));
            lineStart = fitEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>
    /// Where a line's top-left sits inside a rectangle of <paramref name="rectSize"/> pixels, measured from the
    /// rectangle's top-left (x right, y down), for a block of <paramref name="lineCount"/> lines.
    /// </summary>
    /// <param name="lineHeight">Distance between line tops; <paramref name="fontSize"/> is the height of one line's glyph box.</param>
    public static (float FromLeft, float FromTop) LineOffset(Platform.UI.TextAnchor alignment, float rectWidth, float rectHeight,
        float lineWidth, int lineIndex, int lineCount, float fontSize, float lineHeight)
    {
        float blockHeight = lineCount <= 0 ? 0f : fontSize + (lineCount - 1) * lineHeight;
        float x = (rectWidth - lineWidth) * Platform.UI.TextAnchorExtensions.Horizontal(alignment);
        float y = (rectHeight - blockHeight) * Platform.UI.TextAnchorExtensions.FromTop(alignment) + lineIndex * lineHeight;
        return (x, y);
    }
}
