// LevelData: one level as its level file gives it: the arena's theme, the music and the waves in play order.
using Brawlsmith.Game.Arena;


namespace Brawlsmith.Game.Levels;

/// <summary>The authored make-up of "Level <paramref name="Index"/>".</summary>
/// <param name="Music">The name of the level's music track (a synthesised sound).</param>
/// <param name="BattleTutorial">The level guides the player's first blows (the first level does).</param>
public sealed record LevelData(int Index, ArenaTheme Theme, string Music, IReadOnlyList<WaveData> Waves, bool BattleTutorial = false);
