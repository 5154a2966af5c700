// ImpulseSource: emits camera-shake impulses with an authored signal (amplitude, frequency, duration).
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Cameras;

/// <summary>Emits impulses; every <see cref="ImpulseListener"/> shakes by the sum of the live impulses.</summary>
/// <remarks>
/// An impulse of force F shakes along <see cref="defaultVelocity"/> × F with a peak of
/// <see cref="amplitude"/> × F units, oscillating at <see cref="frequency"/> hertz and dying out over
/// <see cref="duration"/> seconds. Impulses add up. A force of 0 emits an impulse that moves nothing.
/// </remarks>
public sealed class ImpulseSource : Behaviour
{
    /// <summary>Peak offset in world units for a force of 1.</summary>
    public float amplitude = 1f;

    /// <summary>Oscillations per second.</summary>
    public float frequency = 12f;

    /// <summary>Seconds until an impulse has died out.</summary>
    public float duration = 0.4f;

    /// <summary>Direction of the shake for a force of 1 (a downward bump by default).</summary>
    public Vector3 defaultVelocity = new(0f, -1f, 0f);

    /// <summary>An impulse of force 1.</summary>
    public void GenerateImpulse() => GenerateImpulseWithForce(1f);

    /// <summary>An impulse of <paramref name="force"/> along <see cref="defaultVelocity"/>.</summary>
    public void GenerateImpulse(float force) => GenerateImpulseWithForce(force);

    /// <summary>An impulse of <paramref name="force"/> along <see cref="defaultVelocity"/>; a force that is not finite is ignored.</summary>
    public void GenerateImpulseWithForce(float force)
    {
        if (!float.IsFinite(force)) return;
        GenerateImpulse(defaultVelocity * force);
    }

    /// <summary>An impulse along <paramref name="velocity"/> (its length is the force).</summary>
    public void GenerateImpulse(Vector3 velocity)
    {
        if (!IsAlive) return;
        CameraSystem.Of(Engine).Impulses.Add(Engine.Time.ElapsedTime, velocity * amplitude, frequency, duration);
    }
}
