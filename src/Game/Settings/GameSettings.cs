// GameSettings: a game's settings: read from settings.json at start-up, changed by the settings panel or the host,
// applied at once and written at once. The kept copies of damaged files are in GameSettings.Copies.cs.
using Brawlsmith.Game.Sounds;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Settings;

/// <summary>The player's settings of a game and their file, settings.json beside the profile (never inside save.json).</summary>
/// <remarks>
/// <para>One per game: <see cref="Of"/> gives the engine's own. The start-up wiring runs <see cref="Load"/> once,
/// before any scene's first frame. What the game applies itself it applies at once: the volumes on the mixer given to
/// <see cref="UseAudio"/>, the UI scale on the game's <see cref="UI.UiScale"/>, which every canvas follows; haptics,
/// camera shake, hit flashes and the colour-blind palette are read from <see cref="Values"/> where they show (those on
/// screen listen to <see cref="Changed"/>). The window and full screen belong to the host, which reads
/// <see cref="Values"/> and listens to <see cref="Changed"/>.</para>
/// <para>A file with bad keys keeps every good one; each bad key takes its default, all of them named in one warning,
/// and the file is first copied to settings.json.bad (then .1, .2, ..., the newest five kept). Until that copy
/// exists, changes are applied but not written over the file. Main thread only.</para>
/// </remarks>
public sealed partial class GameSettings
{
    readonly Storage? storage;
    readonly Log? log;
    GameAudio? audio;
    UiScale? uiScale;

    // settings.json holds something the load could not take and no copy of it exists yet: writes must not replace it.
    bool originalNeedsCopy;

    /// <summary>Settings over these services (tests and tools); a game's own come from <see cref="Of"/>.</summary>
    public GameSettings(Storage? storage, Log? log)
    {
        this.storage = storage;
        this.log = log;
    }

    /// <summary>The settings of the game <paramref name="engine"/> runs, over its storage and log; made on first use.</summary>
    public static GameSettings Of(Engine engine) => engine.GetOrAddState(static e => new GameSettings(e.Storage, e.Log) { uiScale = UiScale.Of(e) });

    /// <summary>The settings in force: the defaults until <see cref="Load"/> runs.</summary>
    public SettingsValues Values { get; private set; } = SettingsValues.Defaults;

    /// <summary>Raised after every change that altered something, once it is applied (and written when it could be).</summary>
    /// <remarks>The host listens here for full screen and the window's size, the health bars for their palette.</remarks>
    public event Action<GameSettings>? Changed;

    /// <summary>Why the last write failed, in plain words; null while writing works.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>True once <see cref="Load"/> has run.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Runs <see cref="Load"/> unless it ran already: the start-up hook, and a host that needs the window's size before that.</summary>
    public void EnsureLoaded()
    {
        if (!IsLoaded) Load();
    }

    /// <summary>Reads settings.json over the defaults when it exists; a missing file keeps the defaults without a word.</summary>
    public void Load()
    {
        IsLoaded = true;
        originalNeedsCopy = false;
        Values = SettingsValues.Defaults;
        if (storage == null)
        {
            Apply();
            return;
        }
        switch (storage.TryReadBytes(SettingsFile.FileName, out var bytes, out var problem))
        {
            case StorageRead.Missing:
                break;
            case StorageRead.Unreadable:
                KeepOriginal(storage, $"The settings file could not be read: {problem}; the default settings are used.");
                break;
            default:
                var errors = new List<string>();
                Values = SettingsFile.Read(bytes, errors);
                if (errors.Count > 0)
                    KeepOriginal(storage, $"The settings file {storage.PathOf(SettingsFile.FileName)} has bad values, which take their defaults: {string.Join("; ", errors)}.");
                break;
        }
        Apply();
    }

    /// <summary>Takes <paramref name="next"/> in place of the settings: applies it, writes settings.json and raises <see cref="Changed"/>.</summary>
    /// <remarks>Numbers outside their range are clamped, so a panel's step past the end does nothing. The same settings again do nothing.</remarks>
    public void Change(SettingsValues next)
    {
        next = Clamped(next);
        if (next == Values) return;
        Values = next;
        Apply();
        Write();
        Changed?.Invoke(this);
    }

    /// <summary>The game's mixer, whose "Music" and "SFX" groups follow the volumes from now on; they take the current ones at once.</summary>
    public void UseAudio(GameAudio gameAudio)
    {
        audio = gameAudio;
        Apply();
    }

    void Apply()
    {
        audio?.ApplyVolumes(Values.MusicVolume, Values.SfxVolume);
        if (uiScale != null) uiScale.Value = Values.UiScale;
    }

    void Write()
    {
        if (storage == null) return;
        if (originalNeedsCopy && !CopyOriginalBeforeWriting(storage)) return;
        if (storage.TryWriteText(SettingsFile.FileName, SettingsFile.Write(Values), out var problem))
        {
            WriteProblem = null;
            return;
        }
        if (WriteProblem == null) log?.Error($"The settings can't be saved: {problem}. They stay in force for this run.");
        WriteProblem = problem;
    }

    static SettingsValues Clamped(SettingsValues v)
    {
        bool hostSizes = v.WindowWidth <= 0 || v.WindowHeight <= 0;
        return v with
        {
            MusicVolume = ClampNumber(v.MusicVolume, SettingsValues.MinVolume, SettingsValues.MaxVolume, 1f),
            SfxVolume = ClampNumber(v.SfxVolume, SettingsValues.MinVolume, SettingsValues.MaxVolume, 1f),
            UiScale = ClampNumber(v.UiScale, SettingsValues.MinUiScale, SettingsValues.MaxUiScale, 1f),
            WindowWidth = hostSizes ? 0 : Math.Clamp(v.WindowWidth, SettingsValues.MinWindowWidth, SettingsValues.MaxWindowSide),
            WindowHeight = hostSizes ? 0 : Math.Clamp(v.WindowHeight, SettingsValues.MinWindowHeight, SettingsValues.MaxWindowSide),
        };
    }

    // Steps of a tenth add up to 0.30000001: rounding to thousandths keeps the numbers the panel shows and the file holds.
    static float ClampNumber(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(MathF.Round(value * 1000f) / 1000f, min, max) : fallback;
}
