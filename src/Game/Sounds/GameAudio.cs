// GameAudio: the game's mixer and its sounds, made at start-up and registered as resources.
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Sounds;

/// <summary>The mixer "Sounds/_Mixers/GameAudioMixer" with its "Music" and "SFX" groups, and the game's <see cref="Sound"/> records by name.</summary>
public sealed class GameAudio
{
    /// <summary>Music sits under the effects so blows and coins cut through.</summary>
    public const float MusicVolume = 0.55f;
    public const float SfxVolume = 0.9f;

    readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    Task<SoundLibrary>? rendering;
    Resources? pendingResources;

    GameAudio(AudioMixer mixer) => Mixer = mixer;

    public AudioMixer Mixer { get; }

    public IReadOnlyDictionary<string, Sound> Sounds => sounds;

    /// <summary>The sound of that name, or null (with nothing logged: callers treat a missing sound as silence).</summary>
    public Sound? Get(string name) => sounds.TryGetValue(name, out var sound) ? sound : null;

    public Sound[] GetAll(params string[] names)
    {
        var found = new List<Sound>();
        foreach (var name in names)
            if (sounds.TryGetValue(name, out var sound)) found.Add(sound);
        return found.ToArray();
    }

    /// <summary>The player's volumes, each a share of the game's own mix (1 plays a group at <see cref="MusicVolume"/> or <see cref="SfxVolume"/>).</summary>
    public void ApplyVolumes(float music, float sfx)
    {
        if (Mixer.FindGroup("Music") is { } musicGroup) musicGroup.Volume = MusicVolume * Math.Clamp(music, 0f, 1f);
        if (Mixer.FindGroup("SFX") is { } sfxGroup) sfxGroup.Volume = SfxVolume * Math.Clamp(sfx, 0f, 1f);
    }

    public static GameAudio Create(Resources resources)
    {
        var mixer = new AudioMixer("GameAudioMixer");
        mixer.CreateGroup("Music", volume: MusicVolume);
        mixer.CreateGroup("SFX", volume: SfxVolume);
        resources.Register(SoundManager.MixerPath, mixer);
        return new GameAudio(mixer);
    }

    /// <summary>
    /// Starts synthesising the game's sounds on worker threads, so the window and the boot scene come up
    /// meanwhile. <see cref="EnsureLoaded"/> registers them; the menu calls it before it needs music.
    /// </summary>
    public void BeginLoading(Resources resources)
    {
        if (rendering != null || sounds.Count > 0) return;
        pendingResources = resources;
        rendering = Task.Run(() => SoundLibrary.Render());
    }

    /// <summary>Waits for the sounds started by <see cref="BeginLoading"/> (usually long finished) and registers them.</summary>
    public void EnsureLoaded(Log log)
    {
        if (rendering == null || pendingResources == null) return;
        var waitWatch = System.Diagnostics.Stopwatch.StartNew();
        SoundLibrary library;
        try
        {
            library = rendering.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            log.Error($"Synthesising the game's sounds failed; the game runs silently: {e.Message}");
            rendering = null;
            return;
        }
        var waited = waitWatch.Elapsed.TotalMilliseconds;
        SoundContent.Register(this, pendingResources, library);
        log.Information($"Synthesised {library.Clips.Count} sounds in {library.RenderMilliseconds:0} ms on worker threads; start-up waited {waited:0} ms for them.");
        rendering = null;
        pendingResources = null;
    }

    /// <summary>Adds a sound and registers it at "Sounds/&lt;name&gt;".</summary>
    public Sound Add(Resources resources, string name, AudioClip clip)
    {
        var sound = new Sound { name = name, audioClip = clip };
        sounds[name] = sound;
        resources.Register("Sounds/" + name, sound);
        return sound;
    }
}
