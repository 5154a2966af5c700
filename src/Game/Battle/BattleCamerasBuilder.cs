// BattleCamerasBuilder: the level's two virtual cameras, the camera manager that switches them, and the
// camera shake.
using System.Numerics;
using Brawlsmith.Game.Arena;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Platform.Cameras;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Battle;

/// <summary>Builds "Battle Camera", "Navigation Camera" and "Camera Manager"; shares the <see cref="CameraManager"/>.</summary>
/// <remarks>
/// Both cameras ride with the player. The battle camera is also the menu's view: while the player idles on its
/// menu spot it frames the player as the menu wants; in the fight <see cref="FightFraming"/> follows the middle of
/// the fighters and backs off to keep both (and a falling ragdoll) in the portrait view. The navigation camera looks down the fighting line from high behind, where the next enemy comes
/// from, with the player still in the view's left part; the main camera's brain blends to it and back (see
/// MainCameraBuilder).
/// </remarks>
public static class BattleCamerasBuilder
{
    public const string BattleCameraName = "Battle Camera";
    public const string NavigationCameraName = "Navigation Camera";

    /// <summary>Peak move of the view in units for an impulse of force 1 (a blow): with the main camera's tilt a few pixels.</summary>
    public const float ShakeAmplitude = 0.035f;

    /// <summary>Vertical field of view of the battle (and menu) view, in degrees.</summary>
    public const float BattleFieldOfView = 48f;

    // Mostly a downward bump, a little sideways, so the view also rolls a touch.
    static readonly Vector3 ShakeDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0f));

    static readonly Vector3 NavigationOffset = new(-5f, 8f, -12f), NavigationLook = new(3f, 0.5f, 0f);

    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var player = context.Shared<Character>();
        var follow = player?.Transform;
        var spot = FighterArt.MenuSpot;
        var focus = new Vector3(3.5f, 0.6f, 4f); // where the menu looks: just beyond the player

        var battle = context.CreateObject(BattleCameraName, parent);
        battle.Transform.SetPositionAndRotation(ArenaBuilder.MenuViewPosition, MathEx.LookRotation(focus - ArenaBuilder.MenuViewPosition, Vector3.UnitY));
        battle.AddComponent<VirtualCamera>(v =>
        {
            v.fieldOfView = BattleFieldOfView;
            v.Priority = 10;
        });
        battle.AddComponent<FightFraming>(f =>
        {
            f.player = follow;
            f.followOffset = ArenaBuilder.MenuViewPosition - spot;
            f.lookAtOffset = focus - spot;
            f.fieldOfView = BattleFieldOfView;
        });

        var navigation = context.CreateObject(NavigationCameraName, parent);
        navigation.Transform.Position = spot + NavigationOffset;
        navigation.AddComponent<VirtualCamera>(v =>
        {
            v.follow = follow;
            v.followOffset = NavigationOffset;
            v.lookAt = follow;
            v.lookAtOffset = NavigationLook;
            v.fieldOfView = 55f;
            v.Priority = 20;
        });
        navigation.SetActive(false);

        var manager = context.CreateObject("Camera Manager", parent);
        var cameras = manager.AddComponent<CameraManager>(c => c.NavigationCamera = navigation);
        var impulse = manager.AddComponent<ImpulseSource>(i => { i.amplitude = ShakeAmplitude; i.frequency = 15f; i.duration = 0.3f; i.defaultVelocity = ShakeDirection; });
        manager.AddComponent<CameraShaker>(s => s.impulseSource = impulse);
        context.Share(cameras);
    }
}
