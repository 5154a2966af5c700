// ProgressSaver: copies gold and the three inventories into the profile and writes it when the window loses focus or the game quits.
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Profile;

/// <summary>Writes the live progress to save.json at the moments the player may leave: focus lost and quit.</summary>
/// <remarks>One must be loaded whenever the window can lose focus; the Main scene carries it. Gaining focus does nothing.</remarks>
public class ProgressSaver : Behaviour
{
    /// <summary>The gold.</summary>
    public Currency? currency;

    public Inventory? materialInventory;
    public Inventory? weaponInventory;
    public Inventory? accessoriesInventory;

    /// <summary>Copies the gold and the item names into the profile, then writes the profile. A missing reference is skipped.</summary>
    public void Save()
    {
        var profile = SaveSystem.Of(Engine).saveData;
        if (currency != null) profile.gold = currency.value;
        if (materialInventory != null) profile.InventoryData.SaveMaterials(materialInventory);
        if (weaponInventory != null) profile.InventoryData.SaveWeapons(weaponInventory);
        if (accessoriesInventory != null) profile.InventoryData.SaveAccessories(accessoriesInventory);
        SaveSystem.Of(Engine).Save();
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus) Save();
    }

    // Closing the window must not lose what was earned since the last focus loss.
    protected override void OnApplicationQuit() => Save();
}
