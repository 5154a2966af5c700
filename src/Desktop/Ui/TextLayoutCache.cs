// TextLayoutCache: each label's wrapped lines, kept as null-terminated UTF-8 ready for raylib, laid out
// again only when the string, the size or the wrap width changes. Depends on: TextWrap, GlyphMetrics, the UI toolkit's Text.
using System.Text;
using UiText = Brawlsmith.Platform.UI.Text;

namespace Brawlsmith.Desktop.Ui;

/// <summary>One label's lines at one size and width.</summary>
internal sealed class TextLayout
{
    internal string? Source;
    internal GlyphMetrics? Metrics;
    internal float FontSize = -1f;
    internal float WrapWidth = -1f;
    internal int LastUsedFrame;
    internal readonly List<TextLine> Lines = new();
    internal float[] Widths = new float[4];
    internal int[] ByteOffsets = new int[4];
    internal byte[] Utf8 = new byte[64];

    public int LineCount => Lines.Count;
}

/// <summary>Lays labels out and remembers the result per label.</summary>
/// <remarks>Allocation-free for labels whose string, size and width stay the same, and once buffers have grown for ones that change.</remarks>
internal sealed class TextLayoutCache
{
    /// <summary>A label not drawn for this many frames gives its layout back.</summary>
    const int UnusedFramesBeforeDrop = 600;

    readonly Dictionary<UiText, TextLayout> layouts = new(ReferenceEqualityComparer.Instance);
    readonly List<UiText> stale = new();
    readonly TextMeasure measure;
    // What the measure delegate measures with during a layout.
    GlyphMetrics? metrics;
    float measureSize;
    int frame;

    public TextLayoutCache() => measure = MeasureAtCurrentSize;

    /// <summary>The lines of <paramref name="text"/> at <paramref name="fontSize"/> pixels, wrapped at <paramref name="wrapWidth"/>.</summary>
    public TextLayout Get(UiText text, GlyphMetrics glyphs, float fontSize, float wrapWidth)
    {
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(text, layout);
        }
        layout.LastUsedFrame = frame;
        string value = text.Value;
        if (ReferenceEquals(layout.Source, value) && layout.Metrics == glyphs && layout.FontSize == fontSize && layout.WrapWidth == wrapWidth)
            return layout;
        metrics = glyphs;
        measureSize = fontSize;
        // A hair of slack so a line measured exactly at the width is not broken by rounding.
        TextWrap.Wrap(value, wrapWidth + 0.01f, measure, layout.Lines);
        Encode(layout, value, glyphs, fontSize);
        layout.Source = value;
        layout.Metrics = glyphs;
        layout.FontSize = fontSize;
        layout.WrapWidth = wrapWidth;
        return layout;
    }

    /// <summary>Ends a frame: drops the layouts of labels that were destroyed or not drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var pair in layouts)
            if (!pair.Key.IsAlive || frame - pair.Value.LastUsedFrame > UnusedFramesBeforeDrop) stale.Add(pair.Key);
        for (int i = 0; i < stale.Count; i++) layouts.Remove(stale[i]);
        stale.Clear();
    }

    float MeasureAtCurrentSize(ReadOnlySpan<char> span) => metrics!.Measure(span, measureSize);

    static void Encode(TextLayout layout, string value, GlyphMetrics glyphs, float fontSize)
    {
        var lines = layout.Lines;
        if (layout.Widths.Length < lines.Count)
        {
            layout.Widths = new float[lines.Count * 2];
            layout.ByteOffsets = new int[lines.Count * 2];
        }
        int needed = 0;
        for (int i = 0; i < lines.Count; i++) needed += Encoding.UTF8.GetByteCount(value.AsSpan(lines[i].Start, lines[i].Length)) + 1;
        if (layout.Utf8.Length < needed) layout.Utf8 = new byte[needed * 2];
        int offset = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            var span = value.AsSpan(lines[i].Start, lines[i].Length);
            layout.ByteOffsets[i] = offset;
            offset += Encoding.UTF8.GetBytes(span, layout.Utf8.AsSpan(offset));
            layout.Utf8[offset++] = 0;
            layout.Widths[i] = glyphs.Measure(span, fontSize);
        }
    }
}
