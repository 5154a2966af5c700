// AccessoryInventorySlot: a slot of the worn-accessories screen, standing for one accessory category.
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;

namespace Brawlsmith.Game.Equipment;

/// <summary>Holds the accessory worn in its <see cref="category"/>; otherwise a plain slot.</summary>
public class AccessoryInventorySlot : InventorySlot
{
    /// <summary>The category whose accessory this slot shows.</summary>
    public AccessoryItem.Category category;

    public AccessoryItem.Category Category => category;
}
