// PhysicsWorld.Joints: building CharacterJoint constraints (Jitter2 BallSocket, ConeLimit, TwistAngle) once
// both bodies are simulated, and switching them off when a body or the joint goes away (they are kept for the
// next build; see PhysicsWorld.Spares.cs).
using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Brawlsmith.Platform.Physics;

public sealed partial class PhysicsWorld
{
    readonly List<CharacterJoint> joints = new();
    bool jointsPending;

    internal void AddJoint(CharacterJoint joint)
    {
        if (disposed || joints.Contains(joint)) return;
        joints.Add(joint);
        jointsPending = true;
    }

    internal void RemoveJoint(CharacterJoint joint)
    {
        joints.Remove(joint);
        DropConstraints(joint);
    }

    void BuildPendingJoints()
    {
        if (!jointsPending) return;
        jointsPending = false;
        for (int i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            if (joint.IsBuilt) continue;
            if (!TryBuild(joint)) jointsPending = true;
        }
    }

    bool TryBuild(CharacterJoint joint)
    {
        var own = joint.GetComponent<Rigidbody>();
        if (own?.body == null) return false;
        var other = joint.connectedBody;
        if (other != null && other.body == null) return false; // waits until the connected body is simulated
        var bodyA = own.body;
        var bodyB = other?.body ?? world.NullBody;
        if (bodyA == bodyB) return true; // nothing to join; do not retry

        var t = joint.Transform;
        var anchor = t.TransformPoint(joint.anchor).ToJ();
        var axisLocal = joint.twistAxis.LengthSquared() > 1e-12f ? Vector3.Normalize(joint.twistAxis) : Vector3.UnitX;
        var axis = t.TransformDirection(axisLocal).ToJ();
        float swing = Math.Clamp(joint.swingLimit, 0.5f, 179f);
        float low = MathF.Min(joint.lowTwistLimit, joint.highTwistLimit);
        float high = MathF.Max(joint.lowTwistLimit, joint.highTwistLimit);
        try
        {
            // The constraints made ahead (or at an earlier build) are taken up again while they join these bodies.
            if (joint.socket == null || !joint.socket.IsValid || joint.socket.Body1 != bodyA || joint.socket.Body2 != bodyB ||
                joint.cone?.IsValid != true || joint.twist?.IsValid != true)
            {
                RemoveConstraints(joint);
                CreateConstraints(joint, bodyA, bodyB);
            }
            joint.socket!.Initialize(anchor);
            joint.cone!.Initialize(axis, AngularLimit.FromDegree(0f, swing));
            joint.twist!.Initialize(axis, axis, AngularLimit.FromDegree(Math.Clamp(low, -179f, 179f), Math.Clamp(high, -179f, 179f)));
            SetEnabled(joint, true);
        }
        catch (Exception e)
        {
            engine.Log.Error($"CharacterJoint on {joint.Name} could not be built: {e.Message}");
            RemoveConstraints(joint);
            return true;
        }
        joint.built = true;
        joint.builtOwn = own;
        joint.builtOther = other;
        if (other != null) filter.SetJointed(bodyA.RigidBodyId, bodyB.RigidBodyId, true);
        return true;
    }

    // The joint comes apart: its constraints stop acting but stay, to be taken up again when it is rebuilt.
    void DropConstraints(CharacterJoint joint)
    {
        if (joint.builtOwn?.body != null && joint.builtOther?.body != null)
            filter.SetJointed(joint.builtOwn.body.RigidBodyId, joint.builtOther.body.RigidBodyId, false);
        if (!disposed) SetEnabled(joint, false);
        joint.built = false;
        joint.builtOwn = null;
        joint.builtOther = null;
    }

    void CreateConstraints(CharacterJoint joint, Jitter2.Dynamics.RigidBody bodyA, Jitter2.Dynamics.RigidBody bodyB)
    {
        joint.socket = world.CreateConstraint<BallSocket>(bodyA, bodyB);
        joint.cone = world.CreateConstraint<ConeLimit>(bodyA, bodyB);
        joint.twist = world.CreateConstraint<TwistAngle>(bodyA, bodyB);
    }

    static void SetEnabled(CharacterJoint joint, bool enabled)
    {
        if (joint.socket is { IsValid: true } socket) socket.IsEnabled = enabled;
        if (joint.cone is { IsValid: true } cone) cone.IsEnabled = enabled;
        if (joint.twist is { IsValid: true } twist) twist.IsEnabled = enabled;
    }

    // The joint's constraints leave the world for good (a new build makes new ones).
    void RemoveConstraints(CharacterJoint joint)
    {
        Remove(joint.socket);
        Remove(joint.cone);
        Remove(joint.twist);
        joint.socket = null;
        joint.cone = null;
        joint.twist = null;
    }

    void Remove(Constraint? constraint)
    {
        if (constraint != null && constraint.IsValid && !disposed) world.Remove(constraint);
    }

    /// <summary>A body is leaving: the joints on it come apart now and are rebuilt when it comes back.</summary>
    void DropJointsOf(Rigidbody rb)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            if (joint.builtOwn == rb || joint.builtOther == rb) DropConstraints(joint);
        }
        // The joints dropped, and any that waits for this body, are retried when it comes back.
        if (joints.Count > 0) jointsPending = true;
    }
}
