// GradientAlphaKey: one opacity stop of a gradient.
namespace Brawlsmith.Platform.Curves;

/// <summary>An opacity stop at <see cref="time"/> (0..1) of a <see cref="Gradient"/>.</summary>
public struct GradientAlphaKey
{
    /// <summary>The opacity at this stop, 0..1.</summary>
    public float alpha;
    /// <summary>Where the stop sits on the gradient, 0..1.</summary>
    public float time;

    /// <summary>An opacity stop of <paramref name="alpha"/> at <paramref name="time"/>.</summary>
    public GradientAlphaKey(float alpha, float time)
    {
        this.alpha = alpha;
        this.time = time;
    }
}
