// IAudioBackend: the short list of calls the host's audio device implements (raylib audio on the desktop).
namespace Brawlsmith.Platform.Audio;

/// <summary>
/// The host's audio output. Voices are numbered by the backend; 0 means "no voice" and every call
/// with an unknown or finished voice does nothing.
/// </summary>
/// <remarks>
/// Called on the main thread only, through <see cref="AudioService"/>, which catches and logs anything a
/// backend throws. Group volumes may change while voices play: a backend applies
/// <see cref="AudioMixerGroup.EffectiveVolume"/> of each voice's group in <see cref="Update"/>.
/// </remarks>
public interface IAudioBackend
{
    /// <summary>Starts a voice; returns its number, or 0 when it could not start.</summary>
    int Play(in AudioPlayRequest request);

    /// <summary>Stops the voice for good; later calls with its number do nothing.</summary>
    void Stop(int voice);

    /// <summary>Holds the voice where it is; it still counts as playing.</summary>
    void Pause(int voice);

    /// <summary>Carries on a paused voice from where it was.</summary>
    void Resume(int voice);

    /// <summary>Sets the voice's own volume (the group's volume still applies on top).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Sets the voice's playback speed and pitch (1 is normal).</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Sets whether the voice starts over at the end of its clip.</summary>
    void SetLoop(int voice, bool loop);

    /// <summary>True while the voice is playing or paused, false once it finished or was stopped.</summary>
    bool IsPlaying(int voice);

    /// <summary>Once per frame: advance streams, drop finished voices, apply group volumes.</summary>
    void Update(float unscaledDeltaTime);
}
