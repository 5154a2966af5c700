// CameraBlendDefinition: a blend style and its length.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Cameras;

/// <summary>How long and with which ease a change of live camera blends.</summary>
[Serializable]
public sealed class CameraBlendDefinition
{
    /// <summary>The ease of the blend; <see cref="CameraBlendStyle.Cut"/> jumps at once whatever the <see cref="time"/>.</summary>
    public CameraBlendStyle style = CameraBlendStyle.EaseInOut;

    /// <summary>Seconds; 0 or less cuts.</summary>
    public float time = 2f;

    /// <summary>An ease-in-out blend of 2 seconds.</summary>
    public CameraBlendDefinition()
    {
    }

    /// <summary>A blend of <paramref name="style"/> lasting <paramref name="time"/> seconds.</summary>
    public CameraBlendDefinition(CameraBlendStyle style, float time)
    {
        this.style = style;
        this.time = time;
    }

    /// <summary>The eased blend weight at <paramref name="t"/> (0..1) of the blend.</summary>
    public float Weight(float t)
    {
        t = MathEx.Clamp01(t);
        return style switch
        {
            CameraBlendStyle.Cut => 1f,
            CameraBlendStyle.Linear => t,
            _ => t * t * (3f - 2f * t),
        };
    }
}
