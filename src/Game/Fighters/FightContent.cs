// FightContent: what the fights of one run share: the animation sets with their state events, the
// fighters' physique, the enemies' looks, the weapon templates and the pooled effect templates.
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Particles;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Fighters;

/// <summary>The battle's shared parts for one engine; reached through the scene's content (<c>context.Content&lt;FightContent&gt;()</c>).</summary>
/// <remarks>
/// Templates belong to the engine they were made in. The named state events are hooked onto the shared state
/// machine's states here, once: every fighter playing any set then fires them.
/// </remarks>
public sealed class FightContent
{
    FightContent(Engine engine, FighterAnimationSets sets, VfxController smokeTrail, VfxController impact, WeaponTemplates weapons)
    {
        Engine = engine;
        Sets = sets;
        SmokeTrailTemplate = smokeTrail;
        ImpactTemplate = impact;
        Weapons = weapons;
    }

    public Engine Engine { get; }

    /// <summary>The unarmed set and one set per weapon kind, over the shared state machine.</summary>
    public FighterAnimationSets Sets { get; }

    /// <summary>Bodies, hit boxes, ragdolls and the flash material.</summary>
    public FighterPhysique Physique { get; } = new();

    /// <summary>The enemies' looks and their outfit meshes.</summary>
    public EnemyLooks Looks { get; } = new();

    /// <summary>The dust of a push, pooled.</summary>
    public VfxController SmokeTrailTemplate { get; }

    /// <summary>The burst where a blow lands, pooled.</summary>
    public VfxController ImpactTemplate { get; }

    /// <summary>The template of every catalogue weapon.</summary>
    public WeaponTemplates Weapons { get; }

    public static FightContent Create(Engine engine, ShellContent shell, FighterArt fighterArt, GameAudio audio)
    {
        var sets = new FighterAnimationSets(fighterArt.Animations);
        foreach (var e in FighterStateEvents.All)
        {
            var state = sets.Base.FindState(e.StateName);
            if (state == null) engine.Log.Error($"FightContent: the fighters' state machine has no state \"{e.StateName}\" for the event \"{e.EventName}\".");
            else state.AddStateMachineBehaviour(new AnimationEventStateBehaviour { eventName = e.EventName, triggerTime = e.TriggerTime });
        }
        var smoke = Pooled(SmokeTrail.BuildTemplate(engine));
        var impact = Pooled(ImpactEffect.BuildTemplate(engine));
        var weapons = WeaponTemplates.Build(engine, shell.Catalogue.AllWeaponStats, new WeaponArt(), sets, impact, audio);
        return new FightContent(engine, sets, smoke, impact, weapons);
    }

    // The effect's root particle system plays the whole effect (its children follow it).
    static VfxController Pooled(SceneObject template)
    {
        var effect = template.GetComponent<ParticleSystem>();
        return template.AddComponent<VfxController>(v => { v.effect = effect; v.duration = effect?.duration ?? 1f; });
    }
}
