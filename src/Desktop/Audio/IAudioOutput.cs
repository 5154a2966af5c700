// IAudioOutput: the few device calls the raylib audio backend makes, so its voice bookkeeping (pools,
// group volumes, retiring finished voices) is tested without a sound card.
using Brawlsmith.Platform.Audio;

namespace Brawlsmith.Desktop.Audio;

/// <summary>
/// A sound device seen as clips and channels. A clip is the device's copy of the samples; a channel plays
/// one clip, either as a sound (whole clip in memory; several channels of one clip overlap) or as a stream
/// (fed a little at a time, loops without a gap). Handles are positive; 0 means "none".
/// </summary>
/// <remarks>Main thread only. Destroy a clip's channels before the clip.</remarks>
internal interface IAudioOutput
{
    /// <summary>Copies the clip's samples to the device; returns a clip handle, or 0 when that failed.</summary>
    int LoadClip(AudioClip clip);

    void UnloadClip(int clip);

    /// <summary>A new channel for <paramref name="clip"/>: a stream when <paramref name="stream"/>, else a sound.</summary>
    int CreateChannel(int clip, bool stream);

    void DestroyChannel(int channel);

    /// <summary>Plays from the start.</summary>
    void Play(int channel);

    /// <summary>Stops and rewinds.</summary>
    void Stop(int channel);

    void Pause(int channel);

    void Resume(int channel);

    void SetVolume(int channel, float volume);

    /// <summary>Positive pitch (playback speed).</summary>
    void SetPitch(int channel, float pitch);

    /// <summary>Streams only: wrap to the start at the end instead of stopping.</summary>
    void SetLooping(int channel, bool looping);

    /// <summary>Streams only: tops up the stream's buffers; call every frame while it plays.</summary>
    void Feed(int channel);

    /// <summary>True while playing and not paused; false once finished or stopped.</summary>
    bool IsPlaying(int channel);
}
