// WaveDrops: what a wave's enemy leaves behind: a gold range and the materials it drops.
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Rewards;

namespace Brawlsmith.Game.Levels;

/// <summary>The rewards an enemy carries, as its level file gives them; the rewards dropper reads these.</summary>
/// <param name="GoldMin">Least gold dropped (inclusive).</param>
/// <param name="GoldMax">Most gold dropped (inclusive), never below <paramref name="GoldMin"/>.</param>
/// <param name="Materials">Catalogue materials the enemy drops, one unit per entry, in file order: a name written
/// twice is two units.</param>
public sealed record WaveDrops(int GoldMin, int GoldMax, IReadOnlyList<Item> Materials)
{
    public static readonly WaveDrops None = new(0, 0, Array.Empty<Item>());

    /// <summary>Percent of gold added per display level above the first, compounded: the levels come round again
    /// with tougher enemies, and the dearer weapons stay within two or three levels' reach.</summary>
    public const double GoldPercentagePerLevel = 5;

    /// <summary>The gold range at <paramref name="displayLevel"/>: each bound grown by <see cref="GoldPercentagePerLevel"/>
    /// per level above the first, rounded down and saturated at the 32-bit maximum.</summary>
    public (int Min, int Max) GoldAt(int displayLevel) => (Scale(GoldMin, displayLevel), Scale(GoldMax, displayLevel));

    static int Scale(int gold, int displayLevel)
    {
        if (displayLevel <= 1 || gold <= 0) return gold;
        double scaled = Math.Floor(gold * Math.Pow(1 + GoldPercentagePerLevel / 100, displayLevel - 1));
        return scaled >= int.MaxValue ? int.MaxValue : (int)scaled;
    }

    /// <summary>What the wave's enemy drops, for its RewardsDropper: one entry per distinct material with its count (first appearance order), then the gold.</summary>
    /// <param name="materials">The inventory the materials go to.</param>
    /// <param name="gold">The currency the gold goes to.</param>
    /// <param name="goldItem">What stands for gold on the end screen.</param>
    /// <param name="displayLevel">The player's display level, which grows the gold (see <see cref="GoldAt"/>).</param>
    public IReadOnlyList<RewardDrop> RewardsFor(Inventory materials, Currency gold, Item goldItem, int displayLevel)
    {
        var drops = new List<RewardDrop>();
        var counted = new List<Item>();
        foreach (var item in Materials)
        {
            if (counted.Contains(item)) continue;
            counted.Add(item);
            drops.Add(RewardDrop.Items(materials, item, CountOf(item)));
        }
        var (min, max) = GoldAt(displayLevel);
        if (max > 0) drops.Add(RewardDrop.Currency(gold, goldItem, min, max));
        return drops;
    }

    /// <summary>Units of <paramref name="item"/> dropped.</summary>
    public int CountOf(Item item)
    {
        int count = 0;
        foreach (var other in Materials) if (ReferenceEquals(other, item)) count++;
        return count;
    }
}
