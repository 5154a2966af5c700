// BattleHudBuilder: the battle HUD's canvas in a level scene: the screen shown from play, the level caption
// ("Tutorial" at display level 0, else "Level N") and the fight-slot area. The other HUD parts (health bars,
// wave bar, fight slots) are built into it after.
using System.Numerics;
using Brawlsmith.Game.Levels;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Hud;

/// <summary>Builds "Battle HUD" and shares its <see cref="BattleHud"/> with the HUD parts built after it.</summary>
public static class BattleHudBuilder
{
    /// <summary>Above the menu's canvas, should both ever show at once.</summary>
    public const int SortOrder = 10;

    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var ui = new UiBuilder(context.Engine, context.Content<UiSprites>());
        var canvas = ui.Canvas("Battle HUD", SortOrder);
        if (parent != null) canvas.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var root = canvas.Transform;

        // The screen is hidden behind the menus and comes with play; the switch sits on the canvas, which stays.
        var screen = ui.Stretch(root, "Screen");

        var captionPill = ui.Panel(screen.Transform, "Level Caption", BattleHud.Top, new Vector2(0f, -62f), new Vector2(400f, 84f), UiPalette.PanelShade);
        var caption = ui.Label(captionPill.Transform, "Caption", BattleHud.Centre, Vector2.Zero, new Vector2(380f, 80f), "", UiSkin.HeadingSize, Color.White, bold: true);

        var slotsArea = ui.Stretch(screen.Transform, "Fight Slots");
        var slotsGroup = slotsArea.SceneObject.AddComponent<CanvasGroup>();

        // The caption follows the profile as the level is built behind the menu (the display level does not
        // change before play). The level's HUD switch (UIManager, HudSwitchBuilder) rewrites it on its first
        // frame and owns the fight-slot area's group.
        caption.SetText(LevelCaption.Of(SaveSystem.Of(context.Engine).saveData.displayLevel));
        canvas.SceneObject.AddComponent<GameStartSwitch>(s => s.shownFromPlay = new SceneObject?[] { screen.SceneObject });

        context.Share(new BattleHud(canvas, screen, caption, slotsGroup, ui, context.Content<HudArt>()));
    }
}
