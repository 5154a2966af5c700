// WeaponTemplates: turns the catalogue's weapons into templates a fighter can take up: the model and trigger
// of WeaponArt, the catalogue's damage, cooldown and both-hands flag, the weapon kind's animation set, the
// pooled impact burst and the impact sounds.
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Services;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Weapons;

/// <summary>One weapon template per catalogue weapon ("Fist" included), by name.</summary>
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

    public static WeaponTemplates Build(Engine engine, IReadOnlyList<WeaponStats> stats, WeaponArt art, FighterAnimationSets sets,
        VfxController impactTemplate, GameAudio audio)
    {
        var result = new WeaponTemplates();
        foreach (var weapon in stats)
        {
            var name = weapon.Item.name;
            var parts = art.BuildTemplate(engine, name);
            var sound = parts.Root.AddComponent<SoundEffectController>(s => s.sounds = audio.GetAll(parts.Design.ImpactSounds));
            var template = parts.Root.AddComponent<Weapon>(w =>
            {
                w.model = parts.Model;
                w.myTrigger = parts.Trigger;
                w.damage = weapon.Damage;
                w.cooldown = weapon.Cooldown;
                w.useBothHands = weapon.UseBothHands;
                w.animatorController = sets.ForWeapon(name);
                w.hitEffectTemplate = impactTemplate;
                w.soundEffectController = sound;
            });
            weapon.Item.weaponTemplate = parts.Root;
            result.templates[name] = template;
        }
        return result;
    }
}
