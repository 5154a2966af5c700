// Particle: one live particle as the renderer reads it.
using System.Numerics;

namespace Brawlsmith.Platform.Particles;

/// <summary>A live particle. Positions are in world space, or in the system's local space when it simulates locally.</summary>
public struct Particle
{
    /// <summary>Where the particle is: world space, or the system's local space when it simulates locally.</summary>
    public Vector3 position;
    /// <summary>Units per second, in the same space as <see cref="position"/>; gravity bends it each step.</summary>
    public Vector3 velocity;

    /// <summary>Current colour (start colour × colour over lifetime), RGBA.</summary>
    public Vector4 color;

    /// <summary>Current size (start size × size over lifetime), world units across.</summary>
    public float size;

    /// <summary>Seconds lived so far.</summary>
    public float age;

    /// <summary>Seconds this particle lives in all.</summary>
    public float lifetime;

    /// <summary>Age as a fraction of the lifetime, 0..1.</summary>
    public readonly float NormalizedAge => lifetime > 0f ? age / lifetime : 1f;
}
