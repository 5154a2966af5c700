// AudioPlayRequest: everything a backend needs to start one voice.
using System.Numerics;

namespace Brawlsmith.Platform.Audio;

/// <summary>One voice to start: the clip, where it is routed and how it plays.</summary>
public readonly struct AudioPlayRequest
{
    /// <summary>The clip to play; never null in a request the service passes on.</summary>
    public AudioClip Clip { get; init; }

    /// <summary>The mixer group the voice is routed into, or null for straight to the output.</summary>
    public AudioMixerGroup? Group { get; init; }

    /// <summary>The voice's own volume 0..1 (source volume, times the one-shot's volume scale); the group's volume is not included.</summary>
    public float Volume { get; init; }

    /// <summary>Playback speed and pitch; 1 is normal.</summary>
    public float Pitch { get; init; }

    /// <summary>Whether the voice starts over at the end of the clip (never for one-shots).</summary>
    public bool Loop { get; init; }

    /// <summary>True for fire-and-forget one-shots, which overlap and cannot be paused.</summary>
    public bool OneShot { get; init; }

    /// <summary>0 = plain stereo, 1 = fully positional at <see cref="Position"/>.</summary>
    public float SpatialBlend { get; init; }

    /// <summary>World position of the source when the voice started.</summary>
    public Vector3 Position { get; init; }

    /// <summary>The source that asked, or null.</summary>
    public AudioSource? Source { get; init; }

    /// <summary>The level to output now: <see cref="Volume"/> times the group's effective volume.</summary>
    public float EffectiveVolume => Volume * (Group?.EffectiveVolume ?? 1f);
}
