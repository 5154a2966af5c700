// MeadowTheme: the green field's fight loop: 126 BPM in G major, a bright folk reel of fiddle, mandolin and squeezebox.
using Brawlsmith.Game.Sounds.Synth;


namespace Brawlsmith.Game.Sounds;

/// <summary>"Meadow Theme": eight bars (about 15 s) of G D Em C G C D G, looping seamlessly.</summary>
public static class MeadowTheme
{
    /// <summary>
    /// One row per bar, inverted so the lowest note stays at 54 or 55 and the harmony moves by
    /// small steps; the mandolin and the squeezebox both read it, so an edit changes both.
    /// </summary>
    static readonly int[][] chords =
    {
        new[] { 55, 59, 62 }, new[] { 54, 57, 62 }, new[] { 55, 59, 64 }, new[] { 55, 60, 64 },
        new[] { 55, 59, 62 }, new[] { 55, 60, 64 }, new[] { 54, 57, 62 }, new[] { 55, 59, 62 },
    };

    /// <summary>
    /// Root, fifth and octave of each bar (43, 50, 55 for G), in the same bar order as the chords,
    /// which must change along with it.
    /// </summary>
    static readonly int[][] bass =
    {
        new[] { 43, 50, 55 }, new[] { 38, 45, 50 }, new[] { 40, 47, 52 }, new[] { 36, 43, 48 },
        new[] { 43, 50, 55 }, new[] { 36, 43, 48 }, new[] { 38, 45, 50 }, new[] { 43, 50, 55 },
    };

    /// <summary>
    /// Eight tokens to a bar, each two sixteenths long as passed to Melody: 8 x 2 fills the 16
    /// steps that the rhythm patterns spell out.
    /// </summary>
    const string Fiddle =
        "G5 - D5 - B4 D5 G5 A5 | A5 - F#5 - E5 D5 E5 F#5 | G5 - E5 - B4 - E5 F#5 | G5 - E5 - C5 - - . | " +
        "B4 - D5 - G5 - B5 - | A5 G5 E5 - C5 - E5 - | F#5 - A5 - D5 - F#5 E5 | G5 - - - D5 - B4 -";

    /// <summary>
    /// The second saw runs 0.4% sharp, so the pair beats slowly, about 3 times a second on G5 (784
    /// Hz).
    /// </summary>
    static readonly ToneVoice fiddle = new(Waveform.Saw, Waveform.Saw, 0.5f, 1.004f,
        Attack: 0.025f, Decay: 0.3f, Sustain: 0.75f, Release: 0.1f, Cutoff: 3200f,
        VibratoRate: 5.5f, VibratoDepth: 0.01f, VibratoDelay: 0.12f);

    /// <summary>
    /// With no sustain, a note dies within its 0.28 s decay however long it is held.
    /// </summary>
    static readonly ToneVoice mandolin = new(Waveform.Triangle, Waveform.Square, 0.3f, 2f,
        Attack: 0.001f, Decay: 0.28f, Sustain: 0f, Release: 0.05f, Cutoff: 4500f, PulseWidth: 0.3f);

    static readonly ToneVoice squeezebox = new(Waveform.Square, Waveform.Saw, 0.5f, 1.003f,
        Attack: 0.06f, Decay: 0.6f, Sustain: 0.8f, Release: 0.15f, Cutoff: 1400f, PulseWidth: 0.4f,
        VibratoRate: 6f, VibratoDepth: 0.004f, VibratoDelay: 0.05f);

    /// <summary>
    /// The sine sounds an octave below the written note.
    /// </summary>
    static readonly ToneVoice bassPluck = new(Waveform.Triangle, Waveform.Sine, 0.4f, 0.5f,
        Attack: 0.003f, Decay: 0.3f, Sustain: 0.35f, Release: 0.06f, Cutoff: 1200f);

    public static SynthesizedClip Render()
    {
        var loop = new MusicLoop(126f, 8);
        var kit = new DrumKit();
        loop.Rhythm(kit.Kick, "X.......x.......", 0.75f, 0f);
        loop.Rhythm(kit.Clap, "....x.......x...", 0.3f, 0.1f);
        loop.Rhythm(kit.Shaker, "o.x.o.x.o.x.o.x.", 0.16f, 0.35f);
        loop.Rhythm(kit.Tek, "..............o.", 0.12f, -0.3f);
        loop.Line(bassPluck, bass, "0---1---0---1-2-", 0.34f, 0f);
        loop.Line(mandolin, chords, "0-1-2-1-3-2-1-2-", 0.08f, 0.4f);
        // Chords fall on steps 2, 6, 10 and 14, halfway between the kick and clap beats.
        loop.Chords(squeezebox, chords, "..x-..x-..x-..x-", 0.025f, -0.1f, spread: 0.35f);
        loop.Melody(fiddle, Fiddle, 2, 0.17f, -0.25f, echo: true);
        // Three steps at 126 BPM put the echo about 0.36 s behind the fiddle.
        return loop.Finish(SoundNames.MeadowTheme, echoDelaySteps: 3, echoFeedback: 0.25f, echoRepeats: 2, drive: 1.2f, peak: 0.7f);
    }
}
