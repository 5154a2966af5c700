// MainMenuScreenBuilder: the menu canvas of Main: the top bar (level, gold counter), the pages between the bars
// (the battle page with the title and the play button first), and the bottom row of navigation buttons.
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Menu;

/// <summary>Builds "Main Canvas", the menu overlay; the arena of the current level shows through behind it.</summary>
/// <remarks>At play the pages close and the bars slide off by their own heights; the level's HUD takes over.</remarks>
public static class MainMenuScreenBuilder
{
    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var ui = new UiBuilder(context.Engine, context.Content<UiSprites>());
        var canvas = ui.Canvas("Main Canvas");
        if (parent != null) canvas.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var root = canvas.Transform;

        // The pages first, so the bars draw over a page that reaches under them.
        var pages = MenuPages.Build(ui, root, MenuTopBar.Height, MenuNavigationRow.Height);
        var topBar = MenuTopBar.Build(ui, root, context.Content<ShellContent>().Gold, context.Content<UiTemplates>());
        var (bottomBar, _) = MenuNavigationRow.Build(ui, root, pages);
        context.Share(new MainMenuPages(pages[1].Root, pages[2].Root, pages[3].Root));

        canvas.SceneObject.AddComponent<MainCanvasController>(c =>
        {
            c.topBar = topBar.SceneObject;
            c.bottomBar = bottomBar.SceneObject;
        });
    }
}
