// ColliderShape: the Jitter2 shape of a solid (non-trigger) collider, placed on its body with an offset and a
// turn, and tagged with the collider so filters can read its layer.
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brawlsmith.Platform.Physics;

internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix rotation)
        : base(inner, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    public static RigidBodyShape CreateInner(in ShapeSupport shape) => shape.Kind switch
    {
        ShapeKind.Box => new BoxShape(shape.HalfExtents.X * 2f, shape.HalfExtents.Y * 2f, shape.HalfExtents.Z * 2f),
        ShapeKind.Sphere => new SphereShape(shape.Radius),
        _ => new CapsuleShape(shape.Radius, shape.HalfLength * 2f),
    };
}
