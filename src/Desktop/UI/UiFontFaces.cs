// UiFontFaces: the faces the UI draws text with: the font's raster and two bold copies of it in the UI atlas,
// or, when the atlas has no room, the font's own texture (bold text is then drawn twice, side by side).
using Brawlsmith.Desktop.Text;
using Brawlsmith.Platform.Services;
using Raylib_cs;

namespace Brawlsmith.Desktop.UI;

/// <summary>A font's faces and which one draws a label.</summary>
internal sealed class UiFontFaces
{
    /// <summary>Raster pixels the bold copies are shifted by; each serves the sizes whose ideal shift rounds to it.</summary>
    static readonly int[] BoldSteps = [2, 3];

    readonly FontFace?[] bold;

    UiFontFaces(UiFont font, FontFace regular, FontFace?[] bold)
    {
        Font = font;
        Regular = regular;
        this.bold = bold;
    }

    /// <summary>The font the faces were made from.</summary>
    public UiFont Font { get; }

    public FontFace Regular { get; }

    /// <summary>How far a bold line is thickened at <paramref name="size"/> pixels: a 24th of the size, at least a pixel.</summary>
    public static float BoldShift(float size) => MathF.Max(1f, size / 24f);

    /// <summary>The face for a label; a bold label without a bold raster of its weight gets the regular face and <paramref name="twice"/>.</summary>
    public FontFace Choose(bool isBold, float size, out bool twice)
    {
        twice = false;
        if (!isBold) return Regular;
        int step = BoldStepFor(size, Regular.BaseSize);
        for (int i = 0; i < BoldSteps.Length; i++)
            if (BoldSteps[i] == step && bold[i] != null) return bold[i]!;
        twice = true;
        return Regular;
    }

    /// <summary>
    /// The shift of the bold raster that draws bold text of <paramref name="size"/> pixels from a raster made at
    /// <paramref name="baseSize"/>: the <see cref="BoldShift"/> in raster pixels, rounded to a raster's step; 0 when
    /// no raster's step is within half a pixel of it (tiny text, a small built-in font), which draws the line twice.
    /// </summary>
    public static int BoldStepFor(float size, int baseSize)
    {
        if (size <= 0f || baseSize <= 0) return 0;
        float ideal = BoldShift(size) * baseSize / size;
        for (int i = 0; i < BoldSteps.Length; i++)
            if (MathF.Abs(ideal - BoldSteps[i]) <= 0.5f) return BoldSteps[i];
        return 0;
    }

    /// <summary>Puts the font's raster and its bold copies in <paramref name="atlas"/>; what does not fit draws from the font's own texture.</summary>
    public static unsafe UiFontFaces Build(UiFont uiFont, UiAtlas atlas, Log log)
    {
        var font = uiFont.Font;
        float spacing = uiFont.Spacing(1f);
        var bold = new FontFace?[BoldSteps.Length];
        if (atlas.IsLoaded && font.Texture.Id != 0)
        {
            var image = Raylib.LoadImageFromTexture(font.Texture);
            try
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                int w = image.Width, h = image.Height;
                if (image.Data != null && w > 0 && h > 0)
                {
                    var raster = new ReadOnlySpan<byte>(image.Data, w * h * 4);
                    if (atlas.TryAdd(raster, w, h, out var cell))
                    {
                        var regular = FontFace.FromFont(font, spacing, atlas.TextureId, cell.X, cell.Y, UiAtlas.Size, UiAtlas.Size);
                        var copy = new byte[w * h * 4];
                        for (int i = 0; i < BoldSteps.Length; i++)
                        {
                            int step = BoldSteps[i];
                            // Shifted ink must stay inside each glyph's own padding.
                            if (font.GlyphPadding <= step) continue;
                            BoldRaster.Embolden(raster, copy, w, h, step);
                            if (atlas.TryAdd(copy, w, h, out var boldCell))
                                bold[i] = FontFace.FromFont(font, spacing, atlas.TextureId, boldCell.X, boldCell.Y, UiAtlas.Size, UiAtlas.Size);
                        }
                        return new UiFontFaces(uiFont, regular, bold);
                    }
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        log.Warning("The font's glyphs found no room in the UI atlas; text draws from the font's own texture.");
        var own = FontFace.FromFont(font, spacing, font.Texture.Id, 0, 0, font.Texture.Width, font.Texture.Height);
        return new UiFontFaces(uiFont, own, bold);
    }
}
