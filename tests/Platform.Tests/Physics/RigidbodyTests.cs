/*
 * Checks how rigid bodies move under impulses, gravity, rotation locks and time control, and how
 * their state passes to and from the scene transforms. Each test builds a fixture, adds colliders
 * and bodies, runs frames and compares the outcome with simple arithmetic, with a tolerance where
 * damping or contacts play a part. Impulses and velocity changes can be read back at once, but
 * simulated motion needs a frame, so the place of the Run calls within a test matters.
 */
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;

namespace Brawlsmith.Platform.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(70f)]
    public void Impulse_OfMassTimesTen_GivesTenUnitsPerSecond(float mass)
    {
        using var f = new PhysicsFixture();
        var rb = f.Body(f.Ball("fighter", Vector3.Zero, 0.5f), mass);
        rb.AddForce(-Vector3.UnitZ * mass * 10f, ForceMode.Impulse);
        // An impulse changes velocity by impulse / mass: 700 / 70 gives the same 10 as 10 / 1. It
        // is read before any frame has run, so the change must show immediately.
        Assert.Equal(-10f, rb.Velocity.Z, 3);

        f.Run(60);
        Assert.Equal(-10f, rb.Velocity.Z, 1);
        Assert.InRange(rb.Transform.Position.Z, -10.1f, -9.8f); // one second at 10 units/s, a little damping
    }

    [Fact]
    public void KinematicBody_IgnoresImpulses_AndFollowsItsTransform()
    {
        using var f = new PhysicsFixture();
        var rb = f.Body(f.Ball("dead fighter", Vector3.Zero, 0.5f), 5f, gravity: true, kinematic: true);
        // Neither push may leave a trace, nor may gravity, which is switched on for this body; the
        // position is compared exactly after ten frames.
        rb.AddImpulse(new Vector3(50f, 0f, 0f));
        rb.AddForce(Vector3.UnitX * 10f, ForceMode.VelocityChange);
        f.Run(10);
        Assert.Equal(Vector3.Zero, rb.Transform.Position);

        rb.Transform.Position = new Vector3(0f, 0f, 3f);
        f.Run(1);
        Assert.Equal(new Vector3(0f, 0f, 3f), rb.Transform.Position);
        // The transform would read 3 even if the simulation had been left behind, so the inner
        // body is checked too.
        Assert.Equal(3f, rb.body!.Position.Z, 4);
    }

    [Fact]
    public void GoingKinematic_HoldsTheBody_AndGoingDynamicAgain_ResumesTheVelocityItHad()
    {
        using var f = new PhysicsFixture();
        var rb = f.Body(f.Ball("limb", Vector3.Zero, 0.2f));
        rb.Velocity = new Vector3(4f, 0f, 0f);
        f.Run(1);

        rb.IsKinematic = true;
        var held = rb.Transform.Position;
        f.Run(10);
        Assert.Equal(held, rb.Transform.Position);
        Assert.Equal(4f, rb.Velocity.X, 3); // remembered while kinematic

        rb.IsKinematic = false;
        f.Run(6);
        // Six frames at 4 units/s cover 4 × 6 / 60 = 0.4 units from the place where the body was
        // held.
        Assert.Equal(held.X + 0.4f, rb.Transform.Position.X, 2);
    }

    [Fact]
    public void Gravity_DropsABody_OntoStaticGround_WhereItRests()
    {
        using var f = new PhysicsFixture();
        // The ground is one unit thick and centred at -0.5, which puts its top at y = 0. A unit
        // crate therefore rests with its centre at 0.5.
        f.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var crate = f.Box("crate", new Vector3(0f, 3f, 0f), Vector3.One);
        var rb = f.Body(crate, 2f, gravity: true);

        f.Run(180);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(rb.Velocity.Length(), 0f, 0.05f);
    }

    [Fact]
    public void ScalingAStaticCollider_AfterItJoinedTheWorld_ResizesItsSolidShape()
    {
        using var f = new PhysicsFixture();
        var ground = f.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(2f, 1f, 2f));
        // This frame lets the ground join the world at its first size, so the scaling below has to
        // change a shape that is already in use.
        f.Run(1);
        ground.Transform.LocalScale = new Vector3(10f, 1f, 10f); // 20 by 20 from now on
        // The crate covers x from 4.5 to 5.5. The unscaled ground ends at x = 1 and the scaled one
        // at 10, so the crate lands only if the solid shape has grown.
        var crate = f.Box("crate", new Vector3(5f, 1f, 0f), Vector3.One);
        f.Body(crate, gravity: true);

        f.Run(120);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void IgnoredLayerPair_FallsThroughTheGround_OthersRestOnIt()
    {
        using var f = new PhysicsFixture();
        f.World.IgnoreLayerCollision(PhysicsLayers.Ragdoll, PhysicsLayers.Default);
        f.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // Bone and crate have the same size and start at the same height; only the layer differs.
        // The bone must drop through, while the crate rests at its radius of 0.25.
        var bone = f.Body(f.Ball("ragdoll bone", new Vector3(0f, 1f, 0f), 0.25f, PhysicsLayers.Ragdoll), gravity: true);
        var crate = f.Body(f.Ball("crate", new Vector3(3f, 1f, 0f), 0.25f), gravity: true);

        f.Run(120);
        Assert.True(bone.Position.Y < -5f);
        Assert.InRange(crate.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void FrozenRotation_KeepsTheBodyUpright_AfterAnOffCentreImpulse()
    {
        using var f = new PhysicsFixture();
        var fighter = f.Engine.CreateObject("fighter", Vector3.Zero);
        fighter.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.8f; c.Center = new Vector3(0f, 0.9f, 0f); });
        var rb = f.Body(fighter, 60f, freezeRotation: true);
        var loose = f.Body(f.Box("loose", new Vector3(5f, 0f, 0f), new Vector3(0.4f, 1.8f, 0.4f)), 60f);

        rb.AddForceAtPosition(new Vector3(0f, 0f, -600f), new Vector3(0f, 1.7f, 0f));
        // Both pushes act 0.8 above the centre of their shape, at 1.7 against 0.9 and at 0.8
        // against 0, with equal mass. The lock is thus what keeps one of them upright.
        loose.AddForceAtPosition(new Vector3(0f, 0f, -600f), new Vector3(5f, 0.8f, 0f));
        f.Run(30);

        Assert.Equal(Quaternion.Identity, fighter.Transform.Rotation);
        // The lock takes away the turning but not the push itself: 600 / 60 gives about 10
        // units/s, less some damping.
        Assert.True(rb.Velocity.Z < -5f);
        Assert.True(MathEx.Angle(Quaternion.Identity, loose.Transform.Rotation) > 10f); // the unlocked one tumbles
    }

    [Fact]
    public void LockingRotation_OnAMovingBody_KeepsItsVelocity_AndThisFramesImpulse()
    {
        using var f = new PhysicsFixture();
        var rb = f.Body(f.Ball("fighter", Vector3.Zero, 0.5f), 2f);
        rb.Velocity = new Vector3(3f, 0f, 0f);
        f.Run(2);
        rb.AddImpulse(new Vector3(0f, 0f, 20f));
        rb.FreezeRotation = true;
        // The impulse adds 20 / 2 = 10 along z to the 3 along x. Reading the velocity before the
        // next frame shows that setting the lock dropped neither part.
        Assert.Equal(new Vector3(3f, 0f, 10f), rb.Velocity);
        f.Run(1);
        Assert.Equal(10f, rb.Velocity.Z, 3);
    }

    [Fact]
    public void ALongFrame_RunsNoMoreFixedStepsThanTheCap()
    {
        using var f = new PhysicsFixture();
        f.Engine.Time.MaxFixedStepsPerFrame = 3;
        f.Engine.Step(0.3f); // 18 steps' worth of time
        Assert.Equal(3, f.World.StepCount);
        f.Engine.Step(PhysicsFixture.Step); // the backlog is dropped, not carried
        // Of the 18 steps, 15 were left over. Had they been carried, this frame would have run up
        // to the cap again and the count would be 6.
        Assert.Equal(4, f.World.StepCount);
    }

    [Fact]
    public void TimeScaleZero_FreezesMotion()
    {
        using var f = new PhysicsFixture();
        var rb = f.Body(f.Ball("ball", Vector3.Zero, 0.5f), gravity: true);
        rb.Velocity = new Vector3(3f, 0f, 0f);
        f.Run(5);
        var before = rb.Transform.Position;
        int steps = f.World.StepCount;

        f.Engine.Time.TimeScale = 0f;
        f.Run(30);
        Assert.Equal(before, rb.Transform.Position);
        // The step count must stand still too, so a frame at time scale 0 runs no fixed step at
        // all.
        Assert.Equal(steps, f.World.StepCount);

        f.Engine.Time.TimeScale = 1f;
        f.Run(1);
        Assert.NotEqual(before, rb.Transform.Position);
    }

    [Fact]
    public void MovingADynamicBodysTransform_TeleportsIt_AndKeepsItsVelocity()
    {
        using var f = new PhysicsFixture();
        var rb = f.Body(f.Ball("fighter", Vector3.Zero, 0.5f));
        rb.Velocity = new Vector3(0f, 0f, 6f);
        // The body simulates for a frame first, so the new position has to replace one that
        // physics has already written to the transform.
        f.Run(1);
        rb.Transform.Position = new Vector3(10f, 0f, 0f);
        f.Run(1);
        Assert.Equal(10f, rb.Transform.Position.X, 3);
        Assert.Equal(6f, rb.Velocity.Z, 2);
    }

    [Fact]
    public void CollidersOfAChildObject_MoveWithTheParentsBody()
    {
        using var f = new PhysicsFixture();
        var root = f.Engine.CreateObject("fighter", Vector3.Zero);
        var rb = f.Body(root);
        // The body was added to a root without a collider, and the box becomes its child only
        // afterwards, so the link has to be found from the present hierarchy. With the root at the
        // origin, the box's local and world positions are equal.
        var hitBox = f.Box("hit box", new Vector3(0f, 1f, 0f), Vector3.One);
        hitBox.Transform.SetParent(root.Transform);
        Assert.Same(rb, hitBox.GetComponent<BoxCollider>()!.AttachedRigidbody);

        rb.Velocity = new Vector3(2f, 0f, 0f);
        f.Run(30);
        // Half a second at 2 units/s moves the root by 1. The child's transform and its collider
        // bounds are checked separately, as either could lag behind.
        Assert.Equal(1f, hitBox.Transform.Position.X, 1);
        Assert.Equal(1f, hitBox.GetComponent<BoxCollider>()!.Bounds.Center.X, 1);
    }
}
