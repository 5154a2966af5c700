// PitchSweep: an exponential glide from one frequency to another, stepped once per sample.
namespace Brawlsmith.Game.Sounds.Synth;

/// <summary>A frequency that glides exponentially (evenly in musical pitch) and then holds its target.</summary>
public struct PitchSweep
{
    readonly float ratio;
    readonly float target;
    float frequency;
    int remaining;

    public PitchSweep(float from, float to, float seconds)
    {
        from = MathF.Max(from, 1f);
        to = MathF.Max(to, 1f);
        remaining = Math.Max(1, SynthFormat.Frames(seconds));
        ratio = MathF.Pow(to / from, 1f / remaining);
        target = to;
        frequency = from;
    }

    /// <summary>The frequency for this sample, in Hz.</summary>
    public float Next()
    {
        float f = frequency;
        if (remaining > 0)
        {
            frequency *= ratio;
            if (--remaining == 0) frequency = target;
        }
        return f;
    }
}
