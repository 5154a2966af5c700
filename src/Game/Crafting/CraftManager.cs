// CraftManager: the crafting screen: a tapped material moves one unit into the first free craft slot, a tapped
// craft-slot view goes back, the materials are marked by whether they complete a recipe with the one placed, and
// the merge button turns the two placed materials into a weapon for its gold price.
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.Haptics;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Crafting;

/// <summary>Runs the crafting screen over the materials screen, its two craft slots and the merge button.</summary>
/// <remarks>
/// <para>Recipes are the weapons catalogue's entries, searched in catalogue order and in either order of the two
/// materials. A unique weapon the player already holds is passed over and the search goes on, so a later recipe of
/// the same pair still counts; the markings of the materials and the merge use the same search, so they agree.</para>
/// <para>A merge is one step at the moment of the click: it checks that the gold covers the price, deducts it,
/// removes exactly the two placed units and adds the weapon to the owned weapons, so a save taken at any moment
/// after holds the whole result. The weapon is then collected as a <see cref="CraftedWeaponReward"/>, already
/// granted, for the reward popup to show. The merge button's click is bound to <see cref="Merge"/> alone.</para>
/// <para>Moving views between the materials screen and the craft slots changes no data. Only selections from the
/// materials screen and from the craft slots are acted on; another screen's are ignored.</para>
/// </remarks>
public class CraftManager : Behaviour
{
    /// <summary>The materials screen: its slots are marked, views sent back go to it, split units are made by it.</summary>
    public InventoryManager? inventoryManager;

    public CraftableItemSlot? slotA;
    public CraftableItemSlot? slotB;

    /// <summary>The materials inventory; a merge removes its two units from it.</summary>
    public Inventory? materialsInventory;

    /// <summary>The weapons inventory: its catalogue holds the recipes, its owned and equipped lists the unique weapons already held.</summary>
    public Inventory? weaponsInventory;

    /// <summary>The merge button's price label and affordability; its currency is what a merge is paid in.</summary>
    public Purchasable? mergePurchasable;

    /// <summary>The canvas object a merge's burst plays on (above the reward popup that the merge opens); none: no burst.</summary>
    public Transform? burstHost;

    /// <summary>The reward of the latest merge (each merge makes its own).</summary>
    [NonSerialized] public CraftedWeaponReward? weaponReward;

    readonly Action checkSlots;
    readonly Action<InventoryItem> checkMerge;
    readonly Action<InventoryItem> unlockSlots;
    readonly Action<InventoryItem, InventoryManager?> assignItemToEmptySlot;

    // The slots and events subscribed to at the last enable, so a disable undoes exactly that.
    CraftableItemSlot? listenedA;
    CraftableItemSlot? listenedB;
    InventoryItem.Events? listenedViews;

    public CraftManager()
    {
        checkSlots = CheckSlots;
        checkMerge = CheckMerge;
        unlockSlots = UnlockSlots;
        assignItemToEmptySlot = AssignItemToEmptySlot;
    }

    protected override void OnEnabled()
    {
        listenedA = slotA;
        listenedB = slotB;
        if (listenedA != null) listenedA.OnInventoryItemChanged += checkSlots;
        if (listenedB != null) listenedB.OnInventoryItemChanged += checkSlots;
        listenedViews = InventoryItem.Events.Of(Engine);
        listenedViews.OnDragStart += checkMerge;
        listenedViews.OnDragEnd += unlockSlots;
        listenedViews.OnSelect += assignItemToEmptySlot;

        // A lock belongs to a drag in progress, and no drag outlives the screen.
        slotA?.SetLocked(false);
        slotB?.SetLocked(false);
        // Whatever was left in the craft slots goes: its units never left the materials data, and the materials
        // screen shows them again as it rebuilds. Each view lets go of its slot before it is destroyed.
        Clear(slotA);
        Clear(slotB);
        CheckSlots();
    }

    protected override void OnDisabled()
    {
        if (listenedA != null) listenedA.OnInventoryItemChanged -= checkSlots;
        if (listenedB != null) listenedB.OnInventoryItemChanged -= checkSlots;
        if (listenedViews != null)
        {
            listenedViews.OnDragStart -= checkMerge;
            listenedViews.OnDragEnd -= unlockSlots;
            listenedViews.OnSelect -= assignItemToEmptySlot;
        }
        listenedA = listenedB = null;
        listenedViews = null;
    }

