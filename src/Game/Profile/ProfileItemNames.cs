// ProfileItemNames: drops the item names of a loaded profile that the catalogue does not have.
using System.Globalization;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Profile;

/// <summary>Checks a loaded profile's item names against the inventories' catalogues.</summary>
/// <remarks>
/// A name the catalogue lacks is a damaged name ("Stoje" for "Stone"), a hand edit, or an item the game no longer
/// has. Either way the unit cannot be shown or used, so it leaves the profile, and the caller names it in its warning
/// and keeps the original file before anything is written over it. Names are case-sensitive, as the inventories'
/// own lookup is. A list whose inventory is not registered (tools, tests without content) is not checked.
/// </remarks>
public static class ProfileItemNames
{
    /// <summary>
    /// Removes from <paramref name="lists"/> every name its inventory's catalogue in <paramref name="resources"/> does
    /// not have, adding one line per name to <paramref name="dropped"/>. Returns true when anything was removed.
    /// </summary>
    public static bool DropUnknown(InventoryData? lists, Resources? resources, List<string> dropped)
    {
        if (lists == null || resources == null) return false;
        int before = dropped.Count;
        var materials = resources.Load<Inventory>(ContentPaths.MaterialsInventory);
        var weapons = resources.Load<Inventory>(ContentPaths.WeaponsInventory);
        var accessories = resources.Load<Inventory>(ContentPaths.AccessoriesInventory);
        Drop(materials, lists.ownedMaterials, nameof(lists.ownedMaterials), "material", dropped);
        Drop(weapons, lists.ownedWeapons, nameof(lists.ownedWeapons), "weapon", dropped);
        Drop(weapons, lists.equippedWeapons, nameof(lists.equippedWeapons), "weapon", dropped);
        Drop(accessories, lists.ownedAccessories, nameof(lists.ownedAccessories), "accessory", dropped);
        Drop(accessories, lists.equippedAccessories, nameof(lists.equippedAccessories), "accessory", dropped);
        return dropped.Count > before;
    }

    static void Drop(Inventory? inventory, List<string>? names, string list, string kind, List<string> dropped)
    {
        if (inventory == null || names == null) return;
        int kept = 0;
        for (int i = 0; i < names.Count; i++)
        {
            var name = names[i];
            if (name != null && Has(inventory, name))
            {
                names[kept++] = name;
                continue;
            }
            var shown = name == null ? "null" : $"\"{name}\"";
            dropped.Add(string.Create(CultureInfo.InvariantCulture, $"InventoryData.{list}[{i}] {shown} is no {kind} the game has (dropped from the list)"));
        }
        names.RemoveRange(kept, names.Count - kept);
    }

    static bool Has(Inventory inventory, string name)
    {
        var items = inventory.allItems;
        for (int i = 0; i < items.Count; i++)
            if (string.Equals(items[i].name, name, StringComparison.Ordinal)) return true;
        return false;
    }
}
