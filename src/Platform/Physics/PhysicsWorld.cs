// PhysicsWorld: one engine's physics: a Jitter2 world stepped once per fixed step, the registered bodies,
// colliders and joints, the layer collision matrix, trigger contacts and queries.
// Split by concern: PhysicsWorld.Registry.cs (adding and removing parts), PhysicsWorld.Step.cs (the fixed step
// and transform sync), PhysicsWorld.Spares.cs (Jitter2 objects made ahead and kept), PhysicsWorld.Triggers.cs, PhysicsWorld.Queries.cs, PhysicsWorld.Joints.cs.
using System.Numerics;
using Brawlsmith.Platform.Core;
using Jitter2;

namespace Brawlsmith.Platform.Physics;

/// <summary>The physics of one engine: simulation, trigger contacts, layers and queries.</summary>
/// <remarks>
/// Made on first use by <see cref="Of"/> (any collider, body or joint asks for it) and stepped by the engine
/// at <see cref="EngineStage.FixedStep"/>, after the behaviours' fixed-update hooks. Fixed steps come from
/// scaled time, so a time scale of 0 freezes the simulation. Everything runs on the engine's thread; the
/// Jitter2 world is stepped single-threaded, which keeps runs deterministic.
/// </remarks>
public sealed partial class PhysicsWorld : IEngineSystem, IDisposable
{
    /// <summary>Gravity of a new world: 9.81 units/s² down.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    readonly Engine engine;
    readonly World world;
    readonly CollisionFilter filter = new();
    int nextColliderId;
    float sleepDelay = 0.5f;
    float dampingStep = 1f / 60f;  // step length the bodies' damping was worked out for
    bool disposed;

    PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        world = new World
        {
            Gravity = DefaultGravity.ToJ(),
            BroadPhaseFilter = filter,
            NarrowPhaseFilter = filter,
        };
        PairSetSizing.StartSmall(world);
        JitterRoom.WarmDeepContacts();
        engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>The physics world of <paramref name="engine"/>, made and added to its fixed step on first use.</summary>
    public static PhysicsWorld Of(Engine engine) =>
        engine.GetOrAddSystem(EngineStage.FixedStep, static e => new PhysicsWorld(e));

    /// <summary>The physics world of the calling thread's engine, or null when no engine runs.</summary>
    public static PhysicsWorld? Current => Engine.Current is { } e ? Of(e) : null;

    /// <summary>The engine this world belongs to.</summary>
    public Engine Engine => engine;

    /// <summary>The acceleration every body with gravity feels, units/s² (<see cref="DefaultGravity"/> unless set); a value that is not finite is ignored.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set
        {
            if (JitterMath.IsFinite(value)) world.Gravity = value.ToJ();
        }
    }

    /// <summary>Seconds a body must stay below its <see cref="Rigidbody.SleepThreshold"/> before it falls asleep: 0.5 unless set.</summary>
    /// <remarks>Applies to every body, present and future. Bad values are ignored.</remarks>
    public float SleepDelay
    {
        get => sleepDelay;
        set
        {
            if (!float.IsFinite(value) || value < 0f) return;
            sleepDelay = value;
            for (int i = 0; i < bodies.Count; i++) bodies[i].body!.DeactivationTime = TimeSpan.FromSeconds(value);
        }
    }

    /// <summary>Solver passes per step: contact and joint passes, then velocity relaxation passes. (6, 4) unless set.</summary>
    /// <remarks>
    /// Jitter2 solves every contact and joint of a world with the same counts, so there is no per-body or
    /// per-joint setting: a scene whose only jointed bodies are ragdolls (which need no precision) can lower
    /// this for the whole world, for example to (2, 1), roughly a third less solver time while ragdolls tumble.
    /// Counts below (1, 0) are raised to it.
    /// </remarks>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => world.SolverIterations;
        set => world.SolverIterations = (Math.Max(value.Solver, 1), Math.Max(value.Relaxation, 0));
    }

    /// <summary>Number of fixed steps simulated so far.</summary>
    public int StepCount { get; private set; }

    // ---- layer collision matrix -------------------------------------------------------

    /// <summary>Stops (or restores) contacts between two layers: solid pushes and trigger contacts alike.</summary>
    /// <remarks>Queries are not affected: they take a layer mask of their own.</remarks>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => filter.SetIgnore(layerA, layerB, ignore);

    /// <summary>True when contacts between the two layers are switched off.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !filter.Collides(layerA, layerB);

    internal int NextColliderId() => ++nextColliderId;

    /// <summary>The Jitter2 world underneath, for profiling and tests.</summary>
    internal World JitterWorld => world;

    /// <summary>Releases the Jitter2 world's unmanaged memory and leaves the engine's fixed step.</summary>
    /// <remarks>Components still registered stay harmless: the world ignores them from then on.</remarks>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        engine.Scenes.SceneLoaded -= OnSceneLoaded;
        engine.RemoveSystem(EngineStage.FixedStep, this);
        world.Dispose();
    }
}
