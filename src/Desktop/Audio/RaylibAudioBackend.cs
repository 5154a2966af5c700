// RaylibAudioBackend: the engine's audio backend on the desktop. Keeps the voices the game started, routes
// each through its mixer group's volume, and retires voices that finished.
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on an <see cref="IAudioOutput"/>. One-shots play as sounds, so any number of
/// them overlap; <see cref="AudioSource.Play"/> voices (music, loops) play as streams, which loop without a gap
/// and can switch looping on and off while they play.
/// </summary>
/// <remarks>
/// Each clip is copied to the device once, at its first play, and cached in <see cref="AudioClip.HostData"/>;
/// channels are pooled per clip, so steady play allocates nothing. A voice's level is its own volume times its
/// group's <see cref="AudioMixerGroup.EffectiveVolume"/>, re-read every <see cref="Update"/> so a mixer change
/// reaches sounds already playing. <see cref="Dispose"/> before the device closes.
/// </remarks>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Voices that may play at once; further requests are refused (one log line per run).</summary>
    public const int MaxVoices = 64;

    /// <summary>The device plays forward only and needs a positive speed; slower requests play at this.</summary>
    public const float MinPitch = 0.05f;

    sealed class ClipEntry
    {
        public required RaylibAudioBackend Owner;
        public required AudioClip Clip;
        public int Handle; // 0 when the clip cannot play (empty, or the device refused it)
        public readonly Stack<int> SpareSounds = new();
        public readonly Stack<int> SpareStreams = new();
    }

    sealed class Voice
    {
        public int Id;
        public ClipEntry Clip = null!;
        public int Channel;
        public bool Stream;
        public AudioMixerGroup? Group;
        public float Volume;
        public bool Loop;
        public bool Paused;
        public float AppliedVolume;
    }

    readonly IAudioOutput output;
    readonly Log? log;
    readonly Dictionary<int, Voice> voices = new();
    readonly List<Voice> active = new();
    readonly Stack<Voice> spareVoices = new();
    readonly List<ClipEntry> clips = new();
    int nextVoice = 1;
    bool reportedFull;
    bool disposed;

    public RaylibAudioBackend(IAudioOutput output, Log? log)
    {
        this.output = output;
        this.log = log;
    }

    /// <summary>Voices playing or paused.</summary>
    public int ActiveVoiceCount => active.Count;

    /// <summary>The level a voice plays at: its own volume (negative or NaN is silent) times its group's effective volume.</summary>
    public static float OutputVolume(float volume, AudioMixerGroup? group)
    {
        float own = float.IsNaN(volume) || volume < 0f ? 0f : volume;
        return own * (group?.EffectiveVolume ?? 1f);
    }

    /// <summary>The speed the device plays a requested pitch at: its size, at least <see cref="MinPitch"/>; not finite means 1.</summary>
    public static float PlaybackPitch(float pitch) => float.IsFinite(pitch) ? MathF.Max(MinPitch, MathF.Abs(pitch)) : 1f;

    public int Play(in AudioPlayRequest request)
    {
        if (disposed || request.Clip == null) return 0;
        var clip = EntryFor(request.Clip);
        if (clip.Handle == 0) return 0;
        if (active.Count >= MaxVoices)
        {
            if (!reportedFull) log?.Warning($"{MaxVoices} sounds are already playing; \"{request.Clip.name}\" and any further ones are skipped until some finish.");
            reportedFull = true;
            return 0;
        }

        bool stream = !request.OneShot;
        int channel = TakeChannel(clip, stream);
        if (channel == 0) return 0;

        var voice = spareVoices.Count > 0 ? spareVoices.Pop() : new Voice();
        voice.Id = nextVoice++;
        voice.Clip = clip;
        voice.Channel = channel;
        voice.Stream = stream;
        voice.Group = request.Group;
        voice.Volume = request.Volume;
        voice.Loop = request.Loop;
        voice.Paused = false;
        voice.AppliedVolume = OutputVolume(voice.Volume, voice.Group);
        voices.Add(voice.Id, voice);
        active.Add(voice);

        if (stream) output.SetLooping(channel, request.Loop);
        output.SetPitch(channel, PlaybackPitch(request.Pitch));
        output.SetVolume(channel, voice.AppliedVolume);
        output.Play(channel);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        output.Stop(v.Channel);
        Retire(v);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        output.Pause(v.Channel);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        output.Resume(v.Channel);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        ApplyVolume(v);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) output.SetPitch(v.Channel, PlaybackPitch(pitch));
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        if (v.Stream) output.SetLooping(v.Channel, loop);
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(float unscaledDeltaTime)
    {
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var v = active[i];
            if (!v.Paused)
            {
                if (v.Stream) output.Feed(v.Channel);
                if (!output.IsPlaying(v.Channel))
                {
                    // A sound cannot wrap by itself; one asked to loop starts over.
                    if (v.Loop && !v.Stream) output.Play(v.Channel);
                    else
                    {
                        Retire(v);
                        continue;
                    }
                }
            }
            ApplyVolume(v);
        }
    }

    /// <summary>Stops every voice and frees everything on the device. Later calls do nothing.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            output.Stop(active[i].Channel);
            Retire(active[i]);
        }
        for (int i = 0; i < clips.Count; i++)
        {
            var clip = clips[i];
            while (clip.SpareSounds.Count > 0) output.DestroyChannel(clip.SpareSounds.Pop());
            while (clip.SpareStreams.Count > 0) output.DestroyChannel(clip.SpareStreams.Pop());
            if (clip.Handle != 0) output.UnloadClip(clip.Handle);
            clip.Handle = 0;
            if (clip.Clip.HostData == clip) clip.Clip.HostData = null;
        }
        clips.Clear();
    }

    /// <summary>
    /// Loads <paramref name="clip"/> on the device and keeps one voice of the kind its source plays ready, while a
    /// scene loads: the level's music then starts at PLAY without loading or decoding anything.
    /// </summary>
    public void Prepare(AudioClip clip, bool stream)
    {
        if (disposed) return;
        var entry = EntryFor(clip);
        if (entry.Handle == 0) return;
        var spare = stream ? entry.SpareStreams : entry.SpareSounds;
        if (spare.Count > 0) return;
        int channel = output.CreateChannel(entry.Handle, stream);
        if (channel != 0) spare.Push(channel);
    }

    ClipEntry EntryFor(AudioClip clip)
    {
        if (clip.HostData is ClipEntry cached && cached.Owner == this) return cached;
        var entry = new ClipEntry { Owner = this, Clip = clip };
        if (clip.FrameCount > 0)
        {
            entry.Handle = output.LoadClip(clip);
            if (entry.Handle == 0) log?.Warning($"Audio clip \"{clip.name}\" could not be loaded on the audio device; it plays as silence.");
        }
        clip.HostData = entry;
        clips.Add(entry);
        return entry;
    }

    int TakeChannel(ClipEntry clip, bool stream)
    {
        var spare = stream ? clip.SpareStreams : clip.SpareSounds;
        if (spare.Count > 0) return spare.Pop();
        int channel = output.CreateChannel(clip.Handle, stream);
        if (channel == 0) log?.Warning($"The audio device could not make a voice for \"{clip.Clip.name}\"; it is skipped.");
        return channel;
    }

    void ApplyVolume(Voice v)
    {
        float level = OutputVolume(v.Volume, v.Group);
        if (level == v.AppliedVolume) return;
        v.AppliedVolume = level;
        output.SetVolume(v.Channel, level);
    }

    void Retire(Voice v)
    {
        voices.Remove(v.Id);
        active.Remove(v);
        (v.Stream ? v.Clip.SpareStreams : v.Clip.SpareSounds).Push(v.Channel);
        v.Clip = null!;
        v.Group = null;
        spareVoices.Push(v);
    }
}
