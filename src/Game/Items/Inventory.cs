// Inventory: a fixed catalogue of items plus the run-time lists of what the player owns and has equipped.
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Items;

/// <summary>One of the three inventories (materials, weapons, accessories).</summary>
/// <remarks>
/// Every entry of <see cref="ownedItems"/> and <see cref="equippedItems"/> is an entry of <see cref="allItems"/>:
/// the add operations refuse anything else. A count is the number of entries; moving a unit between the two lists
/// is a remove followed by an add. Items compare by identity. Main thread only; nothing here logs or throws.
/// </remarks>
public class Inventory : DataAsset
{
    /// <summary>The catalogue, fixed by authoring. Its order is the order of name lookup, display, recipe search and random rewards.</summary>
    public List<Item> allItems = new();

    /// <summary>One entry per unit the player owns and has not equipped.</summary>
    public List<Item> ownedItems = new();

    /// <summary>One entry per unit the player has equipped.</summary>
    public List<Item> equippedItems = new();

    /// <summary>Raised after every change of <see cref="equippedItems"/> and after <see cref="ClearInventory"/>.</summary>
    public event Action? OnEquipmentChange;

    /// <summary>Appends a unit of <paramref name="item"/> to the owned list when the catalogue holds it.</summary>
    public void AddItem(Item item)
    {
        if (allItems.Contains(item)) ownedItems.Add(item);
    }

    /// <summary>Adds one owned unit of every catalogue entry named exactly <paramref name="itemName"/> (case-sensitive).</summary>
    public void AddItem(string itemName)
    {
        for (int i = 0; i < allItems.Count; i++)
        {
            var entry = allItems[i];
            if (string.Equals(entry.name, itemName, StringComparison.Ordinal)) AddItem(entry);
        }
    }

    /// <summary>Makes room for <paramref name="units"/> more owned units, so that granting them later grows no list.</summary>
    /// <remarks>A level's drops reserve theirs when the level is built: they are granted in the frame of a blow.</remarks>
    public void ReserveOwned(int units)
    {
        if (units > 0) ownedItems.EnsureCapacity(ownedItems.Count + units);
    }

    /// <summary>Removes the first owned unit of <paramref name="item"/>, if any.</summary>
    public void RemoveItem(Item item) => ownedItems.Remove(item);

    /// <summary>Appends an equipped unit of <paramref name="item"/> when the catalogue holds it, then raises <see cref="OnEquipmentChange"/>.</summary>
    public void AddEquippedItem(Item item)
    {
        if (!allItems.Contains(item)) return;
        equippedItems.Add(item);
        OnEquipmentChange?.Invoke();
    }

    /// <summary>Adds one equipped unit of every catalogue entry named exactly <paramref name="itemName"/>; one event per match.</summary>
    public void AddEquippedItem(string itemName)
    {
        for (int i = 0; i < allItems.Count; i++)
        {
            var entry = allItems[i];
            if (string.Equals(entry.name, itemName, StringComparison.Ordinal)) AddEquippedItem(entry);
        }
    }

    /// <summary>
    /// For a catalogue item: removes its first equipped unit (if there is one) and raises <see cref="OnEquipmentChange"/>,
    /// also when nothing was removed. An item outside the catalogue changes nothing and raises nothing.
    /// </summary>
    public void RemoveEquippedItem(Item item)
    {
        if (!allItems.Contains(item)) return;
        equippedItems.Remove(item);
        OnEquipmentChange?.Invoke();
    }

    /// <summary>Empties the owned and equipped lists (the catalogue stays) and raises <see cref="OnEquipmentChange"/> once.</summary>
    public void ClearInventory()
    {
        ownedItems.Clear();
        equippedItems.Clear();
        OnEquipmentChange?.Invoke();
    }
}
