// Tests for SaveSystem: the exact first save, key-by-key loading over the authored profile, mended values, the kept
// copies of damaged files, files that are no regular file, saves through links, and saves that cannot be made.
using System.Runtime.Versioning;
using System.Text;
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Profile;

/// <summary>
/// Exercises loading and saving against real files in a throw-away directory per test. A load
/// starts from a copy of the authored profile, lays the keys of save.json over it, mends values out
/// of range, and copies the file aside whenever something in it would be lost. A save writes the
/// whole profile as one line, but holds back while a damaged file has no copy yet. SaveProblem
/// tells whether progress is reaching the disk, and goes back to null once a save works. Most tests
/// therefore load, save, and then compare the file, its copy and the log.
/// </summary>
public class SaveSystemTests
{
    /// <summary>
    /// The full text of an untouched profile's save. Tests compare it whole, so key order, spacing
    /// and the lack of a final line break are all part of the format; others cut or edit it to make
    /// their input. A new or moved profile key has to be changed here too.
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
        fixture.Saves.LoadSaveData();
        Assert.False(File.Exists(fixture.SavePath));

        fixture.Saves.Save();

        // Compares bytes, not text, because reading as text would hide a byte order mark at the
        // start.
        var bytes = File.ReadAllBytes(fixture.SavePath);
        Assert.Equal(Encoding.UTF8.GetBytes(FreshLine), bytes);
    }

    [Fact]
    public void SavingTwiceWithoutChanges_GivesByteIdenticalFiles_AndAReloadChangesNothing()
    {
        using var fixture = new SaveFixture();
        fixture.Saves.LoadSaveData();
        fixture.Saves.saveData.gold = 1234;
        fixture.Saves.saveData.InventoryData.ownedMaterials.AddRange(new[] { "Wood", "Wood" });
        fixture.Saves.Save();
        var first = File.ReadAllBytes(fixture.SavePath);

        fixture.Saves.Save();
        Assert.Equal(first, File.ReadAllBytes(fixture.SavePath));

        // The reload starts again from the authored profile, so a list that was appended to
        // instead of replaced would show up here, for instance with "Fist" equipped twice.
        fixture.Saves.LoadSaveData();
        fixture.Saves.Save();
        Assert.Equal(first, File.ReadAllBytes(fixture.SavePath));
        Assert.Equal(new[] { "Wood", "Wood" }, fixture.Saves.saveData.InventoryData.ownedMaterials);
    }

    [Fact]
    public void RunTimeChanges_NeverReachTheAuthoredProfile()
    {
        using var fixture = new SaveFixture();
        fixture.Saves.LoadSaveData();
        // The first win raises displayLevel to 1, which opens the slot with unlockLevel 1 at index
        // 1. That is why the authored slot at this index is checked below: a shallow copy would
        // have opened it as well.
        fixture.Saves.saveData.NextLevel();
        fixture.Saves.saveData.InventoryData.ownedWeapons.Add("Club");

        Assert.NotSame(fixture.Authored, fixture.Saves.saveData);
        Assert.Equal(0, fixture.Authored.currentLevel);
        Assert.Empty(fixture.Authored.InventoryData.ownedWeapons);
        Assert.False(fixture.Authored.InventoryData.weaponSlots[1].isUnlocked);

        // The next start with no file is a fresh start again.
        fixture.Saves.LoadSaveData();
        Assert.Equal(0, fixture.Saves.saveData.currentLevel);
    }

    [Fact]
    public void Load_OfAnEmptyObject_LeavesTheWholeProfileAuthored()
    {
        // An object without keys is a valid save, in contrast to an empty file, which counts as
        // damaged.
        using var fixture = new SaveFixture();
        fixture.WriteSave("{}");
        fixture.Saves.LoadSaveData();
        fixture.Saves.Save();
        Assert.Equal(FreshLine, fixture.ReadSave());
    }

    [Fact]
    public void Load_ReplacesPresentKeys_KeepsMissingOnes_AndSetsAsideUnknownOnes()
    {
        // Set to true because false is also the default of a bool: only true proves that the
        // missing key kept its authored value.
        var authored = Brawlsmith.Game.Profile.FreshProfile.Create();
        authored.thirdTutorialComplete = true;
        using var fixture = new SaveFixture(authored);
        fixture.WriteSave(
            "{\"gold\":1234,\"maxLevel\":4,\"favouriteColour\":\"red\",\"InventoryData\":{" +
            "\"ownedMaterials\":[\"Wood\",\"Wood\",\"Plastic\"],\"weaponSlots\":[{\"unlockLevel\":0,\"isUnlocked\":true},{\"unlockLevel\":2}]," +
            "\"trophies\":[1,2]}}");

        fixture.Saves.LoadSaveData();
        var profile = fixture.Saves.saveData;

        Assert.Equal(1234, profile.gold);
        // The file's maxLevel and slot table win over the authored ones.
        Assert.Equal(4, profile.maxLevel);
        // The second slot in the file has no isUnlocked and comes out locked. The list has two
        // slots, not the authored four, so a list in the file replaces the authored one whole.
        Assert.Equal(new[] { new InventoryData.InventorySlotData(0, true), new InventoryData.InventorySlotData(2, false) },
            profile.InventoryData.weaponSlots);
        Assert.Equal(new[] { "Wood", "Wood", "Plastic" }, profile.InventoryData.ownedMaterials);
        // Missing keys keep their authored values, at the top and inside InventoryData.
        Assert.True(profile.thirdTutorialComplete);
        Assert.Equal(new[] { "Fist" }, profile.InventoryData.equippedWeapons);
        Assert.Equal(new[] { "Cloth 1", "Pants 11", "Shoe 2" }, profile.InventoryData.equippedAccessories);
        // Keys the profile has no place for are lost with the next save: named, and the file kept first.
        var warning = Assert.Single(fixture.Warnings);
        // The space after the name makes the match end there, so a longer path that merely starts
        // the same doesn't count.
        Assert.Contains("favouriteColour ", warning);
        Assert.Contains("InventoryData.trophies ", warning);
        Assert.True(File.Exists(fixture.BadPath));
    }

    [Fact]
    public void AFileOfOnlyTheKeysTheGameWrites_IsTakenWithoutAWordOrACopy()
    {
        using var fixture = new SaveFixture();
        // Called for what it puts into the fixture's resources: with the shell content there, the
        // load has a catalogue to check item names against.
        Assert.NotNull(ShellContent.Create(fixture.Resources, fixture.Log));
        fixture.WriteSave(FreshLine.Replace("\"ownedMaterials\":[]", "\"ownedMaterials\":[\"Stone\",\"Wood\"]")
            .Replace("\"ownedWeapons\":[]", "\"ownedWeapons\":[\"Club\",\"Iron Sword\"]"));

        fixture.Saves.LoadSaveData();

        // Looks at lines of every level, so even an informational message about a good file would
        // fail the test.
        Assert.Empty(fixture.Sink.Lines);
        Assert.False(File.Exists(fixture.BadPath));
        Assert.Equal(new[] { "Club", "Iron Sword" }, fixture.Saves.saveData.InventoryData.ownedWeapons);
    }

    [Fact]
    public void ItemNamesTheCatalogueLacks_AreDropped_NamedInTheWarning_AndTheFileKeptFirst()
    {
        using var fixture = new SaveFixture();
        Assert.NotNull(ShellContent.Create(fixture.Resources, fixture.Log));
        // Holds unknown names in three different lists. "stone" is among them because names are
        // compared with case: only "Stone" is an item. A dropped name takes nothing else with it,
        // so its neighbours and the gold survive.
        const string json = "{\"gold\":40,\"InventoryData\":{\"ownedMaterials\":[\"Stone\",\"Stoje\",\"stone\",\"Wood\"]," +
                            "\"equippedWeapons\":[\"Fist\",\"Clbu\"],\"ownedAccessories\":[\"Cloth 6\",\"Hat 99\"]}}";
        fixture.WriteSave(json);

        fixture.Saves.LoadSaveData();

        var lists = fixture.Saves.saveData.InventoryData;
        Assert.Equal(new[] { "Stone", "Wood" }, lists.ownedMaterials);
        Assert.Equal(new[] { "Fist" }, lists.equippedWeapons);
        Assert.Equal(new[] { "Cloth 6" }, lists.ownedAccessories);
        Assert.Equal(40, fixture.Saves.saveData.gold);
        var warning = Assert.Single(fixture.Warnings);
        foreach (var name in new[] { "\"Stoje\"", "\"stone\"", "\"Clbu\"", "\"Hat 99\"" }) Assert.Contains(name, warning);
        Assert.Equal(json, File.ReadAllText(fixture.BadPath));
    }

    /// <summary>
    /// Files from which no key at all can be taken. The last is well-formed JSON, but its root is
    /// an array, so there are no keys to lay over the profile.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "random bytes", new byte[] { 0x00, 0xFF, 0x13, 0x80, 0xC3, 0x28, 0x7B, 0x22 } },
        { "truncated", Encoding.UTF8.GetBytes(FreshLine[..(FreshLine.Length / 2)]) },
        { "empty", Array.Empty<byte>() },
        { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_IsKeptAsBad_TheProfileStaysFresh_AndTheLogNamesBothFiles(string kind, byte[] bytes)
    {
        using var fixture = new SaveFixture();
        fixture.WriteSave(bytes);

        fixture.Saves.LoadSaveData();

        Assert.True(File.Exists(fixture.BadPath), kind);
        // The copy must hold the very bytes of the damaged file, including those that aren't valid
        // text, so it can't be made by decoding and writing again.
        Assert.Equal(bytes, File.ReadAllBytes(fixture.BadPath));
        Assert.Contains(fixture.Sink.Lines, line => line.Message.Contains(fixture.SavePath) && line.Message.Contains(fixture.BadPath));
        fixture.Saves.Save();
        Assert.Equal(FreshLine, fixture.ReadSave());
    }

    /// <summary>
    /// The authored slot table, expected when a slot in the file is damaged. One unlockLevel given
    /// as the string "3" brings back all four authored slots, whereas a list of names loses only
    /// its bad entries.
    /// </summary>
    const string FreshSlots = "\"weaponSlots\":[{\"unlockLevel\":0,\"isUnlocked\":true},{\"unlockLevel\":1,\"isUnlocked\":false}," +
                              "{\"unlockLevel\":3,\"isUnlocked\":false},{\"unlockLevel\":5,\"isUnlocked\":false}]";

    // Each case: the file, fragments the next save must hold (the keys that survived, and authored values where
    // keys were set aside), and the paths the one warning must name.
    public static TheoryData<string, string[], string[]> PartlyDamagedProfiles => new()
    {
        { "{\"currentLevel\":3,\"displayLevel\":7,\"gold\":\"500\"}", new[] { "\"currentLevel\":3,\"displayLevel\":7,\"gold\":0," }, new[] { "gold" } },
        { "{\"gold\":99999999999,\"displayLevel\":2,\"currentLevel\":2}", new[] { "\"currentLevel\":2,\"displayLevel\":2,\"gold\":0," }, new[] { "gold" } },
        {
            "{\"gold\":500,\"InventoryData\":{\"ownedMaterials\":[\"\\ud800\",\"Wood\"],\"ownedWeapons\":[\"Club\"]}}",
            new[] { "\"gold\":500,", "\"ownedMaterials\":[\"Wood\"]", "\"ownedWeapons\":[\"Club\"]" },
            new[] { "InventoryData.ownedMaterials[0]" }
        },
        {
            "{\"gold\":50,\"InventoryData\":{\"ownedWeapons\":[\"Club\",3],\"equippedWeapons\":null}}",
            new[] { "\"gold\":50,", "\"ownedWeapons\":[\"Club\"]", "\"equippedWeapons\":[\"Fist\"]" },
            new[] { "InventoryData.ownedWeapons[1]", "InventoryData.equippedWeapons" }
        },
        {
            "{\"firstTutorialComplete\":1,\"secondTutorialComplete\":true,\"InventoryData\":{\"weaponSlots\":[{\"unlockLevel\":\"3\"}],\"ownedMaterials\":[\"Wood\"]}}",
            new[] { "\"firstTutorialComplete\":false,\"secondTutorialComplete\":true,", FreshSlots, "\"ownedMaterials\":[\"Wood\"]" },
            new[] { "firstTutorialComplete", "InventoryData.weaponSlots[0].unlockLevel" }
        },
        // A misspelt key loses its value like a wrong-typed one.
        { "{\"gond\":85,\"displayLevel\":2,\"currentLevel\":2}", new[] { "\"currentLevel\":2,\"displayLevel\":2,\"gold\":0," }, new[] { "gond" } },
        // Nested past the reader's depth limit: only that key is lost.
        { "{\"gold\":85,\"x\":" + new string('[', 64) + new string(']', 64) + "}", new[] { "\"gold\":85," }, new[] { "x" } },
        {
            "{\"gold\":85,\"InventoryData\":{\"ownedWeapons\":[\"Club\"],\"ownedMaterials\":" + new string('[', 70) + new string(']', 70) + "}}",
            new[] { "\"gold\":85,", "\"ownedMaterials\":[]", "\"ownedWeapons\":[\"Club\"]" },
            new[] { "InventoryData.ownedMaterials" }
        },
        { "{\"InventoryData\":5,\"gold\":5}", new[] { "\"gold\":5,", FreshLine[FreshLine.IndexOf("\"InventoryData\"")..] }, new[] { "InventoryData" } },
    };

    /// <summary>
    /// Follows each key on its own. ["Club",3] keeps "Club" and reports
    /// InventoryData.ownedWeapons[1]; a null list keeps the authored one; 99999999999 doesn't fit a
    /// 32-bit integer, so gold stays at the authored 0 and isn't clamped to the largest value.
    /// </summary>
    [Theory]
    [MemberData(nameof(PartlyDamagedProfiles))]
    public void PartlyDamagedProfile_TakesEveryKeyThatFits_NamesTheRestInOneWarning_AndIsCopiedFirst(string json, string[] saved, string[] named)
    {
        using var fixture = new SaveFixture();
        fixture.WriteSave(json);
        // Read before the load, as the later save replaces this file and the copy is then the only
        // place where the old bytes remain.
        var original = File.ReadAllBytes(fixture.SavePath);

        fixture.Saves.LoadSaveData();

        var warning = Assert.Single(fixture.Warnings);
        // The trailing space tells a whole list from one of its entries:
        // "InventoryData.ownedMaterials " doesn't match "InventoryData.ownedMaterials[0] ".
        foreach (var path in named) Assert.Contains(path + " ", warning);
        Assert.Contains(fixture.BadPath, warning);
        Assert.Equal(original, File.ReadAllBytes(fixture.BadPath));
        fixture.Saves.Save();
        var line = fixture.ReadSave();
        foreach (var fragment in saved) Assert.Contains(fragment, line);
    }

    /// <summary>
    /// A currentLevel out of range is worked out again from displayLevel. With maxLevel 10 the
    /// levels 1 to 9 repeat, so displayLevel 12 gives (12 - 1) mod 9 + 1 = 3; with maxLevel 4,
    /// displayLevel 5 gives (5 - 1) mod 3 + 1 = 2. With maxLevel 1 only level 0 is left. A level
    /// within range is kept even if the two counters disagree, as the 3 and 7 in
    /// PartlyDamagedProfiles show.
    /// </summary>
    [Theory]
    [InlineData("{\"gold\":-5}", 0, "\"gold\":0,", "gold -5 became 0")]
    [InlineData("{\"maxLevel\":0}", 0, "\"maxLevel\":10,", "maxLevel 0 became 10")]
    [InlineData("{\"maxLevel\":10}", 4, "\"maxLevel\":4,", "maxLevel 10 became 4")]
    [InlineData("{\"maxLevel\":99,\"currentLevel\":50,\"displayLevel\":12}", 0, "\"maxLevel\":10,\"currentLevel\":3,\"displayLevel\":12,", "currentLevel 50 became 3")]
    [InlineData("{\"currentLevel\":42,\"displayLevel\":7}", 0, "\"currentLevel\":7,\"displayLevel\":7,", "currentLevel 42 became 7")]
    [InlineData("{\"currentLevel\":-1,\"displayLevel\":-4}", 0, "\"currentLevel\":0,\"displayLevel\":0,", "displayLevel -4 became 0")]
    [InlineData("{\"maxLevel\":4,\"currentLevel\":4,\"displayLevel\":5}", 0, "\"maxLevel\":4,\"currentLevel\":2,", "currentLevel 4 became 2")]
    [InlineData("{\"maxLevel\":1,\"currentLevel\":1,\"displayLevel\":3}", 0, "\"maxLevel\":1,\"currentLevel\":0,", "currentLevel 1 became 0")]
    [InlineData("{\"InventoryData\":{\"weaponSlots\":[{\"unlockLevel\":-3,\"isUnlocked\":false}]}}", 0, "[{\"unlockLevel\":0,\"isUnlocked\":false}]", "unlockLevel -3 became 0")]
    public void ValuesThatMakeNoSense_AreMendedOnLoad_NamedInTheWarning_AndWrittenBack(string json, int levelCount, string saved, string named)
    {
        using var fixture = new SaveFixture();
        // Has to be set before the load, which uses it as a ceiling for maxLevel: 4 brings 10 down
        // to 4. At 0 it sets no ceiling and the authored 10 is the limit, so 99 becomes 10.
        fixture.Saves.LevelCount = levelCount;
        fixture.WriteSave(json);

        fixture.Saves.LoadSaveData();
        fixture.Saves.Save();

        Assert.Contains(named, Assert.Single(fixture.Warnings));
        Assert.Equal(json, File.ReadAllText(fixture.BadPath));
        Assert.Contains(saved, fixture.ReadSave());
    }

    /// <summary>
    /// Six loads make copies 0 to 5, and the sixth pushes out the oldest, the one without a number.
    /// Numbers go on rising and aren't reused, so a higher number means a newer copy.
    /// </summary>
    [Fact]
    public void DamagedLoads_KeepTheirCopiesUnderNewNames_TheNewestFive()
    {
        using var fixture = new SaveFixture();
        for (int load = 0; load < 6; load++)
        {
            fixture.WriteSave($"damage {load}");
            fixture.Saves.LoadSaveData();
            Assert.Contains(fixture.CopyPath(load), fixture.Sink.Lines[^1].Message);
        }

        // Order sorts the names as text, which agrees with their numbers only while these have one
        // digit; with ten or more loads ".10" would come before ".2".
        var copies = Directory.GetFiles(fixture.Directory, SaveSystem.BadFileName + "*").Select(Path.GetFileName).Order();
        Assert.Equal(Enumerable.Range(1, 5).Select(n => SaveSystem.BadFileName + "." + n), copies);
        for (int n = 1; n <= 5; n++) Assert.Equal($"damage {n}", File.ReadAllText(fixture.CopyPath(n)));
    }

    [Fact]
    public void ACopyNumberedAtTheTopOfTheRow_NeverStopsTheNextCopy_NorTheSave()
    {
        using var fixture = new SaveFixture();
        fixture.WriteSave("{\"gold\":\"lots\"}");
        // The next number after long.MaxValue would overflow. The copy is expected under the
        // plain, still unused name instead, and the save must go ahead as usual.
        File.WriteAllText(fixture.BadPath + "." + long.MaxValue, "planted");

        fixture.Saves.LoadSaveData();
        fixture.Saves.Save();

        Assert.Equal("{\"gold\":\"lots\"}", File.ReadAllText(fixture.BadPath));
        Assert.Equal(FreshLine, fixture.ReadSave());
        Assert.Null(fixture.Saves.SaveProblem);
    }

    [Fact]
    public void AFolderNamedLikeTheCopy_IsLeftAlone_AndTheCopyGoesBesideIt()
    {
        using var fixture = new SaveFixture();
        fixture.WriteSave("{\"gold\":\"lots\"}");
        // A folder takes up the name just as a file would, so the copy moves on to number 1. The
        // folder must be neither replaced nor filled.
        Directory.CreateDirectory(fixture.BadPath);

        fixture.Saves.LoadSaveData();
        fixture.Saves.Save();

        Assert.True(Directory.Exists(fixture.BadPath));
        Assert.Equal("{\"gold\":\"lots\"}", File.ReadAllText(fixture.CopyPath(1)));
        Assert.Equal(FreshLine, fixture.ReadSave());
    }

    [Fact]
    public void AFileThatCannotBeCopied_IsLeftAloneByEverySave_SaidOnce_AndSavingResumesWhenItIsGone()
    {
        using var fixture = new SaveFixture();
        // Ten bytes over the storage limit, so the file can be neither loaded nor copied. Writing
        // over it would destroy the only version, which is why the saves below have to leave it
        // untouched.
        var huge = new byte[Platform.Services.Storage.MaxFileBytes + 10];
        huge[0] = (byte)'{';
        fixture.WriteSave(huge);

        fixture.Saves.LoadSaveData();
        fixture.Saves.saveData.gold = 9;
        fixture.Saves.Save();
        // The second save checks that the message isn't repeated: the log may hold "left alone"
        // once, however often the game tries to save.
        fixture.Saves.Save();

        Assert.Equal(huge, File.ReadAllBytes(fixture.SavePath));
        Assert.Single(fixture.Sink.Lines, line => line.Message.Contains("left alone"));
        // The progress is not on disk, and the run must say so (a headless run in its exit code).
        Assert.Contains("could not be copied aside", fixture.Saves.SaveProblem);
        // With the file gone there is nothing left to protect. The next save writes the gold of 9
        // that was set while saving was blocked, so the refused saves lost no progress in memory.
        File.Delete(fixture.SavePath);
        fixture.Saves.Save();
        Assert.Contains("\"gold\":9,", fixture.ReadSave());
        Assert.Null(fixture.Saves.SaveProblem);
    }

    [UnixFact(needsPermissions: true)]
    [UnsupportedOSPlatform("windows")]
    public void AReadOnlyDataFolder_KeepsTheDamagedFileUntouched_AndTheCopyIsMadeOnceItCanBe()
    {
        using var fixture = new SaveFixture();
        fixture.WriteSave("{\"gold\":\"lots\",\"displayLevel\":4}");
        var original = File.ReadAllBytes(fixture.SavePath);
        // Without write permission the folder's files can still be read, but none can be created
        // in it. The load therefore gets its values and fails only at making the copy, which
        // already sets SaveProblem before any save.
        File.SetUnixFileMode(fixture.Directory, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            fixture.Saves.LoadSaveData();
            Assert.NotNull(fixture.Saves.SaveProblem);
            fixture.Saves.Save();
            Assert.Equal(original, File.ReadAllBytes(fixture.SavePath));
        }
        finally
        {
            // Restored in a finally block, because the fixture couldn't delete the folder's
            // contents otherwise, even after a failed assertion.
            File.SetUnixFileMode(fixture.Directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // The same SaveSystem tries the copy again as part of the save, with no new load in
        // between. The copy has to come first, since the save then replaces the file it is made
        // from.
        fixture.Saves.Save();
        Assert.Equal(original, File.ReadAllBytes(fixture.BadPath));
        Assert.Contains("\"displayLevel\":4,", fixture.ReadSave());
        Assert.Null(fixture.Saves.SaveProblem);
    }

    [UnixFact(needsPermissions: true)]
    [UnsupportedOSPlatform("windows")]
    public void AFileThatMayNotBeRead_IsTreatedAsUnreadable_AndLeftAlone()
    {
        using var fixture = new SaveFixture();
        fixture.WriteSave("{\"gold\":77}");
        // Takes away all access to the file but not to the folder, where a replacement could still
        // be created. That the file survives is thus the save's own decision and not the file
        // system's.
        File.SetUnixFileMode(fixture.SavePath, UnixFileMode.None);

        fixture.Saves.LoadSaveData();
        fixture.Saves.Save();

        // Needed before the test itself can read the file back.
        File.SetUnixFileMode(fixture.SavePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{\"gold\":77}", fixture.ReadSave());
        Assert.Equal(0, fixture.Saves.saveData.gold);
        Assert.True(fixture.Sink.Contains(LogLevel.Error, "left alone"));
    }

    /// <summary>
    /// Both would hang or exhaust a plain read: opening a fifo for reading waits for a writer, and
    /// /dev/zero never ends.
    /// </summary>
    public static TheoryData<string> SpecialSaveFiles => new() { "fifo", "link to /dev/zero" };

    [UnixTheory]
    [MemberData(nameof(SpecialSaveFiles))]
    public void ASaveFileThatIsNoRegularFile_StartsFreshAtOnce_AndNothingLargeIsWritten(string kind)
    {
        using var fixture = new SaveFixture();
        Directory.CreateDirectory(fixture.Directory);
        if (kind == "fifo") UnixOnly.MakeFifo(fixture.SavePath);
        else File.CreateSymbolicLink(fixture.SavePath, "/dev/zero");

        // Runs on another thread so that a blocked read shows up as a failed wait after five
        // seconds instead of stopping the whole test run.
        var run = Task.Run(() =>
        {
            fixture.Saves.LoadSaveData();
            fixture.Saves.Save();
        });
        Assert.True(run.Wait(TimeSpan.FromSeconds(5)), $"start-up with a {kind} did not finish");

        Assert.Equal(0, fixture.Saves.saveData.currentLevel);
        Assert.Contains("could not be copied aside", fixture.Saves.SaveProblem);
        Assert.True(new FileInfo(fixture.SavePath).LinkTarget != null || kind == "fifo");
        // Adds up everything but the save path itself. A sum of zero rules out a partial copy or a
        // half-written temporary file made from the endless source.
        long written = Directory.GetFiles(fixture.Directory).Where(f => f != fixture.SavePath).Sum(f => new FileInfo(f).Length);
        Assert.Equal(0, written);
    }

    [UnixFact]
    public void ASaveThroughALink_ReadsAndReplacesItsTarget_AndTheLinkStays()
    {
        using var fixture = new SaveFixture();
        // Lies outside the fixture's directory, so the fixture's Dispose doesn't reach it and the
        // finally block below has to delete it.
        var elsewhere = fixture.Directory + "-elsewhere";
        Directory.CreateDirectory(elsewhere);
        Directory.CreateDirectory(fixture.Directory);
        try
        {
            var target = Path.Combine(elsewhere, "moved.json");
            File.WriteAllText(target, "{\"gold\":7}");
            File.CreateSymbolicLink(fixture.SavePath, target);

            fixture.Saves.LoadSaveData();
            fixture.Saves.saveData.displayLevel = 2;
            fixture.Saves.Save();

            // Replacing the file at the save path directly would turn the link into a regular file
            // and leave the target with its old content. The save has to find the target first and
            // replace that.
            Assert.Equal(target, new FileInfo(fixture.SavePath).LinkTarget);
            var line = File.ReadAllText(target);
            Assert.Contains("\"displayLevel\":2,\"gold\":7,", line);
            // No temporary file may stay behind next to the target.
            Assert.Equal(new[] { "moved.json" }, Directory.GetFiles(elsewhere).Select(Path.GetFileName));
            Assert.False(File.Exists(fixture.BadPath));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [Fact]
    public void ADataFolderThatIsAFile_IsReportedAtStartUpAndOnEverySave_UntilASaveWorks()
    {
        using var fixture = new SaveFixture();
        // Puts a regular file where the data folder should be, so nothing can be created beneath
        // that path.
        File.WriteAllText(fixture.Directory, "in the way");

        fixture.Saves.LoadSaveData();
        Assert.Equal($"{fixture.Directory} is a file, not a folder", fixture.Saves.SaveProblem);
        Assert.True(fixture.Sink.Contains(LogLevel.Error, $"Progress can't be saved: {fixture.Directory} is a file, not a folder."));
        fixture.Saves.Save();
        // One message comes from the load and one from the save. Unlike the "left alone" message,
        // this one is repeated on each attempt.
        Assert.Equal(2, fixture.Sink.Lines.Count(line => line.Message.StartsWith("Progress can't be saved: ", StringComparison.Ordinal)));

        File.Delete(fixture.Directory);
        // The folder doesn't exist at this point, so the save has to create it before writing.
        fixture.Saves.Save();
        Assert.Null(fixture.Saves.SaveProblem);
        Assert.Equal(FreshLine, fixture.ReadSave());
    }

    [Fact]
    public void FailedWrite_IsLogged_AndTheProfileStaysInMemory()
    {
        using var fixture = new SaveFixture();
        // Loads before the obstacle is made, so the load sees no file at all and only the save
        // meets the folder.
        fixture.Saves.LoadSaveData();
        fixture.Saves.saveData.gold = 77;
        // A directory where the file should be makes the replace fail.
        Directory.CreateDirectory(fixture.SavePath);

        fixture.Saves.Save();

        Assert.Contains(fixture.Sink.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("stays in memory"));
        Assert.Equal($"{fixture.SavePath} is a folder, not a file", fixture.Saves.SaveProblem);
        Assert.Equal(77, fixture.Saves.saveData.gold);
        // Not recursive, so it throws if the failed save left anything inside the folder.
        Directory.Delete(fixture.SavePath);
        fixture.Saves.Save();
        Assert.Contains("\"gold\":77", fixture.ReadSave());
        Assert.Null(fixture.Saves.SaveProblem);
    }

    [Fact]
    public void MissingAuthoredProfile_IsLogged_AndAFreshDefaultIsUsed()
    {
        using var fixture = new SaveFixture();
        var empty = new Resources();
        // Swaps in a SaveSystem whose resources are empty, as the fixture's own always hold an
        // authored profile.
        fixture.Saves = new SaveSystem(fixture.Storage, fixture.Log, empty);

        fixture.Saves.LoadSaveData();

        Assert.True(fixture.Sink.Contains(LogLevel.Error, "_SaveSystem/SaveData"));
        // "Fist" shows that the fallback is a fresh profile with its starting gear and not a bare
        // SaveData with empty lists.
        Assert.Equal(new[] { "Fist" }, fixture.Saves.saveData.InventoryData.equippedWeapons);
    }
}
