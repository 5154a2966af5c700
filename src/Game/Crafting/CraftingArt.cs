// CraftingArt: the crafting screen's own sprites: the frames a material's slot shows for idle, compatible and
// incompatible, made once per game from the rounded outline.
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Crafting;

/// <summary>The slot frames of the crafting screen, one set per game.</summary>
/// <remarks>
/// A slot tells its state by swapping its frame's sprite, not its tint, so each state has a sprite coloured in its
/// pixels. Main is built again after every level: the frames are kept by the engine instead of made anew.
/// </remarks>
public sealed class CraftingArt
{
    public static readonly Color IdleRim = new(0.78f, 0.74f, 0.86f);
    public static readonly Color CompatibleRim = new(0.45f, 0.95f, 0.45f);
    public static readonly Color IncompatibleRim = new(0.95f, 0.32f, 0.3f);

    CraftingArt(Sprite idle, Sprite compatible, Sprite incompatible)
    {
        Idle = idle;
        Compatible = compatible;
        Incompatible = incompatible;
    }

    public Sprite Idle { get; }
    public Sprite Compatible { get; }
    public Sprite Incompatible { get; }

    /// <summary>The frames of the game <paramref name="engine"/> runs, coloured from <paramref name="sprites"/> on first use.</summary>
    public static CraftingArt Of(Engine engine, UiSprites sprites)
    {
        var holder = engine.GetOrAddState(static _ => new Holder());
        return holder.art ??= new CraftingArt(
            Tinted(sprites.RoundedOutline, "Craft Frame", IdleRim),
            Tinted(sprites.RoundedOutline, "Craft Frame Compatible", CompatibleRim),
            Tinted(sprites.RoundedOutline, "Craft Frame Incompatible", IncompatibleRim));
    }

    sealed class Holder
    {
        public CraftingArt? art;
    }

    // The outline's pixels times the colour; a source without pixels gives a plain sprite of its size.
    static Sprite Tinted(Sprite source, string name, Color colour)
    {
        var from = source.Pixels;
        byte[]? pixels = null;
        if (from != null)
        {
            pixels = new byte[from.Length];
            for (int i = 0; i + 3 < from.Length; i += 4)
            {
                pixels[i] = (byte)(from[i] * colour.r);
                pixels[i + 1] = (byte)(from[i + 1] * colour.g);
                pixels[i + 2] = (byte)(from[i + 2] * colour.b);
                pixels[i + 3] = from[i + 3];
            }
        }
        return new Sprite(name, source.Width, source.Height, pixels) { Border = source.Border };
    }
}
