// BoxCollider: a box volume of a given size around the collider's centre.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full lengths along the object's local axes) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [Authored] Vector3 size = Vector3.One;

    /// <summary>Full lengths along the object's local axes (1 × 1 × 1 by default); scaled by the object's scale.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override ShapeSupport ScaledShape(Vector3 lossyScale)
    {
        var s = Vector3.Abs(size * lossyScale) * 0.5f;
        return ShapeSupport.Box(new Vector3(Positive(s.X), Positive(s.Y), Positive(s.Z)));
    }
}
