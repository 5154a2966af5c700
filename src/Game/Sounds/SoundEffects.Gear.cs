// SoundEffects (gear): the sounds of handling gear and loot: a weapon into a fight slot and back, an accessory put
// on and off, a material picked up, and the soft tick of a fight slot that is ready again.
using Brawlsmith.Game.Sounds.Synth;


namespace Brawlsmith.Game.Sounds;

public static partial class SoundEffects
{
    /// <summary>
    /// A weapon clicking into a fight slot (<paramref name="into"/>) or lifted back out: a short metallic ring over a
    /// latch's knock; out of the slot the ring is a fourth lower and shorter, so the two read as a pair.
    /// </summary>
    public static float[] Equip(bool into)
    {
        var data = new float[SynthFormat.Frames(0.32f)];
        float ringAt = into ? 1320f : 990f;
        var ring = new Oscillator(Waveform.Sine);
        var partial = new Oscillator(Waveform.Sine, 0.3f);
        var ringEnv = Envelope.Percussive(0.001f, into ? 0.26f : 0.18f);
        var knock = new Oscillator(Waveform.Triangle);
        var knockPitch = new PitchSweep(into ? 420f : 360f, 160f, 0.03f);
        var knockEnv = Envelope.Percussive(0.002f, 0.05f);
        var noise = new NoiseSource(0xE9u);
        var scrape = new StateVariableFilter(3000f, 0.4f);
        var scrapeEnv = Envelope.Percussive(0.002f, 0.03f);
        for (int i = 0; i < data.Length; i++)
        {
            // 2.4 times the ring's pitch: an inharmonic partial that makes it steel rather than a chime.
            float metal = ring.Next(ringAt) + 0.45f * partial.Next(ringAt * 2.41f);
            data[i] = 0.35f * metal * ringEnv.Next() + knock.Next(knockPitch.Next()) * knockEnv.Next()
                + 0.4f * scrape.BandPass(noise.Next()) * scrapeEnv.Next();
        }
        return Finish(data, 1.3f, 0.7f);
    }

    /// <summary>
    /// An accessory put on (<paramref name="on"/>) or taken off: a quick rustle of cloth whose colour rises when it
    /// goes on and falls when it comes off, closed by a soft pat.
    /// </summary>
    public static float[] Wear(bool on)
    {
        var data = new float[SynthFormat.Frames(0.26f)];
        var noise = new NoiseSource(on ? 0xC10Du : 0xC10Eu);
        var cloth = new StateVariableFilter(800f, 0.35f);
        var sweep = on ? new PitchSweep(700f, 1900f, 0.16f) : new PitchSweep(1900f, 700f, 0.16f);
        var rustle = new Envelope(0.05f, 0.1f, 0.2f, 0.06f, 0.16f);
        int patStart = SynthFormat.Frames(0.15f);
        var pat = new Oscillator(Waveform.Sine);
        var patPitch = new PitchSweep(240f, 130f, 0.04f);
        var patEnv = Envelope.Percussive(0.002f, 0.07f);
        for (int i = 0; i < data.Length; i++)
        {
            cloth.SetCutoff(sweep.Next());
            float v = cloth.BandPass(noise.Next()) * rustle.Next();
            if (i >= patStart) v += 0.6f * pat.Next(patPitch.Next()) * patEnv.Next();
            data[i] = v;
        }
        return Finish(data, 1.2f, 0.65f);
    }

    /// <summary>A material picked up: a woody double knock climbing a fifth (a coin rings, a material clacks).</summary>
    public static float[] PickUp()
    {
        var data = new float[SynthFormat.Frames(0.24f)];
        AddKnock(data, 0, 520f);
        AddKnock(data, SynthFormat.Frames(0.07f), 780f);
        return Finish(data, 1.2f, 0.7f);
    }

    static void AddKnock(float[] data, int start, float pitch)
    {
        var body = new Oscillator(Waveform.Triangle);
        var bodyPitch = new PitchSweep(pitch * 1.3f, pitch, 0.01f);
        var env = Envelope.Percussive(0.002f, 0.09f);
        var noise = new NoiseSource((uint)pitch);
        var click = new StateVariableFilter(2600f, 0.5f);
        var clickEnv = Envelope.Percussive(0.002f, 0.012f);
        for (int i = start; i < data.Length; i++)
            data[i] += body.Next(bodyPitch.Next()) * env.Next() + 0.5f * click.BandPass(noise.Next()) * clickEnv.Next();
    }

    /// <summary>
    /// A fight slot ready again: a soft, round tick high up (a short sine with a quick fall), quiet enough to hear
    /// four times in a second without tiring of it.
    /// </summary>
    public static float[] Ready()
    {
        var data = new float[SynthFormat.Frames(0.09f)];
        var tone = new Oscillator(Waveform.Sine);
        var pitch = new PitchSweep(1760f, 1568f, 0.03f);
        var env = Envelope.Percussive(0.002f, 0.07f);
        for (int i = 0; i < data.Length; i++)
            data[i] = tone.Next(pitch.Next()) * env.Next();
        return Finish(data, 1f, 0.5f);
    }
}
