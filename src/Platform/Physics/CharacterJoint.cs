// CharacterJoint: a ball-socket joint with a swing cone and a twist range between this object's body and a
// connected body (or the world), for ragdoll limbs.
using System.Numerics;
using Brawlsmith.Platform.Core;
using Jitter2.Dynamics.Constraints;

namespace Brawlsmith.Platform.Physics;

/// <summary>
/// Holds an anchor point of this object's <see cref="Rigidbody"/> to <see cref="connectedBody"/> (the world
/// when empty), letting the limb swing within a cone around <see cref="twistAxis"/> and twist about it within
/// a range. The rest pose is the placement of both bodies when the joint is built.
/// </summary>
/// <remarks>
/// The joint is built on the first physics step at which it is enabled and both bodies are simulated, and
/// is rebuilt when either body comes back after being switched off. Limits are in degrees.
/// </remarks>
public sealed class CharacterJoint : Behaviour
{
    /// <summary>The body at the other end; empty joins the limb to the world.</summary>
    public Rigidbody? connectedBody;

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 anchor;

    /// <summary>The limb's twist axis in this object's local space (the cone opens around it).</summary>
    public Vector3 twistAxis = Vector3.UnitX;

    /// <summary>Largest angle in degrees between the two bodies' twist axes (0 to 179).</summary>
    public float swingLimit = 45f;

    /// <summary>Twist range in degrees about the twist axis.</summary>
    public float lowTwistLimit = -20f, highTwistLimit = 70f;

    // Run-time state.
    internal PhysicsWorld? world;
    internal BallSocket? socket;
    internal ConeLimit? cone;
    internal TwistAngle? twist;
    internal Rigidbody? builtOwn, builtOther;
    internal bool built;

    /// <summary>True while the joint's constraints are in the simulation.</summary>
    public bool IsBuilt => built;

    /// <summary>Joins the engine's physics world; its constraints are made ahead, when its scene has been built (or at the next step).</summary>
    protected override void OnCreated()
    {
        world = PhysicsWorld.Of(Engine);
        world.QueuePreparation(this);
    }

    /// <summary>Removes the joint's constraints from the world for good.</summary>
    protected override void OnDestroyed() => world?.ReleaseJoint(this);

    /// <summary>Puts the joint's constraints into the simulation at the next physics step in which its own body (and the connected one, if any) is simulated.</summary>
    protected override void OnEnabled() => world?.AddJoint(this);

    /// <summary>Takes the joint's constraints out of the simulation; they are kept for when it comes back.</summary>
    protected override void OnDisabled() => world?.RemoveJoint(this);
}
