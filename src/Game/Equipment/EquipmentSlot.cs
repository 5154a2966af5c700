// EquipmentSlot: a slot of the weapons and wardrobe screens, which labels the item view it takes.
using Brawlsmith.Game.InventoryScreens;

namespace Brawlsmith.Game.Equipment;

/// <summary>An <see cref="InventorySlot"/> that refreshes the <see cref="ItemLabel"/> of each view it is given.</summary>
public sealed class EquipmentSlot : InventorySlot
{
    public override void SetItem(InventoryItem? view)
    {
        base.SetItem(view);
        ItemLabel.ShowOn(view);
    }
}
