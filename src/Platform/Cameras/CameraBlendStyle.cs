// CameraBlendStyle: how the view moves from one virtual camera to the next.
namespace Brawlsmith.Platform.Cameras;

public enum CameraBlendStyle
{
    /// <summary>Jump at once.</summary>
    Cut,

    /// <summary>Constant speed over the blend time.</summary>
    Linear,

    /// <summary>Starts and ends gently (smoothstep).</summary>
    EaseInOut,
}
