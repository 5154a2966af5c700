// ScreenRay: a ray from a camera through a screen point.
using System.Numerics;

namespace Brawlsmith.Platform.Rendering;

/// <summary>A ray with a unit direction.</summary>
public readonly struct ScreenRay
{
    public readonly Vector3 origin;
    public readonly Vector3 direction;

    public ScreenRay(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float length = direction.Length();
        this.direction = length > 1e-12f ? direction / length : Vector3.UnitZ;
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
