// TextLayoutCache: each label's wrapped lines and their glyph quads, laid out again only when the characters
// (compared as spans, so a label showing a number from its buffer makes no string), the face, the size or the
// wrap width change.
using UiText = Brawlsmith.Platform.UI.Text;

namespace Brawlsmith.Desktop.UI;

/// <summary>One label's lines at one size and width, with the quads of their glyphs.</summary>
internal sealed class TextLayout
{
    /// <summary>The characters laid out: <see cref="Source"/>[..<see cref="SourceLength"/>].</summary>
    internal char[] Source = new char[16];
    internal int SourceLength = -1;
    internal FontFace? Face;
    internal float FontSize = -1f;
    internal float WrapWidth = -1f;
    internal int LastUsedFrame;
    internal readonly List<TextLine> Lines = new(4);
    internal float[] Widths = new float[4];
    /// <summary>Line i's quads are <see cref="Quads"/>[FirstQuad[i] .. FirstQuad[i + 1]).</summary>
    internal int[] FirstQuad = new int[5];
    internal GlyphQuad[] Quads = new GlyphQuad[32];

    public int LineCount => Lines.Count;

    /// <summary>Made ready for another label: nothing laid out, the buffers kept.</summary>
    internal void Forget()
    {
        SourceLength = -1;
        Face = null;
        FontSize = WrapWidth = -1f;
        Lines.Clear();
    }
}

/// <summary>Lays labels out and remembers the result per label.</summary>
/// <remarks>Allocation-free for labels whose characters, face, size and width stay the same, and once buffers have grown for ones that change.</remarks>
internal sealed class TextLayoutCache
{
    /// <summary>Labels the cache makes room for up front: a level's HUD and end screen over the menu's.</summary>
    const int ExpectedLabels = 256;

    // A label keeps its layout while it lives, shown or hidden: a health label that comes back for every wave
    // finds its layout (and its buffers) where it left them. The layouts of destroyed labels are reused.
    readonly Dictionary<UiText, TextLayout> layouts = new(ExpectedLabels, ReferenceEqualityComparer.Instance);
    readonly List<UiText> stale = new(ExpectedLabels);
    readonly Stack<TextLayout> free = new(ExpectedLabels);
    readonly TextMeasure measure;
    // What the measure delegate measures with during a layout.
    FontFace? face;
    float measureSize;
    int frame;

    public TextLayoutCache() => measure = MeasureAtCurrentSize;

    /// <summary>The lines of <paramref name="text"/> in <paramref name="font"/> at <paramref name="fontSize"/> pixels, wrapped at <paramref name="wrapWidth"/>.</summary>
    public TextLayout Get(UiText text, FontFace font, float fontSize, float wrapWidth)
    {
        var layout = Find(text);
        layout.LastUsedFrame = frame;
        var chars = text.Chars;
        if (layout.SourceLength == chars.Length && chars.SequenceEqual(layout.Source.AsSpan(0, chars.Length))
            && layout.Face == font && layout.FontSize == fontSize && layout.WrapWidth == wrapWidth)
            return layout;
        if (layout.Source.Length < chars.Length) layout.Source = new char[chars.Length * 2];
        chars.CopyTo(layout.Source);
        layout.SourceLength = chars.Length;
        ReadOnlySpan<char> value = layout.Source.AsSpan(0, chars.Length);
        face = font;
        measureSize = fontSize;
        // A hair of slack so a line measured exactly at the width is not broken by rounding.
        TextWrap.Wrap(value, wrapWidth + 0.01f, measure, layout.Lines);
        BuildQuads(layout, value, font, fontSize);
        layout.Face = font;
        layout.FontSize = fontSize;
        layout.WrapWidth = wrapWidth;
        return layout;
    }

    /// <summary>Gives <paramref name="text"/> its layout now, while its scene loads, so its first showing makes none.</summary>
    public void WarmUp(UiText text) => Find(text);

    TextLayout Find(UiText text)
    {
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = free.TryPop(out var reused) ? reused : new TextLayout();
            layouts.Add(text, layout);
        }
        return layout;
    }

    /// <summary>Ends a frame: every second, takes the layouts of destroyed labels back for new ones.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var pair in layouts)
            if (!pair.Key.IsAlive) stale.Add(pair.Key);
        for (int i = 0; i < stale.Count; i++)
        {
            var layout = layouts[stale[i]];
            layouts.Remove(stale[i]);
            layout.Forget();
            free.Push(layout);
        }
        stale.Clear();
    }

    float MeasureAtCurrentSize(ReadOnlySpan<char> span) => face!.Measure(span, measureSize);

    static void BuildQuads(TextLayout layout, ReadOnlySpan<char> value, FontFace font, float fontSize)
    {
        var lines = layout.Lines;
        if (layout.Widths.Length < lines.Count)
        {
            layout.Widths = new float[lines.Count * 2];
            layout.FirstQuad = new int[lines.Count * 2 + 1];
        }
        int glyphs = 0;
        for (int i = 0; i < lines.Count; i++) glyphs += lines[i].Length;
        if (layout.Quads.Length < glyphs) layout.Quads = new GlyphQuad[glyphs * 2];
        int quads = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            var span = value.Slice(lines[i].Start, lines[i].Length);
            layout.FirstQuad[i] = quads;
            quads += font.WriteQuads(span, fontSize, layout.Quads, quads);
            layout.Widths[i] = font.Measure(span, fontSize);
        }
        layout.FirstQuad[lines.Count] = quads;
    }
}
