// Sound: a small data asset describing one sound: its clip and how loud (and, for music, how) to play it.
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Sounds;

/// <summary>A sound of the game: a clip with a volume, and pitch and spatial blend that only music uses.</summary>
public sealed class Sound : DataAsset
{
    public AudioClip? audioClip;

    /// <summary>Volume of music, or volume scale of an effect.</summary>
    public float volume = 1f;

    /// <summary>Playback pitch; music only.</summary>
    public float pitch = 1f;

    /// <summary>0 plain stereo, 1 fully positional; music only.</summary>
    public float spatialBlend;
}
