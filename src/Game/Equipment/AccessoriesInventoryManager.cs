// AccessoriesInventoryManager: the worn-accessories screen: one slot per accessory category, so putting one on
// first sends back the one worn in its category.
using System.Numerics;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;

namespace Brawlsmith.Game.Equipment;

/// <summary>Places each accessory in the slot of its category; every slot is an <see cref="AccessoryInventorySlot"/>.</summary>
/// <remarks>
/// <para>The worn view of the category is selected first, so that the swapper joined to this screen sends it back
/// (its move and data change complete before the new accessory lands). A slot holds at most one view: when the worn
/// view is still there afterwards (the other screen had no room, or nothing took the selection), the new accessory
/// is refused and nothing moves. A second unit of the accessory already worn is refused the same way: one accessory
/// per category is worn, so the screen never stacks.</para>
/// <para>A <see cref="InventorySlot.State.Locked"/> slot refuses an accessory; what it already holds can still leave.
/// A screen that creates its slots gives a new slot the category of the accessory it was made for.</para>
/// </remarks>
public class AccessoriesInventoryManager : InventoryManager
{
    public override bool AddItem(Item item, Vector3? spawnPos)
    {
        var slot = PrepareSlot(item as AccessoryItem, item);
        if (slot == null) return false;
        var position = spawnPos ?? (defaultSpawnTransform != null && defaultSpawnTransform.SceneObject.IsAlive
            ? defaultSpawnTransform.Position
            : slot.Transform.Position);
        SpawnNewItem(item, slot, position);
        return slot.inventoryItem != null;
    }

    public override bool AssignItemToSuitableSlot(InventoryItem inventoryItem)
    {
        if (inventoryItem == null || !inventoryItem.IsAlive || CheckItem(inventoryItem)) return false;
        var slot = PrepareSlot(inventoryItem.item as AccessoryItem, inventoryItem.item);
        if (slot == null) return false;
        slot.SetItem(inventoryItem);
        inventoryItem.ResetPosition();
        return true;
    }

    // The empty, unlocked slot of the accessory's category, once the worn one has been sent back; null refuses.
    AccessoryInventorySlot? PrepareSlot(AccessoryItem? accessory, Item? item)
    {
        if (accessory == null)
        {
            if (item != null) Engine.Log.Warning($"{Name}: {item.name} is not an accessory; the worn-accessories screen does not show it.");
            return null;
        }
        var slot = SlotOf(accessory.category);
        if (slot == null)
        {
            if (!autoCreateSlots) return null;
            var added = AddSlot();
            if (added is not AccessoryInventorySlot made)
            {
                if (added == null) return null;
                Engine.Log.Warning($"{Name}: the slot template is not an accessory slot; {accessory.name} is not shown.");
                RemoveSlot(added);
                return null;
            }
            made.category = accessory.category;
            return made;
        }
        if (slot.state == InventorySlot.State.Locked) return null;
        var worn = slot.inventoryItem;
        if (worn != null && worn.IsAlive)
        {
            if (ReferenceEquals(worn.item, accessory)) return null; // already worn
            worn.Select();
            // The category's accessory is still worn: taking the slot would leave that view orphaned.
            worn = slot.inventoryItem;
            if (worn != null && worn.IsAlive) return null;
        }
        return slot;
    }

    AccessoryInventorySlot? SlotOf(AccessoryItem.Category category)
    {
        for (int i = 0; i < slots.Count; i++)
            if (slots[i] is AccessoryInventorySlot slot && slot.IsAlive && slot.category == category) return slot;
        return null;
    }
}
