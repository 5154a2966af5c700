// WeaponsSlotsLocker: opens the fight slots the player has unlocked and locks the others, from the profile's table.
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.FightSlots;

/// <summary>When created: slot i is Idle when the profile's record i is unlocked, Locked otherwise or when there is no record i.</summary>
/// <remarks>Create it before the manager fills its slots (earlier on the same object, or on an earlier object), so no view lands in a slot it then locks.</remarks>
public sealed class WeaponsSlotsLocker : Behaviour
{
    public InventoryManager? inventoryManager;

    protected override void OnCreated()
    {
        var manager = inventoryManager;
        if (manager == null)
        {
            Engine.Log.Warning($"{Name}: WeaponsSlotsLocker has no inventoryManager; no slot is locked.");
            return;
        }
        var records = SaveSystem.Of(Engine).saveData.InventoryData?.weaponSlots;
        var slots = manager.slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot == null) continue;
            bool open = records != null && i < records.Count && records[i].isUnlocked;
            slot.SetState(open ? InventorySlot.State.Idle : InventorySlot.State.Locked);
            if (slot is FightInventorySlot fightSlot) fightSlot.ShowCovered(); // nothing under a lock shows through it
        }
    }
}
