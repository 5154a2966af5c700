// ProgressSaver: copies gold and the three inventories into the profile and writes it when the window loses focus,
// when the game quits, and whenever the player gains something between levels (a merge, an equip, a change of gear).
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Profile;

/// <summary>Writes the live progress to save.json at the moments the player may leave (focus lost, quit) and when it is made.</summary>
/// <remarks>
/// One must be loaded whenever the window can lose focus; the Main scene carries it. Gaining focus does nothing. What
/// the player makes between levels is written at once through <see cref="SaveNow"/>, so a game that is killed or loses
/// power keeps it.
/// </remarks>
public class ProgressSaver : Behaviour
{
    // The enabled saver of each game, so the screens that change the player's things can have them written.
    sealed class Current
    {
        public ProgressSaver? saver;
    }

    /// <summary>The gold.</summary>
    public Currency? currency;

    public Inventory? materialInventory;
    public Inventory? weaponInventory;
    public Inventory? accessoriesInventory;

    /// <summary>Copies the gold and the item names into the profile, then writes the profile. A missing reference is skipped.</summary>
    public void Save()
    {
        var system = SaveSystem.Of(Engine);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var profile = system.saveData;
        if (currency != null) profile.gold = currency.value;
        if (materialInventory != null) profile.InventoryData.SaveMaterials(materialInventory);
        if (weaponInventory != null) profile.InventoryData.SaveWeapons(weaponInventory);
        if (accessoriesInventory != null) profile.InventoryData.SaveAccessories(accessoriesInventory);
        system.CountPreparation(GC.GetAllocatedBytesForCurrentThread() - before);
        system.Save();
    }

    /// <summary>Writes the progress of the game <paramref name="engine"/> runs now, through its enabled saver; without one, nothing.</summary>
    public static void SaveNow(Engine engine)
    {
        var saver = engine.GetState<Current>()?.saver;
        if (saver != null && saver.IsActiveAndEnabled) saver.Save();
    }

    protected override void OnEnabled() => Engine.GetOrAddState(static _ => new Current()).saver = this;

    protected override void OnDisabled()
    {
        var current = Engine.GetState<Current>();
        if (current != null && current.saver == this) current.saver = null;
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus) Save();
    }

    // Closing the window must not lose what was earned since the last focus loss.
    protected override void OnApplicationQuit() => Save();
}
