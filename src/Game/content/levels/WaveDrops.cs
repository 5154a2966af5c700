// WaveDrops: what a wave's enemy leaves behind: a gold range and the materials it may drop.
// Depends on: Item.
using Brawlsmith.Game.Shell;

namespace Brawlsmith.Game.Content.Levels;

/// <summary>The rewards an enemy carries, as its level file gives them; the rewards dropper reads these.</summary>
/// <param name="GoldMin">Least gold dropped (inclusive).</param>
/// <param name="GoldMax">Most gold dropped (inclusive), never below <paramref name="GoldMin"/>.</param>
/// <param name="Materials">Catalogue materials the enemy may drop, in file order.</param>
public sealed record WaveDrops(int GoldMin, int GoldMax, IReadOnlyList<Item> Materials)
{
    public static readonly WaveDrops None = new(0, 0, Array.Empty<Item>());
}
