// Rarity: how rare an item is; picks slot frames and fight-slot stars.
namespace Brawlsmith.Game.Items;

/// <summary>How rare an item is, from the most common up.</summary>
public enum Rarity
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
    Mythic = 5,
}
