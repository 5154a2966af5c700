// MainSceneBuilder: the menu scene "Main": the menu loader, the menu screen, the camera and the services.
// Depends on: SceneBuildContext, GameContent, the part builders it calls.
//
// How a scene is built: each scene has one builder here (Boot, Main, Level), which makes one SceneBuildContext
// and calls one builder per subsystem, in order; each part builder lives in the content folder of its subsystem
// (content/shell, content/ui, content/battle, content/services...) and has the one signature
//     static void Build(SceneBuildContext context, SceneObject? parent)
// taking what it needs from context.Content. A new subsystem is one builder file and one line in its scene's builder.
// The order of the lines is the order of the scene's root objects.
using Brawlsmith.Game.Content.Battle;
using Brawlsmith.Game.Content.Services;
using Brawlsmith.Game.Content.Shell;
using Brawlsmith.Game.Content.UI;
using Brawlsmith.Game.Shell;
using Brawlsmith.Platform;

namespace Brawlsmith.Game.Content.Scenes;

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
        MainCameraBuilder.Build(context, null);
        ServicesBuilder.Build(context, null);
    }
}
