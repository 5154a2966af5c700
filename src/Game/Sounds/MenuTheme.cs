// MenuTheme: the calm menu loop: 90 BPM in C major, soft pad, music-box arpeggio, a flute-like tune with echo.
using Brawlsmith.Game.Sounds.Synth;


namespace Brawlsmith.Game.Sounds;

/// <summary>"Menu Theme": eight bars (about 21 s) of C Am F G C Em F G7, looping seamlessly.</summary>
public static class MenuTheme
{
    static readonly int[][] chords =
    {
        new[] { 55, 60, 64 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 },
        new[] { 55, 60, 64 }, new[] { 55, 59, 64 }, new[] { 57, 60, 65 }, new[] { 53, 59, 62 },
    };

    // Root, fifth and octave of each bar, in the warm range a small speaker still plays.
    static readonly int[][] bass =
    {
        new[] { 48, 55, 60 }, new[] { 45, 52, 57 }, new[] { 41, 48, 53 }, new[] { 43, 50, 55 },
        new[] { 48, 55, 60 }, new[] { 40, 47, 52 }, new[] { 41, 48, 53 }, new[] { 43, 50, 55 },
    };

    const string Tune =
        "E5 - - - D5 - C5 - | A4 - - - - - C5 - | A4 - G4 - F4 - A4 - | G4 - - - - - . . | " +
        "E5 - - - G5 - E5 - | D5 - - - B4 - G4 - | A4 - C5 - F5 - E5 - | D5 - - - - - . .";

    static readonly ToneVoice pad = new(Waveform.Saw, Waveform.Triangle, 0.8f, 1.004f,
        Attack: 0.6f, Decay: 1.5f, Sustain: 0.75f, Release: 0.9f, Cutoff: 800f);

    static readonly ToneVoice softBass = new(Waveform.Sine, Waveform.Triangle, 0.25f, 1f,
        Attack: 0.015f, Decay: 0.8f, Sustain: 0.5f, Release: 0.25f, Cutoff: 700f);

    static readonly ToneVoice musicBox = new(Waveform.Sine, Waveform.Sine, 0.18f, 2f,
        Attack: 0.002f, Decay: 0.7f, Sustain: 0f, Release: 0.1f, Cutoff: 8000f);

    static readonly ToneVoice flute = new(Waveform.Triangle, Waveform.Sine, 0.3f, 2f,
        Attack: 0.04f, Decay: 0.5f, Sustain: 0.7f, Release: 0.3f, Cutoff: 3000f,
        VibratoRate: 5f, VibratoDepth: 0.006f, VibratoDelay: 0.25f);

    public static SynthesizedClip Render()
    {
        var loop = new MusicLoop(90f, 8);
        var kit = new DrumKit();
        loop.Chords(pad, chords, "x---------------", 0.07f, 0f, spread: 0.5f);
        loop.Line(softBass, bass, "0-------2---1---", 0.32f, 0f);
        loop.Line(musicBox, chords, "01234321", 0.09f, 0.35f, transpose: 12);
        loop.Melody(flute, Tune, 2, 0.26f, -0.15f, echo: true);
        loop.Rhythm(kit.SoftKick, "x.......x.......", 0.3f, 0f);
        loop.Rhythm(kit.Shaker, "..o...x...o...x.", 0.1f, 0.3f);
        return loop.Finish(SoundNames.MenuTheme, echoDelaySteps: 3, echoFeedback: 0.35f, echoRepeats: 3, drive: 1.1f, peak: 0.7f);
    }
}
