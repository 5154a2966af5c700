// InventoryReward: a reward of copies of an item of one inventory, authored or drawn from the catalogue.
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Rewards;

/// <summary>Adds <see cref="Reward.amount"/> copies of <see cref="Reward.item"/> to <see cref="inventory"/>.</summary>
/// <remarks>A unique item is added at most once, and only when the player holds none at the moment of the grant.</remarks>
[Serializable]
public class InventoryReward : Reward
{
    public Inventory? inventory;

    /// <summary>True when the item may be given: set, and either not unique or neither owned nor equipped.</summary>
    public bool IsItemAvailable() => item != null && IsAvailable(item, inventory);

    /// <summary>Draws the item with the random service of the engine of the calling thread.</summary>
    public void SetRandomItem()
    {
        var random = Engine.Current?.Random;
        if (random != null) SetRandomItem(random);
        else Skip("no engine to draw its item with");
    }

    /// <summary>
    /// Draws the item uniformly among the catalogue entries that are available (not unique, or unique and not held);
    /// leaves it empty when none is. The amount stays as authored.
    /// </summary>
    public void SetRandomItem(RandomService random)
    {
        item = null;
        if (inventory == null) { Skip("it has no inventory to draw from"); return; }
        var all = inventory.allItems;
        int available = 0;
        for (int i = 0; i < all.Count; i++)
            if (all[i] != null && IsAvailable(all[i], inventory)) available++;
        if (available == 0) return;
        int pick = random.Range(0, available);
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] == null || !IsAvailable(all[i], inventory)) continue;
            if (pick-- == 0) { item = all[i]; return; }
        }
    }

    protected override int GrantUnits(int units)
    {
        if (inventory == null) { Skip("it has no inventory"); return 0; }
        if (item == null) { Skip("it has no item"); return 0; }
        if (units <= 0) return 0;
        if (!inventory.allItems.Contains(item)) { Skip($"the inventory \"{inventory.name}\" has no such item"); return 0; }
        if (item.unique)
        {
            if (!IsAvailable(item, inventory)) return 0;
            units = 1;
        }
        for (int i = 0; i < units; i++) inventory.AddItem(item);
        return units;
    }

    static bool IsAvailable(Item candidate, Inventory? holder) =>
        !candidate.unique || holder == null || (!holder.ownedItems.Contains(candidate) && !holder.equippedItems.Contains(candidate));
}