    void Clear(CraftableItemSlot? slot)
    {
        if (slot == null || !slot.IsAlive) return;
        var view = slot.inventoryItem;
        if (view == null) return;
        if (view.IsAlive && view.slot == slot) view.SetSlot(null);
        else slot.SetItem(null);
        if (view.IsAlive) Engine.Destroy(view.SceneObject);
    }

    /// <summary>A view was tapped: a material goes into the first free craft slot (one unit of a stack), a craft-slot view goes back.</summary>
    /// <remarks>The selecting screen decides: only the materials screen's views and the craft slots' own are taken.</remarks>
    public void AssignItemToEmptySlot(InventoryItem inventoryItem, InventoryManager? _inventoryManager)
    {
        var view = inventoryItem;
        if (view == null || !view.IsAlive || slotA == null || slotB == null) return;
        var materials = inventoryManager;
        if (ReferenceEquals(view, slotA.inventoryItem) || ReferenceEquals(view, slotB.inventoryItem))
        {
            // Through the screen's own (overridable) operation, as a tap on the screen would place it.
            materials?.AssignItemToSuitableSlot(view);
            return;
        }
        if (materials == null || !ReferenceEquals(_inventoryManager, materials) || !materials.CheckItem(view)) return;

        // A locked slot refuses to be filled, so it is passed over before anything is split off a stack.
        var target = Fillable(slotA) ? slotA : Fillable(slotB) ? slotB : null;
        if (target == null) return;
        var other = ReferenceEquals(target, slotA) ? slotB : slotA;
        // The second slot only takes a material that completes a recipe: the markings say so, and this holds even
        // when the data changed under them (a unique weapon granted elsewhere while the screen is open).
        var placed = other.inventoryItem;
        if (placed != null && GetCraftedItem(placed.item, view.item) == null)
        {
            HapticManager.Of(Engine).VibrateDevice(HapticManager.vibrationTypes.Failure);
            return;
        }

        if (view.count < 2)
        {
            target.SetItem(view);
            view.ResetPosition();
        }
        else
        {
            var item = view.item;
            if (item == null || materials.inventoryItemTemplate == null)
            {
                Engine.Log.Warning($"{Name}: the materials screen cannot make a view of one unit; the stack stays whole.");
                return;
            }
            var from = view.Transform.Position;
            view.UseItems(1);
            materials.SpawnNewItem(item, target, from);
        }
        HapticManager.Of(Engine).VibrateDevice(HapticManager.vibrationTypes.Selection);
    }

    static bool Fillable(CraftableItemSlot slot) => slot.IsAlive && slot.inventoryItem == null && !slot.isLocked;

    /// <summary>Merges the two placed materials into their weapon, paying its price; does nothing unless all of it can happen.</summary>
    public void Merge()
    {
        var a = slotA?.inventoryItem;
        var b = slotB?.inventoryItem;
        if (a == null || b == null || !a.IsAlive || !b.IsAlive) return;
        var itemA = a.item;
        var itemB = b.item;
        var weapon = GetCraftedItem(itemA, itemB);
        if (weapon == null || itemA == null || itemB == null) return;
        var gold = mergePurchasable?.currency;
        if (gold == null || materialsInventory == null || weaponsInventory == null)
        {
            Engine.Log.Warning($"{Name}: no gold, materials or weapons inventory to merge with; nothing is merged.");
            return;
        }
        int price = Math.Max(weapon.craftPrice, 0);
        // The button may not have caught up with the gold yet: the click itself checks.
        if (!Prices.CanAfford(gold.value, price)) return;
        if (!Owns(materialsInventory, itemA, itemB))
        {
            Engine.Log.Warning($"{Name}: the materials inventory does not hold {itemA.name} and {itemB.name}; nothing is merged.");
            return;
        }

        gold.UpdateCurrency(-price);
        materialsInventory.RemoveItem(itemA);
        materialsInventory.RemoveItem(itemB);
        var reward = new CraftedWeaponReward { inventory = weaponsInventory, item = weapon, amount = 1 };
        reward.Grant();
        weaponReward = reward;

        // The flare bursts from between the two slots, where the materials meet.
        if (burstHost != null && slotA != null && slotB != null)
            UiBursts.Of(Engine).Play(Engine, burstHost, (slotA.Transform.Position + slotB.Transform.Position) * 0.5f, UiBurstStyle.Merge, 1.4f);

        // Both views let go of their slots (the markings and the button follow) before they are destroyed.
        a.SetSlot(null);
        b.SetSlot(null);
        Engine.Destroy(a.SceneObject);
        Engine.Destroy(b.SceneObject);
        // The new weapon and the gold paid are on disk at once, whatever happens to the game next.
        ProgressSaver.SaveNow(Engine);
        reward.Collect();
    }

