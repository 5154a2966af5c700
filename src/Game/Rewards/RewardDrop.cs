// RewardDrop: one entry of an enemy's drops as level data writes it: gold with a range, or copies of a material.
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Items;


namespace Brawlsmith.Game.Rewards;

/// <summary>What a content builder hands a <see cref="RewardsDropper"/> for each reward it carries.</summary>
/// <remarks>Make one with <see cref="Currency"/> or <see cref="Items"/>; <see cref="RewardsDropper.SetRewards"/> turns a list of them into reward records.</remarks>
public readonly record struct RewardDrop
{
    /// <summary>The item granted, or for gold the item that stands for it on screen. For items, null draws one from the catalogue.</summary>
    public Item? Item { get; init; }

    /// <summary>Copies of the item, or the smallest amount of gold.</summary>
    public int MinAmount { get; init; }

    /// <summary>The largest amount of gold (items: equal to <see cref="MinAmount"/>).</summary>
    public int MaxAmount { get; init; }

    /// <summary>Set for an item reward.</summary>
    public Inventory? Inventory { get; init; }

    /// <summary>Set for a currency reward.</summary>
    public Currency? Gold { get; init; }

    /// <summary>Gold drawn from <paramref name="min"/> to <paramref name="max"/>, both included, shown as <paramref name="shownAs"/>.</summary>
    public static RewardDrop Currency(Currency currency, Item? shownAs, int min, int max) =>
        new() { Gold = currency, Item = shownAs, MinAmount = min, MaxAmount = max };

    /// <summary><paramref name="amount"/> copies of <paramref name="item"/> of <paramref name="inventory"/>; a null item is drawn from its catalogue.</summary>
    public static RewardDrop Items(Inventory inventory, Item? item, int amount) =>
        new() { Inventory = inventory, Item = item, MinAmount = amount, MaxAmount = amount };
}
