// UiSprites: the game's own UI art, generated as pixel data: rounded panels and buttons, circles, and the glyphs
// of the menus and the end screen (coin, lock, the navigation icons, a material gem, a glow and a burst of rays).
using System.Numerics;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.UI;

/// <summary>Generated white sprites that UI images tint: a rounded rectangle for nine-slice panels and buttons, a disc and the glyphs.</summary>
public sealed class UiSprites
{
    UiSprites(Sprite rounded, Sprite roundedOutline, Sprite roundedRing, Sprite disc)
    {
        Rounded = rounded;
        RoundedOutline = roundedOutline;
        RoundedRing = roundedRing;
        Disc = disc;
    }

    /// <summary>A filled rounded rectangle with a soft edge; its border makes it slice cleanly at any size.</summary>
    public Sprite Rounded { get; }

    /// <summary>The same shape with a darker rim, for buttons.</summary>
    public Sprite RoundedOutline { get; }

    /// <summary>Only the rim of the same shape, clear inside: a frame laid over a panel (the rarity frames).</summary>
    public Sprite RoundedRing { get; }

    /// <summary>A filled circle with a soft edge.</summary>
    public Sprite Disc { get; }

    /// <summary>A gold coin with a rim and a struck mark, already coloured (tint it white): the gold counter, pick-ups and rewards.</summary>
    public Sprite Coin { get; private init; } = null!;

    /// <summary>A padlock: a navigation button that progress does not open yet.</summary>
    public Sprite Lock { get; private init; } = null!;

    /// <summary>Two crossed swords: the battle page.</summary>
    public Sprite CrossedSwords { get; private init; } = null!;

    /// <summary>A hammer: the crafting page.</summary>
    public Sprite Hammer { get; private init; } = null!;

    /// <summary>A sword: the weapons page.</summary>
    public Sprite Sword { get; private init; } = null!;

    /// <summary>A shirt: the accessories page.</summary>
    public Sprite Shirt { get; private init; } = null!;

    /// <summary>A cut gem: the stand-in picture of an item that has no icon of its own.</summary>
    public Sprite Gem { get; private init; } = null!;

    /// <summary>A soft round glow, brightest in the middle.</summary>
    public Sprite Glow { get; private init; } = null!;

    /// <summary>A burst of twelve soft rays fading outward: behind the victory title.</summary>
    public Sprite Rays { get; private init; } = null!;

    public static UiSprites Create()
    {
        const int size = 64, radius = 24, glyph = 96;
        return new UiSprites(
            RoundedRect("Rounded", size, radius, rim: 0),
            RoundedRect("Rounded Outline", size, radius, rim: 5),
            RoundedRect("Rounded Ring", size, radius, rim: 6, ringOnly: true),
            DiscSprite("Disc", size))
        {
            Coin = GlyphRaster.Draw("Coin", glyph, UiGlyphs.Coin, new Vector3(1f, 0.78f, 0.2f)),
            Lock = GlyphRaster.Draw("Lock", glyph, UiGlyphs.Lock),
            CrossedSwords = GlyphRaster.Draw("Crossed Swords", glyph, UiGlyphs.CrossedSwords),
            Hammer = GlyphRaster.Draw("Hammer", glyph, UiGlyphs.Hammer),
            Sword = GlyphRaster.Draw("Sword", glyph, UiGlyphs.Sword),
            Shirt = GlyphRaster.Draw("Shirt", glyph, UiGlyphs.Shirt),
            Gem = GlyphRaster.Draw("Gem", glyph, UiGlyphs.Gem),
            Glow = GlyphRaster.DrawSoft("Glow", size, UiGlyphs.Glow),
            Rays = GlyphRaster.DrawSoft("Rays", 256, UiGlyphs.Rays),
        };
    }

    static Sprite RoundedRect(string name, int size, int radius, int rim, bool ringOnly = false)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance outside the rounded rectangle (negative inside), evaluated at the pixel centre.
                float px = x + 0.5f, py = y + 0.5f;
                float cx = Math.Clamp(px, radius, size - radius);
                float cy = Math.Clamp(py, radius, size - radius);
                float d = Vector2.Distance(new Vector2(px, py), new Vector2(cx, cy)) - radius;
                float inside = Math.Clamp(0.5f - d, 0f, 1f);
                // A ring keeps only the rim, its inner edge as soft as the outer one.
                if (ringOnly) inside *= Math.Clamp(d + rim + 0.5f, 0f, 1f);
                float shade = 1f;
                if (ringOnly) shade = 1f;
                else if (rim > 0 && d > -rim) shade = 0.55f; // the rim is darker, tinted with the rest
                else if (rim > 0) shade = 1f - 0.12f * (py / size); // a light top-to-bottom sheen
                int i = (y * size + x) * 4;
                byte v = (byte)(255 * shade);
                pixels[i] = v;
                pixels[i + 1] = v;
                pixels[i + 2] = v;
                pixels[i + 3] = (byte)(255 * inside);
            }
        }
        return new Sprite(name, size, size, pixels) { Border = new Vector4(radius, radius, radius, radius) };
    }

    static Sprite DiscSprite(string name, int size)
    {
        var pixels = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) - (r - 1f);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255 * Math.Clamp(0.5f - d, 0f, 1f));
            }
        }
        return new Sprite(name, size, size, pixels);
    }
}
