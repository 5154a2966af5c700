// GearScreen: the parts of the gear screen that the page holding it (and its tutorials) reach.
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Equipment;

/// <summary>The gear screen: the wardrobe of owned accessories, the worn slots (one per category), the swapper between them.</summary>
public sealed record GearScreen(SceneObject Root, InventoryManager Wardrobe, AccessoriesInventoryManager Worn, InventorySwapper Swapper);
