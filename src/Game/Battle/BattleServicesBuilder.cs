// BattleServicesBuilder: what every fight of a level needs besides the fighters: the hit-stop, the killing
// blows' slow ease and flash, the pool manager for the pooled effects, and which physics layers collide.
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Pools;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;

namespace Brawlsmith.Game.Battle;

/// <summary>Builds "Hit Stop", "Last Blow" (see <see cref="LastBlowBuilder"/>) and, when no earlier scene left one, "Reservoir" (it survives scene loads).</summary>
/// <remarks>
/// Collisions: a fighter's own parts never meet (its hit boxes, body and weapon are on its layer or below it),
/// the player's and the enemy's bodies do, and a ragdoll only meets the ground (see FighterPhysique).
/// </remarks>
public static class BattleServicesBuilder
{
    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var engine = context.Engine;
        var world = PhysicsWorld.Of(engine);
        world.IgnoreLayerCollision(PhysicsLayers.Player, PhysicsLayers.Player);
        world.IgnoreLayerCollision(PhysicsLayers.Enemy, PhysicsLayers.Enemy);
        FighterPhysique.IgnoreRagdollCollisions(world);

        context.CreateObject("Hit Stop", parent).AddComponent<HitTimeStop>();
        LastBlowBuilder.Build(context, parent);
        // A root of its own: the pool manager moves its whole hierarchy to the survivors.
        if (engine.FindFirstObjectOfType<Reservoir>() == null) context.CreateObject("Reservoir", null).AddComponent<Reservoir>();
    }
}
