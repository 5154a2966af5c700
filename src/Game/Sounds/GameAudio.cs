// GameAudio: the game's mixer and its sounds, made at start-up and registered as resources.
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Sounds;

/// <summary>The mixer "Sounds/_Mixers/GameAudioMixer" with its "Music" and "SFX" groups, and the game's <see cref="Sound"/> records by name.</summary>
public sealed class GameAudio
{
    /// <summary>Music sits under the effects so blows and coins cut through.</summary>
    public const float MusicVolume = 0.5f;
    public const float SfxVolume = 0.8f;

    readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    Task<SoundLibrary>? rendering;
    Resources? pendingResources;
    MusicRenderQueue? musicQueue;

    GameAudio(AudioMixer mixer) => Mixer = mixer;

    public AudioMixer Mixer { get; }

    public IReadOnlyDictionary<string, Sound> Sounds => sounds;

    /// <summary>
    /// The sound of that name, or null (with nothing logged: callers treat a missing sound as silence). A track still
    /// waiting for its turn in the background is synthesised next.
    /// </summary>
    public Sound? Get(string name)
    {
        if (!sounds.TryGetValue(name, out var sound)) return null;
        if (sound.IsPending) musicQueue?.Prefer(name);
        return sound;
    }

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
        var audio = new GameAudio(mixer);
        resources.Register(SoundManager.AudioPath, audio);
        return audio;
    }

    /// <summary>
    /// Starts synthesising the game's sounds off the main thread, so the window and the boot scene come up meanwhile:
    /// the effects and the menu's music on worker threads (<see cref="EnsureLoaded"/> waits for them and registers
    /// them; the menu calls it before it needs music), then the fight music one track at a time on a background
    /// thread of low priority, in the levels' order unless the game asks for a track sooner (<see cref="Get"/>).
    /// The fight music's records are registered at once, each without a clip until its track is done
    /// (<see cref="Sound.IsReady"/>); a level that starts before its track is ready starts it then.
    /// </summary>
    public void BeginLoading(Resources resources)
    {
        if (rendering != null || sounds.Count > 0) return;
        pendingResources = resources;
        rendering = Task.Run(() => SoundLibrary.Render(SoundLibrary.StartupNames));

        var deferred = SoundLibrary.DeferredNames;
        var arrivals = new TaskCompletionSource<AudioClip>[deferred.Count];
        for (int i = 0; i < deferred.Count; i++)
        {
            arrivals[i] = new TaskCompletionSource<AudioClip>(TaskCreationOptions.RunContinuationsAsynchronously);
            Add(resources, deferred[i], null).ArriveLater(arrivals[i].Task);
        }
        var startup = rendering;
        var queue = musicQueue = new MusicRenderQueue(deferred);
        var thread = new Thread(() => RenderLater(startup, deferred, queue, arrivals))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Fight music synthesis",
        };
        thread.Start();
    }

    // The start-up sounds first, so the fight music never competes with what the first screens wait for.
    static void RenderLater(Task startup, IReadOnlyList<string> names, MusicRenderQueue queue, TaskCompletionSource<AudioClip>[] arrivals)
    {
        try
        {
            startup.Wait();
        }
        catch (AggregateException)
        {
            // Reported by EnsureLoaded; the music is made all the same.
        }
        while (queue.TryTake(out int i))
        {
            try
            {
                arrivals[i].SetResult(SoundContent.ToAudioClip(SoundLibrary.RenderClip(names[i])));
            }
            catch (Exception e)
            {
                arrivals[i].SetException(e);
            }
        }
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
        log.Information($"Synthesised {library.Clips.Count} sounds in {library.RenderMilliseconds:0} ms on worker threads; start-up waited {waited:0} ms for them. The fight music follows in the background.");
        rendering = null;
        pendingResources = null;
    }

    /// <summary>Adds a sound and registers it at "Sounds/&lt;name&gt;".</summary>
    public Sound Add(Resources resources, string name, AudioClip? clip)
    {
        var sound = new Sound { name = name, audioClip = clip };
        sounds[name] = sound;
        resources.Register("Sounds/" + name, sound);
        return sound;
    }
}
