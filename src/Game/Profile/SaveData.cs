// SaveData: the profile, everything the game remembers between runs.
using Brawlsmith.Platform.Json;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Profile;

/// <summary>The profile: level counters, gold at the last save, tutorial flags, item names and the fight-slot table.</summary>
/// <remarks>Every public field is written to and read from save.json, keys in declaration order.</remarks>
public class SaveData : DataAsset
{
    /// <summary>Number of level scenes; the level counter wraps below it. Authored, but a value in the save file wins.</summary>
    public int maxLevel = 1;

    /// <summary>Index N of the level to play next; its scene is "Level N".</summary>
    public int currentLevel;

    /// <summary>Levels won so far: the level number shown to the player (0 is the tutorial level). Never wraps.</summary>
    public int displayLevel;

    /// <summary>Gold balance at the last save.</summary>
    public int gold;

    public bool firstTutorialComplete;
    public bool secondTutorialComplete;

    /// <summary>The tutorial of level 5 is done. The reset operation leaves it alone.</summary>
    public bool thirdTutorialComplete;

    public InventoryData InventoryData = new();

    /// <summary>Advances the counters after a won level and opens the fight slots of the new level number.</summary>
    /// <remarks>Level 0 is played once: after it, levels 1 to maxLevel - 1 repeat in a cycle.</remarks>
    public void NextLevel()
    {
        currentLevel = currentLevel + 1 < maxLevel ? currentLevel + 1 : 1;
        displayLevel++;
        InventoryData.UnlockWeaponSlots(displayLevel);
    }

    /// <summary>The level <see cref="NextLevel"/> reaches after <paramref name="displayLevel"/> wins from a fresh profile.</summary>
    /// <remarks>
    /// Level 0 only before the first win; after that the cycle of levels 1 to maxLevel - 1, so win d (d &gt; 0) lands
    /// on ((d - 1) mod (maxLevel - 1)) + 1. With a single level (maxLevel 1 or less) there is no cycle: level 0.
    /// </remarks>
    public static int LevelOfDisplayLevel(int displayLevel, int maxLevel)
    {
        if (displayLevel <= 0 || maxLevel <= 1) return 0;
        return (displayLevel - 1) % (maxLevel - 1) + 1;
    }

    /// <summary>The fresh-profile state. Leaves <see cref="maxLevel"/>, <see cref="thirdTutorialComplete"/> and the slots' unlock levels as they are.</summary>
    public void ResetData()
    {
        currentLevel = 0;
        displayLevel = 0;
        gold = 0;
        firstTutorialComplete = false;
        secondTutorialComplete = false;
        InventoryData.ResetData();
    }

    /// <summary>A deep copy: no list or nested record is shared with this one.</summary>
    /// <remarks>Copies exactly what the save file carries, so a copy written to disk is byte-identical to the original.</remarks>
    public SaveData Clone()
    {
        var copy = (SaveData)Activator.CreateInstance(GetType())!;
        copy.name = name;
        PlainJson.TryReadOver(PlainJson.Write(this), copy, out _);
        return copy;
    }
}
