// GradientColorKey: one colour stop of a gradient.
namespace Brawlsmith.Platform.Curves;

/// <summary>A colour stop at <see cref="time"/> (0..1) of a <see cref="Gradient"/>; the colour's alpha is ignored (alpha comes from the alpha keys).</summary>
public struct GradientColorKey
{
    /// <summary>The colour at this stop; only its RGB is used.</summary>
    public Color color;
    /// <summary>Where the stop sits on the gradient, 0..1.</summary>
    public float time;

    /// <summary>A colour stop of <paramref name="color"/> at <paramref name="time"/>.</summary>
    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }
}
