// HudArt: the battle HUD's own pictures: rarity star, padlock, wave badge, and the weapons' icons, painted
// once per run; and the fight slots' item view template, made once per engine.
using System.Numerics;
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.UI;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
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

    Engine? templateEngine;
    FightInventoryItem? fightItemTemplate;

    /// <summary>
    /// The item view of a fight slot: the weapon's icon (filled from the bottom as the cooldown runs), the view
    /// component and the button whose tap fires it. Made once per engine, like the battle's other templates.
    /// </summary>
    public FightInventoryItem FightItemTemplate(Engine engine)
    {
        if (fightItemTemplate != null && templateEngine == engine && fightItemTemplate.IsAlive) return fightItemTemplate;
        templateEngine = engine;
        var view = engine.CreateTemplate("Fight Item");
        RectTransform.Of(view);
        var icon = view.AddComponent<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Vertical;
            i.FillOrigin = Platform.UI.FillOrigin.Bottom;
            i.PreserveAspect = true;
            i.RaycastTarget = true; // the whole icon is the touch target
        });
        var item = view.AddComponent<FightInventoryItem>(f => f.itemImage = icon);
        view.AddComponent<Button>(b =>
        {
            b.TargetGraphic = icon;
            var colours = ColorBlock.Default;
            colours.highlightedColor = new Color(1.1f, 1.1f, 1.1f);
            colours.pressedColor = new Color(0.75f, 0.75f, 0.75f);
            b.Colors = colours;
            b.OnClick.AddBinding(item, nameof(FightInventoryItem.UseItem));
        });
        return fightItemTemplate = item;
    }

    /// <summary>Paints the HUD's sprites and gives every weapon of <paramref name="weapons"/> without an icon one.</summary>
    public static HudArt Create(Inventory? weapons)
    {
        WeaponIcons.AssignMissing(weapons);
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
