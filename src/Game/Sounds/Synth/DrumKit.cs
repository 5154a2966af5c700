// DrumKit: one-shot drum sounds rendered once per song and stamped wherever the rhythm asks for them.
namespace Brawlsmith.Game.Sounds.Synth;

/// <summary>A small electronic kit; every one-shot is mono and normalised to a peak of 1.</summary>
public sealed class DrumKit
{
    /// <summary>
    /// Renders the whole kit up front, so making a kit costs ten renders and reading a drum later
    /// costs none. kickPitch scales both ends of the two kicks' sweeps, which keeps the ratio of
    /// the drop: at 2 the main kick falls from 320 to 94 Hz. The other drums ignore it.
    /// </summary>
    public DrumKit(float kickPitch = 1f)
    {
        Kick = RenderKick(160f * kickPitch, 47f * kickPitch, 0.32f, 0.5f);
        // A click level of 0 mutes the noise burst and leaves only the sine body.
        SoftKick = RenderKick(110f * kickPitch, 50f * kickPitch, 0.25f, 0f);
        Snare = RenderSnare();
        Clap = RenderClap();
        ClosedHat = RenderHat(0.035f, 0x4A7u);
        OpenHat = RenderHat(0.2f, 0x0A7u);
        Shaker = RenderShaker();
        Dum = RenderHandDrum(150f, 95f, 0.28f, 0.15f);
        Tek = RenderTek();
        LowTom = RenderHandDrum(105f, 62f, 0.45f, 0.35f);
    }

    /// <summary>
    /// Each property hands out the kit's own buffer, not a copy, so writing into it would change
    /// every later hit.
    /// </summary>
    public float[] Kick { get; }
    public float[] SoftKick { get; }
    public float[] Snare { get; }
    public float[] Clap { get; }
    public float[] ClosedHat { get; }
    public float[] OpenHat { get; }
    public float[] Shaker { get; }

    /// <summary>The deep open stroke of a goblet drum, struck in the middle of the skin.</summary>
    public float[] Dum { get; }

    /// <summary>The dry rim stroke of a goblet drum.</summary>
    public float[] Tek { get; }

    /// <summary>A big low tom with a slap of stick noise.</summary>
    public float[] LowTom { get; }

    static float[] RenderKick(float from, float to, float decay, float clickLevel)
    {
        // The envelope lasts attack + decay + 0.02 s of release, so the spare 0.03 s lets it
        // finish before the fade in Finish: a 0.32 s decay needs 0.341 s and gets 0.35 s.
        var data = new float[SynthFormat.Frames(decay + 0.03f)];
        var body = new Oscillator(Waveform.Sine);
        var pitch = new PitchSweep(from, to, 0.07f);
        var env = Envelope.Percussive(0.001f, decay);
        var noise = new NoiseSource(0x4B1Cu);
        var click = new OnePoleFilter(2500f);
        var clickEnv = Envelope.Percussive(0.0003f, 0.006f);
        for (int i = 0; i < data.Length; i++)
            data[i] = body.Next(pitch.Next()) * env.Next() + clickLevel * click.HighPass(noise.Next()) * clickEnv.Next();
        return Finish(data, 1.5f);
    }

    static float[] RenderSnare()
    {
        var data = new float[SynthFormat.Frames(0.22f)];
        var body = new Oscillator(Waveform.Triangle);
        var pitch = new PitchSweep(230f, 180f, 0.04f);
        var bodyEnv = Envelope.Percussive(0.001f, 0.09f);
        var noise = new NoiseSource(0x5A4Eu);
        // High-passing at 900 Hz and then low-passing at 8000 Hz keeps the band between; this
        // noise rings twice as long as the drum's body, 0.18 s against 0.09 s.
        var low = new OnePoleFilter(900f);
        var high = new OnePoleFilter(8000f);
        var noiseEnv = Envelope.Percussive(0.001f, 0.18f);
        for (int i = 0; i < data.Length; i++)
            data[i] = 0.7f * body.Next(pitch.Next()) * bodyEnv.Next() + high.LowPass(low.HighPass(noise.Next())) * noiseEnv.Next();
        return Finish(data, 1.3f);
    }

