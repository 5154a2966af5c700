// SynthesizedClip: one rendered sound: its name, interleaved float PCM, channel count, sample rate and loop flag.
namespace Brawlsmith.Game.Sounds.Synth;

/// <summary>A sound rendered by the game's synthesiser.</summary>
/// <remarks>The samples array is owned by the clip and shared with the audio clip made from it: never write to it.</remarks>
public sealed class SynthesizedClip
{
    public SynthesizedClip(string name, float[] samples, int channels, int sampleRate, bool loop)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Loop = loop;
    }

    /// <summary>The sound's name, also its resource name ("Hit 1", "Menu Theme").</summary>
    public string Name { get; }

    /// <summary>Interleaved samples in [-1, 1]: frame 0 channel 0, frame 0 channel 1, frame 1 channel 0, ...</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>True for music: the last frame leads straight back into the first.</summary>
    public bool Loop { get; }

    public int FrameCount => Samples.Length / Channels;

    public float DurationSeconds => (float)FrameCount / SampleRate;

    public override string ToString() => $"{Name} ({DurationSeconds:0.00} s, {Channels} ch)";
}
