// Steady-state combat allocates nothing: contact and area blows with their impact effects, pushes with smoke
// trails, flashes, hit-stop freezes, a ragdoll frozen where it lies and another one flying.
using System.Numerics;
using Brawlsmith.Game.Battle;
using Brawlsmith.Platform.Physics;

namespace Brawlsmith.Game.Tests.Fighters;

public sealed class CombatAllocationTests : IDisposable
{
    readonly CombatScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void BlowsPushesFreezesAndARagdoll_AllocateNothingPerFrame()
    {
        var ground = scene.Engine.CreateObject("Ground", new Vector3(0, -0.5f, 0));
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(40, 1, 40));
        scene.Engine.CreateObject("Hit Stop").AddComponent<HitTimeStop>();
        var target = scene.MakeFighter("Target", Vector3.Zero, maxHealth: 1e9f);
        target.Body.IsKinematic = true; // stays in reach however often it is pushed
        var fallen = scene.MakeFighter("Fallen", new Vector3(6, 0, 0), ragdoll: true);
        var falling = scene.MakeFighter("Falling", new Vector3(-6, 0, 0), ragdoll: true);
        var weapon = scene.MakeWeapon("Axe", new Vector3(0, 1, 3), 300f, LayerMask.FromLayer(PhysicsLayers.Enemy));
        weapon.canPush = true;
        scene.Step();
        fallen.HitBox.TakeDamage(1e6f); // a first ragdoll tumbles and settles while everything warms up

        int frame = 0;
        void Frames(int count)
        {
            for (int i = 0; i < count; i++, frame++)
            {
                switch (frame % 60)
                {
                    case 0:
                        weapon.EnableDamage();
                        weapon.Transform.Position = new Vector3(0, 1, 0.6f);
                        break;
                    case 10:
                        weapon.Transform.Position = new Vector3(0, 1, 3f);
                        break;
                    case 30:
                        weapon.Transform.Position = new Vector3(0, 1, 0.6f);
                        weapon.ApplyDamage(weapon.targetLayerMask);
                        break;
                    case 32:
                        weapon.Transform.Position = new Vector3(0, 1, 3f);
                        break;
                }
                scene.Engine.Step(1f / 120f);
            }
        }

        Frames(1800); // pools, lists and the physics reach their working size
        float healthBefore = target.Health.currentHealth;
        long bytes = Allocations.OfSteadyState(() => Frames(1200));
        Assert.True(target.Health.currentHealth < healthBefore); // blows kept landing while measured
        Assert.Equal(0, bytes);

        // A second death: its ragdoll's flight through the air is measured once, as it happens. (Its first
        // touches of the ground allocate a few hundred bytes per new pair of bodies inside the physics engine.)
        falling.HitBox.TakeDamage(1e6f);
        Frames(5);
        bytes = Allocations.OfSteadyState(() => Frames(60), attempts: 1);
        Assert.True(falling.Ragdoll!.ragdollRigidbodies[0].Position.Y > 1f); // still in the air
        Assert.Equal(0, bytes);
    }
}
