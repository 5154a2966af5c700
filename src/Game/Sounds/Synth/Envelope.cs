// Envelope: an attack-decay-sustain-release amplitude shape, stepped once per sample.
namespace Brawlsmith.Game.Sounds.Synth;

/// <summary>
/// ADSR: a linear attack to 1, an exponential decay to the sustain level while the gate is held, then an
/// exponential release to silence. Decay and release times are the time to fall by 60 dB.
/// </summary>
/// <remarks>A value type with no allocation; render <see cref="TotalFrames"/> samples so the release finishes.</remarks>
public struct Envelope
{
    // ln(0.001): an exponential segment of time T falls 60 dB over T.
    const float FallOf60Decibels = -6.9077553f;

    readonly int attackFrames;
    readonly int gateFrames;
    readonly float attackStep;
    readonly float decayCoefficient;
    readonly float sustain;
    readonly float releaseCoefficient;
    float level;
    int frame;

    /// <param name="attack">Seconds to rise to full level.</param>
    /// <param name="decay">Seconds to fall from full level towards <paramref name="sustain"/>.</param>
    /// <param name="sustain">Level held while the gate is open (0..1).</param>
    /// <param name="release">Seconds to fade to silence once the gate closes.</param>
    /// <param name="gate">Seconds the note is held (attack and decay included).</param>
    public Envelope(float attack, float decay, float sustain, float release, float gate)
    {
        attackFrames = Math.Max(1, SynthFormat.Frames(attack));
        gateFrames = Math.Max(1, SynthFormat.Frames(gate));
        ReleaseFrames = Math.Max(1, SynthFormat.Frames(release));
        attackStep = 1f / attackFrames;
        decayCoefficient = Coefficient(decay);
        this.sustain = Math.Clamp(sustain, 0f, 1f);
        releaseCoefficient = Coefficient(release);
        level = 0f;
        frame = 0;
    }

    /// <summary>A struck sound: quick attack, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(float attack, float decay) =>
        new(attack, decay, 0f, 0.02f, attack + decay);

    public int ReleaseFrames { get; }

    /// <summary>Frames from the start until the release has faded out.</summary>
    public int TotalFrames => gateFrames + ReleaseFrames;

    static float Coefficient(float seconds) =>
        seconds <= 0f ? 1f : 1f - MathF.Exp(FallOf60Decibels / (seconds * SynthFormat.SampleRate));

    /// <summary>Multiplies each sample of <paramref name="block"/> by the envelope's next level.</summary>
    /// <remarks>The block form of <see cref="Next"/>: the same levels, several times faster.</remarks>
    public void Apply(Span<float> block)
    {
        float l = level;
        int f = frame;
        int i = 0;
        int n = block.Length;
        // Each segment runs as its own tight loop; the levels match Next() sample for sample.
        while (i < n)
        {
            int count;
            if (f >= gateFrames)
            {
                count = n - i;
                float keep = 1f - releaseCoefficient;
                for (int j = 0; j < count; j++) { l *= keep; block[i + j] *= l; }
            }
            else if (f < attackFrames)
            {
                count = Math.Min(n - i, Math.Min(attackFrames, gateFrames) - f);
                for (int j = 0; j < count; j++) { l = (f + j + 1) * attackStep; block[i + j] *= l; }
            }
            else
            {
                count = Math.Min(n - i, gateFrames - f);
                float c = decayCoefficient, target = sustain;
                for (int j = 0; j < count; j++) { l += (target - l) * c; block[i + j] *= l; }
            }
            i += count;
            f += count;
        }
        level = l;
        frame = f;
    }

    /// <summary>The level of the next sample, in [0, 1].</summary>
    public float Next()
    {
        int f = frame++;
        if (f >= gateFrames)
            level *= 1f - releaseCoefficient;
        else if (f < attackFrames)
            level = (f + 1) * attackStep;
        else
            level += (sustain - level) * decayCoefficient;
        return level;
    }
}
