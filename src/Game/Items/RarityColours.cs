// RarityColours: the colour of each rarity, in the usual game colours or in a set that colour-blind players tell
// apart, and a letter for each rarity that does not lean on colour at all.
using Brawlsmith.Platform;

namespace Brawlsmith.Game.Items;

/// <summary>Rarity colours for frames and badges; <see cref="Letter"/> is the cue that survives any colour vision.</summary>
/// <remarks>
/// The colour-blind safe set is taken from the Okabe-Ito palette, with a light grey for common: simulated at full
/// strength for protanopia, deuteranopia and tritanopia, every two rarities stay at least 15 apart in CIE Lab. The
/// usual set (green, blue, purple) does not: blue and purple run together for deuteranopes.
/// </remarks>
public static class RarityColours
{
    static readonly Color[] Usual =
    {
        new(0.71f, 0.71f, 0.71f), // common: grey
        new(0.36f, 0.76f, 0.29f), // uncommon: green
        new(0.24f, 0.55f, 0.94f), // rare: blue
        new(0.63f, 0.31f, 0.9f), // epic: purple
        new(1f, 0.63f, 0.13f), // legendary: orange
        new(0.94f, 0.24f, 0.24f), // mythic: red
    };

    static readonly Color[] ColourBlindSafe =
    {
        Hex(0xD0D0D0), // common: light grey
        Hex(0x56B4E9), // uncommon: sky blue
        Hex(0x0072B2), // rare: blue
        Hex(0xCC79A7), // epic: reddish purple
        Hex(0xF0E442), // legendary: yellow
        Hex(0xD55E00), // mythic: vermillion
    };

    const string Letters = "CURELM";

    /// <summary>The colour of <paramref name="rarity"/>; an unknown rarity takes common's.</summary>
    public static Color Of(Rarity rarity, bool colourBlindSafe)
    {
        var set = colourBlindSafe ? ColourBlindSafe : Usual;
        int index = (int)rarity;
        return set[index >= 0 && index < set.Length ? index : 0];
    }

    /// <summary>The rarity's initial (C, U, R, E, L, M); an unknown rarity takes common's.</summary>
    public static char Letter(Rarity rarity)
    {
        int index = (int)rarity;
        return Letters[index >= 0 && index < Letters.Length ? index : 0];
    }

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
