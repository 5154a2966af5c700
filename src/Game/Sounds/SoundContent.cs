// SoundContent: registers each synthesised clip as a Sound record at "Sounds/<Name>".
using Brawlsmith.Game.Sounds.Synth;
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Sounds;

/// <summary>Turns the synthesised clips into the game's <see cref="Sound"/> records.</summary>
public static class SoundContent
{
    /// <summary>
    /// Adds every clip of <paramref name="library"/> to <paramref name="audio"/>, which registers it at
    /// "Sounds/&lt;Name&gt;" ("Sounds/Hit 1", "Sounds/Menu Theme"). The samples are shared, not copied.
    /// </summary>
    public static void Register(GameAudio audio, Resources resources, SoundLibrary library)
    {
        var clips = library.Clips;
        for (int i = 0; i < clips.Count; i++)
            audio.Add(resources, clips[i].Name, ToAudioClip(clips[i]));
    }

    /// <summary>The engine clip of a synthesised clip; the samples are shared, not copied.</summary>
    public static AudioClip ToAudioClip(SynthesizedClip clip) =>
        new(clip.Name, clip.Samples, clip.Channels, clip.SampleRate);
}
