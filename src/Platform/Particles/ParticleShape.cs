// ParticleShape: where new particles start and which way they fly.
namespace Brawlsmith.Platform.Particles;

/// <summary>Where new particles start and which way they fly, in the system's object space.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside a sphere of the shape radius, flying straight outward.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius, flying along +z within the cone's half-angle.</summary>
    Cone,
}
