// VirtualCamera: a camera set-up (priority and pose) that the main camera's brain follows while it is live.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Cameras;

/// <summary>A candidate view. The enabled, active virtual camera with the highest priority is live; among equals the one activated last wins.</summary>
/// <remarks>
/// Its pose: the follow target's position plus <see cref="followOffset"/> (world axes), or its own position
/// without a follow target; looking at the look-at target (plus <see cref="lookAtOffset"/>), or with its own
/// rotation without one. Activating or deactivating its object is how the game switches views.
/// </remarks>
public sealed class VirtualCamera : Behaviour
{
    [Authored] int priority = 10;

    /// <summary>The transform to follow, or null to stay at the camera's own position; a destroyed target counts as none.</summary>
    public Transform? follow;
    /// <summary>Added to the follow target's position, along world axes.</summary>
    public Vector3 followOffset;
    /// <summary>The transform to look at, or null to keep the camera's own rotation; a destroyed target counts as none.</summary>
    public Transform? lookAt;
    /// <summary>Added to the look-at target's position, along world axes.</summary>
    public Vector3 lookAtOffset;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    internal long activationStamp;

    /// <summary>The enabled camera with the highest priority is live (10 by default); changing it takes effect at the next camera step.</summary>
    public int Priority
    {
        get => priority;
        set => priority = value;
    }

    /// <summary>Whether a brain shows this camera now (or blends into it).</summary>
    public bool IsLive => IsAlive && CameraSystem.Of(Engine).IsLive(this);

    /// <summary>The pose this camera asks for this frame.</summary>
    public CameraPose Pose
    {
        get
        {
            var position = follow != null && follow.SceneObject.IsAlive ? follow.Position + followOffset : Transform.Position;
            var rotation = Transform.Rotation;
            if (lookAt != null && lookAt.SceneObject.IsAlive)
            {
                var direction = lookAt.Position + lookAtOffset - position;
                if (direction.LengthSquared() > 1e-10f) rotation = MathEx.LookRotation(direction, Vector3.UnitY);
            }
            return new CameraPose(position, rotation, fieldOfView);
        }
    }

    /// <summary>Joins the camera system as the most recently activated camera, so it wins among equal priorities.</summary>
    protected override void OnEnabled() => CameraSystem.Of(Engine).Add(this);

    /// <summary>Leaves the camera system; the next camera step picks another live camera.</summary>
    protected override void OnDisabled() => CameraSystem.Of(Engine).Remove(this);
}
