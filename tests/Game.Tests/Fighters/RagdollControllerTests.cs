// Tests for the ragdoll: nothing of it is in the physics while the fighter lives; at death its bodies,
// colliders and joints come on, on the "Ragdoll" layer, thrown back and up; a sinking enemy's ragdoll is
// frozen and leaves the physics, its bones sinking with the body; a camera that sees the body keeps it lying on the
// ground, and it goes once out of sight.
using System.Numerics;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Tests.Fighters;

/// <summary>
/// Kills fighters in a CombatScene and checks what their ragdoll does at death, at rest and while
/// sinking. Each test builds a fighter, steps the scene once before the blow, deals 500 damage
/// through the hit box and then advances simulated time to the stage it checks. xUnit makes a new
/// instance of the class for each test, so the scene is never shared between tests and Dispose ends
/// it after each one. Body 0 is read as the hips and body 1 as the chest, so the order of
/// ragdollRigidbodies matters here.
/// </summary>
public sealed class RagdollControllerTests : IDisposable
{
    sealed class HarnessRunner(CombatScene scene)
    {
        public bool RunUntil(Func<bool> condition, float seconds)
        {
            // The condition is tested before each step, so one that already holds costs no step;
            // the check after the loop lets the last step count too.
            for (float t = 0; t < seconds; t += CombatScene.Frame)
            {
                if (condition()) return true;
                scene.Step();
            }
            return condition();
        }
    }

    readonly CombatScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Death_SwitchesTheRagdollOnOnTheRagdollLayer_ThrownBackAndUp()
    {
        var enemy = scene.MakeFighter("Enemy", Vector3.Zero, ragdoll: true);
        var ragdoll = enemy.Ragdoll!;
        scene.Step();
        // The living state is checked first, or the checks after the blow would also pass for a
        // ragdoll that was on from the start.
        Assert.True(ragdoll.animator!.Enabled);
        Assert.All(ragdoll.ragdollRigidbodies, b => Assert.False(b.IsSimulated));
        Assert.All(ragdoll.ragdollColliders, c => Assert.False(c.Enabled));
        Assert.False(ragdoll.ragdollJoints[0].IsBuilt);

        enemy.HitBox.TakeDamage(500f);

        // No step lies between the blow and these checks: the switch must be complete when
        // TakeDamage returns.
        Assert.False(ragdoll.animator.Enabled);
        Assert.True(enemy.Body.IsKinematic);
        int ragdollLayer = PhysicsLayers.NameToLayer("Ragdoll");
        Assert.Equal(ragdollLayer, enemy.Root.Layer);
        var v = ragdoll.ragdollRigidbodies[0].Velocity;
        Assert.True(Vector3.Distance(new Vector3(0, 3, -3), v) <= 0.75f + 1e-4f, $"velocity {v}"); // (up − forward) × 3, ± 0.25 × 3
        foreach (var body in ragdoll.ragdollRigidbodies)
        {
            Assert.True(body.IsSimulated);
            Assert.False(body.IsKinematic);
            // Exact equality with the first body: the throw may vary from death to death, but not
            // from bone to bone.
            Assert.Equal(v, body.Velocity);
            Assert.Equal(ragdollLayer, body.SceneObject.Layer);
        }
        Assert.All(ragdoll.ragdollColliders, c => Assert.True(c.Enabled));

        scene.Step();
        Assert.True(ragdoll.ragdollJoints[0].IsBuilt);
    }

    [Fact]
    public void RagdollWithoutABrain_IsFrozenWhereItLiesOnceAtRest()
    {
        // The box is 1 high and centred at -0.5, so its top is at y = 0 and the hips' height below
        // reads as height above the ground.
        var ground = scene.Engine.CreateObject("Ground", new Vector3(0, -0.5f, 0));
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(40, 1, 40));
        var player = scene.MakeFighter("Player", Vector3.Zero, isPlayer: true, ragdoll: true);
        var ragdoll = player.Ragdoll!;
        ragdoll.maxRagdollSeconds = 60f; // only rest may freeze it here
        scene.Step();
        player.HitBox.TakeDamage(500f);

        scene.StepSeconds(0.3f);
        Assert.False(ragdoll.IsFrozen); // still flying
        // At most about 8.3 s pass since the blow, far short of the 60 s limit, so the time limit
        // cannot cause this freeze.
        Assert.True(new HarnessRunner(scene).RunUntil(() => ragdoll.IsFrozen, seconds: 8f));

