// RagdollController: at death the fighter's body becomes a physical ragdoll (bone bodies, colliders and joints
// on the "Ragdoll" layer); when a dead enemy starts to sink, its ragdoll is frozen and taken out of the
// physics, and it stays lying on the ground for as long as the camera sees it: a body sunk up to its hat in the
// path spoils the fall the camera has just shown. Once out of sight it goes.
using System.Numerics;
using Brawlsmith.Platform.Animation;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Fighters;

/// <summary>Animated while alive, a ragdoll from death on, frozen once its enemy sinks.</summary>
/// <remarks>
/// While the fighter lives, the bone bodies, colliders and joints are switched off, so an animated fighter
/// costs the physics nothing. At death they are switched on (the joints' rest pose is the pose of that
/// moment). Frozen, they are switched off again: the bones then follow their parents, so the sinking body
/// moves as one and the physics has nothing left of it to step. A ragdoll that never sinks (the player's) is
/// frozen where it lies once it has come to rest, or <see cref="maxRagdollSeconds"/> after death at the latest,
/// since the physics engine's own sleeping may take many seconds or never come.
/// </remarks>
public sealed class RagdollController : Behaviour
{
    /// <summary>Name of the physics layer the dead body moves to.</summary>
    public const string RagdollLayerName = "Ragdoll";

    /// <summary>The speed given to the ragdoll at death, along (up − forward + a little randomness).</summary>
    public const float DeathLaunchSpeed = 3f;

    public Animator? animator;

    /// <summary>The fighter's main body.</summary>
    public Rigidbody? mainRigidbody;

    /// <summary>The bodies of the ragdoll bones.</summary>
    public Rigidbody[] ragdollRigidbodies = Array.Empty<Rigidbody>();

    /// <summary>The colliders of the ragdoll bones.</summary>
    public Collider[] ragdollColliders = Array.Empty<Collider>();

    /// <summary>The joints between the ragdoll bones, on while the body is a ragdoll.</summary>
    public CharacterJoint[] ragdollJoints = Array.Empty<CharacterJoint>();

    /// <summary>Source of the death event.</summary>
    public HealthController? healthController;

    /// <summary>Source of the sinking event (enemies); may be empty, and then the ragdoll is never frozen.</summary>
    public AiBrain? aiBrain;

    /// <summary>Seconds of game time a ragdoll tumbles at most before it is frozen where it lies.</summary>
    public float maxRagdollSeconds = 5f;

    /// <summary>Below this speed (units per second) on every bone the ragdoll counts as at rest.</summary>
    public const float RestSpeed = 0.15f;

    /// <summary>A ragdoll at rest this long (seconds of game time) is frozen.</summary>
    public const float RestSeconds = 0.5f;

    /// <summary>True from death on.</summary>
    public bool IsRagdoll { get; private set; }

    /// <summary>True once the ragdoll was frozen for sinking.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>True from the start of the sinking until the body is out of the main camera's sight and hidden.</summary>
    public bool IsWaitingToSink => sinking;

    /// <summary>Share of the view's width and height beyond its edges that a body must be past to count as out of sight.</summary>
    public const float OutOfSightMargin = 0.1f;

    bool sinking;
    float restY;

    Action? dieHandler, disableGravityHandler;
    float ragdollTime, restTime;

    protected override void OnFirstFrame()
    {
        if (!IsRagdoll) ToggleRagdoll(false); // a fighter killed before its first frame stays a ragdoll
    }

    // The handlers are made with the component, when its scene is built: not on its first enable, which for a
    // wave's fighter falls in the middle of a level.
    public RagdollController()
    {
        dieHandler = Die;
        disableGravityHandler = DisableGravity;
    }

    protected override void OnEnabled()
    {
        if (healthController != null) healthController.OnDeath += dieHandler;
        if (aiBrain != null) aiBrain.OnStartSinking += disableGravityHandler;
    }

    protected override void OnDisabled()
    {
        if (healthController != null) healthController.OnDeath -= dieHandler;
        if (aiBrain != null) aiBrain.OnStartSinking -= disableGravityHandler;
    }

