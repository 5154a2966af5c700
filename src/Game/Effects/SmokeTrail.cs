// SmokeTrail: the dust a fighter kicks up while it is knocked back: a one-second puff trail left behind in
// the world.
using System.Numerics;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Curves;
using Brawlsmith.Platform.Particles;

namespace Brawlsmith.Game.Effects;

/// <summary>Builds the smoke-trail template: one particle system named "Smoke Trail".</summary>
/// <remarks>
/// It emits for <see cref="Duration"/> seconds of game time (the length of a push) in world space, so the puffs
/// stay where the sliding fighter left them. It does not play on activation: the pooled effect's owner plays it.
/// </remarks>
public static class SmokeTrail
{
    public const float Duration = 1f;

    public static SceneObject BuildTemplate(Engine engine)
    {
        var root = engine.CreateTemplate("Smoke Trail");
        root.AddComponent<ParticleSystem>(p =>
        {
            p.duration = Duration;
            p.loop = false;
            p.playOnAwake = false;
            p.rateOverTime = 45f;
            p.maxParticles = 64;
            p.startLifetime = 0.7f;
            p.startSpeed = 0.5f;
            p.startSize = 0.38f;
            p.gravityModifier = -0.04f;
            p.shape = ParticleShape.Sphere;
            p.shapeRadius = 0.25f;
            p.simulationSpace = ParticleSimulationSpace.World;
            p.startColor = new Vector4(0.86f, 0.82f, 0.76f, 0.8f);
            p.colorOverLifetime = new Gradient(
                new[] { new GradientColorKey(new Color(0.95f, 0.92f, 0.86f), 0f), new GradientColorKey(new Color(0.7f, 0.66f, 0.6f), 1f) },
                new[] { new GradientAlphaKey(0.85f, 0f), new GradientAlphaKey(0.5f, 0.5f), new GradientAlphaKey(0f, 1f) });
            p.sizeOverLifetime = AnimationCurve.Linear(0f, 0.5f, 1f, 1.6f);
        });
        return root;
    }
}
