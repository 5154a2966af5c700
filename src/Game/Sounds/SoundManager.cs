// SoundManager: plays all of the game's audio through a looping music source and an overlapping effects source.
using Brawlsmith.Game.Services;
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Sounds;

/// <summary>One music source and one effects source, routed into the "Music" and "SFX" groups of the game's mixer.</summary>
/// <remarks>
/// Unlike the other single-instance services it belongs to its scene: it is not registered when created, duplicates
/// stay, and it does not survive scene loads. <see cref="Singleton{T}.Of"/> finds the one of the current scene.
/// </remarks>
public sealed class SoundManager : Singleton<SoundManager>
{
    public const string MixerPath = "Sounds/_Mixers/GameAudioMixer";

    /// <summary>Where the game's <see cref="GameAudio"/> is registered, for playing its sounds by name.</summary>
    public const string AudioPath = "Sounds/_Mixers/GameAudio";
    public const string MusicSourceName = "Music AudioSource";
    public const string SfxSourceName = "SFX AudioSource";

    public AudioSource? musicAudioSource;
    public AudioSource? sfxAudioSource;
    public AudioMixer? gameAudioMixer;

    GameAudio? audio;

    // A track asked for while it was still being synthesised: it starts the frame it arrives.
    Sound? waitingMusic;
    float waitingSince;

    // Its own creation step replaces the single-instance registration.
    protected override void OnCreated()
    {
        musicAudioSource = CreateAudioSource(MusicSourceName);
        sfxAudioSource = CreateAudioSource(SfxSourceName);
        gameAudioMixer = Engine.Resources.Load<AudioMixer>(MixerPath);
        audio = Engine.Resources.Load<GameAudio>(AudioPath);
        if (gameAudioMixer == null) Engine.Log.Error($"The audio mixer \"{MixerPath}\" is missing; sounds play unrouted.");
        AssignAudioSourceToOutput(musicAudioSource, "Music");
        AssignAudioSourceToOutput(sfxAudioSource, "SFX");
    }

    /// <summary>The audio source of the last direct child named <paramref name="name"/>, or a new child holding one.</summary>
    AudioSource? CreateAudioSource(string name)
    {
        Transform? found = null;
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).Name == name) found = Transform.GetChild(i);
        if (found != null) return found.SceneObject.GetComponent<AudioSource>();
        var holder = Engine.CreateObject(name);
        holder.Transform.SetParent(Transform, true);
        return holder.AddComponent<AudioSource>();
    }

    /// <summary>Routes <paramref name="audioSource"/> into the first mixer group whose path matches <paramref name="outputGroupName"/>.</summary>
    /// <remarks>Without a source, a mixer (already reported when the manager was made) or a matching group nothing changes.</remarks>
    public void AssignAudioSourceToOutput(AudioSource? audioSource, string? outputGroupName)
    {
        if (gameAudioMixer == null) return;
        if (audioSource == null || string.IsNullOrWhiteSpace(outputGroupName))
        {
            Engine.Log.Warning("AssignAudioSourceToOutput needs an audio source and a group name; nothing is routed.");
            return;
        }
        var groups = gameAudioMixer.FindMatchingGroups(outputGroupName);
        if (groups.Length > 0) audioSource.OutputAudioMixerGroup = groups[0];
        else Engine.Log.Warning($"The audio mixer has no group \"{outputGroupName}\"; {audioSource.Name} plays unrouted.");
    }

    /// <summary>
    /// Plays the effect named <paramref name="name"/> through the sound manager of <paramref name="engine"/>'s scene;
    /// a game made without sounds (a test of one screen) stays silent and gains no manager.
    /// </summary>
    public static void PlayEffect(Engine engine, string name)
    {
        if (engine.Resources.Load<GameAudio>(AudioPath) == null) return;
        Of(engine).PlayEffect(name);
    }

    /// <summary>Plays the game's effect named <paramref name="name"/> (<see cref="SoundNames"/>); a sound the game lacks stays silent.</summary>
    public void PlayEffect(string name)
    {
        if (audio?.Get(name) is { } sound) PlaySound(sound);
    }

    /// <summary>Plays an effect once at the record's volume; effects overlap freely.</summary>
    public void PlaySound(Sound? sound)
    {
        if (sound == null)
        {
            Engine.Log.Warning("PlaySound was given no sound; nothing plays.");
            return;
        }
        if (sfxAudioSource == null) return;
        sfxAudioSource.PlayOneShot(sound.audioClip, sound.volume);
    }

    /// <summary>
    /// Starts a looping track from its beginning, unless it is already the current one. A track still being
    /// synthesised starts when it is done; what plays until then plays on.
    /// </summary>
    public void PlayMusic(Sound? sound)
    {
        if (sound == null)
        {
            Engine.Log.Warning("PlayMusic was given no sound; the music does not change.");
            return;
        }
        if (musicAudioSource == null) return;
        waitingMusic = null;
        if (!sound.IsReady)
        {
            if (sound.IsPending)
            {
                waitingMusic = sound;
                waitingSince = Engine.Time.UnscaledElapsedTime;
            }
            return;
        }
        if (musicAudioSource.Clip == sound.audioClip) return;
        musicAudioSource.Clip = sound.audioClip;
        musicAudioSource.Volume = sound.volume;
        musicAudioSource.Pitch = sound.pitch;
        musicAudioSource.SpatialBlend = sound.spatialBlend;
        musicAudioSource.Loop = true;
        musicAudioSource.Play();
    }

    public void StopMusic()
    {
        waitingMusic = null;
        musicAudioSource?.Stop();
    }

    /// <summary>Tracks that started late, still being synthesised when asked for, and how late the last one was (s).</summary>
    public int LateStarts { get; private set; }

    /// <inheritdoc cref="LateStarts"/>
    public float LastLateStartSeconds { get; private set; }

    /// <summary>The track waiting for its synthesis to finish, if any.</summary>
    public Sound? WaitingMusic => waitingMusic;

    protected override void OnUpdate()
    {
        if (waitingMusic == null) return;
        if (waitingMusic.IsReady)
        {
            // Counted, not logged: the track may arrive mid-fight, whose frames allocate nothing.
            LateStarts++;
            LastLateStartSeconds = Engine.Time.UnscaledElapsedTime - waitingSince;
            PlayMusic(waitingMusic);
        }
        else if (!waitingMusic.IsPending) waitingMusic = null; // its synthesis failed: the game plays on without it
    }
}
