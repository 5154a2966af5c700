// SmokeTrail: the dust a fighter kicks up while it is knocked back, for a fighter built outside a fight's shared
// content; the fights themselves pool the "Smoke Trail" preset of effects.json.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Effects;

/// <summary>Builds the smoke-trail template from the shipped preset <see cref="EffectPresets.SmokeTrail"/>.</summary>
public static class SmokeTrail
{
    /// <summary>A new template of the shipped smoke trail (an empty one named after it if the shipped file lacks it: the game would not have started).</summary>
    public static SceneObject BuildTemplate(Engine engine) =>
        EffectPresets.Shipped.Find(EffectPresets.SmokeTrail) is { } preset ? EffectTemplates.Build(engine, preset) : engine.CreateTemplate(EffectPresets.SmokeTrail);
}
