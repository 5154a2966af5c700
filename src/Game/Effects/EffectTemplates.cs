// EffectTemplates: builds the template of an effect preset: a root object with the preset's particle system
// and one child object per child system.
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Curves;
using Brawlsmith.Platform.Particles;

namespace Brawlsmith.Game.Effects;

/// <summary>Makes effect templates (load time only: every call builds new objects).</summary>
public static class EffectTemplates
{
    /// <summary>A template named after <paramref name="preset"/>, outside every scene, that does not play on activation.</summary>
    public static SceneObject Build(Engine engine, EffectPreset preset)
    {
        var root = engine.CreateTemplate(preset.Name);
        Configure(engine, root, preset);
        return root;
    }

    static void Configure(Engine engine, SceneObject obj, EffectPreset preset)
    {
        obj.AddComponent<ParticleSystem>(p => Apply(preset, p));
        foreach (var child in preset.Children) Configure(engine, engine.CreateObject(child.Name, obj.Transform), child);
    }

    static void Apply(EffectPreset preset, ParticleSystem p)
    {
        p.duration = preset.Duration;
        p.loop = preset.Loop;
        p.playOnAwake = false;
        p.rateOverTime = preset.RateOverTime;
        foreach (var (time, count) in preset.Bursts) p.bursts.Add(new ParticleBurst(time, count));
        p.maxParticles = preset.MaxParticles;
        p.startLifetime = preset.StartLifetime;
        p.startSpeed = preset.StartSpeed;
        p.startSize = preset.StartSize;
        p.startColor = preset.StartColor;
        p.gravityModifier = preset.GravityModifier;
        p.shape = preset.Shape;
        p.shapeRadius = preset.ShapeRadius;
        p.shapeAngle = preset.ShapeAngle;
        p.simulationSpace = preset.SimulationSpace;
        p.useUnscaledTime = preset.UseUnscaledTime;
        if (preset.ColorOverLifetime is { } gradient) p.colorOverLifetime = new Gradient(gradient.Colors, gradient.Alphas);
        if (preset.SizeOverLifetime is { } size) p.sizeOverLifetime = Straight(size);
    }

    // Straight lines between the keys, flat beyond them: with two keys exactly AnimationCurve.Linear.
    static AnimationCurve Straight(IReadOnlyList<Vector2> keys)
    {
        var frames = new Keyframe[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            float slopeIn = i > 0 ? Slope(keys[i - 1], keys[i]) : 0f;
            float slopeOut = i < keys.Count - 1 ? Slope(keys[i], keys[i + 1]) : 0f;
            frames[i] = new Keyframe(keys[i].X, keys[i].Y, slopeIn, slopeOut);
        }
        return new AnimationCurve(frames);
    }

    static float Slope(Vector2 from, Vector2 to) => (to.Y - from.Y) / (to.X - from.X);
}
