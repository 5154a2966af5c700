// SaveCase: one save file on a disk of its own, loaded by a SaveSystem over the game's real catalogue, and what the
// load left behind: the profile, the copies and the log.
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform.Json;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Fuzz;

internal sealed class SaveCase : IDisposable
{
    // Read once for every case: the catalogue the item names are checked against.
    static readonly Lazy<ShellContent> Shell = new(() => ShellContent.Create(new Resources(), new Log(new CapturingLogSink()))!);

    public SaveCase(Func<string, Stream>? createNewFile = null)
    {
        Directory = TestDirectories.New();
        Log = new Log(Sink);
        Storage = createNewFile == null ? new Storage(Log, Directory) : new Storage(Log, Directory) { CreateNewFile = createNewFile };
        var resources = new Resources();
        var shell = Shell.Value;
        resources.Register(SaveSystem.ProfileResourcePath, shell.FreshProfile);
        resources.Register(ContentPaths.MaterialsInventory, shell.Materials);
        resources.Register(ContentPaths.WeaponsInventory, shell.Weapons);
        resources.Register(ContentPaths.AccessoriesInventory, shell.Accessories);
        Saves = new SaveSystem(Storage, Log, resources);
    }

    public string Directory { get; }
    public CapturingLogSink Sink { get; } = new();
    public Log Log { get; }
    public Storage Storage { get; }
    public SaveSystem Saves { get; }
    public string SavePath => Path.Combine(Directory, SaveSystem.FileName);

    /// <summary>The profile a new player starts with, as the game writes it.</summary>
    public static byte[] FreshFile => Encoding.UTF8.GetBytes(PlainJson.Write(Shell.Value.FreshProfile));

    /// <summary>A profile some hours in: gold, won levels, every tutorial done, materials, crafted weapons in the row, gear worn.</summary>
    public static byte[] PlayedFile => Encoding.UTF8.GetBytes(PlainJson.Write(Played()));

    static SaveData Played()
    {
        var shell = Shell.Value;
        var profile = shell.FreshProfile.Clone();
        profile.gold = 1234;
        profile.displayLevel = 17;
        profile.currentLevel = SaveData.LevelOfDisplayLevel(17, profile.maxLevel);
        profile.firstTutorialComplete = profile.secondTutorialComplete = profile.thirdTutorialComplete = true;
        var lists = profile.InventoryData;
        lists.UnlockWeaponSlots(1);
        lists.UnlockWeaponSlots(2);
        lists.ownedMaterials = shell.Materials.allItems.Select(i => i.name).Concat(["Wood", "Wood", "Stone"]).ToList();
        lists.ownedWeapons = shell.Weapons.allItems.Skip(1).Take(4).Select(i => i.name).ToList();
        lists.equippedWeapons = [shell.Weapons.allItems[0].name, lists.ownedWeapons[0], lists.ownedWeapons[2]];
        lists.ownedAccessories = shell.Accessories.allItems.Take(8).Select(i => i.name).ToList();
        lists.equippedAccessories = lists.ownedAccessories.Take(3).ToList();
        return profile;
    }

    public void WriteSave(byte[] bytes)
    {
        System.IO.Directory.CreateDirectory(Directory);
        File.WriteAllBytes(SavePath, bytes);
    }

    /// <summary>The profile in memory as the game would write it, as JSON.</summary>
    public JsonNode Profile => JsonNode.Parse(PlainJson.Write(Saves.saveData))!;

    /// <summary>The bytes of every kept copy of a damaged save file.</summary>
    public List<byte[]> Copies() =>
        System.IO.Directory.Exists(Directory)
            ? System.IO.Directory.GetFiles(Directory, SaveSystem.BadFileName + "*").Select(File.ReadAllBytes).ToList()
            : [];

    /// <summary>
    /// Whether the profile took every key of <paramref name="file"/> as the file gives it (keys the file leaves out
    /// may hold anything); false when the file is no JSON at all.
    /// </summary>
    /// <param name="unchecked">A key left out of the comparison.</param>
    public bool TookAllOf(byte[] file, string? @unchecked = null)
    {
        try
        {
            using var reader = new StreamReader(new MemoryStream(file), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            var text = reader.ReadToEnd();
            return Covers(JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 100_000 }), Profile, "", @unchecked);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            // Not JSON, or an object with a key given twice, which no profile takes whole.
            return false;
        }
    }

    static bool Covers(JsonNode? file, JsonNode? taken, string path, string? @unchecked)
    {
        if (path == @unchecked) return true;
        if (file is not JsonObject fileObject) return JsonNode.DeepEquals(file, taken);
        if (taken is not JsonObject takenObject) return false;
        foreach (var (key, value) in fileObject)
        {
            var keyPath = path.Length == 0 ? key : path + "." + key;
            if (!takenObject.TryGetPropertyValue(key, out var takenValue) || !Covers(value, takenValue, keyPath, @unchecked)) return false;
        }
        return true;
    }

    /// <summary>What a failed check shows: the start of the file, the log and the profile that came of it.</summary>
    public string Story(byte[] file)
    {
        var text = Encoding.UTF8.GetString(file.AsSpan(0, Math.Min(file.Length, 2000)));
        return $"file: {text}\nlog:\n{string.Join("\n", Sink.Lines.Select(l => l.Message))}\nprofile: {PlainJson.Write(Saves.saveData)}";
    }

    public void Dispose()
    {
        try
        {
            if (System.IO.Directory.Exists(Directory)) System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
