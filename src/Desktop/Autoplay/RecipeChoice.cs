// RecipeChoice: the merge the bot goes for: of the weapons two owned materials make, the hardest-hitting one the
// gold covers, found the way the crafting screen pairs materials (catalogue order, held unique weapons passed over).
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Items;

namespace Brawlsmith.Desktop.Autoplay;

/// <summary>Picks the best affordable merge from the inventories as they stand.</summary>
internal static class RecipeChoice
{
    /// <summary>The weapon of the best affordable pair and its two materials; null when no merge is affordable.</summary>
    /// <remarks>Equal damage keeps the pair found first (materials in catalogue order), so a seeded run repeats.</remarks>
    public static CraftableItem? Best(Inventory materials, Inventory weapons, int gold, out Item? first, out Item? second)
    {
        first = second = null;
        CraftableItem? best = null;
        float bestDamage = float.MinValue;
        var all = materials.allItems;
        for (int i = 0; i < all.Count; i++)
        {
            var a = all[i];
            if (a is not CraftableItem || Count(materials.ownedItems, a) == 0) continue;
            for (int j = i; j < all.Count; j++)
            {
                var b = all[j];
                if (b is not CraftableItem || Count(materials.ownedItems, b) < (ReferenceEquals(a, b) ? 2 : 1)) continue;
                var weapon = Makes(weapons, a, b);
                if (weapon == null || !Prices.CanAfford(gold, Math.Max(weapon.craftPrice, 0))) continue;
                float damage = WeaponStrength.Damage(weapon);
                if (damage <= bestDamage) continue;
                best = weapon;
                bestDamage = damage;
                first = a;
                second = b;
            }
        }
        return best;
    }

    // The first catalogue weapon of this pair, in either order, that the player may still make.
    static CraftableItem? Makes(Inventory weapons, Item a, Item b)
    {
        var all = weapons.allItems;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not CraftableItem weapon || !weapon.CheckComponents(a, b)) continue;
            if (weapon.unique && (weapons.ownedItems.Contains(weapon) || weapons.equippedItems.Contains(weapon))) continue;
            return weapon;
        }
        return null;
    }

    static int Count(List<Item> list, Item item)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) n++;
        return n;
    }
}
