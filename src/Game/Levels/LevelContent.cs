// LevelContent: the levels of the game as the level files give them: how many there are, each level's
// arena, music and waves, and the player's fighting numbers.
using Brawlsmith.Game.Arena;
using Brawlsmith.Game.Fighters;

namespace Brawlsmith.Game.Levels;

/// <summary>The levels of the game, "Level 0" to "Level <see cref="Count"/> - 1"; shared by every level scene's builders.</summary>
/// <remarks>Made once at start-up by <see cref="LevelLoader"/>; never changed during the run.</remarks>
public sealed class LevelContent
{
    readonly IReadOnlyList<LevelData> levels;

    public LevelContent(IReadOnlyList<LevelData> levels, PlayerData player, ArenaThemes? themes = null, IReadOnlyList<string>? warnings = null)
    {
        this.levels = levels;
        Player = player;
        Themes = themes ?? new ArenaThemes(Array.Empty<ArenaTheme>());
        Warnings = warnings ?? Array.Empty<string>();
    }

    /// <summary>The arena themes the levels take their stages from.</summary>
    public ArenaThemes Themes { get; }

    /// <summary>What was wrong in the data but had a safe default (a level naming no theme there is), for the log.</summary>
    public IReadOnlyList<string> Warnings { get; }

    /// <summary>Number of level scenes (one per level file); at least one, since the menu falls back to the first.</summary>
    public int Count => Math.Max(levels.Count, 1);

    public PlayerData Player { get; }

    /// <summary>Level <paramref name="index"/>; null for an index without a level file.</summary>
    public LevelData? Level(int index) => index >= 0 && index < levels.Count ? levels[index] : null;
}
