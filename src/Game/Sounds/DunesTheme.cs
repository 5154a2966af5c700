// DunesTheme: the desert's fight loop: 105 BPM in D hijaz, goblet drums in a maqsum rhythm, an oud and a breathy ney.
using Brawlsmith.Game.Sounds.Synth;


namespace Brawlsmith.Game.Sounds;

/// <summary>"Dunes Theme": eight bars (about 18 s) of D D Eb D Gm Cm Eb D over a D drone, looping seamlessly.</summary>
/// <remarks>The hijaz scale (D Eb F# G A Bb C): its augmented second, Eb to F#, is what makes it sound of the desert.</remarks>
public static class DunesTheme
{
    static readonly int[][] chords =
    {
        new[] { 57, 62, 66 }, new[] { 57, 62, 66 }, new[] { 58, 63, 67 }, new[] { 57, 62, 66 },
        new[] { 58, 62, 67 }, new[] { 55, 60, 63 }, new[] { 58, 63, 67 }, new[] { 57, 62, 66 },
    };

    // The bass stays on D under everything but the two bars that move away from it.
    static readonly int[][] bass =
    {
        new[] { 38, 45, 50 }, new[] { 38, 45, 50 }, new[] { 39, 46, 51 }, new[] { 38, 45, 50 },
        new[] { 43, 50, 55 }, new[] { 36, 43, 48 }, new[] { 39, 46, 51 }, new[] { 38, 45, 50 },
    };

    static readonly int[][] drone = { new[] { 38, 45 } };

    const string Ney =
        "D5 - C5 Bb4 A4 - - . | A4 Bb4 A4 G4 F#4 - Eb4 F#4 | G4 - F#4 Eb4 D4 - - . | . . D4 Eb4 F#4 G4 A4 - | " +
        "Bb4 - A4 G4 A4 - Bb4 C5 | D5 - C5 - Bb4 A4 G4 - | F#4 G4 A4 - G4 F#4 Eb4 - | D4 - - - - - . .";

    static readonly ToneVoice ney = new(Waveform.Triangle, Waveform.Sine, 0.25f, 2f,
        Attack: 0.07f, Decay: 0.5f, Sustain: 0.75f, Release: 0.2f, Cutoff: 2600f,
        VibratoRate: 5f, VibratoDepth: 0.014f, VibratoDelay: 0.15f);

    static readonly ToneVoice oud = new(Waveform.Square, Waveform.Saw, 0.4f, 1.002f,
        Attack: 0.001f, Decay: 0.35f, Sustain: 0f, Release: 0.05f, Cutoff: 2200f, PulseWidth: 0.3f);

    static readonly ToneVoice dronePad = new(Waveform.Saw, Waveform.Saw, 0.7f, 1.003f,
        Attack: 0.4f, Decay: 1f, Sustain: 0.8f, Release: 0.5f, Cutoff: 500f);

    static readonly ToneVoice bassPluck = new(Waveform.Sine, Waveform.Triangle, 0.3f, 1f,
        Attack: 0.004f, Decay: 0.35f, Sustain: 0.3f, Release: 0.08f, Cutoff: 800f);

    public static SynthesizedClip Render()
    {
        var loop = new MusicLoop(105f, 8);
        var kit = new DrumKit();
        // Maqsum: dum, tek, (rest), tek, dum, (rest), tek, (rest), with ghost strokes filling the gaps.
        loop.Rhythm(kit.Dum, "X.......x.......", 0.8f, 0f);
        loop.Rhythm(kit.Tek, "..x.o.x.o.o.x.oo", 0.38f, 0.2f);
        loop.Rhythm(kit.Shaker, "x.o.x.o.x.o.x.o.", 0.07f, -0.35f);
        loop.Line(bassPluck, bass, "0.....0.0.......", 0.36f, 0f);
        loop.Chords(dronePad, drone, "x---------------", 0.035f, 0f, spread: 0.3f);
        loop.Line(oud, chords, "0.2.1.0.0.2.3.2.", 0.09f, 0.35f, transpose: -12);
        loop.Melody(ney, Ney, 2, 0.24f, -0.2f, echo: true);
        return loop.Finish(SoundNames.DunesTheme, echoDelaySteps: 3, echoFeedback: 0.3f, echoRepeats: 2, drive: 1.2f, peak: 0.7f);
    }
}
