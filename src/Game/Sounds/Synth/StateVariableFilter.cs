// StateVariableFilter: a two-pole resonant filter (low-pass and band-pass) for basses, wahs and whooshes.
namespace Brawlsmith.Game.Sounds.Synth;

/// <summary>A Chamberlin state-variable filter, 12 dB per octave, with resonance.</summary>
/// <remarks>Cutoffs are held at or below a sixth of the sample rate, and lower where the damping would make it unstable.</remarks>
public struct StateVariableFilter
{
    const float MaximumCutoff = SynthFormat.SampleRate / 6f;
    const float StableMargin = 0.9f;

    float frequency;
    readonly float damping;
    float low;
    float band;

    /// <param name="cutoffHz">Corner frequency.</param>
    /// <param name="resonance">0 (none) to 0.95 (ringing).</param>
    public StateVariableFilter(float cutoffHz, float resonance)
    {
        frequency = 0f;
        damping = 2f * (1f - Math.Clamp(resonance, 0f, 0.95f));
        low = 0f;
        band = 0f;
        SetCutoff(cutoffHz);
    }

    /// <summary>Moves the cutoff; cheap enough to call every sample.</summary>
    public void SetCutoff(float cutoffHz)
    {
        // 2·sin(π·fc/fs) is close to 2π·fc/fs over the range allowed here.
        frequency = 2f * MathF.PI * Math.Clamp(cutoffHz, 0f, MaximumCutoff) * SynthFormat.InverseSampleRate;
        // The loop is stable only while f·(f + 2·damping) < 4: with little resonance (much damping) it blows up and
        // screams at the Nyquist frequency below a sixth of the sample rate, so the coefficient keeps a margin.
        frequency = MathF.Min(frequency, StableMargin * (MathF.Sqrt(damping * damping + 4f) - damping));
    }

    /// <summary>Filters one sample and returns the low-pass output.</summary>
    public float LowPass(float input)
    {
        Step(input);
        return low;
    }

    /// <summary>Filters one sample and returns the band-pass output.</summary>
    public float BandPass(float input)
    {
        Step(input);
        return band;
    }

    void Step(float input)
    {
        low += frequency * band;
        float high = input - low - damping * band;
        band += frequency * high;
    }
}
