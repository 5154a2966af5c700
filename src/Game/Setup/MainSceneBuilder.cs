// MainSceneBuilder: the menu scene "Main": the menu loader, the menu screen, the camera and the services.
// How a scene is built: see BootSceneBuilder.
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Scenes;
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
        MainCameraBuilder.Build(context, null);
        ServicesBuilder.Build(context, null);
    }
}