    static float[] RenderClap()
    {
        // Three quick bursts, then a tail: the smear of several hands.
        var data = new float[SynthFormat.Frames(0.2f)];
        var noise = new NoiseSource(0xC1A9u);
        var band = new StateVariableFilter(1300f, 0.4f);
        int burst = SynthFormat.Frames(0.011f);
        var tail = Envelope.Percussive(0.001f, 0.14f);
        for (int i = 0; i < data.Length; i++)
        {
            float level;
            // The tail is stepped only once the bursts are over, so its attack starts at 33 ms and
            // its release ends near 0.194 s, inside the 0.2 s buffer.
            if (i < 3 * burst)
            {
                // Returns to 0 at each burst, so the level jumps back to 1 and falls in a straight
                // line, reaching 0.5 halfway through.
                int within = i % burst;
                level = 1f - (float)within / burst;
            }
            else
            {
                level = tail.Next();
            }
            data[i] = band.BandPass(noise.Next()) * level;
        }
        return Finish(data, 1.2f);
    }

    static float[] RenderHat(float decay, uint seed)
    {
        var data = new float[SynthFormat.Frames(decay + 0.02f)];
        var noise = new NoiseSource(seed);
        // Two one-pole stages in series cut the lows more steeply than one, and each needs its own
        // filter because each carries its own state.
        var high1 = new OnePoleFilter(5000f);
        var high2 = new OnePoleFilter(5000f);
        var env = Envelope.Percussive(0.0005f, decay);
        for (int i = 0; i < data.Length; i++)
            data[i] = high2.HighPass(high1.HighPass(noise.Next())) * env.Next();
        return Finish(data, 1f);
    }

    static float[] RenderShaker()
    {
        var data = new float[SynthFormat.Frames(0.09f)];
        var noise = new NoiseSource(0x5BA4Eu);
        var high = new OnePoleFilter(5000f);
        // The 12 ms attack swells where the other drums strike. The gate closes at 0.07 s, just
        // before the decay time is up, so that with the 0.02 s release the envelope exactly fills
        // the 0.09 s buffer.
        var env = new Envelope(0.012f, 0.06f, 0f, 0.02f, 0.07f);
        for (int i = 0; i < data.Length; i++)
            data[i] = high.HighPass(noise.Next()) * env.Next();
        return Finish(data, 1f);
    }

    static float[] RenderHandDrum(float from, float to, float decay, float slap)
    {
        var data = new float[SynthFormat.Frames(decay + 0.03f)];
        var body = new Oscillator(Waveform.Sine);
        var overtone = new Oscillator(Waveform.Sine, 0.25f);
        var pitch = new PitchSweep(from, to, 0.05f);
        var env = Envelope.Percussive(0.001f, decay);
        // The overtone dies first and leaves the fundamental ringing: 0.112 s against 0.28 s for
        // Dum.
        var overtoneEnv = Envelope.Percussive(0.001f, decay * 0.4f);
        var noise = new NoiseSource(0xD0Bu);
        var skin = new StateVariableFilter(900f, 0.3f);
        var slapEnv = Envelope.Percussive(0.0005f, 0.025f);
        for (int i = 0; i < data.Length; i++)
        {
            // Stepped once per sample and shared by both oscillators; a second call would run the
            // sweep at double speed and break their fixed ratio.
            float f = pitch.Next();
            // A membrane's first overtone sits near 1.6 times its fundamental.
            data[i] = body.Next(f) * env.Next() + 0.3f * overtone.Next(f * 1.59f) * overtoneEnv.Next()
                + slap * skin.BandPass(noise.Next()) * slapEnv.Next();
        }
        return Finish(data, 1.4f);
    }

    static float[] RenderTek()
    {
        var data = new float[SynthFormat.Frames(0.09f)];
        // Rings at a constant 620 Hz, with no pitch sweep.
        var ring = new Oscillator(Waveform.Triangle);
        var ringEnv = Envelope.Percussive(0.0005f, 0.05f);
        var noise = new NoiseSource(0x7E4u);
        var band = new StateVariableFilter(3200f, 0.5f);
        var noiseEnv = Envelope.Percussive(0.0005f, 0.04f);
        for (int i = 0; i < data.Length; i++)
            data[i] = 0.5f * ring.Next(620f) * ringEnv.Next() + band.BandPass(noise.Next()) * noiseEnv.Next();
        return Finish(data, 1.2f);
    }

    /// <summary>
    /// Works in place and returns the same array. Clipping changes the peak, so normalising must
    /// follow it, and the 3 ms fade comes last so the one-shot ends without a click.
    /// </summary>
    static float[] Finish(float[] data, float drive)
    {
        PcmTools.SoftClip(data, drive);
        PcmTools.NormalisePeak(data, 1f);
        PcmTools.FadeOut(data, SynthFormat.Frames(0.003f));
        return data;
    }
}
