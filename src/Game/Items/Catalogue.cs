// Catalogue: the three inventory assets built from the catalogue files, and the weapons' fighting numbers.
using Brawlsmith.Game.Items;


namespace Brawlsmith.Game.Items;

/// <summary>Every item the game knows, grouped into the three inventories (catalogues in file order, owned and equipped lists empty).</summary>
public sealed class Catalogue
{
    public Catalogue(Inventory materials, Inventory weapons, Inventory accessories, IReadOnlyList<WeaponStats> allWeaponStats)
    {
        Materials = materials;
        Weapons = weapons;
        Accessories = accessories;
        AllWeaponStats = allWeaponStats;
    }

    /// <summary>The materials inventory; every entry is a <see cref="CraftableItem"/> without a recipe.</summary>
    public Inventory Materials { get; }

    /// <summary>The weapons inventory; every entry is a <see cref="CraftableItem"/>, "Fist" first.</summary>
    public Inventory Weapons { get; }

    /// <summary>The accessories inventory; every entry is an <see cref="AccessoryItem"/>.</summary>
    public Inventory Accessories { get; }

    /// <summary>One entry per weapon, in catalogue order.</summary>
    public IReadOnlyList<WeaponStats> AllWeaponStats { get; }
}
