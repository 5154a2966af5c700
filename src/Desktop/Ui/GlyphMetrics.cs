// GlyphMetrics: text widths measured from a raylib font's glyph advances, the way raylib measures them,
// but over character spans so wrapping needs no substrings. Depends on: raylib's Font, UiFont.
using Brawlsmith.Desktop.Text;
using Raylib_cs;

namespace Brawlsmith.Desktop.Ui;

/// <summary>Measures runs of text in one font without allocating.</summary>
/// <remarks>Advances of the first 256 characters are read once; others are looked up through raylib.</remarks>
internal sealed class GlyphMetrics
{
    const int TableSize = 256;

    readonly Font font;
    readonly float[] advances = new float[TableSize];

    /// <param name="uiFont">The font to measure (it must stay loaded while this is used).</param>
    public GlyphMetrics(UiFont uiFont)
    {
        UiFont = uiFont;
        font = uiFont.Font;
        for (int c = 0; c < TableSize; c++) advances[c] = LookUp(c);
    }

    /// <summary>The font measured.</summary>
    public UiFont UiFont { get; }

    /// <summary>The font's own glyph size: sizes are scaled from it.</summary>
    public int BaseSize => Math.Max(1, font.BaseSize);

    /// <summary>The width of <paramref name="text"/> at <paramref name="size"/> pixels, as raylib would draw it.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return 0f;
        float sum = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            sum += c < TableSize ? advances[c] : LookUp(c);
        }
        return sum * (size / BaseSize) + (text.Length - 1) * UiFont.Spacing(size);
    }

    unsafe float LookUp(int codepoint)
    {
        if (font.GlyphCount <= 0 || font.Glyphs == null) return 0f;
        int index = Raylib.GetGlyphIndex(font, codepoint);
        if (index < 0 || index >= font.GlyphCount) return 0f;
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
    }
}
