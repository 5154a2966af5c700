// SoundEffects (interface): the small sounds of menus and rewards: coin, click, merge and pop.
using Brawlsmith.Game.Sounds.Synth;


namespace Brawlsmith.Game.Sounds;

/// <summary>Renders the game's sound effects as mono float PCM at <see cref="SynthFormat.SampleRate"/>.</summary>
/// <remarks>Every method allocates only its result and gives the same samples on every call.</remarks>
public static partial class SoundEffects
{
    // A bright square ping softened by a sine.
    static readonly ToneVoice ping = new(Waveform.Square, Waveform.Sine, 0.8f, 1f,
        Attack: 0.001f, Decay: 0.4f, Sustain: 0f, Release: 0.05f, Cutoff: 7000f);

    /// <summary>A coin: a short B5 then a ringing E6.</summary>
    public static float[] Coin()
    {
        var data = new float[SynthFormat.Frames(0.5f)];
        ping.AddTo(data, 0, SynthFormat.MidiToFrequency(83), 0.06f, 0.5f);
        ping.AddTo(data, SynthFormat.Frames(0.07f), SynthFormat.MidiToFrequency(88), 0.38f, 0.6f);
        return Finish(data, 1f, 0.55f);
    }

    /// <summary>A button click: a tiny falling blip with a tick of noise.</summary>
    public static float[] Click()
    {
        var data = new float[SynthFormat.Frames(0.045f)];
        var tone = new Oscillator(Waveform.Sine);
        var pitch = new PitchSweep(2100f, 1200f, 0.02f);
        var toneEnv = Envelope.Percussive(0.0005f, 0.03f);
        var noise = new NoiseSource(0xC11Cu);
        var tick = new OnePoleFilter(3000f);
        var tickEnv = Envelope.Percussive(0.0002f, 0.008f);
        for (int i = 0; i < data.Length; i++)
            data[i] = tone.Next(pitch.Next()) * toneEnv.Next() + 0.5f * tick.HighPass(noise.Next()) * tickEnv.Next();
        return Finish(data, 1f, 0.45f);
    }

    /// <summary>Two materials becoming a weapon: a rising, trembling shimmer that lands on a bell chord.</summary>
    public static float[] Merge()
    {
        var data = new float[SynthFormat.Frames(1.0f)];
        int riseFrames = SynthFormat.Frames(0.65f);
        var a = new Oscillator(Waveform.Sine);
        var b = new Oscillator(Waveform.Sine, 0.3f);
        var c = new Oscillator(Waveform.Triangle, 0.6f);
        var pitch = new PitchSweep(330f, 1320f, 0.62f);
        var swell = new Envelope(0.45f, 0.2f, 0.3f, 0.12f, 0.6f);
        var noise = new NoiseSource(0x3E46Eu);
        var air = new OnePoleFilter(6000f);
        float tremoloStep = 14f * SynthFormat.InverseSampleRate;
        float tremolo = 0f;
        for (int i = 0; i < riseFrames; i++)
        {
            float f = pitch.Next();
            float level = swell.Next();
            float trem = 0.75f + 0.25f * SineTable.Sample(tremolo);
            tremolo += tremoloStep;
            if (tremolo >= 1f) tremolo -= 1f;
            float tone = a.Next(f) + 0.5f * b.Next(f * 1.5f) + 0.25f * c.Next(f * 2.01f);
            data[i] = (tone * trem + 0.35f * air.HighPass(noise.Next())) * level * 0.5f;
        }
        int land = SynthFormat.Frames(0.6f);
        foreach (int note in new[] { 84, 88, 91 })
            bell.AddTo(data, land, SynthFormat.MidiToFrequency(note), 0.05f, 0.35f);
        return Finish(data, 1.1f, 0.65f);
    }

    /// <summary>A bubble pop: a sine that leaps upwards in a few milliseconds.</summary>
    public static float[] Pop()
    {
        var data = new float[SynthFormat.Frames(0.12f)];
        var tone = new Oscillator(Waveform.Sine);
        var pitch = new PitchSweep(260f, 1150f, 0.045f);
        var env = Envelope.Percussive(0.002f, 0.085f);
        for (int i = 0; i < data.Length; i++)
            data[i] = tone.Next(pitch.Next()) * env.Next();
        return Finish(data, 1.3f, 0.6f);
    }
}
