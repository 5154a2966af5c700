// BoldRaster: a bold copy of a glyph raster, made by laying the raster over itself shifted a few pixels to the
// right, so bold text is drawn once from its own glyphs and looks as if drawn twice side by side.
namespace Brawlsmith.Desktop.UI;

internal static class BoldRaster
{
    /// <summary>
    /// Writes into <paramref name="bold"/> the RGBA raster <paramref name="source"/> composited over a copy of
    /// itself moved <paramref name="step"/> pixels right (straight, not premultiplied, alpha).
    /// </summary>
    /// <remarks>
    /// Ink moves right into the glyphs' padding, so each glyph's padding must be wider than the step for a glyph
    /// to keep its own ink. Sizes that do not match, or a step below 1, copy the source unchanged.
    /// </remarks>
    public static void Embolden(ReadOnlySpan<byte> source, Span<byte> bold, int width, int height, int step)
    {
        int length = width * height * 4;
        if (width <= 0 || height <= 0 || source.Length < length || bold.Length < length) return;
        if (step < 1)
        {
            source[..length].CopyTo(bold);
            return;
        }
        for (int y = 0; y < height; y++)
        {
            int row = y * width * 4;
            for (int x = 0; x < width; x++)
            {
                int i = row + x * 4;
                byte underByte = x >= step ? source[i - step * 4 + 3] : (byte)0;
                if (underByte == 0 || source[i + 3] == 255)
                {
                    // Nothing underneath, or an opaque pixel on top (most of a glyph raster is empty): kept as it is.
                    source.Slice(i, 4).CopyTo(bold[i..]);
                    continue;
                }
                float topAlpha = source[i + 3] / 255f;
                float underAlpha = underByte / 255f;
                // The copy underneath shows through where the raster itself is not opaque: "over" compositing.
                float alpha = topAlpha + underAlpha * (1f - topAlpha);
                for (int c = 0; c < 3; c++)
                {
                    float under = source[i - step * 4 + c];
                    float mixed = alpha > 0f ? (source[i + c] * topAlpha + under * underAlpha * (1f - topAlpha)) / alpha : source[i + c];
                    bold[i + c] = (byte)MathF.Round(Math.Clamp(mixed, 0f, 255f));
                }
                bold[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
    }
}
