// HudArt: the battle HUD's own pictures: rarity star, padlock and wave badge, painted once per run.
using System.Numerics;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Hud;

/// <summary>The HUD's sprites; made by <see cref="GameContent.HudArt"/> on first use, shared by every level of the run.</summary>
public sealed class HudArt
{
    HudArt(Sprite star, Sprite padlock, Sprite badge)
    {
        Star = star;
        Padlock = padlock;
        Badge = badge;
    }

    /// <summary>A white five-pointed star with an ink outline (tinted gold when lit).</summary>
    public Sprite Star { get; }

    /// <summary>A white padlock with an ink outline.</summary>
    public Sprite Padlock { get; }

    /// <summary>A white round badge with an ink rim, tinted per state.</summary>
    public Sprite Badge { get; }

    /// <summary>Paints the HUD's sprites (the weapons' icons are drawn from their models with the rest of the content).</summary>
    public static HudArt Create()
    {
        var star = new IconPainter { Outline = 0.06f }.Star(new Vector2(0.5f, 0.53f), 0.4f, 0.18f, Color.White).Paint("Star", 48);
        var padlock = new IconPainter { Outline = 0.05f }
            .Capsule(new Vector2(0.34f, 0.46f), new Vector2(0.34f, 0.3f), 0.06f, Color.White)
            .Capsule(new Vector2(0.66f, 0.46f), new Vector2(0.66f, 0.3f), 0.06f, Color.White)
            .Capsule(new Vector2(0.36f, 0.22f), new Vector2(0.64f, 0.22f), 0.06f, Color.White)
            .Box(new Vector2(0.5f, 0.64f), Vector2.UnitX, new Vector2(0.3f, 0.22f), 0.06f, Color.White)
            .Circle(new Vector2(0.5f, 0.62f), 0.06f, IconPainter.Ink)
            .Paint("Padlock", 64);
        var badge = new IconPainter { Outline = 0.06f }.Circle(new Vector2(0.5f, 0.5f), 0.42f, Color.White).Paint("Badge", 64);
        return new HudArt(star, padlock, badge);
    }
}
