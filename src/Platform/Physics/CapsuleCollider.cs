// CapsuleCollider: a capsule (a cylinder with half-ball ends) along one local axis of its object.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Physics;

/// <summary>The local axis a capsule lies along.</summary>
public enum CapsuleDirection
{
    /// <summary>Along the object's local x axis.</summary>
    X = 0,
    /// <summary>Along the object's local y axis (the default: a standing fighter).</summary>
    Y = 1,
    /// <summary>Along the object's local z axis.</summary>
    Z = 2,
}

/// <summary>
/// A capsule of <see cref="Radius"/> whose total length, end caps included, is <see cref="Height"/>, along
/// <see cref="Direction"/> (local y by default: a standing fighter).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Authored] float radius = 0.5f;
    [Authored] float height = 2f;
    [Authored] CapsuleDirection direction = CapsuleDirection.Y;

    /// <summary>Radius of the rounded body (0.5 by default), scaled by the larger of the object's two scales across the capsule.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Total length including both rounded ends; a height below twice the radius gives a ball.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule lies along.</summary>
    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    // The shape's own frame has the capsule along y; turn y onto the chosen axis.
    internal override Quaternion AxisRotation => direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override ShapeSupport ScaledShape(Vector3 lossyScale)
    {
        var s = Vector3.Abs(lossyScale);
        float along, across;
        switch (direction)
        {
            case CapsuleDirection.X: along = s.X; across = MathF.Max(s.Y, s.Z); break;
            case CapsuleDirection.Z: along = s.Z; across = MathF.Max(s.X, s.Y); break;
            default: along = s.Y; across = MathF.Max(s.X, s.Z); break;
        }
        float r = Positive(radius * across);
        float halfLength = MathF.Max(MathF.Abs(height * along) * 0.5f - r, 0f);
        return ShapeSupport.Capsule(r, halfLength);
    }
}
