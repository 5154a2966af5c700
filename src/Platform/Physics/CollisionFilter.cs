// CollisionFilter: decides which solid shapes may touch, from the layer collision matrix, shared bodies and
// joints. Plugged into Jitter2 as both the broad-phase and the narrow-phase filter, so a layer change takes
// effect even for a pair already in contact.
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brawlsmith.Platform.Physics;

internal sealed class CollisionFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    // Bit b of ignore[a] set: layers a and b do not collide (kept symmetric).
    readonly uint[] ignore = new uint[PhysicsLayers.Count];
    readonly HashSet<(ulong, ulong)> jointed = new();

    public void SetIgnore(int a, int b, bool value)
    {
        if ((uint)a >= PhysicsLayers.Count || (uint)b >= PhysicsLayers.Count) return;
        if (value)
        {
            ignore[a] |= 1u << b;
            ignore[b] |= 1u << a;
        }
        else
        {
            ignore[a] &= ~(1u << b);
            ignore[b] &= ~(1u << a);
        }
    }

    public bool Collides(int a, int b) =>
        (uint)a < PhysicsLayers.Count && (uint)b < PhysicsLayers.Count && (ignore[a] & (1u << b)) == 0;

    /// <summary>Room for <paramref name="count"/> jointed pairs, so building that many joints grows nothing.</summary>
    public void ReserveJointed(int count) => jointed.EnsureCapacity(count);

    /// <summary>Bodies held together by a joint do not collide with each other.</summary>
    public void SetJointed(ulong bodyA, ulong bodyB, bool value)
    {
        var key = bodyA < bodyB ? (bodyA, bodyB) : (bodyB, bodyA);
        if (value) jointed.Add(key);
        else jointed.Remove(key);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        return Accepts(a, b);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b) return true;
        return Accepts(a, b);
    }

    bool Accepts(ColliderShape a, ColliderShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        if (ba == null || bb == null || ba == bb) return false;
        if (!Collides(a.Owner.SceneObject.Layer, b.Owner.SceneObject.Layer)) return false;
        if (jointed.Count > 0)
        {
            ulong ia = ba.RigidBodyId, ib = bb.RigidBodyId;
            if (jointed.Contains(ia < ib ? (ia, ib) : (ib, ia))) return false;
        }
        return true;
    }
}
