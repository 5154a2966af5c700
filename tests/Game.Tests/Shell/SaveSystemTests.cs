// Tests for SaveSystem: the exact first save, key-by-key loading over the authored profile, and damaged or failed files.
using System.Text;
using Brawlsmith.Game.Shell;
using Brawlsmith.Platform;

namespace Brawlsmith.Game.Tests.Shell;

/// <summary>
/// Checks what SaveSystem writes, reads and logs, using real files. SaveSystem is static and its
/// state outlives a test, so each test first creates a SaveFixture, which supplies the paths, the
/// log sink and the authored profile, and then calls LoadSaveData before it touches saveData. Most
/// results are compared with FreshLine, the exact text of an untouched profile.
/// </summary>
public class SaveSystemTests
{
    /// <summary>
    /// Key order, spacing and authored values all count, so a change to any of them in the profile
    /// or the writer must be made here too. Half of this line also serves as the truncated file
    /// among the damaged ones.
    /// </summary>
    const string FreshLine =
        "{\"maxLevel\":10,\"currentLevel\":0,\"displayLevel\":0,\"gold\":0,\"firstTutorialComplete\":false," +
        "\"secondTutorialComplete\":false,\"thirdTutorialComplete\":false,\"InventoryData\":{\"ownedMaterials\":[]," +
        "\"weaponSlots\":[{\"unlockLevel\":0,\"isUnlocked\":true},{\"unlockLevel\":1,\"isUnlocked\":false}," +
        "{\"unlockLevel\":3,\"isUnlocked\":false},{\"unlockLevel\":5,\"isUnlocked\":false}],\"ownedWeapons\":[]," +
        "\"equippedWeapons\":[\"Fist\"],\"ownedAccessories\":[\"Cloth 6\",\"Pants 6\",\"Shoe 13\",\"Head 8\"]," +
        "\"equippedAccessories\":[\"Cloth 1\",\"Pants 11\",\"Shoe 2\"]}}";

    [Fact]
    public void FirstRun_WithoutAFile_SavesExactlyTheFreshProfileLine()
    {
        using var fixture = new SaveFixture();
        SaveSystem.LoadSaveData();
        // Loading alone must not create a file; only Save does.
        Assert.False(File.Exists(fixture.SavePath));

        SaveSystem.Save();

        var bytes = File.ReadAllBytes(fixture.SavePath);
        // Compared as bytes, so a byte order mark or a trailing line break would fail too.
        Assert.Equal(Encoding.UTF8.GetBytes(FreshLine), bytes);
    }

    [Fact]
    public void SavingTwiceWithoutChanges_GivesByteIdenticalFiles_AndAReloadChangesNothing()
    {
        using var fixture = new SaveFixture();
        SaveSystem.LoadSaveData();
        // Values that differ from the fresh profile make the round trip mean something: a reload
        // that fell back to the authored profile would write 0 gold and no materials. The doubled
        // Wood shows that duplicates survive.
        SaveSystem.saveData.gold = 1234;
        SaveSystem.saveData.InventoryData.ownedMaterials.AddRange(new[] { "Wood", "Wood" });
        SaveSystem.Save();
        var first = File.ReadAllBytes(fixture.SavePath);

        SaveSystem.Save();
        Assert.Equal(first, File.ReadAllBytes(fixture.SavePath));

        SaveSystem.LoadSaveData();
        SaveSystem.Save();
        Assert.Equal(first, File.ReadAllBytes(fixture.SavePath));
        Assert.Equal(new[] { "Wood", "Wood" }, SaveSystem.saveData.InventoryData.ownedMaterials);
    }

    [Fact]
    public void RunTimeChanges_NeverReachTheAuthoredProfile()
    {
        using var fixture = new SaveFixture();
        SaveSystem.LoadSaveData();
        SaveSystem.saveData.NextLevel();
        SaveSystem.saveData.InventoryData.ownedWeapons.Add("Club");

        // A different outer object is not enough: the owned list and the slot table are checked as
        // well, because a shallow copy would share them with the authored profile.
        Assert.NotSame(fixture.Authored, SaveSystem.saveData);
        Assert.Equal(0, fixture.Authored.currentLevel);
        Assert.Empty(fixture.Authored.InventoryData.ownedWeapons);
        Assert.False(fixture.Authored.InventoryData.weaponSlots[1].isUnlocked);

        // The next start with no file is a fresh start again.
        SaveSystem.LoadSaveData();
        Assert.Equal(0, SaveSystem.saveData.currentLevel);
    }

    [Fact]
    public void Load_OfAnEmptyObject_LeavesTheWholeProfileAuthored()
    {
        using var fixture = new SaveFixture();
        // An object without keys is valid, not damaged, so loading it simply overrides nothing.
        fixture.WriteSave("{}");
        SaveSystem.LoadSaveData();
        SaveSystem.Save();
        Assert.Equal(FreshLine, fixture.ReadSave());
    }

