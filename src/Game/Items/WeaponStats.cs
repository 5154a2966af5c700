// WeaponStats: the fighting numbers of one catalogue weapon, kept for the builder of weapon templates.


namespace Brawlsmith.Game.Items;

/// <summary>The catalogue's fighting numbers for one weapon item; the weapon templates are built from these.</summary>
public sealed class WeaponStats
{
    public WeaponStats(CraftableItem item, float damage, float cooldown, bool useBothHands)
    {
        Item = item;
        Damage = damage;
        Cooldown = cooldown;
        UseBothHands = useBothHands;
    }

    /// <summary>The weapon item whose <see cref="CraftableItem.weaponTemplate"/> the template goes into.</summary>
    public CraftableItem Item { get; }

    /// <summary>Damage of one blow.</summary>
    public float Damage { get; }

    /// <summary>Seconds between attacks.</summary>
    public float Cooldown { get; }

    /// <summary>A two-handed weapon: the fighter holds a mirrored second copy in the left hand.</summary>
    public bool UseBothHands { get; }
}
