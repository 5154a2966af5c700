// GradientColorKey: one colour stop of a gradient.
namespace Brawlsmith.Platform.Curves;

/// <summary>A colour stop at <see cref="time"/> (0..1) of a <see cref="Gradient"/>; the colour's alpha is ignored (alpha comes from the alpha keys).</summary>
public struct GradientColorKey
{
    public Color color;
    public float time;

    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }
}
