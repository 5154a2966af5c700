// Steady-state combat allocates nothing: contact and area blows with their impact effects, pushes with smoke
// trails, flashes, hit-stop freezes, and a ragdoll settling on the ground, frame after frame.
using System.Numerics;
using Brawlsmith.Game.Combat;
using Brawlsmith.Platform.Physics;

namespace Brawlsmith.Game.Tests.Combat;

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
        var weapon = scene.MakeWeapon("Axe", new Vector3(0, 1, 3), 300f, LayerMask.FromLayer(PhysicsLayers.Enemy));
        weapon.canPush = true;
        scene.Step();
        fallen.HitBox.TakeDamage(1e6f); // a ragdoll from here on, tumbling onto the ground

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
        Assert.True(fallen.Ragdoll!.ragdollRigidbodies[0].IsSimulated);
        Assert.Equal(0, bytes);
    }
}
