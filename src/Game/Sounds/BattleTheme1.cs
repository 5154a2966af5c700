// BattleTheme1: the first fight loop: 120 BPM in A minor, rock beat, driving saw bass, off-beat stabs, square lead.
using Brawlsmith.Game.Sounds.Synth;


namespace Brawlsmith.Game.Sounds;

/// <summary>"Battle Theme 1": eight bars (16 s) of Am F C G Am F G E, looping seamlessly.</summary>
public static class BattleTheme1
{
    /// <summary>
    /// One row per bar, in MIDI note numbers (60 is middle C). The inversions stay between 55 and
    /// 65, so the harmony moves in small steps: from Am (57, 60, 64) to F (57, 60, 65) only the top
    /// note changes.
    /// </summary>
    static readonly int[][] chords =
    {
        new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 },
        new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 }, new[] { 56, 59, 64 },
    };

    /// <summary>
    /// Root, fifth and octave of the same bar's chord, so one digit pattern suits every bar; the
    /// rows must keep the order of the chords above.
    /// </summary>
    static readonly int[][] bass =
    {
        new[] { 33, 40, 45 }, new[] { 29, 36, 41 }, new[] { 36, 43, 48 }, new[] { 31, 38, 43 },
        new[] { 33, 40, 45 }, new[] { 29, 36, 41 }, new[] { 31, 38, 43 }, new[] { 28, 35, 40 },
    };

    /// <summary>
    /// Each bar has eight tokens of two sixteenth steps, which makes 16; a token too many or too
    /// few shifts all that follows. The closing G#4 and B4 belong to E major and pull back to the
    /// opening A4.
    /// </summary>
    const string Lead =
        "A4 - C5 - E5 - D5 C5 | C5 - A4 - F4 - A4 C5 | G5 - E5 - C5 - D5 E5 | D5 - - - B4 - G4 - | " +
        "A4 - C5 - E5 - A5 - | G5 - F5 - E5 - C5 - | D5 - E5 - F5 - D5 - | E5 - - - G#4 - B4 -";

    const string Beat = "X.....x.x.....x.";
    const string Backbeat = "....X.......X...";
    // The last bar ends in a snare roll that leads back into the top.
    const string Fill = "....X.....x.xXxX";
    /// <summary>
    /// Spelled out for the whole loop, 8 x 16 = 128 steps, because its last bar differs.
    /// </summary>
    const string Snare = Backbeat + Backbeat + Backbeat + Backbeat + Backbeat + Backbeat + Backbeat + Fill;

    static readonly ToneVoice sawBass = new(Waveform.Saw, Waveform.Square, 0.5f, 0.5f,
        Attack: 0.003f, Decay: 0.18f, Sustain: 0.55f, Release: 0.05f, Cutoff: 950f);

    /// <summary>
    /// With Sustain at 0 a stab dies after about 0.14 s, although its pattern holds it for two
    /// steps (0.25 s).
    /// </summary>
    static readonly ToneVoice stab = new(Waveform.Saw, Waveform.Saw, 0.8f, 1.006f,
        Attack: 0.002f, Decay: 0.14f, Sustain: 0f, Release: 0.05f, Cutoff: 2600f);

    static readonly ToneVoice pad = new(Waveform.Saw, Waveform.Saw, 0.7f, 0.996f,
        Attack: 0.3f, Decay: 1f, Sustain: 0.7f, Release: 0.4f, Cutoff: 650f);

    static readonly ToneVoice squareLead = new(Waveform.Square, Waveform.Square, 0.5f, 1.005f,
        Attack: 0.005f, Decay: 0.2f, Sustain: 0.7f, Release: 0.12f, Cutoff: 3300f,
        VibratoRate: 6f, VibratoDepth: 0.008f, VibratoDelay: 0.18f, PulseWidth: 0.35f);

    public static SynthesizedClip Render()
    {
        var loop = new MusicLoop(120f, 8);
        var kit = new DrumKit();
        loop.Rhythm(kit.Kick, Beat, 0.9f, 0f);
        loop.Rhythm(kit.Snare, Snare, 0.55f, 0.05f);
        // The closed hat drops to a ghost stroke on the step where the open hat sounds.
        loop.Rhythm(kit.ClosedHat, "x.x.x.x.x.x.x.o.", 0.22f, 0.3f);
        loop.Rhythm(kit.OpenHat, "..............x.", 0.16f, 0.3f);
        loop.Line(sawBass, bass, "0-0-2-0-0-0-2-1-", 0.33f, 0f);
        loop.Chords(stab, chords, "..x-..x-..x-..x-", 0.06f, 0f, spread: 0.45f);
        loop.Chords(pad, chords, "x---------------", 0.04f, 0f, spread: 0.3f);
        loop.Melody(squareLead, Lead, 2, 0.2f, -0.1f, echo: true);
        // Three steps are 0.375 s at 120 BPM. The lead starts its notes on even steps, so the
        // first echo lands on an odd one, between them.
        return loop.Finish(SoundNames.BattleTheme1, echoDelaySteps: 3, echoFeedback: 0.3f, echoRepeats: 2, drive: 1.3f, peak: 0.7f);
    }
}
