// CameraBrain: sits on the main camera and drives it from the live virtual camera, blending between
// cameras when the live one changes.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Platform.Cameras;

/// <summary>Puts the main camera at the live virtual camera's pose every frame, after the after-every-frame hooks.</summary>
/// <remarks>
/// When the live camera changes, the view blends from where it was (even mid-blend) to the new camera over
/// the matching <see cref="customBlends"/> entry, else <see cref="defaultBlend"/>. The first live camera is
/// cut to. Without a live camera the camera is left where it is. Blends run on scaled time unless
/// <see cref="ignoreTimeScale"/>.
/// </remarks>
public sealed class CameraBrain : Behaviour
{
    /// <summary>The blend used when no entry of <see cref="customBlends"/> matches (ease-in-out over 2 s by default).</summary>
    public CameraBlendDefinition defaultBlend = new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>Blends for particular pairs of cameras, first match wins.</summary>
    public List<CameraBlendOverride> customBlends = new();

    /// <summary>Run blends on real time, so they carry on while the game's time is slowed or frozen.</summary>
    public bool ignoreTimeScale;

    VirtualCamera? live;
    CameraPose output;
    CameraPose blendFrom;
    CameraBlendDefinition? blend;
    float blendElapsed;
    Camera? outputCamera;

    /// <summary>The virtual camera shown (or being blended to), or null.</summary>
    public VirtualCamera? ActiveVirtualCamera => live;

    /// <summary>Whether the view is moving from one virtual camera to another.</summary>
    public bool IsBlending => blend != null;

    /// <summary>The pose written to the camera on the last update.</summary>
    public CameraPose CurrentPose => output;

    /// <summary>Shows <paramref name="next"/> (the camera system's live pick), blending when it changed.</summary>
    internal void UpdateBrain(float deltaTime, VirtualCamera? next, ImpulseListener? listener)
    {
        if (next == null)
        {
            live = null;
            blend = null;
            return;
        }
        if (!ReferenceEquals(next, live))
        {
            var definition = live == null ? null : BlendFor(live.Name, next.Name);
            if (definition == null || definition.style == CameraBlendStyle.Cut || definition.time <= 0f)
            {
                blend = null;
            }
            else
            {
                blendFrom = output;
                blend = definition;
                blendElapsed = 0f;
            }
            live = next;
        }
        var target = live.Pose;
        if (blend != null)
        {
            blendElapsed += MathF.Max(deltaTime, 0f);
            float t = blendElapsed / blend.time;
            output = CameraPose.Lerp(blendFrom, target, blend.Weight(t));
            if (t >= 1f) blend = null;
        }
        else
        {
            output = target;
        }
        Transform.SetPositionAndRotation(output.position, output.rotation);
        if (outputCamera == null || !outputCamera.IsAlive) outputCamera = GetComponent<Camera>();
        if (outputCamera != null) outputCamera.fieldOfView = output.fieldOfView;
        listener?.NotifyPoseRewritten();
    }

    CameraBlendDefinition? BlendFor(string fromName, string toName)
    {
        for (int i = 0; i < customBlends.Count; i++)
            if (customBlends[i] != null && customBlends[i].Matches(fromName, toName)) return customBlends[i].blend;
        return defaultBlend;
    }

    /// <summary>Starts from the camera's current placement (so a first blend has somewhere to come from) and joins the camera system.</summary>
    protected override void OnEnabled()
    {
        // Start from the camera's current placement, so a first blend has somewhere to come from.
        var camera = GetComponent<Camera>();
        output = new CameraPose(Transform.Position, Transform.Rotation, camera?.fieldOfView ?? 60f);
        live = null;
        blend = null;
        CameraSystem.Of(Engine).Add(this);
    }

    /// <summary>Leaves the camera system; the camera stays where it was last put.</summary>
    protected override void OnDisabled() => CameraSystem.Of(Engine).Remove(this);
}
