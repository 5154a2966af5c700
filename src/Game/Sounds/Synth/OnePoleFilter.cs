// OnePoleFilter: the simplest low-pass and high-pass filter (6 dB per octave), cheap enough to sweep per sample.
namespace Brawlsmith.Game.Sounds.Synth;

/// <summary>A one-pole filter; one instance keeps one signal's state, so use one per voice.</summary>
public struct OnePoleFilter
{
    float coefficient;
    float state;

    public OnePoleFilter(float cutoffHz)
    {
        coefficient = Coefficient(cutoffHz);
        state = 0f;
    }

    /// <summary>Moves the cutoff; cheap (no transcendental functions), so sweeps may call it every sample.</summary>
    public void SetCutoff(float cutoffHz) => coefficient = Coefficient(cutoffHz);

    // w / (1 + w) matches the exact 1 - e^-w closely below a quarter of the sample rate and never exceeds 1.
    static float Coefficient(float cutoffHz)
    {
        float w = 2f * MathF.PI * MathF.Max(cutoffHz, 0f) * SynthFormat.InverseSampleRate;
        return w / (1f + w);
    }

    public float LowPass(float input)
    {
        state += coefficient * (input - state);
        return state;
    }

    /// <summary>Low-passes a block in place.</summary>
    public void LowPass(Span<float> block)
    {
        float c = coefficient, y = state;
        for (int i = 0; i < block.Length; i++)
        {
            y += c * (block[i] - y);
            block[i] = y;
        }
        state = y;
    }

    public float HighPass(float input)
    {
        state += coefficient * (input - state);
        return input - state;
    }
}
