// SoundEffects (hits): the blow sounds: three light hit variants, a heavy hit, a whoosh and a death.
using Brawlsmith.Game.Sounds.Synth;


namespace Brawlsmith.Game.Sounds;

public static partial class SoundEffects
{
    /// <summary>A punch: a pitched thump that drops fast, with a short filtered noise crack on top.</summary>
    readonly record struct HitRecipe(
        float BodyFrom, float BodyTo, float SweepSeconds, float BodyDecay, Waveform BodyWave,
        float CrackLowCut, float CrackHighCut, float CrackDecay, float CrackLevel, float Drive, uint Seed, float Length);

    static readonly HitRecipe[] hitRecipes =
    {
        // a round jab
        new(190f, 55f, 0.09f, 0.16f, Waveform.Sine, 1400f, 7000f, 0.045f, 0.55f, 1.6f, 0xA11CEu, 0.26f),
        // a tighter, higher smack with more crack
        new(260f, 80f, 0.06f, 0.11f, Waveform.Sine, 2200f, 9000f, 0.06f, 0.8f, 1.8f, 0xB0B0u, 0.22f),
        // a dull body blow: triangle body, darker slap
        new(150f, 48f, 0.11f, 0.2f, Waveform.Triangle, 700f, 3500f, 0.07f, 0.6f, 2.2f, 0xC0FFEEu, 0.3f),
    };

    /// <summary>Light hit number <paramref name="variant"/> (0, 1 or 2).</summary>
    public static float[] Hit(int variant)
    {
        var r = hitRecipes[Math.Clamp(variant, 0, hitRecipes.Length - 1)];
        var data = new float[SynthFormat.Frames(r.Length)];
        var body = new Oscillator(r.BodyWave);
        var pitch = new PitchSweep(r.BodyFrom, r.BodyTo, r.SweepSeconds);
        var bodyEnv = Envelope.Percussive(0.0015f, r.BodyDecay);
        var noise = new NoiseSource(r.Seed);
        var crackLow = new OnePoleFilter(r.CrackLowCut);
        var crackHigh = new OnePoleFilter(r.CrackHighCut);
        var crackEnv = Envelope.Percussive(0.0008f, r.CrackDecay);
        for (int i = 0; i < data.Length; i++)
        {
            float thump = body.Next(pitch.Next()) * bodyEnv.Next();
            float crack = crackHigh.LowPass(crackLow.HighPass(noise.Next())) * crackEnv.Next() * r.CrackLevel;
            data[i] = thump + crack;
        }
        return Finish(data, r.Drive, 0.8f);
    }

    /// <summary>A hammer blow: a deep dropping boom with a sub layer and a dark, gritty crunch.</summary>
    public static float[] HeavyHit()
    {
        var data = new float[SynthFormat.Frames(0.8f)];
        var body = new Oscillator(Waveform.Sine);
        var pitch = new PitchSweep(140f, 38f, 0.22f);
        var bodyEnv = Envelope.Percussive(0.002f, 0.6f);
        var sub = new Oscillator(Waveform.Triangle, 0.25f);
        var subPitch = new PitchSweep(75f, 32f, 0.3f);
        var subEnv = Envelope.Percussive(0.004f, 0.7f);
        var noise = new NoiseSource(0xDEADu);
        var crunch = new OnePoleFilter(5000f);
        var crunch2 = new OnePoleFilter(5000f);
        var crunchCut = new PitchSweep(5000f, 250f, 0.25f);
        var crunchEnv = Envelope.Percussive(0.001f, 0.3f);
        for (int i = 0; i < data.Length; i++)
        {
            float cut = crunchCut.Next();
            crunch.SetCutoff(cut);
            crunch2.SetCutoff(cut);
            float n = crunch2.LowPass(crunch.LowPass(noise.Next()));
            data[i] = body.Next(pitch.Next()) * bodyEnv.Next()
                      + 0.6f * sub.Next(subPitch.Next()) * subEnv.Next()
                      + 1.4f * n * crunchEnv.Next();
        }
        return Finish(data, 2.6f, 0.85f);
    }

    /// <summary>A swing through the air: band-passed noise whose centre rises and falls with its loudness.</summary>
    public static float[] Whoosh()
    {
        const float length = 0.42f;
        const float peakAt = 0.4f; // the swing is loudest a little before its middle
        var data = new float[SynthFormat.Frames(length)];
        var noise = new NoiseSource(0x5EEDu);
        var band = new StateVariableFilter(300f, 0.55f);
        var band2 = new StateVariableFilter(500f, 0.5f);
        float invLength = 1f / data.Length;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i * invLength;
            // Skew time so the bell shape peaks at peakAt, then shape = sin²(π·x).
            float x = t < peakAt ? 0.5f * t / peakAt : 0.5f + 0.5f * (t - peakAt) / (1f - peakAt);
            float s = SineTable.Sample(0.5f * x);
            float shape = s * s;
            // The air's hiss rises with the blade's speed but stays a rush, not a whistle.
            float centre = 260f + 1300f * shape;
            band.SetCutoff(centre);
            band2.SetCutoff(centre * 1.7f);
            float n = noise.Next();
            data[i] = (band.BandPass(n) + 0.5f * band2.BandPass(n)) * shape;
        }
        return Finish(data, 1f, 0.6f);
    }

    /// <summary>A fighter going down: a descending, wobbling groan and a thud as the body lands.</summary>
    public static float[] Death()
    {
        var data = new float[SynthFormat.Frames(1.3f)];
        var groan = new ToneVoice(Waveform.Saw, Waveform.Square, 0.35f, 0.5f,
            Attack: 0.04f, Decay: 0.9f, Sustain: 0.6f, Release: 0.25f, Cutoff: 1400f,
            VibratoRate: 7f, VibratoDepth: 0.035f, VibratoDelay: 0.05f);
        groan.AddTo(data, 0, 210f, 0.75f, 0.7f, glideTo: 70f);

        // The vowel-like wah of the groan: a resonant low-pass closing over the whole sound.
        var formant = new StateVariableFilter(1200f, 0.6f);
        var cut = new PitchSweep(1300f, 260f, 0.9f);
        for (int i = 0; i < data.Length; i++)
        {
            formant.SetCutoff(cut.Next());
            data[i] = formant.LowPass(data[i]);
        }

        int thudStart = SynthFormat.Frames(0.72f);
        var thud = new Oscillator(Waveform.Sine);
        var thudPitch = new PitchSweep(115f, 40f, 0.14f);
        var thudEnv = Envelope.Percussive(0.002f, 0.4f);
        var dust = new NoiseSource(0xD1Eu);
        var dustFilter = new OnePoleFilter(900f);
        var dustEnv = Envelope.Percussive(0.001f, 0.12f);
        for (int i = thudStart; i < data.Length; i++)
            data[i] += thud.Next(thudPitch.Next()) * thudEnv.Next() + 0.5f * dustFilter.LowPass(dust.Next()) * dustEnv.Next();
        return Finish(data, 1.4f, 0.8f);
    }

    /// <summary>Soft-clips, normalises the peak and fades the last few milliseconds so no clip ends on a step.</summary>
    static float[] Finish(float[] data, float drive, float peak)
    {
        PcmTools.SoftClip(data, drive);
        PcmTools.NormalisePeak(data, peak);
        PcmTools.FadeOut(data, SynthFormat.Frames(0.005f));
        return data;
    }
}
