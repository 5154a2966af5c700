// InventoryManager: shows one list of one inventory in a row or grid of slots, rebuilding its item views
// from the data every time it is enabled; stacks, random selection and self-sizing screens.
using System.Numerics;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.InventoryScreens;

/// <summary>The base of every inventory screen. It never changes the data assets: the code that moves views does.</summary>
/// <remarks>
/// A screen always shows the data as it was when it was opened. With more views to show than fixed slots (one per
/// stackable item on a stacked screen) it shows a random selection (drawn from the engine's seeded random numbers).
/// <see cref="OnInvetoryLoaded"/> follows every enable by 0.25 s of scaled game time, also when the list is empty.
/// </remarks>
public class InventoryManager : Behaviour
{
    /// <summary>Which list of the inventory a screen shows.</summary>
    public enum ItemsCategory
    {
        All = 0,
        Owned = 1,
        Equipped = 2,
    }

    /// <summary>Seconds of scaled time from an enable to <see cref="OnInvetoryLoaded"/>.</summary>
    public const float LoadedDelay = 0.25f;

    public InventorySlot? slotTemplate;
    public Transform? slotsHolder;

    /// <summary>The slots in display order: authored, or kept by the manager when <see cref="autoCreateSlots"/> is on.</summary>
    public List<InventorySlot> slots = new();

    public InventoryItem? inventoryItemTemplate;

    /// <summary>Where a new view is created when no position is given.</summary>
    public Transform? defaultSpawnTransform;

    public Inventory? inventory;
    public ItemsCategory itemsCategory;

    /// <summary>Views of the same stackable item merge into one view with a count.</summary>
    public bool useStack;

    /// <summary>Slots are created for each new view and destroyed when emptied; authored slots are discarded.</summary>
    public bool autoCreateSlots;

    /// <summary>Raised <see cref="LoadedDelay"/> seconds after every enable, with <see cref="slots"/>.</summary>
    public event Action<List<InventorySlot>>? OnInvetoryLoaded;

    public List<InventorySlot> Slots => slots;
    public Inventory? Inventory => inventory;
    public ItemsCategory Category => itemsCategory;

    // Reused by the random selection.
    readonly HashSet<int> drawn = new();

    // Reused to count the stacks a stacked screen needs.
    readonly HashSet<Item> stacks = new(ReferenceEqualityComparer.Instance);

    protected override void OnCreated()
    {
        slots ??= new List<InventorySlot>();
        if (!autoCreateSlots) return;
        for (int i = slots.Count - 1; i >= 0; i--) RemoveSlot(slots[i]);
    }

    protected override void OnEnabled()
    {
        slots ??= new List<InventorySlot>();
        slots.RemoveAll(static s => s == null || !s.IsAlive);
        var source = SourceList();
        for (int i = 0; i < slots.Count; i++) slots[i].Initialize(this);
        if (ViewsFor(source) > slots.Count && !autoCreateSlots)
        {
            // More to show than fits: a random selection, in random order.
            drawn.Clear();
            while (drawn.Count < slots.Count)
            {
                int index = Engine.Random.Range(0, source.Count);
                if (drawn.Add(index)) AddItem(source[index]);
            }
        }
        else
        {
            // Copied first: an overriding AddItem may change the data it reads.
            var entries = source.ToArray();
            for (int i = 0; i < entries.Length; i++) AddItem(entries[i]);
        }
        Invoke(nameof(OnLoadInventory), LoadedDelay);
    }

