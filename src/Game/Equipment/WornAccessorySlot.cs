// WornAccessorySlot: a slot of the worn-accessories screen, which labels the item view it takes.
using Brawlsmith.Game.InventoryScreens;

namespace Brawlsmith.Game.Equipment;

/// <summary>An <see cref="AccessoryInventorySlot"/> that refreshes the <see cref="ItemLabel"/> of each view it is given.</summary>
public sealed class WornAccessorySlot : AccessoryInventorySlot
{
    public override void SetItem(InventoryItem? view)
    {
        base.SetItem(view);
        ItemLabel.ShowOn(view);
    }
}
