// Sound: a small data asset describing one sound: its clip and how loud (and, for music, how) to play it.
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Sounds;

/// <summary>A sound of the game: a clip with a volume, and pitch and spatial blend that only music uses.</summary>
/// <remarks>
/// A track still being synthesised in the background has no clip yet: <see cref="IsReady"/> says when it has one,
/// and the sound manager starts such a track as soon as it is.
/// </remarks>
public sealed class Sound : DataAsset
{
    public AudioClip? audioClip;

    /// <summary>Volume of music, or volume scale of an effect.</summary>
    public float volume = 1f;

    /// <summary>Playback pitch; music only.</summary>
    public float pitch = 1f;

    /// <summary>0 plain stereo, 1 fully positional; music only.</summary>
    public float spatialBlend;

    Task<AudioClip>? pendingClip;

    /// <summary>True once the clip is here; takes it from a finished background render. Main thread only.</summary>
    public bool IsReady
    {
        get
        {
            if (audioClip == null && pendingClip is { IsCompleted: true } pending)
            {
                if (pending.IsCompletedSuccessfully) audioClip = pending.Result;
                pendingClip = null;
            }
            return audioClip != null;
        }
    }

    /// <summary>True while a background render of the clip has neither finished nor failed.</summary>
    public bool IsPending => !IsReady && pendingClip != null;

    /// <summary>Makes the clip the result of <paramref name="render"/>, taken when it is done.</summary>
    public void ArriveLater(Task<AudioClip> render)
    {
        audioClip = null;
        pendingClip = render;
    }
}
