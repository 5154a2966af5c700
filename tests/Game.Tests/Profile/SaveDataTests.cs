// Tests for the profile record: level cycling, fight-slot unlocking, the reset operation and copying names out of inventories.
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Profile;

using static Brawlsmith.Game.Profile.InventoryData;

namespace Brawlsmith.Game.Tests.Profile;

/// <summary>
/// Checks the profile's own rules in memory, with no file or engine. Winning moves two counters:
/// displayLevel grows by one per win, while currentLevel wraps round the playable levels, and a win
/// may also open weapon slots. Resetting clears progress but spares a few fields, the save methods
/// turn inventories into lists of names, and cloning must cut every tie between the lists of the
/// two profiles. Each test builds its own SaveData, so the order they run in doesn't matter.
/// </summary>
public class SaveDataTests
{
    /// <summary>
    /// With maxLevel 5 the fourth win gives level 4 and the fifth wraps to 1, so level 0 is seen
    /// only before the first win. maxLevel 1 and 2 both leave level 1 as the sole result.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 1, 2, 3, 4, 1, 2, 3, 4, 1 })]
    [InlineData(1, new[] { 1, 1, 1 })]
    [InlineData(2, new[] { 1, 1, 1 })]
    [InlineData(3, new[] { 1, 2, 1, 2 })]
    public void NextLevel_CyclesThroughLevelsOneToMaxMinusOne_WhileDisplayLevelKeepsCounting(int maxLevel, int[] expectedLevels)
    {
        var profile = new SaveData { maxLevel = maxLevel };
        for (int win = 0; win < expectedLevels.Length; win++)
        {
            profile.NextLevel();
            Assert.Equal(expectedLevels[win], profile.currentLevel);
            Assert.Equal(win + 1, profile.displayLevel);
        }
    }

    /// <summary>
    /// Keeps the direct formula in step with repeated NextLevel calls. For maxLevel 5, five wins
    /// give (5 - 1) mod 4 + 1 = 1, the same level the loop reaches. The bound 3 * maxLevel + 2
    /// covers the untouched profile at zero wins and several wraps.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(10)]
    public void LevelOfDisplayLevel_IsTheLevelTheWinsFromAFreshProfileLeadTo(int maxLevel)
    {
        var profile = new SaveData { maxLevel = maxLevel };
        for (int wins = 0; wins <= 3 * maxLevel + 2; wins++)
        {
            // With one level every win names level 1, which has no scene: the load mends it to level 0.
            int expected = maxLevel == 1 ? 0 : profile.currentLevel;
            Assert.Equal(expected, SaveData.LevelOfDisplayLevel(profile.displayLevel, maxLevel));
            profile.NextLevel();
        }
    }

    [Fact]
    public void NextLevel_OpensASlotOnlyOnTheWinThatReachesItsUnlockLevelExactly()
    {
        // One win takes displayLevel from 4 to 5. The test is for equality with the new value, so
        // a slot of level 3 isn't caught up, and the one of level 6 has to wait for the next win.
        var profile = new SaveData { maxLevel = 10, displayLevel = 4 };
        profile.InventoryData.weaponSlots.AddRange(new[]
        {
            new InventorySlotData(0, true), new InventorySlotData(3, false),
            new InventorySlotData(5, false), new InventorySlotData(5, false), new InventorySlotData(6, false),
        });

        profile.NextLevel();

        // The slot of level 3 was passed before this run and stays locked; both slots of level 5 open.
        Assert.Equal(new[] { true, false, true, true, false }, profile.InventoryData.weaponSlots.Select(s => s.isUnlocked));
        Assert.Equal(new[] { 0, 3, 5, 5, 6 }, profile.InventoryData.weaponSlots.Select(s => s.unlockLevel));
    }

