// SaveSystem: holds a game's one profile and moves it between memory and save.json.
// The kept copies of damaged files are in SaveSystem.Copies.cs.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Json;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Profile;

/// <summary>The profile of a game and its save file, save.json in the data directory.</summary>
/// <remarks>
/// <para>One per game: <see cref="Of"/> gives the engine's own, over its storage, log and resources, so two games in
/// one process never share a profile. Tools and tests without an engine make one over services of their own.
/// The start-up wiring runs <see cref="LoadSaveData"/> once, after the first scene's objects are created and
/// before any of them runs its first frame (an engine start-up hook). Without storage, loads and saves do nothing.</para>
/// <para>Reading is forgiving, since players edit and move their saves: every key that fits is taken, every one
/// that does not keeps its current value, and values that fit their type but not the game are mended; keys the
/// profile does not have and item names the catalogue does not have are dropped; all of them are named in one
/// warning. Only a file that cannot be read or parsed at all is treated as absent.</para>
/// <para>The player's data is never destroyed without a copy: whenever a load set anything aside, the file is
/// first copied to save.json.bad (then save.json.bad.1, .2, ..., the newest five kept). Until that copy exists,
/// saves leave save.json alone, <see cref="SaveProblem"/> says why, and play goes on. Main thread only; reads and
/// writes block the frame they run in.</para>
/// </remarks>
public sealed partial class SaveSystem
{
    public const string FileName = "save.json";
    public const string ProfileResourcePath = "_SaveSystem/SaveData";

    /// <summary>The one profile of the game. A fresh default until <see cref="LoadSaveData"/> runs.</summary>
    public SaveData saveData = CreateFallbackProfile();

    /// <summary>Why progress cannot be saved, in plain words ("/x/y is a file, not a folder"); null while saving works.</summary>
    /// <remarks>Set by the check at start-up and by every failed save; cleared by the next save that succeeds.</remarks>
    public string? SaveProblem { get; private set; }

    /// <summary>How many times <see cref="Save"/> ran, and the bytes it allocated on the calling thread in all.</summary>
    /// <remarks>A write is a moment, not a steady frame: allocation checks of whole levels leave these bytes out and check that the writes happened.</remarks>
    public (int Writes, long Bytes) WriteAllocations => (writes, bytesAllocatedWriting);

    int writes;
    long bytesAllocatedWriting;

    // The copying of the live progress into the profile before a write belongs to the write.
    internal void CountPreparation(long bytes) => bytesAllocatedWriting += bytes;

    /// <summary>The number of level scenes a loaded profile is mended against; 0 takes the authored profile's maxLevel.</summary>
    public int LevelCount
    {
        get => levelCount;
        set => levelCount = Math.Max(value, 0);
    }

    readonly Storage? storage;
    readonly Log? log;
    readonly Resources? resources;
    int levelCount;

    // save.json holds data the profile did not take, and no copy of it exists yet: saves must not replace it.
    bool originalNeedsCopy;
    bool copyFailureLogged;

    /// <summary>A profile over these services (tools and tests without an engine); a game's own comes from <see cref="Of"/>.</summary>
    /// <param name="levelCount">The number of level scenes; 0 takes the authored profile's maxLevel.</param>
    public SaveSystem(Storage? storage, Log? log, Resources? resources, int levelCount = 0)
    {
        this.storage = storage;
        this.log = log;
        this.resources = resources;
        LevelCount = levelCount;
    }

    /// <summary>The profile of the game <paramref name="engine"/> runs, over its storage, log and resources; made on first use.</summary>
    public static SaveSystem Of(Engine engine) =>
        engine.GetOrAddState(static e => new SaveSystem(e.Storage, e.Log, e.Resources));

