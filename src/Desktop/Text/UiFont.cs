// UiFont: the one font the host draws text with: the system's sans when it loads, raylib's built-in
// font otherwise, so a machine without fonts still shows text.
using System.Numerics;
using Brawlsmith.Platform.Services;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Brawlsmith.Desktop.Text;

/// <summary>Loads and owns the text font.</summary>
/// <remarks>Needs an open window (the glyph atlas is a GPU texture). Dispose before closing the window.</remarks>
internal sealed class UiFont : IDisposable
{
    /// <summary>Glyph size the atlas is rasterised at; text drawn larger is scaled from it.</summary>
    public const int AtlasSize = 48;

    readonly bool ownsFont;

    public Font Font { get; }

    UiFont(Font font, bool ownsFont)
    {
        Font = font;
        this.ownsFont = ownsFont;
    }

    public static UiFont Load(Log log)
    {
        string? path = FontLocator.FindSans(log);
        if (path != null)
        {
            // Printable ASCII and Latin-1, enough for names, numbers and the "K"/"M" suffixes.
            var codepoints = new int[95 + 96];
            for (int i = 0; i < 95; i++) codepoints[i] = 32 + i;
            for (int i = 0; i < 96; i++) codepoints[95 + i] = 160 + i;
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new UiFont(font, ownsFont: true);
            }
            log.Information($"Font {path} did not load; text uses the built-in font.");
        }
        return new UiFont(Raylib.GetFontDefault(), ownsFont: false);
    }

    public void Draw(string text, Vector2 position, float size, Color color) =>
        Raylib.DrawTextEx(Font, text, position, size, Spacing(size), color);

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, Spacing(size));

    /// <summary>The spacing between glyphs to draw and measure with at <paramref name="size"/>.</summary>
    /// <remarks>The built-in font is 10 px tall and wants a pixel of spacing per 10 px of size; TrueType needs none.</remarks>
    public float Spacing(float size) => ownsFont ? 0f : size / 10f;

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(Font);
    }
}
