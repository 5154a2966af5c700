// PhysicsWorld.Spares: the Jitter2 objects of bodies, colliders and joints made when a scene is built and kept
// while their components are switched off, so that showing a fighter, its death (its ragdoll switched on) and its
// sinking (switched off again) make no new Jitter2 bodies, shapes or constraints.
// A switched-off body is parked: asleep, weightless and without shapes or enabled constraints, so it touches
// nothing and the solver never visits it. Its collider shapes and joint constraints wait on their components.
using Brawlsmith.Platform.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Brawlsmith.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Components made since the last preparation: prepared when their scene has been built (or, for ones made
    // at run time, at the next step), once their builder has given them their sizes and bodies. A component on an
    // object that is off is made only when the object first comes on, so a loaded scene is walked as well.
    readonly List<Component> unprepared = new();

    // Objects built switched off (a wave's enemy) make their components' Jitter2 objects now, with the scene.
    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        var found = new List<Component>();
        var roots = scene.RootList;
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(found, includeInactive: true);
        int newColliders = 0, newJoints = 0;
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i] is Rigidbody or Collider or CharacterJoint) unprepared.Add(found[i]);
            if (found[i] is Collider { registered: false }) newColliders++;
            if (found[i] is CharacterJoint) newJoints++;
        }
        // Room for them all among the registered colliders, so a wave's enemy coming on grows no list.
        colliders.EnsureCapacity(colliders.Count + newColliders);
        ReserveTriggerScratch(colliders.Capacity);
        // Room among the jointed pairs for every joint of the scene at once: a death builds a whole ragdoll.
        filter.ReserveJointed(joints.Count + newJoints);
        PrepareSpares();
        ReserveJitterRoom();
    }

    bool jitterRoomWarned;

    // Every Jitter2 body of the scene, parked spares included, gets room for its contacts and joints, and the world
    // room for its work lists, so that the first tumble of a ragdoll grows nothing.
    void ReserveJitterRoom()
    {
        if (disposed) return;
        var all = world.RigidBodies;
        bool ok = true;
        for (int i = 0; i < all.Count; i++)
        {
            var body = all[i];
            ok &= JitterRoom.ReserveForBody(body, body.MotionType == MotionType.Static);
        }
        ok &= JitterRoom.ReserveForWorld(world, 2 * all.Count, all.Count + colliders.Capacity, WarmArbiterCount);
        if (ok || jitterRoomWarned) return;
        jitterRoomWarned = true;
        engine.Log.Warning("Physics: Jitter2's contact lists could not be given their room ahead; they grow as contacts come (a few bytes in some steps).");
    }

    internal void QueuePreparation(Component component)
    {
        if (!disposed) unprepared.Add(component);
    }

    void PrepareSpares()
    {
        if (unprepared.Count == 0 || disposed) return;
        // Bodies first: the colliders' and joints' spares belong to them.
        for (int i = 0; i < unprepared.Count; i++)
            if (unprepared[i] is Rigidbody rb && rb.IsAlive) PrepareBody(rb);
        for (int i = 0; i < unprepared.Count; i++)
            if (unprepared[i] is Collider c && c.IsAlive) PrepareShape(c);
        for (int i = 0; i < unprepared.Count; i++)
            if (unprepared[i] is CharacterJoint j && j.IsAlive) PrepareJoint(j);
        unprepared.Clear();
        WarmArbiters(WarmArbiterCount);
    }

    const int WarmArbiterCount = 256;
    int arbitersWarmed;

    // Jitter2 recycles the arbiters of ended contacts: a contact pair made and ended now, between two bodies made
    // for it, leaves an arbiter in its pool and room in its arbiter table.
    void WarmArbiters(int count)
    {
        if (arbitersWarmed >= count || disposed) return;
        var a = world.CreateRigidBody();
        var b = world.CreateRigidBody();
        var made = new Jitter2.Dynamics.Arbiter[count];
        for (int i = 0; i < count; i++)
            world.GetOrCreateArbiter(ulong.MaxValue - 2 * (ulong)i, ulong.MaxValue - 2 * (ulong)i - 1, a, b, out made[i]);
        for (int i = 0; i < count; i++) world.Remove(made[i]);
        world.Remove(a);
        world.Remove(b);
        arbitersWarmed = count;
    }

    void PrepareBody(Rigidbody rb)
    {
        if (rb.body != null || rb.parked != null) return;
        var jbody = world.CreateRigidBody();
        jbody.Tag = rb;
        Park(jbody);
        rb.parked = jbody;
    }

    void PrepareShape(Collider c)
    {
        if (c.IsTrigger || c.spareShape != null || c.shape != null) return;
        try
        {
            var size = c.ScaledShape(c.Transform.LossyScale);
            c.spareShape = new ColliderShape(c, ColliderShape.CreateInner(size), JVector.Zero, JMatrix.Identity);
            c.spareSize = size;
        }
        catch (Exception e)
        {
            engine.Log.Warning($"Collider on {c.Name}: no shape made ahead ({e.Message}); it is made when the collider comes on.");
        }
    }

    void PrepareJoint(CharacterJoint joint)
    {
        if (joint.built || joint.socket != null) return;
        var own = joint.GetComponent<Rigidbody>();
        var bodyA = own?.body ?? own?.parked;
        var other = joint.connectedBody;
        var bodyB = other == null ? world.NullBody : other.body ?? other.parked;
        if (bodyA == null || bodyB == null || bodyA == bodyB) return;
        try
        {
            CreateConstraints(joint, bodyA, bodyB);
            SetEnabled(joint, false);
        }
        catch (Exception e)
        {
            engine.Log.Warning($"CharacterJoint on {joint.Name}: no constraints made ahead ({e.Message}); they are made when it is built.");
            RemoveConstraints(joint); // any made before the failure would hold the bodies together while off
        }
    }

    /// <summary>A shape for <paramref name="c"/> at <paramref name="size"/>: its spare when that is free and of that size.</summary>
    ColliderShape TakeShape(Collider c, in ShapeSupport size, JVector offset, JMatrix turn)
    {
        var spare = c.spareShape;
        if (spare != null && spare.RigidBody == null && c.spareSize.SameAs(size))
        {
            spare.Translation = offset;
            spare.Transformation = turn;
            return spare;
        }
        var made = new ColliderShape(c, ColliderShape.CreateInner(size), offset, turn);
        c.spareShape = made;
        c.spareSize = size;
        return made;
    }

    /// <summary>A switched-off body stays in the Jitter2 world, asleep, until its component is destroyed.</summary>
    static void Park(JBody jbody)
    {
        jbody.MotionType = MotionType.Dynamic;
        jbody.AffectedByGravity = false;
        jbody.Velocity = JVector.Zero;
        jbody.AngularVelocity = JVector.Zero;
    }

    /// <summary>A destroyed body's parked Jitter2 body leaves the world, with the constraints on it.</summary>
    internal void ReleaseBody(Rigidbody rb)
    {
        var parked = rb.parked;
        rb.parked = null;
        if (parked != null && parked.IsValid && !disposed) world.Remove(parked);
    }

    /// <summary>A destroyed collider's parked static body leaves the world.</summary>
    internal void ReleaseCollider(Collider c)
    {
        var parked = c.parkedStatic;
        c.parkedStatic = null;
        c.spareShape = null;
        if (parked != null && parked.IsValid && !disposed) world.Remove(parked);
    }

    /// <summary>A destroyed joint's constraints leave the world.</summary>
    internal void ReleaseJoint(CharacterJoint joint)
    {
        DropConstraints(joint);
        RemoveConstraints(joint);
    }
}
