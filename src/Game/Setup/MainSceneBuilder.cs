// MainSceneBuilder: the menu scene "Main": the menu loader, the menu screen with its crafting, weapons and gear
// screens, the reward popup, the settings panel, the camera and the services.
// How a scene is built: see BootSceneBuilder.
using System.Numerics;
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.CharacterPreview;
using Brawlsmith.Game.Crafting;
using Brawlsmith.Game.Equipment;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.RewardPopup;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Settings;
using Brawlsmith.Game.Tutorials;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Setup;

/// <summary>Builds "Main"; its loader adds the current level's scene behind the menus on the first frame.</summary>
public static class MainSceneBuilder
{
    public static void Build(Engine engine, GameContent content)
    {
        // Every part below may pick sounds: they are registered first (usually long synthesised by now).
        content.Audio.EnsureLoaded(engine.Log);
        var context = new SceneBuildContext(engine, content, SceneNames.Main);
        MenuLoaderBuilder.Build(context, null);
        MainMenuScreenBuilder.Build(context, null);
        BuildPageScreens(context);
        RewardPopupBuilder.Build(context, null);
        SettingsPanelBuilder.Build(context, null);
        MainCameraBuilder.Build(context, null);
        ServicesBuilder.Build(context, null);
        // Last: the tutorials point at the menu, the pages' screens and the popup built above.
        TutorialSystemBuilder.Build(context);
        MainTutorialBuilder.Build(context, null);
    }

    // The crafting, weapons and gear screens go into the menu's pages, which stay closed until the navigation opens
    // one: only the open page's screen hears the taps on item views.
    static void BuildPageScreens(SceneBuildContext context)
    {
        var pages = context.Shared<MainMenuPages>();
        if (pages == null)
        {
            context.Engine.Log.Error("MainSceneBuilder: the menu screen shared no pages; the crafting, weapons and gear screens are left out.");
            return;
        }
        var shell = context.Content<ShellContent>();
        var ui = new UiBuilder(context.Engine, context.Content<UiSprites>());
        CraftingScreenBuilder.Build(ui, pages.Craft.Transform, shell.Materials, shell.Weapons, shell.Gold, context.Content<UiTemplates>());
        WeaponsScreenBuilder.Build(context, pages.Weapons);
        // Under the gear screen, so its slots take their taps first: a drag across the fighter behind the menus turns it.
        var preview = CharacterPreviewBuilder.Build(context, pages.Gear.Transform, null, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(700f, 560f));
        preview.SceneObject.AddComponent<PlayerPreviewTarget>(p => p.controller = preview);
        GearScreenBuilder.Build(context, pages.Gear);
    }
}