    protected override void OnDisabled()
    {
        if (autoCreateSlots)
        {
            for (int i = slots.Count - 1; i >= 0; i--) RemoveSlot(slots[i]);
            return;
        }
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot == null || !slot.IsAlive || slot.inventoryItem == null) continue;
            var view = slot.inventoryItem;
            if (view.IsAlive) Engine.Destroy(view.SceneObject);
            slot.SetItem(null);
        }
    }

    List<Item> SourceList()
    {
        if (inventory == null) return Empty;
        return itemsCategory switch
        {
            ItemsCategory.Equipped => inventory.equippedItems ?? Empty,
            ItemsCategory.Owned => inventory.ownedItems ?? Empty,
            ItemsCategory.All => inventory.allItems ?? Empty,
            _ => Empty,
        };
    }

    static readonly List<Item> Empty = new();

    // The views the list needs: one per entry, but on a stacked screen one per stackable item, so a long list of a
    // few materials is shown whole, in order, with counts that match it; only more views than slots calls for a
    // random selection.
    int ViewsFor(List<Item> source)
    {
        if (!useStack) return source.Count;
        stacks.Clear();
        int views = 0;
        for (int i = 0; i < source.Count; i++)
        {
            var entry = source[i];
            if (entry == null) continue;
            if (!entry.stackable || stacks.Add(entry)) views++;
        }
        stacks.Clear();
        return views;
    }

    /// <summary>Shows one more unit of <paramref name="item"/>: on a stack, in the first free unlocked slot, or in a new slot.</summary>
    /// <returns>False when no slot can take it; nothing changes then.</returns>
    public virtual bool AddItem(Item item) => AddItem(item, null);

    /// <inheritdoc cref="AddItem(Item)"/>
    public virtual bool AddItem(Item item, Vector3? spawnPos)
    {
        if (item == null) return false;
        if (useStack && item.stackable)
        {
            for (int i = 0; i < slots.Count; i++)
            {
                var view = slots[i].inventoryItem;
                if (view == null || !view.IsAlive || !ReferenceEquals(view.item, item)) continue;
                view.count++;
                view.RefreshCount();
                return true;
            }
        }
        var slot = FirstFreeSlot();
        if (slot == null)
        {
            if (!autoCreateSlots) return false;
            slot = AddSlot();
            if (slot == null) return false;
        }
        var position = spawnPos ?? (defaultSpawnTransform != null && defaultSpawnTransform.SceneObject.IsAlive
            ? defaultSpawnTransform.Position
            : slot.Transform.Position);
        SpawnNewItem(item, slot, position);
        return true;
    }

    /// <summary>Moves an existing view into this screen: onto a stack, into a free unlocked slot, or into a new slot.</summary>
    /// <returns>False when this screen already holds the view or has no room; nothing changes then.</returns>
    public virtual bool AssignItemToSuitableSlot(InventoryItem inventoryItem)
    {
        if (inventoryItem == null || !inventoryItem.IsAlive || CheckItem(inventoryItem)) return false;
        var item = inventoryItem.item;
        if (useStack && item != null && item.stackable)
        {
            for (int i = 0; i < slots.Count; i++)
            {
                var slot = slots[i];
                var held = slot.inventoryItem;
                if (held == null || !held.IsAlive || slot.state == InventorySlot.State.Locked || !ReferenceEquals(held.item, item)) continue;
                // One unit joins the stack, whatever the arriving view stood for.
                held.count++;
                held.RefreshCount();
                inventoryItem.SetSlot(null);
                Engine.Destroy(inventoryItem.SceneObject);
                return true;
            }
        }
        var free = FirstFreeSlot();
        if (free == null && autoCreateSlots) free = AddSlot();
        if (free == null) return false;
        free.SetItem(inventoryItem);
        inventoryItem.ResetPosition();
        return true;
    }

    InventorySlot? FirstFreeSlot()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot != null && slot.IsAlive && slot.inventoryItem == null && slot.state != InventorySlot.State.Locked) return slot;
        }
        return null;
    }

    /// <summary>Creates a view of <paramref name="item"/> in <paramref name="slot"/>, starting at <paramref name="spawnPos"/>.</summary>
    public void SpawnNewItem(Item item, InventorySlot slot, Vector3 spawnPos)
    {
        if (inventoryItemTemplate == null || slot == null || !slot.IsAlive)
        {
            Engine.Log.Warning($"{Name}: no item view template or slot; {item?.name} is not shown.");
            return;
        }
        var view = Engine.Instantiate(inventoryItemTemplate, spawnPos, Quaternion.Identity, slot.Transform);
        view.InitializeItem(item);
        slot.SetItem(view);
        view.ResetPosition();
    }

    /// <summary>A new slot from <see cref="slotTemplate"/> under <see cref="slotsHolder"/>, owned by this manager and last in <see cref="slots"/>.</summary>
    public InventorySlot? AddSlot()
    {
        if (slotTemplate == null)
        {
            Engine.Log.Warning($"{Name}: no slot template; no slot is added.");
            return null;
        }
        var parent = slotsHolder != null && slotsHolder.SceneObject.IsAlive ? slotsHolder : Transform;
        var slot = Engine.Instantiate(slotTemplate, parent);
        slot.Initialize(this);
        slots.Add(slot);
        return slot;
    }

    /// <summary>Takes <paramref name="slot"/> out of <see cref="slots"/> and destroys its object, with the view under it.</summary>
    public void RemoveSlot(InventorySlot slot)
    {
        if (slot == null) return;
        slots.Remove(slot);
        if (slot.IsAlive) Engine.Destroy(slot.SceneObject);
    }

    public void HandleEmptySlot(InventorySlot slot)
    {
        if (autoCreateSlots) RemoveSlot(slot);
    }

    /// <summary>True when one of <see cref="slots"/> holds exactly this view.</summary>
    public bool CheckItem(InventoryItem inventoryItem)
    {
        for (int i = 0; i < slots.Count; i++)
            if (slots[i] != null && ReferenceEquals(slots[i].inventoryItem, inventoryItem)) return true;
        return false;
    }

    public void OnLoadInventory() => OnInvetoryLoaded?.Invoke(slots);
}
