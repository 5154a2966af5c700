// FontFace: one raster of the UI font (regular, or a bold copy) and where its glyphs sit in a texture:
// measures text from the glyph advances, the way raylib measures it, and turns a line into glyph quads.
using Raylib_cs;

namespace Brawlsmith.Desktop.UI;

/// <summary>A glyph of a face, in the face's own pixels (its base size).</summary>
/// <param name="Advance">How far the pen moves past the glyph.</param>
/// <param name="OffsetX">Where the glyph's picture starts right of the pen.</param>
/// <param name="OffsetY">Where it starts below the line's top.</param>
/// <param name="X">The picture's left edge in the face's raster.</param>
/// <param name="Y">Its top edge there.</param>
internal readonly record struct GlyphBox(float Advance, float OffsetX, float OffsetY, float X, float Y, float Width, float Height);

/// <summary>A glyph drawn: pixels relative to its line's top-left at one size, and texture coordinates (v down).</summary>
internal struct GlyphQuad
{
    public float X0, Y0, X1, Y1;
    public float U0, V0, U1, V1;
}

/// <summary>A font raster placed in a texture: measuring and glyph quads without allocating.</summary>
internal sealed class FontFace
{
    const int TableSize = 256;

    readonly GlyphBox[] glyphs;
    readonly int[] indexOfChar = new int[TableSize];
    readonly Func<int, int>? lookUp;
    readonly float spacingPerPixel;
    readonly float padding;
    readonly float originX, originY, textureWidth, textureHeight;

    /// <param name="glyphs">The glyphs by index.</param>
    /// <param name="indexOf">The glyph index of a character (out of range: nothing is drawn for it).</param>
    /// <param name="baseSize">The size in pixels the raster was made at.</param>
    /// <param name="padding">Free pixels around each glyph's picture in the raster; quads take them in.</param>
    /// <param name="spacingPerPixel">Spacing between glyphs per pixel of text size.</param>
    /// <param name="textureId">The texture holding the raster; <paramref name="originX"/>, <paramref name="originY"/> is where its top-left sits there.</param>
    public FontFace(GlyphBox[] glyphs, Func<int, int> indexOf, int baseSize, int padding, float spacingPerPixel,
        uint textureId, int originX, int originY, int textureWidth, int textureHeight)
    {
        this.glyphs = glyphs;
        for (int c = 0; c < TableSize; c++) indexOfChar[c] = indexOf(c);
        lookUp = indexOf;
        BaseSize = Math.Max(1, baseSize);
        this.padding = Math.Max(0, padding);
        this.spacingPerPixel = spacingPerPixel;
        TextureId = textureId;
        this.originX = originX;
        this.originY = originY;
        this.textureWidth = Math.Max(1, textureWidth);
        this.textureHeight = Math.Max(1, textureHeight);
    }

    /// <summary>A face of a loaded raylib font whose raster (its atlas image) sits at the given place in a texture.</summary>
    public static unsafe FontFace FromFont(Font font, float spacingPerPixel, uint textureId, int originX, int originY,
        int textureWidth, int textureHeight)
    {
        int count = font.Glyphs == null || font.Recs == null ? 0 : Math.Max(0, font.GlyphCount);
        var boxes = new GlyphBox[count];
        for (int i = 0; i < count; i++)
        {
            var glyph = font.Glyphs[i];
            var rec = font.Recs[i];
            // Measured the way raylib measures: a glyph without an advance moves the pen by its picture.
            float advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : rec.Width + glyph.OffsetX;
            boxes[i] = new GlyphBox(advance, glyph.OffsetX, glyph.OffsetY, rec.X, rec.Y, rec.Width, rec.Height);
        }
        Func<int, int> indexOf = count == 0 ? _ => -1 : codepoint => Raylib.GetGlyphIndex(font, codepoint);
        return new FontFace(boxes, indexOf, font.BaseSize, font.GlyphPadding, spacingPerPixel, textureId,
            originX, originY, textureWidth, textureHeight);
    }

    /// <summary>The face's own glyph size: sizes are scaled from it.</summary>
    public int BaseSize { get; }

    public uint TextureId { get; }

    /// <summary>The spacing between glyphs at <paramref name="size"/>.</summary>
    public float Spacing(float size) => size * spacingPerPixel;

    /// <summary>The width of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return 0f;
        float sum = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int index = IndexOf(text[i]);
            if (index >= 0) sum += glyphs[index].Advance;
        }
        return sum * (size / BaseSize) + (text.Length - 1) * Spacing(size);
    }

    /// <summary>
    /// Writes the quads of the glyphs of <paramref name="line"/> at <paramref name="size"/> pixels into
    /// <paramref name="quads"/> from <paramref name="start"/>; spaces and empty glyphs get none.
    /// </summary>
    /// <returns>How many were written; <paramref name="quads"/> must hold <paramref name="line"/>'s length past <paramref name="start"/>.</returns>
    public int WriteQuads(ReadOnlySpan<char> line, float size, GlyphQuad[] quads, int start)
    {
        float scale = size / BaseSize, spacing = Spacing(size);
        float pen = 0f;
        int written = 0;
        for (int i = 0; i < line.Length; i++)
        {
            int index = IndexOf(line[i]);
            if (index < 0)
            {
                pen += spacing; // as measured: a character without a glyph still has its spacing
                continue;
            }
            var g = glyphs[index];
            if (line[i] != ' ' && line[i] != '\t' && g.Width > 0f && g.Height > 0f)
            {
                // The picture with its padding, so the soft edge (and a bold face's shifted ink) is kept.
                float left = pen + (g.OffsetX - padding) * scale, top = (g.OffsetY - padding) * scale;
                float w = g.Width + 2f * padding, h = g.Height + 2f * padding;
                float sx = originX + g.X - padding, sy = originY + g.Y - padding;
                ref var q = ref quads[start + written++];
                q.X0 = left;
                q.Y0 = top;
                q.X1 = left + w * scale;
                q.Y1 = top + h * scale;
                q.U0 = sx / textureWidth;
                q.V0 = sy / textureHeight;
                q.U1 = (sx + w) / textureWidth;
                q.V1 = (sy + h) / textureHeight;
            }
            pen += g.Advance * scale + spacing;
        }
        return written;
    }

    int IndexOf(char c)
    {
        int index = c < TableSize ? indexOfChar[c] : lookUp?.Invoke(c) ?? -1;
        return index >= 0 && index < glyphs.Length ? index : -1;
    }
}
