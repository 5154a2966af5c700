// ImpactEffect: the one-shot burst shown where a weapon lands: a white flash and a spray of sparks.
using System.Numerics;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Curves;
using Brawlsmith.Platform.Particles;

namespace Brawlsmith.Game.Effects;

/// <summary>Builds the impact burst template: a root "Impact" with sparks and a child "Flash".</summary>
/// <remarks>
/// Neither system plays on activation: the pooled effect's owner places the instance and plays it, and it is
/// over after <see cref="Duration"/> seconds of game time (the root system's duration), when it can go back to its pool.
/// </remarks>
public static class ImpactEffect
{
    public const float Duration = 0.5f;

    public static SceneObject BuildTemplate(Engine engine)
    {
        var root = engine.CreateTemplate("Impact");
        root.AddComponent<ParticleSystem>(p =>
        {
            p.duration = Duration;
            p.loop = false;
            p.playOnAwake = false;
            p.rateOverTime = 0f;
            p.bursts.Add(new ParticleBurst(0f, 14));
            p.maxParticles = 32;
            p.startLifetime = 0.35f;
            p.startSpeed = 4.5f;
            p.startSize = 0.14f;
            p.gravityModifier = 0.8f;
            p.shape = ParticleShape.Sphere;
            p.shapeRadius = 0.05f;
            p.colorOverLifetime = new Gradient(
                new[] { new GradientColorKey(new Color(1f, 1f, 0.9f), 0f), new GradientColorKey(new Color(1f, 0.8f, 0.25f), 0.4f), new GradientColorKey(new Color(1f, 0.4f, 0.1f), 1f) },
                new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f) });
            p.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        });
        var flash = engine.CreateObject("Flash", root.Transform);
        flash.AddComponent<ParticleSystem>(p =>
        {
            p.duration = 0.15f;
            p.loop = false;
            p.playOnAwake = false;
            p.rateOverTime = 0f;
            p.bursts.Add(new ParticleBurst(0f, 1));
            p.maxParticles = 1;
            p.startLifetime = 0.1f;
            p.startSpeed = 0f;
            p.startSize = 0.7f;
            p.shape = ParticleShape.Sphere;
            p.shapeRadius = 0.001f;
            p.startColor = new Vector4(1f, 1f, 1f, 0.9f);
            p.sizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.2f);
            p.colorOverLifetime = new Gradient(new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f) },
                new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        });
        return root;
    }
}
