// SphereCollider: a ball around the collider's centre.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [Authored] float radius = 0.5f;

    /// <summary>Radius of the ball (0.5 by default) before the object's scale.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override ShapeSupport ScaledShape(Vector3 lossyScale)
    {
        var s = Vector3.Abs(lossyScale);
        return ShapeSupport.Sphere(Positive(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
    }
}