    /// <summary>
    /// Takes a copy of the authored profile at "_SaveSystem/SaveData" (so changes made during the run never reach the
    /// authored record and a missing file always means a fresh start), checks that the data directory takes
    /// writes (see <see cref="SaveProblem"/>), then reads the save file over the profile.
    /// </summary>
    public void LoadSaveData()
    {
        var authored = resources?.Load<SaveData>(ProfileResourcePath);
        if (authored == null)
        {
            log?.Error($"No authored profile at \"{ProfileResourcePath}\"; starting from a default fresh profile.");
            saveData = CreateFallbackProfile();
        }
        else
        {
            saveData = authored.Clone();
        }
        originalNeedsCopy = false;
        copyFailureLogged = false;
        CheckSaving();
        Load();
    }

    /// <summary>Reads save.json over <see cref="saveData"/> key by key when the file exists; otherwise does nothing.</summary>
    /// <remarks>
    /// The file is read into a copy of the profile, which then takes the profile's place whole, so nothing can leave
    /// it half applied. Keys that do not fit and mended values are named in one warning; a file that cannot be read
    /// or parsed changes nothing in memory. Either way the file is copied aside first.
    /// </remarks>
    public void Load()
    {
        if (storage == null)
        {
            log?.Warning("The profile was not loaded: no storage configured.");
            return;
        }
        var path = storage.PathOf(FileName);
        switch (storage.TryReadText(FileName, out var text, out var problem))
        {
            case StorageRead.Missing:
                return;
            case StorageRead.Unreadable:
                KeepOriginal(storage, $"The save file could not be read: {problem}; the fresh profile is used.");
                return;
        }
        int levels = LevelCount > 0 ? LevelCount : saveData.maxLevel;
        var scratch = saveData.Clone();
        var setAside = new List<string>();
        string error;
        bool parsed;
        try
        {
            parsed = PlainJson.TryReadOverKeyByKey(text, scratch, setAside, out error);
            if (parsed)
            {
                ProfileMending.Mend(scratch, levels, setAside);
                ProfileItemNames.DropUnknown(scratch.InventoryData, resources, setAside);
            }
        }
        catch (Exception e)
        {
            // Nothing above should throw; if it does, the file counts as unparsable and the profile stays as it was.
            parsed = false;
            error = "it could not be read: " + e.Message;
        }
        if (!parsed)
        {
            KeepOriginal(storage, $"The save file {path} is damaged ({error}); the fresh profile is used.");
            return;
        }
        saveData = scratch;
        if (setAside.Count > 0)
            KeepOriginal(storage, $"Parts of the save file {path} could not be used: {string.Join("; ", setAside)}. Everything else was loaded.");
    }

    /// <summary>Writes <see cref="saveData"/> to save.json as it stands; copies nothing into it first.</summary>
    /// <remarks>
    /// A failed write is logged in plain words, sets <see cref="SaveProblem"/> and changes nothing in memory; the next
    /// save tries again. While save.json holds data the load set aside and no copy of it could be made, the save
    /// first tries the copy again and, failing, leaves the file alone (said once in the log).
    /// </remarks>
    public void Save()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            Write();
        }
        finally
        {
            writes++;
            bytesAllocatedWriting += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    void Write()
    {
        if (storage == null)
        {
            log?.Warning("The profile was not saved: no storage configured.");
            return;
        }
        string text;
        try
        {
            text = PlainJson.Write(saveData);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // A cycle, or text that is no valid UTF-16 (the JSON writer refuses both).
            log?.Error("The profile could not be written: " + e.Message);
            return;
        }
        if (originalNeedsCopy && !CopyOriginalBeforeSaving(storage)) return;
        if (!storage.TryWriteText(FileName, text, out var problem))
        {
            SaveProblem = problem;
            log?.Error($"Progress can't be saved: {problem}. It stays in memory and the next save tries again.");
            return;
        }
        SaveProblem = null;
    }

    void CheckSaving()
    {
        if (storage == null) return;
        if (storage.TryPrepareDirectory(out var problem))
        {
            SaveProblem = null;
            return;
        }
        SaveProblem = problem;
        log?.Error($"Progress can't be saved: {problem}.");
    }

    static SaveData CreateFallbackProfile()
    {
        var profile = new SaveData { name = "SaveData" };
        profile.ResetData();
        return profile;
    }
}