    /// <summary>Switches between the animated body (false) and the ragdoll (true).</summary>
    public void ToggleRagdoll(bool enable)
    {
        IsRagdoll = enable;
        int ragdollLayer = -1;
        if (enable)
        {
            ragdollLayer = PhysicsLayers.NameToLayer(RagdollLayerName);
            if (ragdollLayer < 0) Engine.Log.Warning($"{Name}: there is no physics layer \"{RagdollLayerName}\"; the ragdoll keeps its layers.");
        }
        if (animator != null) animator.Enabled = !enable;
        if (mainRigidbody != null)
        {
            mainRigidbody.IsKinematic = enable;
            MoveToLayer(mainRigidbody.SceneObject, ragdollLayer);
        }
        // Bodies first, so each collider joins its own bone's body, then the joints between them.
        foreach (var body in ragdollRigidbodies)
        {
            if (body == null) continue;
            body.IsKinematic = !enable;
            body.Enabled = enable;
            MoveToLayer(body.SceneObject, ragdollLayer);
        }
        foreach (var c in ragdollColliders)
        {
            if (c == null) continue;
            c.Enabled = enable;
            MoveToLayer(c.SceneObject, ragdollLayer);
        }
        foreach (var joint in ragdollJoints)
            if (joint != null) joint.Enabled = enable;
    }

    /// <summary>The death: the body becomes a ragdoll and is thrown back and up, once per death.</summary>
    public void Die()
    {
        if (IsRagdoll) return;
        ToggleRagdoll(true);
        ragdollTime = restTime = 0f;
        var forward = Transform.Forward;
        var v = (Vector3.UnitY - forward + Engine.Random.InsideUnitSphere() * 0.25f) * DeathLaunchSpeed;
        foreach (var body in ragdollRigidbodies)
            if (body != null) body.Velocity = v;
    }

    /// <summary>
    /// Freezes the ragdoll where it lies so the sinking can move it: gravity off and kinematic, then out of the
    /// physics altogether.
    /// </summary>
    public void DisableGravity()
    {
        if (mainRigidbody != null) mainRigidbody.UseGravity = false;
        Freeze();
        // The sinking moves the whole body down; it is held where it lies until no camera sees it go.
        if (Camera.MainOf(Engine) == null) return; // nobody watches: it sinks as it is told
        sinking = true;
        restY = Transform.Position.Y;
    }

    // After the sinking's tween has moved the body this frame: back on the ground while in sight, hidden once out.
    protected override void OnLateUpdate()
    {
        if (!sinking) return;
        var camera = Camera.MainOf(Engine);
        if (camera != null && InSight(camera))
        {
            var p = Transform.Position;
            if (p.Y != restY) Transform.Position = p with { Y = restY };
            return;
        }
        sinking = false;
        SceneObject.SetActive(false); // where the sinking would have ended, unseen
    }

    bool InSight(Camera camera)
    {
        if (ragdollRigidbodies.Length == 0) return InSight(camera, Transform.Position + Vector3.UnitY);
        foreach (var body in ragdollRigidbodies)
            if (body != null && body.IsAlive && InSight(camera, body.Transform.Position + Vector3.UnitY * (restY - Transform.Position.Y))) return true;
        return false;
    }

    static bool InSight(Camera camera, Vector3 point)
    {
        var screen = camera.WorldToScreenPoint(point);
        if (!(screen.Z > 0f)) return false;
        float mx = camera.pixelWidth * OutOfSightMargin, my = camera.pixelHeight * OutOfSightMargin;
        return screen.X > -mx && screen.X < camera.pixelWidth + mx && screen.Y > -my && screen.Y < camera.pixelHeight + my;
    }

    // Watches a tumbling ragdoll until it rests (or tumbled long enough), then freezes it.
    protected override void OnFixedUpdate()
    {
        if (!IsRagdoll || IsFrozen) return;
        float dt = Engine.Time.DeltaTime;
        ragdollTime += dt;
        bool resting = true;
        foreach (var body in ragdollRigidbodies)
        {
            if (body == null || !body.IsSimulated) continue;
            if (body.Velocity.LengthSquared() > RestSpeed * RestSpeed) { resting = false; break; }
        }
        restTime = resting ? restTime + dt : 0f;
        if (restTime >= RestSeconds || ragdollTime >= maxRagdollSeconds) Freeze();
    }

    void Freeze()
    {
        if (IsFrozen) return;
        IsFrozen = true;
        foreach (var joint in ragdollJoints)
            if (joint != null) joint.Enabled = false;
        foreach (var c in ragdollColliders)
            if (c != null) c.Enabled = false;
        foreach (var body in ragdollRigidbodies)
        {
            if (body == null) continue;
            body.UseGravity = false;
            body.IsKinematic = true;
            body.Enabled = false;
        }
    }

    static void MoveToLayer(SceneObject obj, int layer)
    {
        if (layer >= 0) obj.Layer = layer;
    }
}
