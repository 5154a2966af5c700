// LevelContent: what the game knows about its levels: how many there are (each level's waves and enemies join it).
// Depends on: nothing.
namespace Brawlsmith.Game.Content;

/// <summary>The levels of the game, "Level 0" to "Level <see cref="Count"/> - 1"; shared by every level scene's builders.</summary>
public sealed class LevelContent
{
    public LevelContent(int count) => Count = Math.Max(count, 1);

    /// <summary>Number of level scenes registered; at least one, since the menu falls back to the first.</summary>
    public int Count { get; }
}
