// RaycastHit: what a ray cast found.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Physics;

/// <summary>The nearest collider a ray met, with the point, surface normal and distance along the ray.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public Vector3 Point { get; }

    /// <summary>The outward surface normal at the hit; zero when the ray started inside the collider.</summary>
    public Vector3 Normal { get; }

    public float Distance { get; }

    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public Transform? Transform => Collider?.Transform;
}
