// GradientAlphaKey: one opacity stop of a gradient.
namespace Brawlsmith.Platform.Curves;

/// <summary>An opacity stop at <see cref="time"/> (0..1) of a <see cref="Gradient"/>.</summary>
public struct GradientAlphaKey
{
    public float alpha;
    public float time;

    public GradientAlphaKey(float alpha, float time)
    {
        this.alpha = alpha;
        this.time = time;
    }
}
