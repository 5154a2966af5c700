// ImpulseListener: turns the live impulses into a shake offset of its object (the main camera).
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Cameras;

/// <summary>Shakes its object by the sum of the live impulses, times <see cref="gain"/>.</summary>
/// <remarks>
/// Beside a <see cref="CameraBrain"/> the offset is added to the pose the brain wrote this frame. Without a
/// brain the listener takes back last frame's offset before adding the new one, so the object's own
/// placement is kept; code that sets the object's position outright mid-shake should expect the old offset
/// to be taken off it once.
/// </remarks>
public sealed class ImpulseListener : Behaviour
{
    /// <summary>Multiplies the shake (0 turns it off).</summary>
    public float gain = 1f;

    Vector3 applied;
    bool poseRewritten;

    /// <summary>The offset added this frame.</summary>
    public Vector3 Offset => applied;

    internal void NotifyPoseRewritten() => poseRewritten = true;

    internal void Apply(ImpulseManager impulses, float now)
    {
        var offset = impulses.OffsetAt(now) * gain;
        if (offset == Vector3.Zero && (applied == Vector3.Zero || poseRewritten))
        {
            applied = Vector3.Zero;
            poseRewritten = false;
            return; // nothing to move: leave the transform (and its version) alone
        }
        var basePosition = poseRewritten ? Transform.Position : Transform.Position - applied;
        poseRewritten = false;
        applied = offset;
        Transform.Position = basePosition + applied;
    }

    /// <summary>Starts with no offset and joins the camera system.</summary>
    protected override void OnEnabled()
    {
        applied = Vector3.Zero;
        CameraSystem.Of(Engine).Add(this);
    }

    /// <summary>Takes the current offset back off the object and leaves the camera system.</summary>
    protected override void OnDisabled()
    {
        Transform.Position -= applied;
        applied = Vector3.Zero;
        CameraSystem.Of(Engine).Remove(this);
    }
}
