// Oscillator: a phase-accumulating tone generator (sine, band-limited square and saw, triangle, noise).
namespace Brawlsmith.Game.Sounds.Synth;

/// <summary>A tone generator whose frequency may change every sample (sweeps, vibrato).</summary>
/// <remarks>A value type with no allocation: keep it in a local and call <see cref="Next"/> once per sample.</remarks>
public struct Oscillator
{
    readonly Waveform waveform;
    readonly float pulseWidth;
    // A pulse narrower or wider than half its cycle has an average of 2·width - 1; taking it off keeps the square
    // centred on zero, so narrow pulses add no DC offset to a mix.
    readonly float pulseOffset;
    float phase;
    NoiseSource noise;

    /// <param name="waveform">The shape.</param>
    /// <param name="startPhase">Starting phase in cycles (0..1); detuned voices start apart to avoid a flanged attack.</param>
    /// <param name="pulseWidth">Duty cycle of the square wave (0.05..0.95).</param>
    /// <param name="seed">Seed of the noise shape.</param>
    public Oscillator(Waveform waveform, float startPhase = 0f, float pulseWidth = 0.5f, uint seed = 1)
    {
        this.waveform = waveform;
        this.pulseWidth = Math.Clamp(pulseWidth, 0.05f, 0.95f);
        pulseOffset = 2f * this.pulseWidth - 1f;
        phase = startPhase - MathF.Floor(startPhase);
        noise = new NoiseSource(seed);
    }

    /// <summary>The next sample (in [-1, 1], a narrow pulse up to 2 - 2·width) at <paramref name="frequency"/> Hz.</summary>
    public float Next(float frequency)
    {
        float dt = frequency * SynthFormat.InverseSampleRate;
        if (dt < 0f) dt = 0f; else if (dt > 0.5f) dt = 0.5f; // past Nyquist a tone is only aliasing
        float p = phase;
        float value;
        switch (waveform)
        {
            case Waveform.Sine:
                value = SineTable.Sample(p);
                break;
            case Waveform.Saw:
                value = 2f * p - 1f - PolyBlep(p, dt);
                break;
            case Waveform.Square:
                {
                    float q = p - pulseWidth;
                    if (q < 0f) q += 1f;
                    value = (p < pulseWidth ? 1f : -1f) - pulseOffset + PolyBlep(p, dt) - PolyBlep(q, dt);
                    break;
                }
            case Waveform.Triangle:
                value = p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
                break;
            default:
                value = noise.Next();
                break;
        }
        p += dt;
        if (p >= 1f) p -= 1f;
        phase = p;
        return value;
    }

    /// <summary>Writes one sample per element of <paramref name="output"/> at a steady <paramref name="frequency"/>.</summary>
    /// <remarks>The block form of <see cref="Next"/>: the same samples, several times faster.</remarks>
    public void Fill(Span<float> output, float frequency)
    {
        float dt = Math.Clamp(frequency * SynthFormat.InverseSampleRate, 0f, 0.5f);
        float p = phase;
        switch (waveform)
        {
            case Waveform.Sine:
                for (int i = 0; i < output.Length; i++)
                {
                    output[i] = SineTable.Sample(p);
                    p += dt;
                    if (p >= 1f) p -= 1f;
                }
                break;
            case Waveform.Saw:
                for (int i = 0; i < output.Length; i++)
                {
                    output[i] = 2f * p - 1f - PolyBlep(p, dt);
                    p += dt;
                    if (p >= 1f) p -= 1f;
                }
                break;
            case Waveform.Square:
                {
                    float width = pulseWidth, offset = pulseOffset;
                    for (int i = 0; i < output.Length; i++)
                    {
                        float q = p - width;
                        if (q < 0f) q += 1f;
                        output[i] = (p < width ? 1f : -1f) - offset + PolyBlep(p, dt) - PolyBlep(q, dt);
                        p += dt;
                        if (p >= 1f) p -= 1f;
                    }
                    break;
                }
            case Waveform.Triangle:
                for (int i = 0; i < output.Length; i++)
                {
                    output[i] = p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
                    p += dt;
                    if (p >= 1f) p -= 1f;
                }
                break;
            default:
                for (int i = 0; i < output.Length; i++) output[i] = noise.Next();
                break;
        }
        phase = p;
    }

    /// <summary>
    /// The polynomial band-limited step: smooths the jump of a saw or square over one sample either side, which
    /// removes most of the harsh aliasing of naive waveforms for the cost of two comparisons.
    /// </summary>
    static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
