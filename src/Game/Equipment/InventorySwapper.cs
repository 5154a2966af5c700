// InventorySwapper: joins two inventory screens so that tapping an item view on one moves one unit to the
// other, on screen and in the data (the weapons bag and the fight slots, the wardrobe and the worn accessories),
// with a sound for each move: a weapon clicking into its slot or out, an accessory put on or taken off.
using Brawlsmith.Game.Haptics;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Equipment;

/// <summary>Moves the tapped unit between <see cref="inventoryManagerA"/> and <see cref="inventoryManagerB"/> while enabled.</summary>
/// <remarks>
/// <para>A move is refused as a whole (nothing on screen or in the data changes, no haptic) when the target has no
/// room, when the tap comes from a screen that is neither side, when either side shows the whole catalogue
/// (<see cref="InventoryManager.ItemsCategory.All"/>: display only, so no unit is made or lost), when the data no longer
/// holds the tapped unit, or when the target's catalogue cannot take the item.</para>
/// <para>With <see cref="keepOneEquipped"/> the last equipped unit the screen shows stays where it is (the battle needs a weapon to fire):
/// the refusal is logged and raised on <see cref="OnLastEquippedKept"/> for the screen to tell the player.</para>
/// <para>Selections nest: the worn-accessories screen selects the accessory it sends back while the new one comes
/// in, and that inner move runs to completion inside the outer one.</para>
/// </remarks>
public sealed class InventorySwapper : Behaviour
{
    public InventoryManager? inventoryManagerA;
    public InventoryManager? inventoryManagerB;

    /// <summary>The equipped side never gives up its last unit (the weapons' swapper sets it).</summary>
    public bool keepOneEquipped;

    /// <summary>A tap tried to unequip the last equipped unit and was refused; the view stays where it was.</summary>
    public event Action<InventoryItem>? OnLastEquippedKept;

    Action<InventoryItem, InventoryManager?>? onSelect;

    protected override void OnEnabled()
    {
        onSelect ??= HandleInventoryItemSelect;
        InventoryItem.Events.Of(Engine).OnSelect += onSelect;
    }

    protected override void OnDisabled()
    {
        if (onSelect != null) InventoryItem.Events.Of(Engine).OnSelect -= onSelect;
    }

    /// <summary>Moves one unit of the tapped view to the other screen, then updates the data of both sides.</summary>
    public void HandleInventoryItemSelect(InventoryItem inventoryItem, InventoryManager? inventoryManager)
    {
        var view = inventoryItem;
        var source = inventoryManager;
        if (view == null || !view.IsAlive || source == null) return;
        // Another screen's tap belongs to whoever manages that screen.
        InventoryManager? target = ReferenceEquals(source, inventoryManagerA) ? inventoryManagerB
            : ReferenceEquals(source, inventoryManagerB) ? inventoryManagerA
            : null;
        if (target == null || !target.IsAlive) return;
        var item = view.item;
        if (item == null || !CanMove(source, target, item)) return;
        if (keepOneEquipped && source.Category == InventoryManager.ItemsCategory.Equipped && UnitsShown(source) <= 1)
        {
            Engine.Log.Information($"{Name}: {item.name} is the last equipped item and stays equipped.");
            OnLastEquippedKept?.Invoke(view);
            return;
        }

        if (view.count > 1)
        {
            if (!target.AddItem(item, view.Transform.Position)) return;
            view.UseItems(1);
        }
        else if (!target.AssignItemToSuitableSlot(view))
        {
            return;
        }
        HapticManager.Of(Engine).VibrateDevice(HapticManager.vibrationTypes.Selection);
        SoundManager.PlayEffect(Engine, SoundOfMove(item, target.Category == InventoryManager.ItemsCategory.Equipped));

        var from = source.Inventory!;
        if (source.Category == InventoryManager.ItemsCategory.Equipped) from.RemoveEquippedItem(item);
        else from.RemoveItem(item);
        var to = target.Inventory!;
        if (target.Category == InventoryManager.ItemsCategory.Equipped) to.AddEquippedItem(item);
        else to.AddItem(item);
        // What the player takes into battle or wears is on disk at once.
        ProgressSaver.SaveNow(Engine);
    }

    /// <summary>The sound of a unit of <paramref name="item"/> moving to the equipped side (<paramref name="equipping"/>) or back.</summary>
    /// <remarks>An accessory is worn and taken off; anything else is a weapon going into a fight slot or out of it.</remarks>
    public static string SoundOfMove(Item item, bool equipping) => item is AccessoryItem
        ? (equipping ? SoundNames.Wear : SoundNames.TakeOff)
        : (equipping ? SoundNames.Equip : SoundNames.Unequip);

    // Only a move the data can follow exactly: one unit leaves a list that holds it and joins a list that can take it.
    bool CanMove(InventoryManager source, InventoryManager target, Item item)
    {
        if (!IsList(source.Category) || !IsList(target.Category)) return false;
        var from = source.Inventory;
        var to = target.Inventory;
        if (from == null || to == null)
        {
            Engine.Log.Warning($"{Name}: a screen has no inventory; {item.name} is not moved.");
            return false;
        }
        var list = source.Category == InventoryManager.ItemsCategory.Equipped ? from.equippedItems : from.ownedItems;
        if (!list.Contains(item))
        {
            Engine.Log.Warning($"{Name}: {from.name} no longer holds {item.name} where its screen shows it; nothing is moved.");
            return false;
        }
        if (!to.allItems.Contains(item))
        {
            Engine.Log.Warning($"{Name}: {to.name} cannot hold {item.name}; nothing is moved.");
            return false;
        }
        return true;
    }

    // What the row would keep is what it shows: a unit the data lists but no unlocked slot shows is not fired either.
    static int UnitsShown(InventoryManager screen)
    {
        int units = 0;
        var slots = screen.slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var view = slots[i] != null ? slots[i].inventoryItem : null;
            if (view != null && view.IsAlive) units += view.count;
        }
        return units;
    }

    static bool IsList(InventoryManager.ItemsCategory category) =>
        category is InventoryManager.ItemsCategory.Owned or InventoryManager.ItemsCategory.Equipped;
}
