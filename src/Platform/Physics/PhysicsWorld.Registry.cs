// PhysicsWorld.Registry: adding and removing bodies and colliders, and binding each solid collider to the
// Jitter2 body it moves with (its nearest simulated parent body, or a static body of its own).
using System.Numerics;
using Brawlsmith.Platform.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brawlsmith.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Registered colliders in creation order (ascending id): queries and trigger checks walk them in this order.
    readonly List<Collider> colliders = new();
    // Simulated bodies, shallowest in the hierarchy first, so parents write their transforms before children.
    readonly List<Rigidbody> bodies = new();

    /// <summary>Colliders taking part in the simulation, in creation order.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Bodies taking part in the simulation.</summary>
    public IReadOnlyList<Rigidbody> Bodies => bodies;

    // ---- colliders --------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        if (disposed || c.registered) return;
        c.registered = true;
        int index = colliders.Count;
        while (index > 0 && colliders[index - 1].id > c.id) index--;
        colliders.Insert(index, c);
        Bind(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        colliders.Remove(c);
        if (!disposed) Unbind(c);
        ForgetTriggerPairs(c);
    }

    /// <summary>Rebuilds a collider's shape after a size, centre or trigger change.</summary>
    internal void RefreshCollider(Collider c)
    {
        if (disposed || !c.registered) return;
        Unbind(c);
        Bind(c);
    }

    void Bind(Collider c)
    {
        c.body = Collider.FindBody(c.Transform);
        c.syncedVersion = int.MinValue;
        c.syncedBodyVersion = int.MinValue;
        if (c.IsTrigger) return; // triggers are checked by the world itself and never push

        var shape = c.ScaledShape(c.Transform.LossyScale);
        c.shapeSize = shape;
        try
        {
            if (c.body?.body is { } jbody)
            {
                LocalPose(c, c.body.Transform, out var offset, out var turn);
                c.shape = TakeShape(c, shape, offset, turn);
                jbody.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
                RefreshMass(c.body);
            }
            else
            {
                var t = c.Transform;
                var offset = (c.Center * t.LossyScale).ToJ();
                var turn = JMatrix.CreateFromQuaternion(c.AxisRotation.ToJ());
                c.shape = TakeShape(c, shape, offset, turn);
                var staticBody = c.parkedStatic is { IsValid: true } parked ? parked : world.CreateRigidBody();
                c.parkedStatic = null;
                staticBody.Tag = c;
                staticBody.Position = t.Position.ToJ();
                staticBody.Orientation = t.Rotation.ToJ();
                staticBody.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
                staticBody.MotionType = MotionType.Static;
                c.staticBody = staticBody;
                c.syncedVersion = t.Version;
            }
        }
        catch (Exception e)
        {
            engine.Log.Error($"Collider on {c.Name} could not join the physics world: {e.Message}");
            Unbind(c);
        }
    }

    void Unbind(Collider c)
    {
        var shape = c.shape;
        c.shape = null;
        if (c.staticBody != null)
        {
            // Kept without its shape for when the collider comes back.
            var staticBody = c.staticBody;
            c.staticBody = null;
            if (staticBody.IsValid)
            {
                if (shape != null && shape.RigidBody == staticBody) staticBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                c.parkedStatic = staticBody;
            }
        }
        else if (shape?.RigidBody is { } owner && owner.IsValid)
        {
            owner.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            if (c.body != null) RefreshMass(c.body);
        }
        c.body = null;
    }

    /// <summary>A collider's shape placement relative to its body's object.</summary>
    static void LocalPose(Collider c, Transform bodyTransform, out JVector offset, out JMatrix turn)
    {
        var ct = c.Transform;
        var inverse = Quaternion.Conjugate(bodyTransform.Rotation);
        var worldCentre = ct.TransformPoint(c.Center);
        offset = Vector3.Transform(worldCentre - bodyTransform.Position, inverse).ToJ();
        var localTurn = Quaternion.Normalize(inverse * ct.Rotation * c.AxisRotation);
        turn = JMatrix.CreateFromQuaternion(localTurn.ToJ());
    }

    // ---- bodies -----------------------------------------------------------------------

    internal void AddBody(Rigidbody rb)
    {
        if (disposed || rb.body != null) return;
        var t = rb.Transform;
        var jbody = rb.parked is { IsValid: true } parked ? parked : world.CreateRigidBody();
        rb.parked = null;
        jbody.Tag = rb;
        jbody.Position = t.Position.ToJ();
        jbody.Orientation = t.Rotation.ToJ();
        rb.body = jbody;
        rb.writtenVersion = t.Version;
        rb.depth = Depth(t);
        int index = bodies.Count;
        while (index > 0 && bodies[index - 1].depth > rb.depth) index--;
        bodies.Insert(index, rb);

        jbody.AffectedByGravity = rb.UseGravity;
        jbody.DeactivationThreshold = (rb.SleepThreshold, rb.SleepThreshold);
        jbody.DeactivationTime = TimeSpan.FromSeconds(sleepDelay);
        ApplyDamping(rb);
        ApplyMotion(rb);
        RefreshMass(rb);
        jbody.SetActivationState(true);

        // Colliders on this object and below that moved with another body (or were static) now move with this one.
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Transform.IsChildOf(t) && Collider.FindBody(c.Transform) != c.body) RefreshCollider(c);
        }
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var jbody = rb.body;
        if (jbody == null) return;
        rb.RememberVelocity();
        DropJointsOf(rb);
        rb.body = null;
        bodies.Remove(rb);
        if (disposed) return;
        // Its colliders let go first, then find their new body (a parent's) or become static.
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.body == rb) RefreshCollider(c);
        }
        if (jbody.IsValid)
        {
            Park(jbody);
            rb.parked = jbody;
        }
    }

    internal void ApplyMotion(Rigidbody rb)
    {
        var jbody = rb.body;
        if (jbody == null) return;
        jbody.MotionType = rb.Motion;
        jbody.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (rb.IsKinematic)
        {
            jbody.Velocity = JVector.Zero;
            jbody.AngularVelocity = JVector.Zero;
            // The transform leads from now on.
            rb.writtenVersion = int.MinValue;
        }
        else
        {
            var t = rb.Transform;
            jbody.Position = t.Position.ToJ();
            jbody.Orientation = t.Rotation.ToJ();
            rb.writtenVersion = t.Version;
            jbody.Velocity = rb.PendingVelocity.ToJ();
            if (!rb.FreezeRotation) jbody.AngularVelocity = rb.PendingAngularVelocity.ToJ();
        }
    }

    /// <summary>Jitter2 damps per step: the body's drag per second becomes a loss per step of the current length.</summary>
    /// <remarks>A spin of w becomes w·e^(−drag·t) after t seconds, whether the steps are 1/60 s or 1/120 s long.</remarks>
    internal void ApplyDamping(Rigidbody rb)
    {
        // No linear drag: a push of 10 units/s stays 10 units/s until something stops it.
        if (rb.body != null) rb.body.Damping = (0f, Math.Clamp(1f - MathF.Exp(-rb.AngularDrag * dampingStep), 0f, 1f));
    }

    internal void RefreshMass(Rigidbody rb)
    {
        if (rb.body == null) return;
        try
        {
            rb.body.SetMassInertia(rb.Mass);
        }
        catch (Exception e)
        {
            engine.Log.Error($"Rigidbody on {rb.Name}: mass properties rejected ({e.Message}).");
        }
    }

    static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }
}
