// BattleTheme2: the second fight loop: 126 BPM in D minor, syncopated kick and clap, 16th-note arpeggio, saw lead.
using Brawlsmith.Game.Sounds.Synth;


namespace Brawlsmith.Game.Sounds;

/// <summary>"Battle Theme 2": eight bars (about 15 s) of Dm Bb C A Dm Bb Gm A, looping seamlessly.</summary>
public static class BattleTheme2
{
    /// <summary>
    /// Inverted to stay between 62 and 73. Both A bars hold C#5 (73), the leading note of D minor,
    /// so the last bar resolves into the first when the loop repeats.
    /// </summary>
    static readonly int[][] chords =
    {
        new[] { 62, 65, 69 }, new[] { 62, 65, 70 }, new[] { 64, 67, 72 }, new[] { 64, 69, 73 },
        new[] { 62, 65, 69 }, new[] { 62, 65, 70 }, new[] { 62, 67, 70 }, new[] { 64, 69, 73 },
    };

    static readonly int[][] bass =
    {
        new[] { 38, 45, 50 }, new[] { 34, 41, 46 }, new[] { 36, 43, 48 }, new[] { 33, 40, 45 },
        new[] { 38, 45, 50 }, new[] { 34, 41, 46 }, new[] { 31, 38, 43 }, new[] { 33, 40, 45 },
    };

    /// <summary>
    /// Eight tokens a bar, each two sixteenth steps; the dot is a rest, where a dash holds the
    /// note.
    /// </summary>
    const string Lead =
        "D5 - - A4 D5 - E5 F5 | F5 - E5 - D5 - - . | E5 - - C5 E5 - F5 G5 | A5 - G5 - E5 - C#5 - | " +
        "D5 - - A4 D5 - E5 F5 | G5 - F5 - D5 - Bb4 - | Bb4 - C5 - D5 - G5 - | A5 - - - E5 - C#5 -";

    /// <summary>
    /// The release of 0.04 s fits well inside one step (0.119 s at 126 BPM), so the rests in the
    /// bass pattern are heard as gaps.
    /// </summary>
    static readonly ToneVoice squareBass = new(Waveform.Square, Waveform.Sine, 0.7f, 0.5f,
        Attack: 0.003f, Decay: 0.15f, Sustain: 0.5f, Release: 0.04f, Cutoff: 750f, PulseWidth: 0.4f);

    /// <summary>
    /// Attack and decay last about 0.13 s, little more than one step, so the sixteenths of the
    /// arpeggio hardly overlap.
    /// </summary>
    static readonly ToneVoice pluck = new(Waveform.Saw, Waveform.Square, 0.3f, 2f,
        Attack: 0.002f, Decay: 0.13f, Sustain: 0f, Release: 0.04f, Cutoff: 3000f, PulseWidth: 0.25f);

    static readonly ToneVoice pad = new(Waveform.Triangle, Waveform.Saw, 0.5f, 1.003f,
        Attack: 0.25f, Decay: 1f, Sustain: 0.7f, Release: 0.4f, Cutoff: 900f);

    static readonly ToneVoice sawLead = new(Waveform.Saw, Waveform.Saw, 0.7f, 1.005f,
        Attack: 0.006f, Decay: 0.25f, Sustain: 0.7f, Release: 0.12f, Cutoff: 3000f,
        VibratoRate: 6.5f, VibratoDepth: 0.009f, VibratoDelay: 0.16f);

    public static SynthesizedClip Render()
    {
        var loop = new MusicLoop(126f, 8);
        var kit = new DrumKit(kickPitch: 1.08f);
        loop.Rhythm(kit.Kick, "X.....x...X..x..", 0.9f, 0f);
        loop.Rhythm(kit.Snare, "....x.......x...", 0.4f, 0f);
        // Doubles the snare on steps 4 and 12, counted from 0, and adds a ghost clap on the bar's
        // last step.
        loop.Rhythm(kit.Clap, "....X.......X..o", 0.4f, -0.1f);
        // The rests on steps 2, 6, 10 and 14 are exactly where the open hat below plays.
        loop.Rhythm(kit.ClosedHat, "xo.oxo.oxo.oxo.o", 0.2f, 0.35f);
        loop.Rhythm(kit.OpenHat, "..x...x...x...x.", 0.12f, -0.3f);
        // Notes start on steps 0, 3, 6, 8, 11 and 14: a 3+3+2 grouping, twice a bar, against the
        // straight backbeat.
        loop.Line(squareBass, bass, "0-.0-.0-2-.0-.1-", 0.32f, 0f);
        // Runs over the chord table, not the bass; its digits 3 and 4 reach past the three notes
        // of a row, so the figure depends on how Line treats such an index.
        loop.Line(pluck, chords, "0123210123432101", 0.06f, 0.4f);
        loop.Chords(pad, chords, "x-------x-------", 0.035f, 0f, spread: 0.4f);
        loop.Melody(sawLead, Lead, 2, 0.17f, -0.2f, echo: true);
        return loop.Finish(SoundNames.BattleTheme2, echoDelaySteps: 3, echoFeedback: 0.3f, echoRepeats: 2, drive: 1.3f, peak: 0.7f);
    }
}
