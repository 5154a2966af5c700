// FrostTheme: the snowfield's fight loop: 84 BPM in E minor, sparse bells ringing over a cold pad, a heartbeat kick.
using Brawlsmith.Game.Sounds.Synth;


namespace Brawlsmith.Game.Sounds;

/// <summary>"Frost Theme": eight bars (about 23 s) of Em Cmaj7 G D Em Am Cmaj7 Bm, looping seamlessly.</summary>
public static class FrostTheme
{
    static readonly int[][] chords =
    {
        new[] { 52, 59, 67 }, new[] { 48, 55, 59, 64 }, new[] { 50, 55, 62 }, new[] { 50, 57, 66 },
        new[] { 52, 59, 67 }, new[] { 45, 52, 60 }, new[] { 48, 55, 59, 64 }, new[] { 47, 54, 62 },
    };

    static readonly int[][] bass =
    {
        new[] { 40, 47 }, new[] { 36, 43 }, new[] { 43, 50 }, new[] { 38, 45 },
        new[] { 40, 47 }, new[] { 33, 40 }, new[] { 36, 43 }, new[] { 35, 42 },
    };

    const string Bells =
        "B5 - - . | G5 - E6 - | D6 - B5 . | A5 - - . | B5 - - G5 | E5 - C6 - | B5 - G5 . | F#5 - - .";

    // An inharmonic partial (2.76 times the fundamental) is what tells a bell from a plain tone.
    static readonly ToneVoice bell = new(Waveform.Sine, Waveform.Sine, 0.35f, 2.76f,
        Attack: 0.001f, Decay: 1.8f, Sustain: 0f, Release: 0.3f, Cutoff: 7000f);

    static readonly ToneVoice glass = new(Waveform.Sine, Waveform.Triangle, 0.2f, 2f,
        Attack: 0.002f, Decay: 0.9f, Sustain: 0f, Release: 0.2f, Cutoff: 6000f);

    static readonly ToneVoice coldPad = new(Waveform.Triangle, Waveform.Saw, 0.35f, 1.005f,
        Attack: 0.9f, Decay: 2f, Sustain: 0.8f, Release: 1.2f, Cutoff: 1100f,
        VibratoRate: 0.4f, VibratoDepth: 0.003f, VibratoDelay: 0.3f);

    static readonly ToneVoice subBass = new(Waveform.Sine, Waveform.Sine, 0.2f, 2f,
        Attack: 0.05f, Decay: 1.5f, Sustain: 0.6f, Release: 0.6f, Cutoff: 600f);

    public static SynthesizedClip Render()
    {
        var loop = new MusicLoop(84f, 8);
        var kit = new DrumKit();
        loop.Rhythm(kit.SoftKick, "x.....x.........", 0.3f, 0f);
        loop.Rhythm(kit.Shaker, "........o.......", 0.08f, 0.4f);
        loop.Line(subBass, bass, "0-------1-------", 0.3f, 0f);
        loop.Chords(coldPad, chords, "x---------------", 0.05f, 0f, spread: 0.6f);
        loop.Line(glass, chords, "0...1...2...1...", 0.06f, 0.45f, transpose: 24, echo: true);
        loop.Melody(bell, Bells, 4, 0.2f, -0.2f, echo: true);
        return loop.Finish(SoundNames.FrostTheme, echoDelaySteps: 3, echoFeedback: 0.45f, echoRepeats: 3, drive: 1.05f, peak: 0.7f);
    }
}
