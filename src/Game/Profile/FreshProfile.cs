// FreshProfile: the authored profile a new player starts from (ten levels, four fight slots, the starting gear).


namespace Brawlsmith.Game.Profile;

/// <summary>Builds the authored fresh profile.</summary>
public static class FreshProfile
{
    /// <summary>Number of level scenes the game ships, "Level 0" to "Level 9" (one level file each).</summary>
    public const int LevelCount = 10;

    /// <summary>
    /// The fresh profile: the reset state with ten levels, the third tutorial not done, and four fight slots
    /// of which the first is open and the others open on reaching levels 1, 3 and 5.
    /// </summary>
    /// <param name="levelCount">The number of levels the build has (its level files); at least one is kept.</param>
    public static SaveData Create(int levelCount = LevelCount)
    {
        var profile = new SaveData
        {
            name = "SaveData",
            maxLevel = Math.Max(levelCount, 1),
            thirdTutorialComplete = false,
        };
        profile.InventoryData.weaponSlots.Add(new InventoryData.InventorySlotData(0, true));
        profile.InventoryData.weaponSlots.Add(new InventoryData.InventorySlotData(1, false));
        profile.InventoryData.weaponSlots.Add(new InventoryData.InventorySlotData(3, false));
        profile.InventoryData.weaponSlots.Add(new InventoryData.InventorySlotData(5, false));
        profile.ResetData();
        return profile;
    }
}
