// ScreenRay: a ray from a camera through a screen point.
using System.Numerics;

namespace Brawlsmith.Platform.Rendering;

/// <summary>A ray with a unit direction.</summary>
public readonly struct ScreenRay
{
    /// <summary>Where the ray starts, in world space.</summary>
    public readonly Vector3 origin;
    /// <summary>The way the ray goes, unit length.</summary>
    public readonly Vector3 direction;

    /// <summary>A ray from <paramref name="origin"/> along <paramref name="direction"/>, normalised here; a zero direction becomes +z.</summary>
    public ScreenRay(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float length = direction.Length();
        this.direction = length > 1e-12f ? direction / length : Vector3.UnitZ;
    }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
