// MenuPages: Main's menu pages, one per navigation button: the battle page (title, the play button that pulses)
// and the crafting, weapons and accessories pages, whose screens the scene's later builders put into them (see
// MainMenuPages). Every page is authored inactive; the navigation opens one.
using System.Numerics;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Menu;

/// <summary>One page of Main and the look of the navigation button that opens it.</summary>
/// <remarks><paramref name="Feedbacks"/> play while the page is open, beside the button's own icon pulse.</remarks>
internal sealed record MenuPage(string Caption, Sprite Icon, SceneObject Root, params Feedback[] Feedbacks);

/// <summary>Builds the pages between the bars, in navigation-row order; the battle page comes first.</summary>
internal static class MenuPages
{
    public static MenuPage[] Build(UiBuilder ui, Transform canvas, float topInset, float bottomInset)
    {
        var s = ui.Sprites;
        return new[]
        {
            BuildBattlePage(ui, Page(ui, canvas, "Battle Page", topInset, bottomInset)),
            new MenuPage("CRAFT", s.Hammer, Page(ui, canvas, "Craft Page", topInset, bottomInset)),
            new MenuPage("WEAPONS", s.Sword, Page(ui, canvas, "Weapons Page", topInset, bottomInset)),
            new MenuPage("GEAR", s.Shirt, Page(ui, canvas, "Accessories Page", topInset, bottomInset)),
        };
    }

    // The area between the bars, inactive until the navigation opens it.
    static SceneObject Page(UiBuilder ui, Transform canvas, string name, float topInset, float bottomInset)
    {
        var rect = ui.Stretch(canvas, name);
        rect.SizeDelta = new Vector2(0f, -(topInset + bottomInset));
        rect.AnchoredPosition = new Vector2(0f, (bottomInset - topInset) / 2f);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    static MenuPage BuildBattlePage(UiBuilder ui, SceneObject page)
    {
        var root = page.Transform;
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);
        // The title with a drop shadow.
        ui.Label(root, "Title Shadow", top, new Vector2(6f, -196f), new Vector2(1000f, 180f), "BRAWLSMITH", 150, new Color(0f, 0f, 0f, 0.7f), bold: true);
        ui.Label(root, "Title", top, new Vector2(0f, -190f), new Vector2(1000f, 180f), "BRAWLSMITH", 150, UiPalette.Gold, bold: true);
        ui.Label(root, "Tagline", top, new Vector2(0f, -310f), new Vector2(1000f, 80f), "Forge weapons. Win brawls.", 54, Color.White);

        // The controller sits on the play button itself; the click is bound to its Play operation. The pulse sits
        // on the button too (nothing lays the button out, so its scale is its own) and is one of the page's
        // feedbacks: it plays whenever the page opens, also after a visit to another page.
        var playButton = ui.Button(root, "Play Button", bottom, new Vector2(0f, 190f), new Vector2(600f, 190f), UiPalette.PlayOrange, "PLAY", 96);
        var play = playButton.SceneObject.AddComponent<PlayButtonController>();
        playButton.OnClick.AddBinding(play, nameof(PlayButtonController.Play));
        // The screen's main action: Enter (or the pad's A) presses it before any other key has chosen a control.
        playButton.IsDefaultSelection = true;
        KeyHint.Add(ui, playButton.Transform, "Enter", "A", Vector2.One, new Vector2(-20f, -20f));
        FocusFrame.Ensure(playButton.Engine, ui.Sprites);
        var pulse = playButton.SceneObject.AddComponent<ScaleFloatingController>(p =>
        {
            p.Enabled = false; // the navigation enables it with the row's feedbacks
            p.scaleIncrease = new Vector3(0.07f, 0.07f, 0f);
            p.scaleDuration = 0.8f;
        });
        // On a shaded pill: the arenas behind the menu run from dark to pale sand.
        var hint = ui.Panel(root, "Hint", bottom, new Vector2(0f, 370f), new Vector2(640f, 72f), UiPalette.PanelShade);
        ui.Label(hint.Transform, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 70f), "Click PLAY to start the level", UiSkin.BodySize, Color.White);
        return new MenuPage("BATTLE", ui.Sprites.CrossedSwords, page, pulse);
    }
}
