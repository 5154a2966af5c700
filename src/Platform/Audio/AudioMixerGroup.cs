// AudioMixerGroup: a bus of an audio mixer ("Master/Music") with its own volume; sources route into one.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Audio;

/// <summary>A group (bus) of an <see cref="AudioMixer"/>. Its volume multiplies with its parents'.</summary>
public sealed class AudioMixerGroup
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilentDecibels = -80f;

    readonly List<AudioMixerGroup> children = new();
    float volume = 1f;

    internal AudioMixerGroup(AudioMixer mixer, AudioMixerGroup? parent, string name)
    {
        Mixer = mixer;
        Parent = parent;
        Name = name;
        Path = parent == null ? name : parent.Path + "/" + name;
    }

    /// <summary>The mixer this group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group above this one, or null for the root.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own name, the last part of its <see cref="Path"/>.</summary>
    public string Name { get; }

    /// <summary>The group's path from the mixer's root, e.g. "Master/SFX".</summary>
    public string Path { get; }

    /// <summary>The groups directly under this one, in the order created.</summary>
    public IReadOnlyList<AudioMixerGroup> Children => children;

    /// <summary>Linear volume 0..1 of this group alone (values outside are clamped; NaN counts as 0).</summary>
    public float Volume
    {
        get => volume;
        set => volume = MathEx.Clamp01(value);
    }

    /// <summary>The same volume in decibels: 0 dB is full, <see cref="SilentDecibels"/> and below are silent.</summary>
    public float VolumeDecibels
    {
        get => volume <= 0f ? SilentDecibels : MathF.Max(SilentDecibels, 20f * MathF.Log10(volume));
        set => Volume = value <= SilentDecibels || float.IsNaN(value) ? 0f : MathF.Pow(10f, value / 20f);
    }

    /// <summary>Silences this group and every group under it, keeping their volumes for when it is unmuted.</summary>
    public bool Mute { get; set; }

    /// <summary>The volume that reaches the speakers: this group's times every parent's, 0 when any is muted.</summary>
    public float EffectiveVolume
    {
        get
        {
            float v = 1f;
            for (var g = this; g != null; g = g.Parent)
            {
                if (g.Mute) return 0f;
                v *= g.volume;
            }
            return v;
        }
    }

    internal void AddChild(AudioMixerGroup child) => children.Add(child);

    /// <summary>The group's <see cref="Path"/>.</summary>
    public override string ToString() => Path;
}
