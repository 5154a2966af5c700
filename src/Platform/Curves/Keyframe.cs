// Keyframe: one key of an animation curve (time, value and the slopes on either side).
namespace Brawlsmith.Platform.Curves;

/// <summary>One key of an <see cref="AnimationCurve"/>.</summary>
/// <remarks>
/// Tangents are slopes (value units per time unit). An infinite tangent makes the segment on that side
/// a step: the curve holds the earlier key's value until the next key.
/// </remarks>
public struct Keyframe
{
    /// <summary>Where the key sits on the curve's time axis.</summary>
    public float time;
    /// <summary>The curve's value at <see cref="time"/>.</summary>
    public float value;
    /// <summary>Slope arriving at this key from the segment on its left.</summary>
    public float inTangent;
    /// <summary>Slope leaving this key into the segment on its right.</summary>
    public float outTangent;

    /// <summary>A key with flat tangents (both slopes 0).</summary>
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    /// <summary>A key with the given slopes on either side.</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    /// <summary>Time, value and both tangents, for logs and test messages.</summary>
    public override readonly string ToString() => $"({time}, {value}, in {inTangent}, out {outTangent})";
}
