// PhysicsWorld.Queries: box overlap and ray queries over the registered colliders, solid and trigger alike.
// Exact tests use Jitter2's narrow phase (convex overlap, ray cast) on each collider's current placement;
// results come in creation order so a caller that takes "the first" gets the same one every run.
using System.Numerics;

namespace Brawlsmith.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every enabled collider on a layer of
    /// <paramref name="mask"/> that overlaps the box, in the order the colliders were created.
    /// </summary>
    /// <param name="center">Centre of the box in world space.</param>
    /// <param name="halfExtents">Half the box's size along its own axes (absolute values are used).</param>
    /// <param name="rotation">Turn of the box.</param>
    /// <param name="mask">Layers to look at.</param>
    /// <param name="results">Receives the colliders found.</param>
    /// <returns>The number of colliders found.</returns>
    /// <remarks>Allocates nothing once <paramref name="results"/> has room. Triggers count; the layer collision matrix does not.</remarks>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, LayerMask mask, List<Collider> results)
    {
        if (results == null) return 0;
        results.Clear();
        if (!JitterMath.IsFinite(center) || !JitterMath.IsFinite(halfExtents)) return 0;
        var h = Vector3.Abs(halfExtents);
        var query = new ColliderGeometry
        {
            Shape = ShapeSupport.Box(new Vector3(Collider.Positive(h.X), Collider.Positive(h.Y), Collider.Positive(h.Z))),
            Position = center,
            Rotation = SafeRotation(rotation),
        };
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!mask.Contains(c.SceneObject.Layer)) continue;
            var g = c.Geometry;
            if (ColliderGeometry.Overlap(in query, in g)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>The nearest enabled collider on a layer of <paramref name="mask"/> along a ray, within <paramref name="maxDistance"/>.</summary>
    /// <remarks>A ray that starts inside a collider hits it at distance 0. Triggers count.</remarks>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit)
    {
        hit = default;
        if (!JitterMath.IsFinite(origin) || !JitterMath.IsFinite(direction)) return false;
        float length = direction.Length();
        if (length < 1e-12f || !(maxDistance >= 0f)) return false;
        var dir = direction / length;
        float best = maxDistance;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!mask.Contains(c.SceneObject.Layer)) continue;
            var g = c.Geometry;
            if (!RayMeetsBox(origin, dir, best, g.Bounds)) continue;
            if (!g.RayCast(origin, dir, out float distance, out var normal)) continue;
            if (distance > best || (bestCollider != null && distance == best)) continue;
            best = distance;
            bestCollider = c;
            bestNormal = normal;
        }
        if (bestCollider == null) return false;
        hit = new RaycastHit(bestCollider, origin + dir * best, bestNormal, best);
        return true;
    }

    static Quaternion SafeRotation(Quaternion q)
    {
        float lengthSquared = q.LengthSquared();
        return float.IsFinite(lengthSquared) && lengthSquared > 1e-12f ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    // Slab test: does the segment origin..origin + dir × maxDistance touch the box?
    static bool RayMeetsBox(Vector3 origin, Vector3 dir, float maxDistance, Bounds box)
    {
        float enter = 0f, leave = maxDistance;
        var min = box.Min;
        var max = box.Max;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = dir[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave) return false;
        }
        return true;
    }
}
