// ImpulseListener: turns the live impulses into a shake offset of its object (the main camera).
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Cameras;

/// <summary>Shakes its object by the sum of the live impulses, times <see cref="gain"/>: a small move and, with <see cref="tiltDegreesPerUnit"/>, a tilt.</summary>
/// <remarks>
/// A move of the camera alone leaves the far scenery (the horizon) in place, so a shake that should be felt
/// also tilts the view: the offset's height pitches it and its sideways part rolls it, by
/// <see cref="tiltDegreesPerUnit"/> degrees per unit. Beside a <see cref="CameraBrain"/> the shake is added to
/// the pose the brain wrote this frame. Without a brain the listener takes back last frame's shake before
/// adding the new one, so the object's own placement is kept; code that places the object outright mid-shake
/// should expect the old shake to be taken off it once.
/// </remarks>
public sealed class ImpulseListener : Behaviour
{
    /// <summary>Multiplies the whole shake, move and tilt (1 as authored, 0 turns it off): the one number a comfort setting scales.</summary>
    public float gain = 1f;

    /// <summary>Degrees the view tilts per unit of offset (0: the camera only moves).</summary>
    public float tiltDegreesPerUnit;

    Vector3 applied;
    Quaternion appliedTilt = Quaternion.Identity;
    bool poseRewritten;

    /// <summary>The offset added this frame.</summary>
    public Vector3 Offset => applied;

    /// <summary>The tilt added this frame, in the camera's own axes.</summary>
    public Quaternion Tilt => appliedTilt;

    internal void NotifyPoseRewritten() => poseRewritten = true;

    internal void Apply(ImpulseManager impulses, float now)
    {
        float scale = float.IsFinite(gain) ? MathF.Max(gain, 0f) : 0f;
        var offset = impulses.OffsetAt(now) * scale;
        bool shaken = applied != Vector3.Zero || appliedTilt != Quaternion.Identity;
        if (offset == Vector3.Zero && (!shaken || poseRewritten))
        {
            applied = Vector3.Zero;
            appliedTilt = Quaternion.Identity;
            poseRewritten = false;
            return; // nothing to move: leave the transform (and its version) alone
        }
        var basePosition = poseRewritten ? Transform.Position : Transform.Position - applied;
        var baseRotation = poseRewritten ? Transform.Rotation : Transform.Rotation * Quaternion.Conjugate(appliedTilt);
        poseRewritten = false;
        applied = offset;
        appliedTilt = TiltFor(offset);
        Transform.SetPositionAndRotation(basePosition + applied, Quaternion.Normalize(baseRotation * appliedTilt));
    }

    // A downward bump pitches the view down; a sideways one rolls it the same way.
    Quaternion TiltFor(Vector3 offset)
    {
        if (tiltDegreesPerUnit == 0f || !float.IsFinite(tiltDegreesPerUnit)) return Quaternion.Identity;
        float perUnit = tiltDegreesPerUnit * MathF.PI / 180f;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitX, -offset.Y * perUnit)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -offset.X * perUnit);
    }

    /// <summary>Starts with no shake and joins the camera system.</summary>
    protected override void OnEnabled()
    {
        applied = Vector3.Zero;
        appliedTilt = Quaternion.Identity;
        CameraSystem.Of(Engine).Add(this);
    }

    /// <summary>Takes the current shake back off the object and leaves the camera system.</summary>
    protected override void OnDisabled()
    {
        Transform.SetPositionAndRotation(Transform.Position - applied, Transform.Rotation * Quaternion.Conjugate(appliedTilt));
        applied = Vector3.Zero;
        appliedTilt = Quaternion.Identity;
        CameraSystem.Of(Engine).Remove(this);
    }
}