    // One unit of each, or two of the same when both slots hold it.
    static bool Owns(Inventory inventory, Item itemA, Item itemB)
    {
        int needA = ReferenceEquals(itemA, itemB) ? 2 : 1, haveA = 0, haveB = 0;
        var owned = inventory.ownedItems;
        for (int i = 0; i < owned.Count; i++)
        {
            if (ReferenceEquals(owned[i], itemA)) haveA++;
            else if (ReferenceEquals(owned[i], itemB)) haveB++;
        }
        return haveA >= needA && (ReferenceEquals(itemA, itemB) || haveB >= 1);
    }

    /// <summary>How a material view stands against the placed material: <see cref="InventorySlot.State.Compatible"/> when the two make a weapon.</summary>
    /// <returns><see cref="InventorySlot.State.Idle"/> with both craft slots empty or both filled, or without a view.</returns>
    public InventorySlot.State CheckSlotState(InventoryItem? inventoryItem)
    {
        var a = slotA?.inventoryItem;
        var b = slotB?.inventoryItem;
        if (inventoryItem == null || (a == null) == (b == null)) return InventorySlot.State.Idle;
        var placed = a ?? b!;
        return GetCraftedItem(placed.item, inventoryItem.item) != null ? InventorySlot.State.Compatible : InventorySlot.State.incompatible;
    }

    // After every change of a craft slot: the merge button follows the pair, the materials the one placed.
    void CheckSlots()
    {
        var a = slotA?.inventoryItem;
        var b = slotB?.inventoryItem;
        var weapon = a != null && b != null ? GetCraftedItem(a.item, b.item) : null;
        if (mergePurchasable != null)
        {
            if (weapon != null) mergePurchasable.Init(weapon.craftPrice);
            mergePurchasable.SetPriceCheck(weapon != null);
        }
        var slots = inventoryManager?.slots;
        if (slots == null) return;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            // A locked place of the screen keeps its lock; marks are for the places a material can be taken from.
            if (slot == null || !slot.IsAlive || slot.state == InventorySlot.State.Locked) continue;
            slot.SetState(CheckSlotState(slot.inventoryItem));
        }
    }

    // The first weapon of the catalogue whose recipe is this pair, in either order, passing over a unique one
    // the player already holds. Only materials authored as craftable items make anything.
    CraftableItem? GetCraftedItem(Item? itemA, Item? itemB)
    {
        if (itemA is not CraftableItem || itemB is not CraftableItem || weaponsInventory == null) return null;
        var all = weaponsInventory.allItems;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not CraftableItem weapon || !weapon.CheckComponents(itemA, itemB)) continue;
            if (weapon.unique && (weaponsInventory.ownedItems.Contains(weapon) || weaponsInventory.equippedItems.Contains(weapon))) continue;
            return weapon;
        }
        return null;
    }

    // While a material is dragged, a free craft slot that it would not complete a recipe in is locked.
    void CheckMerge(InventoryItem inventoryItem)
    {
        if (inventoryItem == null || slotA == null || slotB == null) return;
        var a = slotA.inventoryItem;
        var b = slotB.inventoryItem;
        if ((a == null) == (b == null)) return;
        if (ReferenceEquals(inventoryItem, a) || ReferenceEquals(inventoryItem, b)) return;
        if (a == null && GetCraftedItem(inventoryItem.item, b!.item) == null) slotA.SetLocked(true);
        if (b == null && GetCraftedItem(a!.item, inventoryItem.item) == null) slotB.SetLocked(true);
    }

    void UnlockSlots(InventoryItem inventoryItem)
    {
        slotA?.SetLocked(false);
        slotB?.SetLocked(false);
    }
}
