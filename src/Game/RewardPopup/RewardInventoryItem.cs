// RewardInventoryItem: the item view of a reward screen; an item view like any other, its own type so screens can tell it apart.
using Brawlsmith.Game.InventoryScreens;

namespace Brawlsmith.Game.RewardPopup;

/// <summary>An <see cref="InventoryItem"/> that shows a reward; it adds nothing to its base.</summary>
public class RewardInventoryItem : InventoryItem
{
}
