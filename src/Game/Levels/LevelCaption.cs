// LevelCaption: the one rule for naming a level to the player, shared by the menu and the battle HUD.
using System.Globalization;

namespace Brawlsmith.Game.Levels;

public static class LevelCaption
{
    /// <summary>"Tutorial" at display level 0, else "Level " and the display level in plain decimal ("Level 7").</summary>
    public static string Of(int displayLevel) =>
        displayLevel == 0 ? "Tutorial" : "Level " + displayLevel.ToString(CultureInfo.InvariantCulture);
}
