// SaveSystem: holds the run's one profile and moves it between memory and save.json.
// Depends on: SaveData, PlainJson, and the engine's Storage, Log and Resources (those of Engine.Current unless Configure gave others).
using Brawlsmith.Platform;
using Brawlsmith.Platform.Json;

namespace Brawlsmith.Game.Shell;

/// <summary>The profile of the run and its save file, save.json in the data directory.</summary>
/// <remarks>
/// <para>The start-up wiring runs <see cref="LoadSaveData"/> once, after the first scene's objects are created and
/// before any of them runs its first frame (an engine start-up hook). The services are those of
/// <see cref="Engine.Current"/> unless <see cref="Configure"/> handed over others. Without either, loads and saves
/// do nothing.</para>
/// <para>Writes go through <see cref="Storage.WriteText"/>, which replaces the file atomically. A save file that
/// cannot be read or parsed is kept beside it as save.json.bad before the fresh profile takes over, so the next
/// save never destroys the player's only copy. Main thread only; reads and writes block the frame they run in.</para>
/// </remarks>
public static class SaveSystem
{
    public const string FileName = "save.json";
    public const string BadFileName = "save.json.bad";
    public const string ProfileResourcePath = "_SaveSystem/SaveData";

    public static string? SaveProblem { get; internal set; }

    /// <summary>The one profile of the run. A fresh default until <see cref="LoadSaveData"/> runs.</summary>
    public static SaveData saveData = CreateFallbackProfile();

    static Storage? configuredStorage;
    static Log? configuredLog;
    static Resources? configuredResources;

    static Storage? storage => configuredStorage ?? Engine.Current?.Storage;
    static Log? log => configuredLog ?? Engine.Current?.Log;
    static Resources? resources => configuredResources ?? Engine.Current?.Resources;

    /// <summary>Uses these services instead of those of <see cref="Engine.Current"/> (for tools and tests without an engine).</summary>
    public static void Configure(Storage storage, Log log, Resources resources)
    {
        configuredStorage = storage;
        configuredLog = log;
        configuredResources = resources;
    }

    /// <summary>Goes back to the services of <see cref="Engine.Current"/>.</summary>
    public static void UseEngineServices()
    {
        configuredStorage = null;
        configuredLog = null;
        configuredResources = null;
    }

    /// <summary>
    /// Takes a copy of the authored profile at "_SaveSystem/SaveData" (so changes made during the run never reach the
    /// authored record and a missing file always means a fresh start), then reads the save file over it.
    /// </summary>
    public static void LoadSaveData()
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
        Load();
    }

    /// <summary>Reads save.json over <see cref="saveData"/> key by key when the file exists; otherwise does nothing.</summary>
    /// <remarks>An unreadable or unparsable file changes nothing in memory; it is copied to save.json.bad and the problem is logged.</remarks>
    public static void Load()
    {
        var storage = SaveSystem.storage;
        if (storage == null)
        {
            log?.Warning("The profile was not loaded: no storage configured.");
            return;
        }
        if (!storage.Exists(FileName)) return;
        var text = storage.ReadText(FileName);
        string problem;
        if (text == null) problem = "it could not be read";
        else if (PlainJson.TryReadOver(text, saveData, out var error)) return;
        else problem = error;
        KeepBadFile(storage, problem);
    }

    /// <summary>Writes <see cref="saveData"/> to save.json as it stands; copies nothing into it first.</summary>
    /// <remarks>A failed write is logged and changes nothing in memory; the next save tries again.</remarks>
    public static void Save()
    {
        var storage = SaveSystem.storage;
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
        catch (InvalidOperationException e)
        {
            log?.Error("The profile could not be written: " + e.Message);
            return;
        }
        if (!storage.WriteText(FileName, text))
            log?.Error($"The profile was not saved to {storage.PathOf(FileName)}; it stays in memory and the next save tries again.");
    }

    static void KeepBadFile(Storage storage, string problem)
    {
        var path = storage.PathOf(FileName);
        var badPath = storage.PathOf(BadFileName);
        if (storage.Copy(FileName, BadFileName))
            log?.Warning($"The save file {path} is damaged ({problem}); it was kept as {badPath} and the fresh profile is used.");
        else
            log?.Error($"The save file {path} is damaged ({problem}) and could not be kept as {badPath}; the fresh profile is used.");
    }

    static SaveData CreateFallbackProfile()
    {
        var profile = new SaveData { name = "SaveData" };
        profile.ResetData();
        return profile;
    }
}