    [Fact]
    public void ResetData_KeepsMaxLevelThirdTutorialAndUnlockLevels_AndRestoresTheStartingGear()
    {
        var profile = new SaveData
        {
            maxLevel = 7, currentLevel = 4, displayLevel = 12, gold = 99,
            firstTutorialComplete = true, secondTutorialComplete = true, thirdTutorialComplete = true,
        };
        // Held from before the reset and inspected after it, so ResetData has to change this
        // InventoryData in place; a replacement object would leave these lists as they were.
        var data = profile.InventoryData;
        // Both flags start out as the opposite of what a reset gives: the slot with unlockLevel 0
        // must open and the one with 2 must lock, while the unlock levels themselves stay.
        data.weaponSlots.AddRange(new[] { new InventorySlotData(0, false), new InventorySlotData(2, true) });
        data.ownedMaterials.Add("Wood");
        data.ownedWeapons.Add("Club");
        data.equippedWeapons.Add("Club");
        data.ownedAccessories.Add("Face 1");

        profile.ResetData();

        Assert.Equal((7, 0, 0, 0), (profile.maxLevel, profile.currentLevel, profile.displayLevel, profile.gold));
        Assert.False(profile.firstTutorialComplete);
        Assert.False(profile.secondTutorialComplete);
        Assert.True(profile.thirdTutorialComplete);
        Assert.Equal(new[] { new InventorySlotData(0, true), new InventorySlotData(2, false) }, data.weaponSlots);
        Assert.Empty(data.ownedMaterials);
        Assert.Empty(data.ownedWeapons);
        Assert.Equal(new[] { "Fist" }, data.equippedWeapons);
        Assert.Equal(new[] { "Cloth 1", "Pants 11", "Shoe 2" }, data.equippedAccessories);
        Assert.Equal(new[] { "Cloth 6", "Pants 6", "Shoe 13", "Head 8" }, data.ownedAccessories);
    }

    [Fact]
    public void SaveLists_CopyNamesInListOrder_OneEntryPerUnit_AndNeverTheMaterialsEquippedList()
    {
        var wood = new CraftableItem { name = "Wood" };
        var club = new CraftableItem { name = "Club" };
        var materials = new Inventory { allItems = { wood } };
        var weapons = new Inventory { allItems = { club, wood } };
        materials.AddItem(wood);
        materials.AddItem(wood);
        materials.AddEquippedItem(wood);
        weapons.AddItem(club);
        weapons.AddEquippedItem(wood);
        weapons.AddEquippedItem(club);
        // The stale names show that saving replaces a list instead of adding to it.
        var data = new InventoryData { ownedMaterials = { "Stale" }, equippedWeapons = { "Stale" } };

        data.SaveMaterials(materials);
        data.SaveWeapons(weapons);
        data.SaveAccessories(new Inventory());

        // Two units were added and one equipped, so a third "Wood" here would mean the equipped
        // list had leaked in.
        Assert.Equal(new[] { "Wood", "Wood" }, data.ownedMaterials);
        Assert.Equal(new[] { "Club" }, data.ownedWeapons);
        // Equipping order, not the order of allItems, where the club comes first.
        Assert.Equal(new[] { "Wood", "Club" }, data.equippedWeapons);
        Assert.Empty(data.ownedAccessories);
        Assert.Empty(data.equippedAccessories);
    }

    [Fact]
    public void Clone_SharesNoListWithTheOriginal()
    {
        var profile = new SaveData { name = "P", gold = 5 };
        profile.InventoryData.weaponSlots.Add(new InventorySlotData(0, true));
        profile.InventoryData.ownedMaterials.Add("Wood");

        var copy = profile.Clone();
        copy.InventoryData.ownedMaterials.Add("Iron");
        // Touches the copy's slots both through a method and by replacing an entry, as a shared
        // list would show either change in the first profile.
        copy.InventoryData.UnlockWeaponSlots(0);
        copy.InventoryData.weaponSlots[0] = new InventorySlotData(9, false);

        Assert.Equal("P", copy.name);
        Assert.Equal(5, copy.gold);
        Assert.Equal(new[] { "Wood" }, profile.InventoryData.ownedMaterials);
        Assert.Equal(new InventorySlotData(0, true), profile.InventoryData.weaponSlots[0]);
    }
}
