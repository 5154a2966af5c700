// Property tests of the profile against damaged save files and failing disks: loading never throws, a key whose
// bytes are untouched keeps its value, the player's original bytes are never lost, and a failed write leaves the
// last good save.json in place and says so. Seeded, so a failure reproduces from the seed CsCheck prints.
using System.Text.Json.Nodes;
using Brawlsmith.Game.Profile;
using CsCheck;

namespace Brawlsmith.Game.Tests.Fuzz;

public sealed class SaveFuzzTests
{
    // The keys the game mends from others: a level counter that names no level follows maxLevel and displayLevel.
    static readonly Dictionary<string, string[]> MendedWith = new()
    {
        ["maxLevel"] = ["currentLevel"],
        ["displayLevel"] = ["currentLevel"],
    };

    [Fact]
    public void ADamagedFile_NeverStopsTheLoad_AndItsBytesAreKeptWheneverTheProfileDidNotTakeThemAll()
    {
        SaveDamage.File.Sample(damaged =>
        {
            using var save = new SaveCase();
            save.WriteSave(damaged.Bytes);

            save.Saves.LoadSaveData();
            save.Saves.Save();

            if (save.TookAllOf(damaged.Bytes)) return;
            bool copied = save.Copies().Exists(copy => copy.AsSpan().SequenceEqual(damaged.Bytes));
            // A file too large to copy stays where it was, and the run says its progress is not saved.
            bool leftInPlace = save.Saves.SaveProblem != null && File.ReadAllBytes(save.SavePath).AsSpan().SequenceEqual(damaged.Bytes);
            Assert.True(copied || leftInPlace, $"{damaged.Kind}: the original bytes are gone\n{save.Story(damaged.Bytes)}");
        }, seed: FuzzRuns.Seed("0000SaveFile"), iter: FuzzRuns.Iterations(250), print: d => $"{d.Kind}, {d.Bytes.Length} bytes");
    }

    [Fact]
    public void OneDamagedKey_LeavesEveryOtherKeyItsValue_AndTheFileIsCopiedWhenTheKeyIsSetAside()
    {
        SaveDamage.OneKey.Sample(damaged =>
        {
            using var save = new SaveCase();
            save.WriteSave(damaged.Bytes);

            save.Saves.LoadSaveData();

            var original = JsonNode.Parse(damaged.Original)!;
            var loaded = save.Profile;
            var spared = MendedWith.GetValueOrDefault(damaged.Key.Path, []);
            foreach (var key in SaveDamage.Keys(damaged.Original))
            {
                if (key.Path == damaged.Key.Path || spared.Contains(key.Path)) continue;
                Assert.True(JsonNode.DeepEquals(At(original, key.Path), At(loaded, key.Path)), $"{key.Path} lost its value when {damaged.Key.Path} was damaged");
            }
            if (!save.TookAllOf(damaged.Bytes))
                Assert.True(save.Copies().Exists(copy => copy.AsSpan().SequenceEqual(damaged.Bytes)), $"no copy holds the file\n{save.Story(damaged.Bytes)}");
        }, seed: FuzzRuns.Seed("0000SaveKeys"), iter: FuzzRuns.Iterations(150), print: d => $"{d.Key.Path} = {Shown(d.Bytes[d.Key.Start..(d.Bytes.Length - (d.Original.Length - d.Key.End))])}");
    }

    static readonly Gen<(DiskFault Fault, double FailAt, bool FromStart, bool Damaged, int Gold)> Faults =
        Gen.Select(Gen.Enum<DiskFault>(), Gen.Double[0, 1], Gen.Bool, Gen.Bool, Gen.Int[0, 1_000_000]);

    [Fact]
    public void AWriteThatFails_LeavesThePreviousSaveFileWhole_IsReported_AndTheNextWriteOnAGoodDiskSaves()
    {
        Faults.Sample(c =>
        {
            var disk = new FailingDisk(c.Fault, c.FailAt) { Failing = c.FromStart };
            using var save = new SaveCase(disk.CreateNewFile);
            // A damaged file must be copied before it is replaced, and the copy is one more write that can fail.
            var previous = c.Damaged ? SaveCase.PlayedFile[..^9] : SaveCase.PlayedFile;
            save.WriteSave(previous);
            save.Saves.LoadSaveData();

            save.Saves.saveData.gold = c.Gold;
            disk.Failing = true;
            save.Saves.Save();

            Assert.Contains(disk.Words, save.Saves.SaveProblem);
            Assert.Contains(save.Sink.Lines, l => l.Level == Platform.Services.LogLevel.Error && l.Message.Contains(disk.Words, StringComparison.Ordinal));
            Assert.Equal(previous, File.ReadAllBytes(save.SavePath));
            Assert.False(File.Exists(save.SavePath + ".tmp"), "a torn temporary file was left behind");

            disk.Failing = false;
            save.Saves.Save();

            Assert.Null(save.Saves.SaveProblem);
            Assert.Equal(c.Gold, (int)JsonNode.Parse(File.ReadAllBytes(save.SavePath))!["gold"]!);
            if (c.Damaged) Assert.Contains(save.Copies(), copy => copy.AsSpan().SequenceEqual(previous));
        }, seed: FuzzRuns.Seed("0000SaveDisk"), iter: FuzzRuns.Iterations(100));
    }

    static JsonNode? At(JsonNode root, string path)
    {
        var node = root;
        foreach (var part in path.Split('.')) node = node?[part];
        return node;
    }

    static string Shown(byte[] value) => value.Length <= 60 ? System.Text.Encoding.UTF8.GetString(value) : $"{value.Length} bytes";
}