    [Fact]
    public void Load_ReplacesPresentKeys_KeepsMissingOnes_AndIgnoresUnknownOnes()
    {
        var authored = Brawlsmith.Game.Content.FreshProfile.Create();
        // True differs from the default of a bool, so a loader that filled a blank profile instead
        // of starting from the authored one would be caught below.
        authored.thirdTutorialComplete = true;
        using var fixture = new SaveFixture(authored);
        // The file mixes known keys, unknown ones at both levels, and a slot without isUnlocked. A
        // list in the file replaces the authored list whole: two slots come back, not two merged
        // over four, and the missing flag reads as false.
        fixture.WriteSave(
            "{\"gold\":1234,\"maxLevel\":4,\"favouriteColour\":\"red\",\"InventoryData\":{" +
            "\"ownedMaterials\":[\"Wood\",\"Wood\",\"Plastic\"],\"weaponSlots\":[{\"unlockLevel\":0,\"isUnlocked\":true},{\"unlockLevel\":2}]," +
            "\"trophies\":[1,2]}}");

        SaveSystem.LoadSaveData();
        var profile = SaveSystem.saveData;

        Assert.Equal(1234, profile.gold);
        // The file's maxLevel and slot table win over the authored ones.
        Assert.Equal(4, profile.maxLevel);
        Assert.Equal(new[] { new InventoryData.InventorySlotData(0, true), new InventoryData.InventorySlotData(2, false) },
            profile.InventoryData.weaponSlots);
        Assert.Equal(new[] { "Wood", "Wood", "Plastic" }, profile.InventoryData.ownedMaterials);
        // Missing keys keep their authored values, at the top and inside InventoryData.
        Assert.True(profile.thirdTutorialComplete);
        Assert.Equal(new[] { "Fist" }, profile.InventoryData.equippedWeapons);
        Assert.Equal(new[] { "Cloth 1", "Pants 11", "Shoe 2" }, profile.InventoryData.equippedAccessories);
        // Unknown and missing keys are normal and must not be logged.
        Assert.Empty(fixture.Sink.Lines);
    }

    /// <summary>
    /// Each row is a label for the failure message and the file's bytes. 99999999999 is beyond the
    /// largest int, 2147483647. The half good row has a valid gold of 50 ahead of a number among
    /// the weapon names, which shows that nothing read before the error may stay: the profile must
    /// end with 0 gold.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "random bytes", new byte[] { 0x00, 0xFF, 0x13, 0x80, 0xC3, 0x28, 0x7B, 0x22 } },
        { "truncated", Encoding.UTF8.GetBytes(FreshLine[..(FreshLine.Length / 2)]) },
        { "empty", Array.Empty<byte>() },
        { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "wrong type", Encoding.UTF8.GetBytes("{\"gold\":\"lots\"}") },
        { "gold out of range", Encoding.UTF8.GetBytes("{\"gold\":99999999999}") },
        { "half good", Encoding.UTF8.GetBytes("{\"gold\":50,\"InventoryData\":{\"ownedWeapons\":[\"Club\",3]}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_IsKeptAsBad_TheProfileStaysFresh_AndTheLogNamesBothFiles(string kind, byte[] bytes)
    {
        using var fixture = new SaveFixture();
        fixture.WriteSave(bytes);

        SaveSystem.LoadSaveData();

        Assert.True(File.Exists(fixture.BadPath), kind);
        Assert.Equal(bytes, File.ReadAllBytes(fixture.BadPath));
        // One and the same log line has to name both paths.
        Assert.Contains(fixture.Sink.Lines, line => line.Message.Contains(fixture.SavePath) && line.Message.Contains(fixture.BadPath));
        // Saving still works after the damage, and writes a fresh profile to the normal path.
        SaveSystem.Save();
        Assert.Equal(FreshLine, fixture.ReadSave());
    }

    [Fact]
    public void DamagedFile_ReplacesAnOlderBadCopy()
    {
        using var fixture = new SaveFixture();
        // Plain text is not JSON, so the first load already leaves a bad copy; the second has to
        // replace it rather than fail because the name is taken.
        fixture.WriteSave("old damage");
        SaveSystem.LoadSaveData();
        fixture.WriteSave("new damage");

        SaveSystem.LoadSaveData();

        Assert.Equal("new damage", File.ReadAllText(fixture.BadPath));
    }

    [Fact]
    public void FailedWrite_IsLogged_AndTheProfileStaysInMemory()
    {
        using var fixture = new SaveFixture();
        SaveSystem.LoadSaveData();
        SaveSystem.saveData.gold = 77;
        // A directory where the file should be makes the replace fail.
        Directory.CreateDirectory(fixture.SavePath);

        SaveSystem.Save();

        Assert.Contains(fixture.Sink.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("stays in memory"));
        Assert.Equal(77, SaveSystem.saveData.gold);
        // This overload of Delete throws if the directory is not empty, so it also shows that the
        // failed save left nothing inside. With the way clear, the next Save writes the 77 kept in
        // memory.
        Directory.Delete(fixture.SavePath);
        SaveSystem.Save();
        Assert.Contains("\"gold\":77", fixture.ReadSave());
    }

    [Fact]
    public void MissingAuthoredProfile_IsLogged_AndAFreshDefaultIsUsed()
    {
        using var fixture = new SaveFixture();
        var empty = new Resources();
        // Configured again after the fixture, with the same storage and log but with resources
        // that hold no profile.
        SaveSystem.Configure(fixture.Storage, fixture.Log, empty);

        SaveSystem.LoadSaveData();

        Assert.True(fixture.Sink.Contains(LogLevel.Error, "_SaveSystem/SaveData"));
        Assert.Equal(new[] { "Fist" }, SaveSystem.saveData.InventoryData.equippedWeapons);
    }
}
