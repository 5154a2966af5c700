// CameraBlendStyle: how the view moves from one virtual camera to the next.
namespace Brawlsmith.Platform.Cameras;

/// <summary>How the view moves from one virtual camera to the next.</summary>
public enum CameraBlendStyle
{
    /// <summary>Jump at once.</summary>
    Cut,

    /// <summary>Constant speed over the blend time.</summary>
    Linear,

    /// <summary>Starts and ends gently (smoothstep).</summary>
    EaseInOut,
}
