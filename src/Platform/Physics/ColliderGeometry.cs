// ColliderGeometry: one collider's shape placed in the world (kind, scaled size, position, rotation), with the
// exact maths the queries and trigger tests need: support mapping for Jitter2's narrow phase, world bounds and
// closest points.
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brawlsmith.Platform.Physics;

internal enum ShapeKind : byte { Box, Sphere, Capsule }

/// <summary>A convex shape centred on its own origin; capsules run along local y.</summary>
internal struct ShapeSupport : ISupportMappable
{
    public ShapeKind Kind;
    public Vector3 HalfExtents;   // box
    public float Radius;          // sphere and capsule
    public float HalfLength;      // capsule: half the length of the straight middle part

    public static ShapeSupport Box(Vector3 halfExtents) => new() { Kind = ShapeKind.Box, HalfExtents = halfExtents };

    public static ShapeSupport Sphere(float radius) => new() { Kind = ShapeKind.Sphere, Radius = radius };

    public static ShapeSupport Capsule(float radius, float halfLength) =>
        new() { Kind = ShapeKind.Capsule, Radius = radius, HalfLength = halfLength };

    public readonly bool SameAs(in ShapeSupport other) =>
        Kind == other.Kind && HalfExtents == other.HalfExtents && Radius == other.Radius && HalfLength == other.HalfLength;

    public readonly void SupportMap(in JVector direction, out JVector result)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                result = new JVector(
                    direction.X >= 0f ? HalfExtents.X : -HalfExtents.X,
                    direction.Y >= 0f ? HalfExtents.Y : -HalfExtents.Y,
                    direction.Z >= 0f ? HalfExtents.Z : -HalfExtents.Z);
                return;
            default:
            {
                float length = MathF.Sqrt(direction.X * direction.X + direction.Y * direction.Y + direction.Z * direction.Z);
                float s = length > 1e-12f ? Radius / length : 0f;
                result = new JVector(direction.X * s, direction.Y * s, direction.Z * s);
                if (Kind == ShapeKind.Capsule) result.Y += direction.Y >= 0f ? HalfLength : -HalfLength;
                return;
            }
        }
    }

    public readonly void GetCenter(out JVector point) => point = JVector.Zero;
}

/// <summary>A shape with its world placement.</summary>
internal struct ColliderGeometry
{
    public ShapeSupport Shape;
    public Vector3 Position;
    public Quaternion Rotation;

    public readonly Bounds Bounds
    {
        get
        {
            Vector3 extents;
            switch (Shape.Kind)
            {
                case ShapeKind.Box:
                {
                    var m = Matrix4x4.CreateFromQuaternion(Rotation);
                    var h = Shape.HalfExtents;
                    // Row-vector matrices: row i is the image of local axis i.
                    extents = new Vector3(
                        MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                        MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                        MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
                    break;
                }
                case ShapeKind.Sphere:
                    extents = new Vector3(Shape.Radius);
                    break;
                default:
                {
                    var axis = Vector3.Transform(Vector3.UnitY, Rotation);
                    extents = Vector3.Abs(axis) * Shape.HalfLength + new Vector3(Shape.Radius);
                    break;
                }
            }
            return new Bounds(Position, extents * 2f);
        }
    }

    /// <summary>The point of the shape closest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        var inverse = Quaternion.Conjugate(Rotation);
        var local = Vector3.Transform(point - Position, inverse);
        Vector3 closest;
        switch (Shape.Kind)
        {
            case ShapeKind.Box:
                closest = Vector3.Clamp(local, -Shape.HalfExtents, Shape.HalfExtents);
                break;
            case ShapeKind.Sphere:
                closest = OntoBall(local, Vector3.Zero, Shape.Radius);
                break;
            default:
            {
                var axisPoint = new Vector3(0f, Math.Clamp(local.Y, -Shape.HalfLength, Shape.HalfLength), 0f);
                closest = OntoBall(local, axisPoint, Shape.Radius);
                break;
            }
        }
        return Position + Vector3.Transform(closest, Rotation);
    }

    static Vector3 OntoBall(Vector3 p, Vector3 centre, float radius)
    {
        var d = p - centre;
        float length = d.Length();
        return length <= radius ? p : centre + d * (radius / length);
    }

    public static bool Overlap(in ColliderGeometry a, in ColliderGeometry b) => a.Bounds.Intersects(b.Bounds) && Touch(in a, in b);

    /// <summary>The exact convex test alone, for callers that have already compared the bounds.</summary>
    public static bool Touch(in ColliderGeometry a, in ColliderGeometry b)
    {
        var oa = a.Rotation.ToJ();
        var ob = b.Rotation.ToJ();
        var pa = a.Position.ToJ();
        var pb = b.Position.ToJ();
        return NarrowPhase.Overlap(in a.Shape, in b.Shape, in oa, in ob, in pa, in pb);
    }

    /// <summary>Distance along a normalised ray to the shape (0 when the origin is inside), or false when missed.</summary>
    public readonly bool RayCast(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var o = Rotation.ToJ();
        var p = Position.ToJ();
        var ro = origin.ToJ();
        var rd = direction.ToJ();
        bool hit = NarrowPhase.RayCast(in Shape, in o, in p, in ro, in rd, out float lambda, out JVector n);
        distance = lambda;
        normal = n.ToNumerics();
        return hit && float.IsFinite(lambda);
    }
}