        var hips = ragdoll.ragdollRigidbodies[0];
        Assert.InRange(hips.Position.Y, 0f, 0.5f); // lying on the ground
        Assert.All(ragdoll.ragdollRigidbodies, b => Assert.False(b.IsSimulated));
        float y = hips.Position.Y;
        scene.StepSeconds(1f);
        // No tolerance is given, since a frozen body has left the simulation and must not drift at
        // all.
        Assert.Equal(y, hips.Position.Y);
    }

    [Fact]
    public void SinkingEnemy_FreezesItsRagdollOutOfThePhysics_AndItsBonesSinkWithIt()
    {
        var enemy = scene.MakeFighter("Enemy", Vector3.Zero, ragdoll: true, brain: true);
        var ragdoll = enemy.Ragdoll!;
        scene.Step();
        enemy.HitBox.TakeDamage(500f);
        // 1.9 s and then 2.1 s after the blow bracket the 2 s at which the sinking starts.
        scene.StepSeconds(1.9f);
        Assert.False(ragdoll.IsFrozen);

        scene.StepSeconds(0.2f); // the brain starts the sinking 2 s after death
        Assert.True(ragdoll.IsFrozen);
        Assert.False(enemy.Body.UseGravity);
        foreach (var body in ragdoll.ragdollRigidbodies)
        {
            Assert.False(body.IsSimulated);
            Assert.True(body.IsKinematic);
            Assert.False(body.UseGravity);
        }
        Assert.All(ragdoll.ragdollColliders, c => Assert.False(c.Enabled));
        Assert.False(ragdoll.ragdollJoints[0].IsBuilt);

        var chest = ragdoll.ragdollRigidbodies[1].Transform;
        float rootY = enemy.Root.Transform.Position.Y, chestY = chest.Position.Y;
        scene.StepSeconds(1f);
        // Positive when the root went down: from y = 0 to -0.8 gives 0.8, and the chest must then
        // be 0.8 lower too. The lower bound of 0.3 keeps that comparison from passing when nothing
        // sank.
        float sunk = rootY - enemy.Root.Transform.Position.Y;
        Assert.InRange(sunk, 0.3f, 1.5f);
        Assert.Equal(chestY - sunk, chest.Position.Y, 3);
    }

    [Fact]
    public void ASinkingBody_InTheCamerasSight_LiesOnTheGround_AndGoesOnceTheCameraLooksAway()
    {
        var enemy = scene.MakeFighter("Enemy", Vector3.Zero, ragdoll: true, brain: true);
        var ragdoll = enemy.Ragdoll!;
        var camera = scene.Engine.CreateObject("Main Camera", new Vector3(0f, 6f, -13f));
        camera.AddComponent<Camera>(c => { c.isMain = true; c.fieldOfView = 48f; });
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
        scene.Step();
        enemy.HitBox.TakeDamage(500f);
        // Stops just short of the 2 s mark, so the camera is aimed at the body before the sinking
        // begins and the fall moves it little in between.
        scene.StepSeconds(1.95f);
        var chest = ragdoll.ragdollRigidbodies[1].Transform;
        camera.Transform.Position = chest.Position + new Vector3(0f, 6f, -13f); // the scene has no ground: watch where it fell to
        camera.Transform.LookAt(chest.Position, Vector3.UnitY);
        scene.StepSeconds(0.15f); // the sinking has begun
        Assert.True(ragdoll.IsFrozen);
        float rootY = enemy.Root.Transform.Position.Y, chestY = chest.Position.Y;

        // Three times the second in which an unwatched body sinks by at least 0.3, so an unchanged
        // height means it is being held.
        scene.StepSeconds(3f);
        Assert.True(ragdoll.IsWaitingToSink);
        Assert.Equal(rootY, enemy.Root.Transform.Position.Y, 4);
        Assert.Equal(chestY, chest.Position.Y, 3);
        Assert.True(enemy.Root.ActiveSelf);

        // The camera stands 13 units from the chest towards -z; looking further along -z puts the
        // body behind it.
        camera.Transform.LookAt(camera.Transform.Position - new Vector3(0f, 0f, 10f), Vector3.UnitY); // the camera has moved on
        scene.Step();
        Assert.False(enemy.Root.ActiveSelf);
        Assert.False(ragdoll.IsWaitingToSink);
    }
}
