// InventoryData: the item names and fight-slot table the profile carries for the three inventories.
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Items;

namespace Brawlsmith.Game.Profile;

/// <summary>The profile's record of item names (one entry per unit, in list order) and of the fight-slot table.</summary>
/// <remarks>Names are resolved against the catalogue of the inventory they belong to when boot refills it.</remarks>
public class InventoryData
{
    /// <summary>One fight slot: the <see cref="SaveData.displayLevel"/> at which it opens (0: open from the start) and whether it is open.</summary>
    /// <remarks>The table's length and unlock levels are authored; code only changes <see cref="isUnlocked"/>.</remarks>
    public struct InventorySlotData
    {
        public int unlockLevel;
        public bool isUnlocked;

        public InventorySlotData(int unlockLevel, bool isUnlocked)
        {
            this.unlockLevel = unlockLevel;
            this.isUnlocked = isUnlocked;
        }
    }

    /// <summary>The accessories every fresh profile wears (kept with the catalogue, which checks that it has them).</summary>
    public static readonly string[] FreshEquippedAccessories = FreshGear.EquippedAccessories;

    /// <summary>The accessories every fresh profile has in the wardrobe (kept with the catalogue, which checks that it has them).</summary>
    public static readonly string[] FreshOwnedAccessories = FreshGear.OwnedAccessories;

    /// <summary>The weapon every fresh profile fights with: the one the shipped weapons.json marks <c>"startingWeapon"</c>.</summary>
    public static string FreshWeapon => freshWeapon.Value;

    // Read from the shipped file once, when first asked for; the catalogue's own load checks that exactly one weapon starts.
    static readonly Lazy<string> freshWeapon = new(() => CatalogueLoader.StartingWeaponIn(ContentFiles.BuiltIn));

    /// <summary>Names of the materials in the bag. The materials inventory's equipped list is never saved.</summary>
    public List<string> ownedMaterials = new();

    /// <summary>One entry per fight slot, in slot order.</summary>
    public List<InventorySlotData> weaponSlots = new();

    public List<string> ownedWeapons = new();
    public List<string> equippedWeapons = new();
    public List<string> ownedAccessories = new();
    public List<string> equippedAccessories = new();

    /// <summary>Copies the names of the materials inventory's owned units.</summary>
    public void SaveMaterials(Inventory inventory) => CopyNames(inventory.ownedItems, ownedMaterials);

    /// <summary>Copies the names of the weapons inventory's owned, then equipped units.</summary>
    public void SaveWeapons(Inventory inventory)
    {
        CopyNames(inventory.ownedItems, ownedWeapons);
        CopyNames(inventory.equippedItems, equippedWeapons);
    }

    /// <summary>Copies the names of the accessories inventory's owned, then equipped units.</summary>
    public void SaveAccessories(Inventory inventory)
    {
        CopyNames(inventory.ownedItems, ownedAccessories);
        CopyNames(inventory.equippedItems, equippedAccessories);
    }

    /// <summary>Opens every slot whose unlock level is exactly <paramref name="level"/>; others are not touched.</summary>
    /// <remarks>A slot opens only on the win that brings the level counter exactly to its unlock level.</remarks>
    public void UnlockWeaponSlots(int level)
    {
        for (int i = 0; i < weaponSlots.Count; i++)
        {
            var slot = weaponSlots[i];
            if (slot.unlockLevel != level) continue;
            slot.isUnlocked = true;
            weaponSlots[i] = slot;
        }
    }

    /// <summary>The fresh state: slots open only where their unlock level is 0, no materials or weapons, the starting gear.</summary>
    public void ResetData()
    {
        for (int i = 0; i < weaponSlots.Count; i++)
        {
            var slot = weaponSlots[i];
            slot.isUnlocked = slot.unlockLevel == 0;
            weaponSlots[i] = slot;
        }
        ownedMaterials = new List<string>();
        ownedWeapons = new List<string>();
        equippedWeapons = new List<string> { FreshWeapon };
        equippedAccessories = new List<string>(FreshEquippedAccessories);
        ownedAccessories = new List<string>(FreshOwnedAccessories);
    }

    static void CopyNames(List<Item> items, List<string> names)
    {
        names.Clear();
        for (int i = 0; i < items.Count; i++) names.Add(items[i].name);
    }
}
