// MenuTopBar: Main's top bar: the level pill (the level the player is on, from the profile's display level), the
// settings button between the pills, and the gold counter with its coin, which gold pick-ups fly to.
using System.Numerics;
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Settings;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Menu;

/// <summary>Builds "Top Bar" under the menu canvas; the bar slides up by its own height at play.</summary>
internal static class MenuTopBar
{
    public const float Height = 160f;

    public const string PickupTemplateName = "Gold Pickup";

    public static RectTransform Build(UiBuilder ui, Transform canvas, Currency gold, UiTemplates templates)
    {
        var engine = canvas.SceneObject.Engine;
        var bar = ui.Rect(canvas, "Top Bar", new Vector2(0.5f, 1f), new Vector2(0f, -Height / 2f), new Vector2(1080f, Height));
        var middleLeft = new Vector2(0f, 0.5f);
        var middleRight = new Vector2(1f, 0.5f);
        var middle = new Vector2(0.5f, 0.5f);

        var levelPill = ui.Panel(bar.Transform, "Level Pill", middleLeft, new Vector2(210f, -6f), new Vector2(360f, 100f), UiPalette.PanelShade);
        var levelText = ui.Label(levelPill.Transform, "Level", middle, Vector2.Zero, new Vector2(340f, 90f), "LEVEL", UiSkin.HeadingSize, Color.White, bold: true);

        var goldPill = ui.Panel(bar.Transform, "Gold Pill", middleRight, new Vector2(-210f, -6f), new Vector2(360f, 100f), UiPalette.PanelShade);
        var coin = ui.Glyph(goldPill.Transform, "Coin", middleLeft, new Vector2(52f, 0f), 84f, ui.Sprites.Coin, Color.White);
        var amount = ui.Label(goldPill.Transform, "Amount", middle, new Vector2(30f, 0f), new Vector2(250f, 90f), "0", UiSkin.HeadingSize, Color.White, TextAnchor.MiddleRight, bold: true);

        // Between the pills, where neither the tutorials nor the autoplay bot ever tap.
        var settings = ui.Button(bar.Transform, "Settings Button", middle, new Vector2(0f, -6f), new Vector2(240f, 100f), UiPalette.PanelShade, "SETTINGS", UiSkin.LabelSize);
        var opener = settings.SceneObject.AddComponent<SettingsOpener>();
        settings.OnClick.AddBinding(opener, nameof(SettingsOpener.Open));

        // One pick-up template for the run: Main is built again after every level.
        var pickup = templates.Get(engine, PickupTemplateName, () => BuildPickupTemplate(ui, engine, gold).SceneObject).GetComponent<CurrencyUICollectable>();
        goldPill.SceneObject.AddComponent<CurrencyController>(c =>
        {
            c.currency = gold;
            c.valueText = amount;
            c.isFormattedNumber = true;
            c.currencyUITemplate = pickup;
            c.currencyUITarget = coin.Transform;
        });
        bar.SceneObject.AddComponent<MenuCaptions>(c => c.levelText = levelText);
        return bar;
    }

    /// <summary>A coin that pops out where gold was spawned and flies to the counter's coin.</summary>
    static CurrencyUICollectable BuildPickupTemplate(UiBuilder ui, Engine engine, Currency gold)
    {
        var template = engine.CreateTemplate(PickupTemplateName);
        var rect = RectTransform.Of(template);
        rect.SizeDelta = new Vector2(72f, 72f);
        template.AddComponent<Image>(i =>
        {
            i.Sprite = ui.Sprites.Coin;
            i.RaycastTarget = false;
        });
        return template.AddComponent<CurrencyUICollectable>(c =>
        {
            c.currency = gold;
            c.VFXDuration = 0.6f;
            c.scaleUI = 0.6f;
            c.startScale = 1f;
            c.spawnOffset = new Vector2(60f, 60f);
        });
    }
}
