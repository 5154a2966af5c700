// ProgressLoader: the boot scene's one job: fill the live data assets from the profile, then hand over to Main.
using System.Collections;
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Boot;

/// <summary>Copies the profile into the gold and the three inventories, then replaces the boot scene with "Main" half a second later.</summary>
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
        yield return new WaitForSeconds(HandOverDelay);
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
            foreach (var name in lists.ownedMaterials) materialInventory.AddItem(name);
        }
        if (weaponInventory != null)
        {
            weaponInventory.ClearInventory();
            foreach (var name in lists.ownedWeapons) weaponInventory.AddItem(name);
            foreach (var name in lists.equippedWeapons) weaponInventory.AddEquippedItem(name);
        }
        if (accessoriesInventory != null)
        {
            accessoriesInventory.ClearInventory();
            foreach (var name in lists.ownedAccessories) accessoriesInventory.AddItem(name);
            foreach (var name in lists.equippedAccessories) accessoriesInventory.AddEquippedItem(name);
        }
    }
}
