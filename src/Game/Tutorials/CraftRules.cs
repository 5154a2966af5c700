// CraftRules: which weapon two materials would make now, as the crafting screen pairs them (catalogue order, either
// order of the two, a unique weapon already held passed over), and whether the gold covers it.
using Brawlsmith.Game.Crafting;
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Items;

namespace Brawlsmith.Game.Tutorials;

/// <summary>The crafting tutorial's look at a pair of materials before pointing at them.</summary>
internal static class CraftRules
{
    /// <summary>The weapon <paramref name="a"/> and <paramref name="b"/> make on <paramref name="craft"/>'s screen if its gold covers the price; else null.</summary>
    public static CraftableItem? AffordableWeapon(CraftManager? craft, Item? a, Item? b)
    {
        var weapons = craft?.weaponsInventory;
        if (weapons == null || a is not CraftableItem || b is not CraftableItem) return null;
        int gold = craft!.mergePurchasable?.currency?.value ?? 0;
        var all = weapons.allItems;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not CraftableItem weapon || !weapon.CheckComponents(a, b)) continue;
            if (weapon.unique && (weapons.ownedItems.Contains(weapon) || weapons.equippedItems.Contains(weapon))) continue;
            return Prices.CanAfford(gold, Math.Max(weapon.craftPrice, 0)) ? weapon : null;
        }
        return null;
    }
}
