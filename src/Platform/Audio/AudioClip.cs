// AudioClip: a sound as PCM float samples (interleaved channels) with its sample rate.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Audio;

/// <summary>
/// A sound: interleaved PCM samples in -1..1, a channel count and a sample rate. Clips are shared by
/// reference (template copies never clone them).
/// </summary>
/// <remarks>
/// The host's audio backend may cache its own playable form in <see cref="HostData"/>. Bad construction
/// values are corrected with a log line rather than thrown: a broken clip plays as silence.
/// </remarks>
public sealed class AudioClip : DataAsset
{
    /// <summary>A clip over <paramref name="samples"/> (kept by reference, not copied), interleaved for <paramref name="channels"/> channels.</summary>
    /// <remarks>A channel count or rate below 1 becomes mono or 44100 Hz, and a trailing partial frame is dropped, each with a warning; null samples make a silent, empty clip.</remarks>
    public AudioClip(string name, float[]? samples, int channels, int sampleRate)
    {
        this.name = name ?? "";
        if (channels < 1 || sampleRate < 1)
        {
            Engine.Current?.Log.Warning($"Audio clip \"{name}\" has {channels} channels at {sampleRate} Hz; using mono at 44100 Hz.");
            channels = Math.Max(channels, 1);
            sampleRate = sampleRate < 1 ? 44100 : sampleRate;
        }
        samples ??= Array.Empty<float>();
        if (samples.Length % channels != 0)
        {
            Engine.Current?.Log.Warning($"Audio clip \"{name}\" has {samples.Length} samples, not a whole number of {channels}-channel frames; the last partial frame is dropped.");
            Array.Resize(ref samples, samples.Length - samples.Length % channels);
        }
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>A silent clip of <paramref name="seconds"/> (stand-in sounds, tests).</summary>
    public static AudioClip Silence(string name, float seconds, int channels = 1, int sampleRate = 44100) =>
        new(name, new float[Math.Max(0, (int)(seconds * sampleRate)) * Math.Max(1, channels)], channels, sampleRate);

    /// <summary>Interleaved samples: frame 0 channel 0, frame 0 channel 1, frame 1 channel 0, ...</summary>
    public float[] Samples { get; }

    /// <summary>Channels per frame: 1 mono, 2 stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames per second (44100, 48000, ...).</summary>
    public int SampleRate { get; }

    /// <summary>Frames (samples per channel).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>A slot where the host backend keeps its own playable form of the clip.</summary>
    public object? HostData { get; set; }
}
