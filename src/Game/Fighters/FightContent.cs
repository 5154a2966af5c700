// FightContent: what the fights of one run share: the animation sets with their state events, the
// fighters' physique, the enemies' outfits, the weapon templates and the pooled templates of the effect presets.
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Particles;

namespace Brawlsmith.Game.Fighters;

/// <summary>The battle's shared parts for one engine; reached through the scene's content (<c>context.Content&lt;FightContent&gt;()</c>).</summary>
/// <remarks>
/// Templates belong to the engine they were made in. The named state events are hooked onto the shared state
/// machine's states here, once: every fighter playing any set then fires them.
/// </remarks>
public sealed class FightContent
{
    readonly Dictionary<string, VfxController> effects;

    FightContent(Engine engine, FighterAnimationSets sets, Dictionary<string, VfxController> effects, WeaponTemplates weapons)
    {
        Engine = engine;
        Sets = sets;
        this.effects = effects;
        SmokeTrailTemplate = effects[EffectPresets.SmokeTrail];
        Weapons = weapons;
    }

    public Engine Engine { get; }

    /// <summary>The unarmed set and one set per weapon kind, over the shared state machine.</summary>
    public FighterAnimationSets Sets { get; }

    /// <summary>Bodies, hit boxes, ragdolls and the flash material.</summary>
    public FighterPhysique Physique { get; } = new();

    /// <summary>The enemies' outfit meshes, and the dressing of an enemy in its look.</summary>
    public EnemyLooks Looks { get; } = new();

    /// <summary>The dust of a push, pooled (the preset <see cref="EffectPresets.SmokeTrail"/>).</summary>
    public VfxController SmokeTrailTemplate { get; }

    /// <summary>The pooled template of the effect preset named <paramref name="name"/> (every preset of the catalogue has one); null for another name.</summary>
    public VfxController? Effect(string name) => effects.TryGetValue(name, out var effect) ? effect : null;

    /// <summary>The template of every catalogue weapon.</summary>
    public WeaponTemplates Weapons { get; }

    public static FightContent Create(Engine engine, ShellContent shell, FighterArt fighterArt, GameAudio audio)
    {
        var catalogue = shell.Catalogue;
        var sets = new FighterAnimationSets(fighterArt.Animations, catalogue.AllWeaponStats);
        foreach (var e in FighterStateEvents.All)
        {
            var state = sets.Base.FindState(e.StateName);
            if (state == null) engine.Log.Error($"FightContent: the fighters' state machine has no state \"{e.StateName}\" for the event \"{e.EventName}\".");
            else state.AddStateMachineBehaviour(new AnimationEventStateBehaviour { eventName = e.EventName, triggerTime = e.TriggerTime });
        }
        // Every preset gets its template, in file order; the catalogue has checked that the smoke trail is among them.
        var effects = new Dictionary<string, VfxController>(StringComparer.Ordinal);
        foreach (var preset in catalogue.Effects.All) effects[preset.Name] = Pooled(EffectTemplates.Build(engine, preset));
        var weapons = WeaponTemplates.Build(engine, catalogue.AllWeaponStats, new WeaponArt(), sets.For,
            name => effects.TryGetValue(name, out var effect) ? effect : null, audio);
        return new FightContent(engine, sets, effects, weapons);
    }

    // The effect's root particle system plays the whole effect (its children follow it).
    static VfxController Pooled(SceneObject template)
    {
        var effect = template.GetComponent<ParticleSystem>();
        return template.AddComponent<VfxController>(v => { v.effect = effect; v.duration = effect?.duration ?? 1f; });
    }
}
