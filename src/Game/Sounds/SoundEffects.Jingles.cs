// SoundEffects (jingles): the end-of-level stings: a bright major fanfare for a win, a drooping minor phrase for a loss.
using Brawlsmith.Game.Sounds.Synth;


namespace Brawlsmith.Game.Sounds;

public static partial class SoundEffects
{
    // A brassy square lead with an octave-up triangle shine.
    static readonly ToneVoice fanfare = new(Waveform.Square, Waveform.Triangle, 0.4f, 2f,
        Attack: 0.006f, Decay: 0.25f, Sustain: 0.7f, Release: 0.18f, Cutoff: 4200f,
        VibratoRate: 5.5f, VibratoDepth: 0.008f, VibratoDelay: 0.25f, PulseWidth: 0.3f);

    // A warm, soft chord underneath.
    static readonly ToneVoice warmChord = new(Waveform.Saw, Waveform.Sine, 0.6f, 0.5f,
        Attack: 0.04f, Decay: 0.5f, Sustain: 0.6f, Release: 0.35f, Cutoff: 1600f);

    // Short bell sparkles.
    static readonly ToneVoice bell = new(Waveform.Sine, Waveform.Sine, 0.3f, 3f,
        Attack: 0.002f, Decay: 0.5f, Sustain: 0f, Release: 0.1f, Cutoff: 9000f);

    // A muted, trombone-like voice for the sad phrase.
    static readonly ToneVoice muted = new(Waveform.Saw, Waveform.Sine, 0.5f, 1f,
        Attack: 0.03f, Decay: 0.4f, Sustain: 0.75f, Release: 0.25f, Cutoff: 1100f,
        VibratoRate: 5f, VibratoDepth: 0.012f, VibratoDelay: 0.12f);

    /// <summary>The win: G4 C5 E5 G5 climbing, a held C6 over a C major chord, bell sparkles (about 1.9 s).</summary>
    public static float[] Victory()
    {
        var data = new float[SynthFormat.Frames(1.9f)];
        int[] climb = { 67, 72, 76, 79 };
        for (int i = 0; i < climb.Length; i++)
            fanfare.AddTo(data, SynthFormat.Frames(0.11f * i), SynthFormat.MidiToFrequency(climb[i]), 0.1f, 0.5f);
        int hold = SynthFormat.Frames(0.46f);
        fanfare.AddTo(data, hold, SynthFormat.MidiToFrequency(84), 1.05f, 0.6f);
        foreach (int note in new[] { 60, 64, 67, 72 })
            warmChord.AddTo(data, hold, SynthFormat.MidiToFrequency(note), 1.05f, 0.22f);
        int[] sparkle = { 88, 91, 96, 100 };
        for (int i = 0; i < sparkle.Length; i++)
            bell.AddTo(data, hold + SynthFormat.Frames(0.09f + 0.08f * i), SynthFormat.MidiToFrequency(sparkle[i]), 0.05f, 0.18f);
        return Finish(data, 1.2f, 0.75f);
    }

    /// <summary>The loss: G4 Eb4 D4 falling to a long, sagging C4 over a low C minor chord (about 2 s).</summary>
    public static float[] Defeat()
    {
        var data = new float[SynthFormat.Frames(2.0f)];
        int[] fall = { 67, 63, 62 };
        for (int i = 0; i < fall.Length; i++)
            muted.AddTo(data, SynthFormat.Frames(0.3f * i), SynthFormat.MidiToFrequency(fall[i]), 0.24f, 0.55f);
        int last = SynthFormat.Frames(0.9f);
        float c4 = SynthFormat.MidiToFrequency(60);
        // The last note sags a little flat as it dies away.
        muted.AddTo(data, last, c4, 0.8f, 0.6f, glideTo: c4 * 0.97f);
        foreach (int note in new[] { 48, 51, 55 })
            warmChord.AddTo(data, last, SynthFormat.MidiToFrequency(note), 0.8f, 0.2f);
        return Finish(data, 1.1f, 0.7f);
    }
}
