/*
 * Checks that a CharacterJoint holds a body at its anchor, limits its swing, and is dropped and
 * rebuilt as bodies are switched off and on. Each test places bodies in a PhysicsFixture of its
 * own, adds the joint, runs steps and then reads IsBuilt or the resulting placement. A step has to
 * run before a new or re-enabled joint is expected to be built.
 */
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Tests.Physics;

public class JointTests
{
    [Fact]
    public void CharacterJoint_HoldsALimbToItsParentBone_WithinItsSwingCone()
    {
        using var f = new PhysicsFixture();
        var hips = f.Body(f.Box("hips", new Vector3(0f, 2f, 0f), new Vector3(0.5f, 0.3f, 0.3f)), 5f, kinematic: true);
        var thigh = f.Box("thigh", new Vector3(0f, 1.5f, 0f), new Vector3(0.2f, 0.8f, 0.2f));
        thigh.Transform.SetParent(hips.Transform);
        thigh.Layer = PhysicsLayers.Ragdoll;
        var thighBody = f.Body(thigh, 2f, gravity: true);
        var joint = thigh.AddComponent<CharacterJoint>(j =>
        {
            j.connectedBody = hips;
            // In the thigh's own space: its centre at y = 1.5 plus 0.5 puts the anchor at y = 2,
            // the centre of the kinematic hips.
            j.anchor = new Vector3(0f, 0.5f, 0f);
            j.twistAxis = -Vector3.UnitY;
            j.swingLimit = 30f;
        });

        thighBody.Velocity = new Vector3(6f, 0f, 0f); // kicked sideways
        f.Run(120);

        Assert.True(joint.IsBuilt);
        var anchorWorld = thigh.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
        Assert.True(Vector3.Distance(new Vector3(0f, 2f, 0f), anchorWorld) < 0.05f, $"anchor drifted to {anchorWorld}");
        var limbAxis = thigh.Transform.TransformDirection(-Vector3.UnitY);
        // Rounding can push the dot product slightly past 1, where Acos returns NaN, hence the
        // clamp.
        float swing = MathF.Acos(Math.Clamp(Vector3.Dot(limbAxis, -Vector3.UnitY), -1f, 1f)) * MathEx.Rad2Deg;
        // The 30 degree limit with 3 degrees of allowance for the solver.
        Assert.InRange(swing, 0f, 33f);
    }

    [Fact]
    public void DisablingAJointsBody_DropsTheJoint_AndReenablingRebuildsIt()
    {
        using var f = new PhysicsFixture();
        var anchor = f.Body(f.Ball("anchor", Vector3.Zero, 0.2f), kinematic: true);
        var limb = f.Ball("limb", new Vector3(0f, -1f, 0f), 0.2f);
        var limbBody = f.Body(limb, gravity: true);
        var joint = limb.AddComponent<CharacterJoint>(j => { j.connectedBody = anchor; j.anchor = new Vector3(0f, 1f, 0f); });
        f.Run(1);
        Assert.True(joint.IsBuilt);

        // Switches off the connected body, not the joint's own. The joint must drop at once,
        // without a step.
        anchor.Enabled = false;
        Assert.False(joint.IsBuilt);
        anchor.Enabled = true;
        f.Run(1);
        Assert.True(joint.IsBuilt);
        Assert.DoesNotContain(f.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)] // switched off and on again after it was built
    [InlineData(false, true)] // off from the start and on later, as a ragdoll limb is until its fighter dies
    public void ARebuiltJoint_HoldsTheLimbAsAFreshOneDoes(bool offAfterBuilt, bool offFromTheStart)
    {
        using var f = new PhysicsFixture();
        var limb = f.Ball("limb", new Vector3(0f, -1f, 0f), 0.2f);
        var limbBody = f.Body(limb, gravity: true);
        var joint = limb.AddComponent<CharacterJoint>(j => j.anchor = new Vector3(0f, 1f, 0f)); // held to the world
        // Happens before any step, so the joint's first build has to wait until the body is
        // switched on.
        if (offFromTheStart) limbBody.Enabled = false;
        f.Run(1);
        if (offAfterBuilt) limbBody.Enabled = false;
        f.Run(1);
        limbBody.Enabled = true;
        limbBody.Velocity = new Vector3(3f, 0f, 0f);
        f.Run(120);
        Assert.True(joint.IsBuilt);
        // The anchor lies one unit above the limb, at the world origin, so a joint that holds
        // keeps this distance near 1 despite the sideways push.
        Assert.InRange(Vector3.Distance(Vector3.Zero, limb.Transform.Position), 0.95f, 1.05f);
    }
}
