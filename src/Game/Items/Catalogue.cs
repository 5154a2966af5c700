// Catalogue: the three inventory assets built from the catalogue files, the weapons' fighting numbers and
// designs, and the effect presets they name.
using Brawlsmith.Game.Effects;

namespace Brawlsmith.Game.Items;

/// <summary>Every item the game knows, grouped into the three inventories (catalogues in file order, owned and equipped lists empty).</summary>
public sealed class Catalogue
{
    public Catalogue(Inventory materials, Inventory weapons, Inventory accessories, IReadOnlyList<WeaponStats> allWeaponStats,
        WeaponItem startingWeapon, EffectPresets effects)
    {
        Materials = materials;
        Weapons = weapons;
        Accessories = accessories;
        AllWeaponStats = allWeaponStats;
        StartingWeapon = startingWeapon;
        Effects = effects;
    }

    /// <summary>The materials inventory; every entry is a <see cref="MaterialItem"/>.</summary>
    public Inventory Materials { get; }

    /// <summary>The weapons inventory; every entry is a <see cref="WeaponItem"/>, in file order.</summary>
    public Inventory Weapons { get; }

    /// <summary>The accessories inventory; every entry is an <see cref="AccessoryItem"/>.</summary>
    public Inventory Accessories { get; }

    /// <summary>One entry per weapon, in catalogue order.</summary>
    public IReadOnlyList<WeaponStats> AllWeaponStats { get; }

    /// <summary>The weapon every fresh profile fights with (the one weapons.json marks <c>"startingWeapon"</c>).</summary>
    public WeaponItem StartingWeapon { get; }

    /// <summary>The effect presets of effects.json, which the weapons' designs name.</summary>
    public EffectPresets Effects { get; }
}
