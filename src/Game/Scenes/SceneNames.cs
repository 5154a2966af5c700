// SceneNames: the names of the game's scenes, in one place: the boot scene, the menu scene "Main" and "Level N".
using System.Globalization;

namespace Brawlsmith.Game.Scenes;

/// <summary>Every scene name the game registers or loads.</summary>
public static class SceneNames
{
    /// <summary>The first scene: fills the live data from the profile, then hands over to <see cref="Main"/>.</summary>
    public const string Boot = "Boot";

    /// <summary>The menu scene; the current level's scene is added behind it.</summary>
    public const string Main = "Main";

    /// <summary>What every level scene's name starts with, followed by the level index.</summary>
    public const string LevelPrefix = "Level ";

    /// <summary>The scene of level <paramref name="index"/>: "Level " and the index in plain decimal ("Level 0", "Level 12").</summary>
    public static string Level(int index) => LevelPrefix + index.ToString(CultureInfo.InvariantCulture);
}
