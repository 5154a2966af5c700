// Tests for ProgressSaver: the live gold and inventories reach save.json on focus loss and on quit, never on focus gain.
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Profile;

/// <summary>
/// Runs a ProgressSaver inside a real Engine over a new directory and checks what ends up in the
/// save file. The constructor loads the profile, binds the saver to the shell content's gold and
/// inventories, steps one frame and then changes that live state. Each test raises one engine
/// notification and looks at the file, so a value found there must have travelled from the live
/// objects through the profile.
/// </summary>
public sealed class ProgressSaverTests : IDisposable
{
    readonly string directory = TestDirectories.New();
    readonly Engine engine;
    readonly ShellContent content;
    readonly ProgressSaver saver;

    public ProgressSaverTests()
    {
        engine = new Engine(new Log(new CapturingLogSink()), directory);
        content = ShellContent.Create(engine.Resources, engine.Log)!;
        // Loads before the saver exists, so there is a profile for it to copy into. Loading alone
        // writes no file, which the two tests that expect none rely on.
        SaveSystem.Of(engine).LoadSaveData();
        saver = engine.CreateObject("Saver").AddComponent<ProgressSaver>(s =>
        {
            s.currency = content.Gold;
            s.materialInventory = content.Materials;
            s.weaponInventory = content.Weapons;
            s.accessoriesInventory = content.Accessories;
        });
        engine.Step(1f / 60f);

        // Changed only after load and first step: 1234 in the file can come only from the copy
        // made on notification.
        content.Gold.SetCurrency(1234);
        content.Materials.AddItem("Wood");
        content.Materials.AddItem("Wood");
        content.Materials.AddEquippedItem("Iron");
        content.Weapons.AddEquippedItem("Fist");
        content.Accessories.AddEquippedItem("Cloth 1");
    }

    string SavePath => Path.Combine(directory, SaveSystem.FileName);

    /// <summary>
    /// Swallows only IOException, so a directory that can't be removed doesn't fail a finished
    /// test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void FocusGained_WritesNothing()
    {
        engine.NotifyFocusChanged(true);
        Assert.False(File.Exists(SavePath));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FocusLostOrQuit_CopiesTheLiveStateIntoTheProfile_AndWritesIt(bool quit)
    {
        if (quit) engine.NotifyQuit();
        else engine.NotifyFocusChanged(false);

        var text = File.ReadAllText(SavePath);
        Assert.Contains("\"gold\":1234", text);
        Assert.Contains("\"ownedMaterials\":[\"Wood\",\"Wood\"]", text);
        Assert.Contains("\"equippedWeapons\":[\"Fist\"]", text);
        Assert.Contains("\"ownedAccessories\":[],\"equippedAccessories\":[\"Cloth 1\"]", text);
        // The materials inventory's equipped list is never saved.
        Assert.DoesNotContain("Iron", text);
        Assert.Equal(1234, SaveSystem.Of(engine).saveData.gold);
    }

    [Fact]
    public void DisabledSaver_DoesNotSave()
    {
        saver.Enabled = false;
        engine.NotifyFocusChanged(false);
        Assert.False(File.Exists(SavePath));
    }
}
