// OpeningTutorial: which tutorial Main opens with, by the player's level and tutorial flags.
namespace Brawlsmith.Game.Tutorials;

/// <summary>Which tutorial Main opens with.</summary>
public enum OpeningTutorial
{
    None,

    /// <summary>Display level 0: PLAY.</summary>
    Play,

    /// <summary>Display levels 1 and 2: open the crafting page.</summary>
    OpenCraft,

    /// <summary>Display level 5: open the weapons page.</summary>
    OpenWeapons,
}
