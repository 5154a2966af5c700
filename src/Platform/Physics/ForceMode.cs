// ForceMode: how Rigidbody.AddForce reads its vector.
namespace Brawlsmith.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next fixed step (velocity change = force × step / mass).</summary>
    Force,
    /// <summary>An instant impulse (velocity change = impulse / mass).</summary>
    Impulse,
    /// <summary>An instant velocity change, whatever the mass.</summary>
    VelocityChange,
    /// <summary>An acceleration applied over the next fixed step, whatever the mass.</summary>
    Acceleration,
}
