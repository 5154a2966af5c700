// Rigidbody: a simulated body (dynamic or kinematic) on a scene object, backed by a Jitter2 rigid body.
// Dynamic bodies drive their object's transform after each physics step; kinematic bodies follow it.
using System.Numerics;
using Brawlsmith.Platform.Core;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Brawlsmith.Platform.Physics;

/// <summary>A rigid body: mass, velocity, gravity, kinematic flag and rotation lock.</summary>
/// <remarks>
/// The body exists in the simulation while the component is enabled and its object active; the colliders on
/// its object and below it (down to the next body) are its shapes. Moving the transform of a dynamic body
/// from game code teleports the body there on the next step and keeps its velocity. A kinematic body is moved
/// only by its transform and ignores forces, impulses and velocity changes.
/// </remarks>
public sealed class Rigidbody : Behaviour
{
    [Authored] float mass = 1f;
    [Authored] bool isKinematic;
    [Authored] bool useGravity = true;
    [Authored] bool freezeRotation;
    [Authored] float angularDrag = DefaultAngularDrag;
    [Authored] float sleepThreshold = DefaultSleepThreshold;

    /// <summary>Angular drag of a new body: 0.3 per second, enough to calm a tumble without visibly slowing a spin.</summary>
    public const float DefaultAngularDrag = 0.3f;

    /// <summary>Sleep threshold of a new body, in units/s and rad/s (Jitter2's own default).</summary>
    public const float DefaultSleepThreshold = 0.316f;

    // Run-time state.
    internal PhysicsWorld? world;
    internal JBody? body;
    internal JBody? parked;               // the Jitter body kept while the component is off
    internal int depth;                   // hierarchy depth: parents write their transforms before children
    internal int writtenVersion = int.MinValue;
    Vector3 velocity;                     // kept while not simulated (or kinematic)
    Vector3 angularVelocity;

    /// <summary>Mass in kilograms (at least 0.0001).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Engine.Log.Warning($"Rigidbody on {Name}: mass {value} is not positive; keeping {mass}.");
                return;
            }
            mass = MathF.Max(value, 1e-4f);
            world?.RefreshMass(this);
        }
    }

    /// <summary>A kinematic body follows its transform and is not moved by forces, gravity or contacts.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            // Remember the velocity it had, but stop the simulated body: its transform moves it now.
            if (value) RememberVelocity();
            isKinematic = value;
            world?.ApplyMotion(this);
        }
    }

    /// <summary>Whether the world's gravity pulls the body (true by default); takes effect at once.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (body != null) body.AffectedByGravity = value;
        }
    }

    /// <summary>Locks rotation: contacts and off-centre pushes never turn the body (fighters stay upright); the transform can still turn it.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            if (freezeRotation == value) return;
            freezeRotation = value;
            // Only the lock changes: the body keeps its velocity and any impulse given this frame.
            if (body != null) body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>How fast the body's spin dies away on its own, per second (0 to 60): a spin of w is w·e^(−drag) a second later.</summary>
    /// <remarks>
    /// Ragdoll limbs lying on the ground can rock and roll about their long axis for many seconds, which keeps
    /// the whole ragdoll awake and costs a solver pass every step; a drag of 2 to 5 on ragdoll bodies lets them
    /// settle and fall asleep within a couple of seconds. Bad values are logged and ignored.
    /// </remarks>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Engine.Log.Warning($"Rigidbody on {Name}: angular drag {value} is not a non-negative number; keeping {angularDrag}.");
                return;
            }
            angularDrag = MathF.Min(value, 60f);
            world?.ApplyDamping(this);
        }
    }

    /// <summary>
    /// The speed below which the body counts as at rest, in units per second and radians per second alike. A body
    /// whose island has stayed below it for <see cref="PhysicsWorld.SleepDelay"/> falls asleep and costs nothing until
    /// something touches, pushes or moves it.
    /// </summary>
    /// <remarks>0 keeps the body awake for good. Ragdolls settle sooner with a threshold of about 0.5. Bad values are logged and ignored.</remarks>
    public float SleepThreshold
    {
        get => sleepThreshold;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Engine.Log.Warning($"Rigidbody on {Name}: sleep threshold {value} is not a non-negative number; keeping {sleepThreshold}.");
                return;
            }
            sleepThreshold = value;
            if (body != null) body.DeactivationThreshold = (value, value);
        }
    }

    /// <summary>Velocity in units per second. Setting it on a kinematic body is remembered but moves nothing.</summary>
    public Vector3 Velocity
    {
        get => body != null && !isKinematic ? body.Velocity.ToNumerics() : velocity;
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            velocity = value;
            if (body != null && !isKinematic) body.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in radians per second about a world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => body != null && !isKinematic ? body.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            angularVelocity = value;
            if (body != null && !isKinematic && !freezeRotation) body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>World position of the body (its object's position).</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>True while the body takes part in the simulation.</summary>
    public bool IsSimulated => body != null;

    /// <summary>True while the simulated body rests asleep: it costs nothing until something touches or pushes it.</summary>
    public bool IsSleeping => body != null && !body.IsActive;

    /// <summary>Adds a force, impulse, velocity change or acceleration through the centre of mass.</summary>
    /// <remarks>Does nothing on a kinematic body, on a body that is not simulated, or for a non-finite vector.</remarks>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (body == null || isKinematic || !JitterMath.IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Impulse:
            {
                var impulse = force.ToJ();
                body.ApplyImpulse(in impulse, true);
                break;
            }
            case ForceMode.VelocityChange:
            {
                var impulse = (force * mass).ToJ();
                body.ApplyImpulse(in impulse, true);
                break;
            }
            case ForceMode.Acceleration:
                body.AddForce((force * mass).ToJ());
                break;
            default:
                body.AddForce(force.ToJ());
                break;
        }
    }

    /// <summary>An instant impulse: the velocity changes by <paramref name="impulse"/> / <see cref="Mass"/>.</summary>
    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>An impulse at a world point, which also turns the body unless its rotation is frozen.</summary>
    public void AddForceAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (body == null || isKinematic || !JitterMath.IsFinite(impulse) || !JitterMath.IsFinite(worldPoint)) return;
        var j = impulse.ToJ();
        var p = worldPoint.ToJ();
        body.ApplyImpulse(in j, in p, true);
    }

    // The Jitter body keeps what was set while the component was off.
    internal Vector3 PendingVelocity => velocity;

    internal Vector3 PendingAngularVelocity => angularVelocity;

    internal void RememberVelocity()
    {
        if (body == null || isKinematic) return;
        velocity = body.Velocity.ToNumerics();
        angularVelocity = body.AngularVelocity.ToNumerics();
    }

    internal MotionType Motion => isKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    /// <summary>Joins the engine's physics world; its Jitter2 body is made ahead, when its scene has been built (or at the next step).</summary>
    protected override void OnCreated()
    {
        world = PhysicsWorld.Of(Engine);
        world.QueuePreparation(this);
    }

    /// <summary>Removes the body's Jitter2 body from the world for good.</summary>
    protected override void OnDestroyed() => world?.ReleaseBody(this);

    /// <summary>Puts the body into the simulation at its transform, with the velocity it had when it was switched off (or was given meanwhile).</summary>
    protected override void OnEnabled() => world?.AddBody(this);

    /// <summary>Takes the body out of the simulation and remembers its velocity; its Jitter2 body is parked for when it comes back.</summary>
    protected override void OnDisabled() => world?.RemoveBody(this);
}
