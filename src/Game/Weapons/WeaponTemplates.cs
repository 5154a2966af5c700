// WeaponTemplates: turns the catalogue's weapons into templates a fighter can take up: the model and trigger
// of WeaponArt, the catalogue's damage, cooldown and both-hands flag, the grip's animation set, the weapon's
// pooled impact burst and its impact sounds.
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Platform.Animation;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Weapons;

/// <summary>One weapon template per catalogue weapon (the bare hand included), by name.</summary>
/// <remarks>Made once per run; each catalogue item's <c>weaponTemplate</c> is pointed at its template's object.</remarks>
public sealed class WeaponTemplates
{
    readonly Dictionary<string, Weapon> templates = new(StringComparer.Ordinal);

    WeaponTemplates()
    {
    }

    /// <summary>Every template, in catalogue order.</summary>
    public IReadOnlyCollection<Weapon> All => templates.Values;

    /// <summary>The template of the weapon named <paramref name="name"/>; null for a name the catalogue does not have.</summary>
    public Weapon? Of(string name) => templates.TryGetValue(name, out var weapon) ? weapon : null;

    /// <param name="animationSetOf">The fighters' animation set for a grip.</param>
    /// <param name="impactOf">The pooled template of an effect preset by name (the catalogue has checked the names).</param>
    public static WeaponTemplates Build(Engine engine, IReadOnlyList<WeaponStats> stats, WeaponArt art,
        Func<WeaponKind, AnimatorOverrideController> animationSetOf, Func<string, VfxController?> impactOf, GameAudio audio)
    {
        var result = new WeaponTemplates();
        foreach (var weapon in stats)
        {
            var design = weapon.Design;
            var parts = art.BuildTemplate(engine, design);
            var sound = parts.Root.AddComponent<SoundEffectController>(s => s.sounds = audio.GetAll(design.ImpactSounds.ToArray()));
            var template = parts.Root.AddComponent<Weapon>(w =>
            {
                w.model = parts.Model;
                w.myTrigger = parts.Trigger;
                w.damage = weapon.Damage;
                w.cooldown = weapon.Cooldown;
                w.useBothHands = weapon.UseBothHands;
                w.animatorController = animationSetOf(design.Kind);
                w.hitEffectTemplate = impactOf(design.Impact);
                w.soundEffectController = sound;
            });
            weapon.Item.weaponTemplate = parts.Root;
            result.templates[weapon.Item.name] = template;
        }
        return result;
    }
}
