// ParticleSimulationSpace: whether particles move with their system's object.
namespace Brawlsmith.Platform.Particles;

/// <summary>Whether particles move with their system's object once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles stay where they were emitted when the object moves (trails, impacts).</summary>
    World,

    /// <summary>Particles move with the object; positions are in its local space.</summary>
    Local,
}
