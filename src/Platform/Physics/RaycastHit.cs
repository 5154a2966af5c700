// RaycastHit: what a ray cast found.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Physics;

/// <summary>The nearest collider a ray met, with the point, surface normal and distance along the ray.</summary>
public readonly struct RaycastHit
{
    /// <summary>A hit on <paramref name="collider"/> at <paramref name="point"/>, <paramref name="distance"/> along the ray.</summary>
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider the ray met; null in a default (no hit) value.</summary>
    public Collider Collider { get; }

    /// <summary>Where the ray met the collider, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The outward surface normal at the hit; zero when the ray started inside the collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far along the ray the hit is, in world units.</summary>
    public float Distance { get; }

    /// <summary>The body the collider moves with, or null for a static collider (or no hit).</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The transform of the collider's object, or null for no hit.</summary>
    public Transform? Transform => Collider?.Transform;
}
