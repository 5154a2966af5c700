// ProgressLoader: the boot scene's one job: fill the live data assets from the profile, then hand over to Main.
// In a window the loading screen holds the title for that half second instead (see BootHold), and Main is built at
// once behind it.
using System.Collections;
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Boot;

/// <summary>Copies the profile into the gold and the three inventories, then replaces the boot scene with "Main" half a
/// second later, or at once when the host's loading screen holds the title (<see cref="BootHold"/>).</summary>
public class ProgressLoader : Behaviour
{
    /// <summary>The same as <see cref="SceneNames.Main"/>.</summary>
    public const string MainSceneName = SceneNames.Main;
    public const float HandOverDelay = 0.5f;

    public Currency? currency;
    public Inventory? materialInventory;
    public Inventory? weaponInventory;
    public Inventory? accessoriesInventory;

    protected override void OnFirstFrame() => StartRoutine(Boot());

    IEnumerator Boot()
    {
        LoadData();
        if (!BootHold.Of(Engine).HeldByHost) yield return new WaitForSeconds(HandOverDelay);
        Engine.Scenes.Load(SceneNames.Main, LoadSceneMode.Single);
    }

    /// <summary>Gold first, then materials, weapons (owned, then equipped) and accessories (owned, then equipped), by name.</summary>
    public void LoadData()
    {
        var profile = SaveSystem.Of(Engine).saveData;
        var lists = profile.InventoryData;
        currency?.SetCurrency(profile.gold);

        if (materialInventory != null)
        {
            materialInventory.ClearInventory();
            Fill(materialInventory, lists.ownedMaterials, equipped: false, nameof(lists.ownedMaterials));
        }
        if (weaponInventory != null)
        {
            weaponInventory.ClearInventory();
            Fill(weaponInventory, lists.ownedWeapons, equipped: false, nameof(lists.ownedWeapons));
            Fill(weaponInventory, lists.equippedWeapons, equipped: true, nameof(lists.equippedWeapons));
        }
        if (accessoriesInventory != null)
        {
            accessoriesInventory.ClearInventory();
            Fill(accessoriesInventory, lists.ownedAccessories, equipped: false, nameof(lists.ownedAccessories));
            Fill(accessoriesInventory, lists.equippedAccessories, equipped: true, nameof(lists.equippedAccessories));
        }
    }

    // A name the catalogue does not have (an item since removed, a hand-edited file) is dropped, and said so: the
    // rest of the profile still loads, and no screen is given a unit it cannot show.
    void Fill(Inventory inventory, List<string> names, bool equipped, string list)
    {
        var target = equipped ? inventory.equippedItems : inventory.ownedItems;
        foreach (var name in names)
        {
            int before = target.Count;
            if (equipped) inventory.AddEquippedItem(name);
            else inventory.AddItem(name);
            if (target.Count == before) Engine.Log.Warning($"ProgressLoader: the profile's {list} names \"{name}\", which the catalogue does not have; it is dropped.");
        }
    }
}
