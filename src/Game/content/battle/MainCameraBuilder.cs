// MainCameraBuilder: the one camera of the game, in Main; the level's virtual cameras decide where it looks.
// Depends on: SceneBuildContext, ArenaBuilder (the menu view), the engine's Camera and CameraBrain.
using Brawlsmith.Platform;
using Brawlsmith.Platform.Cameras;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Content.Battle;

/// <summary>Builds "Main Camera": the main camera with a camera brain, starting at the menu's view of the arena.</summary>
public static class MainCameraBuilder
{
    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var camera = context.CreateObject("Main Camera", parent);
        camera.Transform.Position = ArenaBuilder.MenuViewPosition;
        camera.AddComponent<Camera>(c => { c.isMain = true; c.fieldOfView = 48f; c.clearFlags = CameraClearFlags.Sky; });
        camera.AddComponent<CameraBrain>();
    }
}
