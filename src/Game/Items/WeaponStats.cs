// WeaponStats: the fighting numbers of one catalogue weapon, kept with its design for the builder of weapon templates.
namespace Brawlsmith.Game.Items;

/// <summary>The catalogue's fighting numbers for one weapon item; the weapon templates are built from these and the item's design.</summary>
public sealed class WeaponStats
{
    public WeaponStats(WeaponItem item, float damage, float cooldown, bool useBothHands)
    {
        Item = item;
        Damage = damage;
        Cooldown = cooldown;
        UseBothHands = useBothHands;
    }

    /// <summary>The weapon item whose <see cref="CraftableItem.weaponTemplate"/> the template goes into.</summary>
    public WeaponItem Item { get; }

    /// <summary>How the weapon is held, strikes, sounds and looks.</summary>
    public WeaponDesign Design => Item.Design;

    /// <summary>Damage of one blow.</summary>
    public float Damage { get; }

    /// <summary>Seconds between attacks.</summary>
    public float Cooldown { get; }

    /// <summary>A pair: the fighter holds a mirrored second copy in the left hand (the grip is then both hands).</summary>
    public bool UseBothHands { get; }
}
