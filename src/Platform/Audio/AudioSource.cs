// AudioSource: a component that plays a clip (music, looping) and overlapping one-shots (effects),
// routed into a mixer group.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Audio;

/// <summary>
/// Plays sound through the engine's <see cref="AudioService"/>. <see cref="Play"/> plays <see cref="Clip"/>
/// from the start (one voice per source; playing again restarts it); <see cref="PlayOneShot"/> plays any
/// clip on top, and one-shots overlap freely.
/// </summary>
/// <remarks>
/// Nothing here throws: a missing clip or an inactive source logs a warning and plays nothing, and a
/// failing backend is logged by the service. Disabling or destroying the source stops its sound.
/// Volume and pitch changes reach the playing clip at once; a new group or clip takes effect at the next play.
/// </remarks>
public sealed class AudioSource : Behaviour
{
    [Authored] float volume = 1f;
    [Authored] float pitch = 1f;
    [Authored] bool loop;
    [Authored] float spatialBlend;
    [Authored] bool mute;

    int voice;
    bool paused;
    readonly List<int> oneShots = new(16); // sized for the effects that overlap, so a one-shot allocates nothing

    /// <summary>The clip <see cref="Play"/> plays; a new clip takes effect at the next play.</summary>
    [field: Authored]
    public AudioClip? Clip { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = MathEx.Clamp01(value);
            AudioService.SetVolume(voice, OutputVolume(1f));
        }
    }

    /// <summary>Playback speed and pitch; 1 is normal.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? value : 1f;
            AudioService.SetPitch(voice, pitch);
        }
    }

    /// <summary>Whether the clip starts over at its end; reaches the playing clip at once. One-shots never loop.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            AudioService.SetLoop(voice, loop);
        }
    }

    /// <summary>0 = plain stereo, 1 = fully positional; clamped to 0..1.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = MathEx.Clamp01(value);
    }

    /// <summary>The mixer group this source plays into, or null for straight to the output.</summary>
    [field: Authored]
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>Start <see cref="Clip"/> when the source becomes enabled. Off by default.</summary>
    [field: Authored]
    public bool PlayOnAwake { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            AudioService.SetVolume(voice, OutputVolume(1f));
        }
    }

    /// <summary>True while <see cref="Clip"/> is playing (not paused, not finished). One-shots do not count.</summary>
    public bool IsPlaying => !paused && AudioService.IsPlaying(voice);

    /// <summary>Plays <see cref="Clip"/> from the beginning, replacing what <see cref="Play"/> started before.</summary>
    public void Play()
    {
        if (!CanPlay(Clip, "Play")) return;
        AudioService.Stop(voice);
        paused = false;
        voice = AudioService.Play(Request(Clip!, OutputVolume(1f), oneShot: false));
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once on top of whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (!CanPlay(oneShotClip, "PlayOneShot")) return;
        float scale = float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale);
        PruneOneShots();
        int id = AudioService.Play(Request(oneShotClip!, OutputVolume(scale), oneShot: true));
        if (id != 0) oneShots.Add(id);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        AudioService.Stop(voice);
        voice = 0;
        paused = false;
        for (int i = 0; i < oneShots.Count; i++) AudioService.Stop(oneShots[i]);
        oneShots.Clear();
    }

    /// <summary>Pauses the clip; <see cref="UnPause"/> carries on from there.</summary>
    public void Pause()
    {
        if (voice == 0 || paused) return;
        paused = true;
        AudioService.Pause(voice);
    }

    /// <summary>Carries on a paused clip from where it was; nothing when it is not paused.</summary>
    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        AudioService.Resume(voice);
    }

    /// <summary>Plays <see cref="Clip"/> when <see cref="PlayOnAwake"/> is set.</summary>
    protected override void OnEnabled()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    protected override void OnDisabled() => Stop();

    /// <summary>Stops the clip and every one-shot.</summary>
    protected override void OnDestroyed() => Stop();

    float OutputVolume(float scale) => mute ? 0f : volume * scale;

    AudioPlayRequest Request(AudioClip playClip, float playVolume, bool oneShot) => new()
    {
        Clip = playClip,
        Group = OutputAudioMixerGroup,
        Volume = playVolume,
        Pitch = pitch,
        Loop = !oneShot && loop,
        OneShot = oneShot,
        SpatialBlend = spatialBlend,
        Position = Transform.Position,
        Source = this,
    };

    bool CanPlay(AudioClip? playClip, string operation)
    {
        if (!IsAlive) return false;
        if (playClip == null)
        {
            Engine.Log.Warning($"{operation} on audio source \"{Name}\" with no clip; nothing plays.");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Engine.Log.Warning($"{operation} on audio source \"{Name}\", which is disabled or inactive; nothing plays.");
            return false;
        }
        return true;
    }

    void PruneOneShots()
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!AudioService.IsPlaying(oneShots[i])) oneShots.RemoveAt(i);
    }
}
