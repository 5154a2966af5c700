// CameraPose: where a camera is, where it looks and how wide.
using System.Numerics;

namespace Brawlsmith.Platform.Cameras;

/// <summary>Where a camera is, where it looks and how wide.</summary>
/// <param name="position">World position.</param>
/// <param name="rotation">World rotation; the camera looks along its +z.</param>
/// <param name="fieldOfView">Vertical field of view in degrees.</param>
public readonly record struct CameraPose(Vector3 position, Quaternion rotation, float fieldOfView)
{
    /// <summary>The pose <paramref name="weight"/> of the way from <paramref name="from"/> to <paramref name="to"/> (not clamped; rotations are slerped).</summary>
    public static CameraPose Lerp(CameraPose from, CameraPose to, float weight) => new(
        Vector3.Lerp(from.position, to.position, weight),
        Quaternion.Slerp(from.rotation, to.rotation, weight),
        from.fieldOfView + (to.fieldOfView - from.fieldOfView) * weight);
}
