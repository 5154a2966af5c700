// EmberTheme: the volcano's fight loop: 112 BPM in E phrygian, pounding kick and toms, an overdriven bass and power chords.
using Brawlsmith.Game.Sounds.Synth;


namespace Brawlsmith.Game.Sounds;

/// <summary>"Ember Theme": eight bars (about 17 s) of E E F E C D F E power chords, looping seamlessly.</summary>
public static class EmberTheme
{
    // Root, fifth and octave: power chords, whose lack of a third keeps them hard through the distortion.
    static readonly int[][] power =
    {
        new[] { 52, 59, 64 }, new[] { 52, 59, 64 }, new[] { 53, 60, 65 }, new[] { 52, 59, 64 },
        new[] { 48, 55, 60 }, new[] { 50, 57, 62 }, new[] { 53, 60, 65 }, new[] { 52, 59, 64 },
    };

    static readonly int[][] bass =
    {
        new[] { 28, 35, 40 }, new[] { 28, 35, 40 }, new[] { 29, 36, 41 }, new[] { 28, 35, 40 },
        new[] { 24, 31, 36 }, new[] { 26, 33, 38 }, new[] { 29, 36, 41 }, new[] { 28, 35, 40 },
    };

    const string Lead =
        "E5 - - F5 | E5 - B4 - | C5 - - B4 | A4 - B4 - | E5 - - G5 | F5 - - E5 | D5 - F5 - | E5 - - -";

    static readonly ToneVoice fuzzBass = new(Waveform.Saw, Waveform.Square, 0.5f, 0.5f,
        Attack: 0.002f, Decay: 0.2f, Sustain: 0.7f, Release: 0.04f, Cutoff: 900f, Drive: 3f);

    static readonly ToneVoice crunch = new(Waveform.Saw, Waveform.Saw, 0.8f, 1.006f,
        Attack: 0.003f, Decay: 0.6f, Sustain: 0.6f, Release: 0.08f, Cutoff: 2000f, Drive: 3.5f);

    static readonly ToneVoice wailLead = new(Waveform.Saw, Waveform.Square, 0.4f, 1.003f,
        Attack: 0.01f, Decay: 0.4f, Sustain: 0.8f, Release: 0.15f, Cutoff: 2600f,
        VibratoRate: 6f, VibratoDepth: 0.012f, VibratoDelay: 0.2f, Drive: 2.5f);

    public static SynthesizedClip Render()
    {
        var loop = new MusicLoop(112f, 8);
        var kit = new DrumKit(kickPitch: 0.85f);
        loop.Rhythm(kit.Kick, "X..x..X.X..x..x.", 0.95f, 0f);
        loop.Rhythm(kit.LowTom, "x.........x.x.x.", 0.5f, -0.2f);
        // A half-time snare on the third beat keeps it heavy rather than fast.
        loop.Rhythm(kit.Snare, "........X.......", 0.55f, 0.05f);
        loop.Rhythm(kit.ClosedHat, "x.x.x.x.x.x.x.x.", 0.14f, 0.35f);
        loop.Line(fuzzBass, bass, "0-0-0-0-0-0-2-1-", 0.3f, 0f);
        loop.Chords(crunch, power, "x-----x-----x-x-", 0.05f, 0f, spread: 0.5f);
        loop.Melody(wailLead, Lead, 4, 0.13f, -0.15f, echo: true);
        return loop.Finish(SoundNames.EmberTheme, echoDelaySteps: 3, echoFeedback: 0.25f, echoRepeats: 2, drive: 1.5f, peak: 0.7f);
    }
}
