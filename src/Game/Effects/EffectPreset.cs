// EffectPreset: one named particle effect as effects.json gives it: the settings of its particle system and
// the child systems that play with it (an impact's flash, say).
using System.Numerics;
using Brawlsmith.Platform.Curves;
using Brawlsmith.Platform.Particles;

namespace Brawlsmith.Game.Effects;

/// <summary>The authored settings of one particle system and its children; <see cref="EffectTemplates"/> builds a template from it.</summary>
/// <remarks>
/// Every setting a file leaves out has the particle system's own default. Pooled effects never play on
/// activation: the effect's owner places an instance and plays it, and it lasts the root system's <see cref="Duration"/>.
/// </remarks>
public sealed record EffectPreset
{
    /// <summary>The preset's name; a child's name is the name of its object under the root.</summary>
    public required string Name { get; init; }

    public required float Duration { get; init; }
    public required bool Loop { get; init; }
    public required float RateOverTime { get; init; }

    /// <summary>Bursts: <c>Time</c> seconds into the cycle, <c>Count</c> particles at once.</summary>
    public required IReadOnlyList<(float Time, int Count)> Bursts { get; init; }

    public required int MaxParticles { get; init; }
    public required float StartLifetime { get; init; }
    public required float StartSpeed { get; init; }
    public required float StartSize { get; init; }

    /// <summary>RGBA in 0..1.</summary>
    public required Vector4 StartColor { get; init; }

    public required float GravityModifier { get; init; }
    public required ParticleShape Shape { get; init; }
    public required float ShapeRadius { get; init; }
    public required float ShapeAngle { get; init; }
    public required ParticleSimulationSpace SimulationSpace { get; init; }
    public required bool UseUnscaledTime { get; init; }

    /// <summary>The colour over a particle's life, or null for none (its start colour throughout).</summary>
    public required (GradientColorKey[] Colors, GradientAlphaKey[] Alphas)? ColorOverLifetime { get; init; }

    /// <summary>The size multiplier at ages from 0 to 1 (X the age, Y the multiplier), straight between keys; null for none.</summary>
    public required IReadOnlyList<Vector2>? SizeOverLifetime { get; init; }

    /// <summary>Systems on child objects, played and stopped with this one.</summary>
    public required IReadOnlyList<EffectPreset> Children { get; init; }
}
