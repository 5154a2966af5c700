// SoundContent: renders the game's sounds at start-up and registers each as a Sound record at "Sounds/<Name>".
// Depends on: SoundLibrary, GameAudio, the engine's AudioClip and Resources.
using Brawlsmith.Game.Services;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Audio;

namespace Brawlsmith.Game.Content.Sounds;

/// <summary>Turns the synthesised clips into the game's <see cref="Sound"/> records.</summary>
public static class SoundContent
{
    /// <summary>
    /// Renders every sound and adds it to <paramref name="audio"/>, which registers it at "Sounds/&lt;Name&gt;"
    /// ("Sounds/Hit 1", "Sounds/Menu Theme").
    /// </summary>
    /// <remarks>Takes about a tenth of a second and keeps about 10 MB of PCM for the whole run; call once at start-up.</remarks>
    public static SoundLibrary Register(GameAudio audio, Resources resources)
    {
        var library = SoundLibrary.Render();
        var clips = library.Clips;
        for (int i = 0; i < clips.Count; i++)
            audio.Add(resources, clips[i].Name, ToAudioClip(clips[i]));
        return library;
    }

    /// <summary>The engine clip of a synthesised clip; the samples are shared, not copied.</summary>
    public static AudioClip ToAudioClip(SynthesizedClip clip) =>
        new(clip.Name, clip.Samples, clip.Channels, clip.SampleRate);
}
