// CameraPose: where a camera is, where it looks and how wide.
using System.Numerics;

namespace Brawlsmith.Platform.Cameras;

public readonly record struct CameraPose(Vector3 position, Quaternion rotation, float fieldOfView)
{
    public static CameraPose Lerp(CameraPose from, CameraPose to, float weight) => new(
        Vector3.Lerp(from.position, to.position, weight),
        Quaternion.Slerp(from.rotation, to.rotation, weight),
        from.fieldOfView + (to.fieldOfView - from.fieldOfView) * weight);
}
