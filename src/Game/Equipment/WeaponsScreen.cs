// WeaponsScreen: the parts of the weapons screen that the page holding it (and its tutorials) reach.
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Equipment;

/// <summary>The weapons screen: the bag of owned weapons, the fight-slot row, the swapper between them.</summary>
/// <param name="UnlockLabels">One per fight slot: what its lock says ("LEVEL n").</param>
public sealed record WeaponsScreen(SceneObject Root, InventoryManager Bag, InventoryManager Row, InventorySwapper Swapper, Text[] UnlockLabels);
