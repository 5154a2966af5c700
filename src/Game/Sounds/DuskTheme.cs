// DuskTheme: the twilight's fight loop: 70 BPM in A minor, slow and wistful: electric piano, brushed drums, a lonely horn.
using Brawlsmith.Game.Sounds.Synth;


namespace Brawlsmith.Game.Sounds;

/// <summary>"Dusk Theme": eight bars (about 27 s) of Am Fmaj7 Dm7 E7 Am Fmaj7 G E, looping seamlessly.</summary>
public static class DuskTheme
{
    /// <summary>
    /// Rows hold three or four notes, the fourth being the seventh of Fmaj7, Dm7 and E7. Each chord
    /// stands on its root, so its lowest note names it.
    /// </summary>
    static readonly int[][] chords =
    {
        new[] { 57, 60, 64 }, new[] { 53, 57, 60, 64 }, new[] { 50, 53, 57, 60 }, new[] { 52, 56, 59, 62 },
        new[] { 57, 60, 64 }, new[] { 53, 57, 60, 64 }, new[] { 55, 59, 62 }, new[] { 52, 56, 59 },
    };

    /// <summary>
    /// Root, fifth and octave for each bar; the pattern's digits 0 to 2 pick from these, so a row
    /// needs all three.
    /// </summary>
    static readonly int[][] bass =
    {
        new[] { 33, 40, 45 }, new[] { 29, 36, 41 }, new[] { 38, 45, 50 }, new[] { 28, 35, 40 },
        new[] { 33, 40, 45 }, new[] { 29, 36, 41 }, new[] { 31, 38, 43 }, new[] { 28, 35, 40 },
    };

    /// <summary>
    /// Eight tokens a bar, each two sixteenth steps (0.43 s at 70 BPM). The two rests at the end
    /// leave 0.86 s for the echo before the tune starts again.
    /// </summary>
    const string Horn =
        "E5 - - - C5 - D5 E5 | A4 - - - - - . . | F5 - E5 - D5 - C5 D5 | B4 - - - G#4 - - . | " +
        "A4 - C5 - E5 - A5 - | G5 - F5 - E5 - C5 - | D5 - - - B4 - D5 - | E5 - - - - - . .";

    static readonly ToneVoice electricPiano = new(Waveform.Sine, Waveform.Sine, 0.15f, 4f,
        Attack: 0.002f, Decay: 1.4f, Sustain: 0.3f, Release: 0.4f, Cutoff: 3000f);

    /// <summary>
    /// Vibrato waits 0.25 s, so a one-token note is steady for more than half its length and the
    /// long notes do most of the wavering.
    /// </summary>
    static readonly ToneVoice mutedHorn = new(Waveform.Triangle, Waveform.Saw, 0.15f, 1.002f,
        Attack: 0.08f, Decay: 0.6f, Sustain: 0.75f, Release: 0.3f, Cutoff: 1800f,
        VibratoRate: 4.5f, VibratoDepth: 0.012f, VibratoDelay: 0.25f);

    static readonly ToneVoice warmBass = new(Waveform.Sine, Waveform.Triangle, 0.3f, 1f,
        Attack: 0.01f, Decay: 0.9f, Sustain: 0.5f, Release: 0.3f, Cutoff: 700f);

    public static SynthesizedClip Render()
    {
        var loop = new MusicLoop(70f, 8);
        var kit = new DrumKit(kickPitch: 0.95f);
        loop.Rhythm(kit.SoftKick, "x.......x.x.....", 0.4f, 0f);
        loop.Rhythm(kit.Snare, "....o.......o...", 0.22f, 0.1f);
        loop.Rhythm(kit.Shaker, "o.o.o.o.o.o.o.oo", 0.07f, 0.35f);
        loop.Line(warmBass, bass, "0-------0---2-1-", 0.34f, 0f);
        // Strikes on steps 0, 8 and 14; the last is a short push into the next bar, still on the
        // current bar's chord.
        loop.Chords(electricPiano, chords, "x-------x-----x-", 0.07f, 0f, spread: 0.5f);
        loop.Melody(mutedHorn, Horn, 2, 0.2f, -0.15f, echo: true);
        // Three steps are 0.64 s at this tempo, so the three repeats trail the horn for nearly 2
        // s.
        return loop.Finish(SoundNames.DuskTheme, echoDelaySteps: 3, echoFeedback: 0.35f, echoRepeats: 3, drive: 1.1f, peak: 0.7f);
    }
}
