// Collider: the base of the box, sphere and capsule colliders: centre, trigger flag, world bounds and
// closest points. A collider moves with the body of its nearest parent (itself included), or is static when
// there is none.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Physics;

/// <summary>A collision volume on a scene object; solid colliders push bodies, triggers only report contacts.</summary>
/// <remarks>
/// While enabled and active in the hierarchy the collider takes part in the simulation, trigger contacts and
/// queries; switched off (or its object deactivated) it is absent from all three, and touching triggers
/// hear it leave. Sizes are scaled by the object's scale (absolute values). Its layer is its object's
/// <see cref="SceneObject.Layer"/>, read at every step, so changing the layer takes effect on the next step.
/// </remarks>
public abstract class Collider : Behaviour
{
    [Authored] Vector3 center;
    [Authored] bool isTrigger;

    // Run-time state: which world and body the collider is registered with.
    internal PhysicsWorld? world;
    internal int id;                    // creation order, for stable query results
    internal bool registered;
    internal Rigidbody? body;           // the body it moves with, or null when static
    internal ColliderShape? shape;      // Jitter shape of a solid collider
    internal ShapeSupport shapeSize;    // the scaled shape it was built with
    internal Jitter2.Dynamics.RigidBody? staticBody; // own Jitter body of a static solid collider
    internal Jitter2.Dynamics.RigidBody? parkedStatic; // that body, kept while the collider is off
    internal ColliderShape? spareShape;  // the last shape made, taken up again while its size holds
    internal ShapeSupport spareSize;
    internal int syncedVersion = int.MinValue, syncedBodyVersion = int.MinValue, checkedVersion = int.MinValue;

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports contacts (<see cref="ITriggerListener"/>) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with (its own or its nearest parent's), or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => FindBody(Transform);

    /// <summary>The world-space axis-aligned box around the collider, from its current transform.</summary>
    public Bounds Bounds => Geometry.Bounds;

    /// <summary>The point on the collider closest to <paramref name="position"/>; the position itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => Geometry.ClosestPoint(position);

    /// <summary>The shape with its current world placement.</summary>
    internal ColliderGeometry Geometry
    {
        get
        {
            var t = Transform;
            return new ColliderGeometry
            {
                Shape = ScaledShape(t.LossyScale),
                Position = t.TransformPoint(center),
                Rotation = Quaternion.Normalize(t.Rotation * AxisRotation),
            };
        }
    }

    /// <summary>The shape in its own frame, scaled and with every size kept above a tiny minimum.</summary>
    internal abstract ShapeSupport ScaledShape(Vector3 lossyScale);

    /// <summary>Turns the shape's own frame into the object's frame (capsules lie along their direction axis).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>Re-registers the collider after a size, centre or trigger change.</summary>
    protected void ShapeChanged()
    {
        if (registered && world != null) world.RefreshCollider(this);
    }

    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-4f);

    internal static Rigidbody? FindBody(Transform start)
    {
        for (var t = start; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb != null && rb.IsSimulated) return rb;
        }
        return null;
    }

    /// <summary>Joins the engine's physics world; its Jitter2 objects are made ahead, when its scene has been built (or at the next step).</summary>
    protected override void OnCreated()
    {
        world = PhysicsWorld.Of(Engine);
        id = world.NextColliderId();
        world.QueuePreparation(this);
    }

    /// <summary>Lets go of the Jitter2 objects kept for the collider.</summary>
    protected override void OnDestroyed() => world?.ReleaseCollider(this);

    /// <summary>Takes part in the simulation, trigger contacts and queries from now on.</summary>
    protected override void OnEnabled() => world?.AddCollider(this);

    /// <summary>Leaves the simulation and queries; triggers it touched hear it leave. Its Jitter2 objects are kept for when it comes back.</summary>
    protected override void OnDisabled() => world?.RemoveCollider(this);
}
