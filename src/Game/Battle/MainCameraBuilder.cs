// MainCameraBuilder: the one camera of the game, in Main; the level's virtual cameras decide where it looks.
using Brawlsmith.Game.Arena;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Platform.Cameras;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Battle;

/// <summary>Builds "Main Camera": the main camera with a camera brain and an impulse listener, starting at the menu's view of the arena.</summary>
public static class MainCameraBuilder
{
    /// <summary>Seconds of the blend into the navigation view and of the one back.</summary>
    public const float NavigationBlendSeconds = 0.8f;

    /// <summary>How hard the blows shake the view (1 as designed, 0 still): the listener's gain, which a comfort setting may scale.</summary>
    public const float ShakeStrength = 1f;

    /// <summary>Tilt of the view per unit of shake: a blow's 0.035 units tilt it by about 0.2 degrees, some 4 pixels at the horizon.</summary>
    public const float ShakeTiltDegreesPerUnit = 6f;

    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var camera = context.CreateObject("Main Camera", parent);
        camera.Transform.Position = ArenaBuilder.MenuViewPosition;
        camera.AddComponent<Camera>(c => { c.isMain = true; c.fieldOfView = 48f; c.clearFlags = CameraClearFlags.Sky; });
        // The navigation view of a wave transition shows for a second: the blends there and back are quick.
        camera.AddComponent<CameraBrain>(b =>
        {
            b.customBlends.Add(new CameraBlendOverride { to = BattleCamerasBuilder.NavigationCameraName, blend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, NavigationBlendSeconds) });
            b.customBlends.Add(new CameraBlendOverride { from = BattleCamerasBuilder.NavigationCameraName, blend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, NavigationBlendSeconds) });
        });
        // Every blow shakes the view (the level's CameraShaker emits the impulses); ShakeStrength scales all of it.
        camera.AddComponent<ImpulseListener>(l => { l.gain = ShakeStrength; l.tiltDegreesPerUnit = ShakeTiltDegreesPerUnit; });
    }
}
