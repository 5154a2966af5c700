// CraftableItemSlot: one of the crafting screen's two craft slots; it can be locked against filling and tells
// the crafting screen after every change of what it holds.
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Crafting;

/// <summary>A craft slot: holds the material placed for the next merge.</summary>
/// <remarks>
/// A lock refuses filling, never emptying: a view leaving a locked slot (sent back, merged, cleared when the screen
/// opens) always lets go of it, so the slot never holds a view that has gone elsewhere or been destroyed.
/// The craft slots belong to no manager, so emptying one never removes it.
/// </remarks>
public class CraftableItemSlot : InventorySlot
{
    /// <summary>Lock overlay, active exactly while the slot is locked.</summary>
    public SceneObject? locked;

    /// <summary>A locked slot refuses every view offered to it.</summary>
    [NonSerialized] public bool isLocked;

    /// <summary>Raised after every change the slot accepts (filled or emptied).</summary>
    public event Action? OnInventoryItemChanged;

    public override void SetItem(InventoryItem? view)
    {
        if (view != null && isLocked) return;
        base.SetItem(view);
        OnInventoryItemChanged?.Invoke();
    }

    public void SetLocked(bool isLocked)
    {
        this.isLocked = isLocked;
        if (locked != null && locked.IsAlive) locked.SetActive(isLocked);
    }
}
