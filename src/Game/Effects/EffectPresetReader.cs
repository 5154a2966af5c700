// EffectPresetReader: reads one preset of effects.json (and its child systems), key by key, with the strict reader.
using System.Numerics;
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Curves;
using Brawlsmith.Platform.Particles;

namespace Brawlsmith.Game.Effects;

/// <summary>
/// The keys of a preset, all optional but <c>"name"</c>, each defaulting to the particle system's own value:
/// <c>"duration"</c> (seconds, above 0), <c>"loop"</c>, <c>"rateOverTime"</c>, <c>"bursts"</c> (<c>{ "at": s, "count": n }</c>),
/// <c>"maxParticles"</c> (1 to 100000), <c>"startLifetime"</c>, <c>"startSpeed"</c>, <c>"startSize"</c>, <c>"startColor"</c>
/// (<c>[r, g, b]</c> or <c>[r, g, b, a]</c>), <c>"gravityModifier"</c>, <c>"shape"</c> (Sphere, Cone), <c>"shapeRadius"</c>,
/// <c>"shapeAngle"</c> (degrees), <c>"simulationSpace"</c> (World, Local), <c>"useUnscaledTime"</c>,
/// <c>"colorOverLifetime"</c> (<c>{ "colors": [{ "at": t, "color": [r, g, b] }], "alphas": [{ "at": t, "alpha": a }] }</c>,
/// ages from 0 to 1), <c>"sizeOverLifetime"</c> (<c>[{ "at": t, "size": m }]</c>, ages rising from 0 to 1, straight
/// between keys) and <c>"children"</c> (presets of the same form, each with its own name).
/// </summary>
internal static class EffectPresetReader
{
    // A fresh system holds the engine's defaults for every key a preset leaves out.
    static readonly ParticleSystem Defaults = new();

    public static EffectPreset Read(ContentEntry entry)
    {
        var name = entry.ReadLabel("name");
        var d = Defaults;
        var bursts = new List<(float, int)>();
        entry.ReadObjects("bursts", "burst", b =>
        {
            if (b.Require("at") & b.Require("count"))
                bursts.Add((b.ReadFloat("at", 0f, minimum: 0f), b.ReadInt("count", 0, minimum: 1)));
        });
        (GradientColorKey[], GradientAlphaKey[])? gradient = null;
        entry.ReadObject("colorOverLifetime", g => gradient = ReadGradient(g));
        List<Vector2>? size = null;
        if (entry.Has("sizeOverLifetime")) size = ReadSize(entry);
        var children = new List<EffectPreset>();
        entry.ReadObjects("children", "child", child => children.Add(Read(child)));
        return new EffectPreset
        {
            Name = name,
            Duration = entry.ReadFloat("duration", d.duration, minimum: 0.001f),
            Loop = entry.ReadBool("loop", d.loop),
            RateOverTime = entry.ReadFloat("rateOverTime", d.rateOverTime, minimum: 0f),
            Bursts = bursts,
            MaxParticles = entry.ReadInt("maxParticles", d.maxParticles, minimum: 1, maximum: 100_000),
            StartLifetime = entry.ReadFloat("startLifetime", d.startLifetime, minimum: 0.001f),
            StartSpeed = entry.ReadFloat("startSpeed", d.startSpeed),
            StartSize = entry.ReadFloat("startSize", d.startSize, minimum: 0f),
            StartColor = entry.ReadColor("startColor", d.startColor),
            GravityModifier = entry.ReadFloat("gravityModifier", d.gravityModifier),
            Shape = entry.ReadEnum("shape", d.shape),
            ShapeRadius = entry.ReadFloat("shapeRadius", d.shapeRadius, minimum: 0f),
            ShapeAngle = entry.ReadFloat("shapeAngle", d.shapeAngle, minimum: 0f, maximum: 90f),
            SimulationSpace = entry.ReadEnum("simulationSpace", d.simulationSpace),
            UseUnscaledTime = entry.ReadBool("useUnscaledTime", d.useUnscaledTime),
            ColorOverLifetime = gradient,
            SizeOverLifetime = size,
            Children = children,
        };
    }

    static (GradientColorKey[], GradientAlphaKey[]) ReadGradient(ContentEntry gradient)
    {
        var colours = new List<GradientColorKey>();
        var alphas = new List<GradientAlphaKey>();
        gradient.ReadObjects("colors", "colour key", key =>
        {
            if (key.Require("at") & key.Require("color"))
            {
                var c = key.ReadColor("color", Vector4.One);
                colours.Add(new GradientColorKey(new Color(c.X, c.Y, c.Z, c.W), Age(key)));
            }
        });
        gradient.ReadObjects("alphas", "alpha key", key =>
        {
            if (key.Require("at") & key.Require("alpha"))
                alphas.Add(new GradientAlphaKey(key.ReadFloat("alpha", 1f, minimum: 0f, maximum: 1f), Age(key)));
        });
        return (colours.ToArray(), alphas.ToArray());
    }

    static List<Vector2> ReadSize(ContentEntry entry)
    {
        var keys = new List<Vector2>();
        if (!entry.TryReadArray("sizeOverLifetime", out var items)) return keys;
        if (items.Count == 0) entry.Error("\"sizeOverLifetime\" needs at least one key");
        entry.ReadObjects("sizeOverLifetime", "size key", key =>
        {
            if (!(key.Require("at") & key.Require("size"))) return;
            float at = Age(key);
            if (keys.Count > 0 && at <= keys[^1].X) key.Error($"\"at\" should be later than the key before's {keys[^1].X}");
            else keys.Add(new Vector2(at, key.ReadFloat("size", 1f, minimum: 0f)));
        });
        return keys;
    }

    static float Age(ContentEntry key) => key.ReadFloat("at", 0f, minimum: 0f, maximum: 1f);
}
