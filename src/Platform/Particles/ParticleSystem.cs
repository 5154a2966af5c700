// ParticleSystem: a CPU particle emitter with a fixed-capacity particle array: start values, gravity,
// rate and bursts, sphere or cone shape, colour and size over lifetime, and play/stop with child systems.
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Curves;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Platform.Particles;

/// <summary>Emits and moves particles; the renderer draws <see cref="Particles"/> as camera-facing quads.</summary>
/// <remarks>
/// A cycle lasts <see cref="duration"/> seconds: bursts fire at their time of the cycle and
/// <see cref="rateOverTime"/> particles are emitted per second; a looping system starts the next cycle, a
/// one-shot stops emitting at the end. Steps run on scaled time (time scale 0 freezes particles) unless
/// <see cref="useUnscaledTime"/>. The particle array is allocated once, at the first emission, with
/// <see cref="maxParticles"/> slots; emission beyond that is dropped, and stepping allocates nothing.
/// Deactivating or disabling the object removes every particle and stops emission.
/// </remarks>
public sealed class ParticleSystem : Behaviour
{
    const float Gravity = 9.81f;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration = 1f;

    /// <summary>Start a new cycle when one ends; a one-shot system stops emitting at the end of its cycle.</summary>
    public bool loop;

    /// <summary>Start playing whenever the object becomes active and enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Seconds each particle lives.</summary>
    public float startLifetime = 1f;

    /// <summary>Start speed along the shape's direction, units per second.</summary>
    public float startSpeed = 5f;

    /// <summary>Size of a new particle, world units across.</summary>
    public float startSize = 1f;

    /// <summary>Colour of a new particle, RGBA in 0..1.</summary>
    public Vector4 startColor = Vector4.One;

    /// <summary>Multiplier of the downward acceleration 9.81 units/s² (0: no gravity).</summary>
    public float gravityModifier;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float rateOverTime = 10f;

    /// <summary>Bursts fired at their times of each cycle; null entries are skipped.</summary>
    public List<ParticleBurst> bursts = new();

    /// <summary>Where particles start and which way they fly (see <see cref="shapeRadius"/> and <see cref="shapeAngle"/>).</summary>
    public ParticleShape shape = ParticleShape.Cone;

    /// <summary>Radius of the sphere or of the cone's base disc.</summary>
    public float shapeRadius = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float shapeAngle = 25f;

    /// <summary>Multiplies <see cref="startColor"/> by the gradient at the particle's normalised age; null leaves the colour.</summary>
    public Gradient? colorOverLifetime;

    /// <summary>Multiplies <see cref="startSize"/> by the curve at the particle's normalised age; null leaves the size.</summary>
    public AnimationCurve? sizeOverLifetime;

    /// <summary>Whether live particles stay in the world or move with the object.</summary>
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.World;

    /// <summary>Step on real time, so the system keeps moving while the game's time is slowed or frozen.</summary>
    public bool useUnscaledTime;

    /// <summary>Capacity of the particle array (1 to 100,000).</summary>
    public int maxParticles = 256;

    /// <summary>The material the renderer draws particles with; null uses its default (unlit, vertex colour).</summary>
    public Material? material;

    Particle[] buffer = Array.Empty<Particle>();
    int aliveCount;
    float cycleTime;
    float emitCredit;
    bool emitting;
    bool firstStepOfCycle; // bursts at the very start of the cycle fire on its first step
    // Room for an effect's child systems from the start: the first Stop of a pooled effect grows no list.
    readonly List<ParticleSystem> childScratch = new(8);

    /// <summary>The live particles, valid until the next step; read them, do not keep the span.</summary>
    public ReadOnlySpan<Particle> Particles => buffer.AsSpan(0, aliveCount);

    /// <summary>How many particles are alive.</summary>
    public int particleCount => aliveCount;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>True while this system emits (after Play, until Stop or the end of a one-shot cycle).</summary>
    public bool IsPlaying => emitting;

    /// <summary>Whether this system (and, with <paramref name="withChildren"/>, any child system) emits or has live particles (the engine's IsAlive means "not destroyed").</summary>
    public bool IsEffectAlive(bool withChildren = true)
    {
        if (emitting || aliveCount > 0) return true;
        if (!withChildren) return false;
        CollectChildren();
        for (int i = 0; i < childScratch.Count; i++)
            if (childScratch[i].emitting || childScratch[i].aliveCount > 0) return true;
        return false;
    }

    /// <summary>Starts emitting from the beginning of a cycle; does nothing to a system that is already playing.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (!withChildren) return;
        CollectChildren();
        for (int i = 0; i < childScratch.Count; i++) childScratch[i].PlaySelf();
    }

    /// <summary>Stops emitting; by default live particles keep living out their lifetime.</summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        StopSelf(stopBehavior);
        if (!withChildren) return;
        CollectChildren();
        for (int i = 0; i < childScratch.Count; i++) childScratch[i].StopSelf(stopBehavior);
    }

    /// <summary>Removes every live particle (emission carries on if playing).</summary>
    public void Clear(bool withChildren = true)
    {
        aliveCount = 0;
        if (!withChildren) return;
        CollectChildren();
        for (int i = 0; i < childScratch.Count; i++) childScratch[i].aliveCount = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles at once, whether playing or not (nothing while inactive).</summary>
    public void Emit(int count)
    {
        if (!IsActiveAndEnabled || count <= 0) return;
        EnsureBuffer();
        for (int i = 0; i < count && aliveCount < buffer.Length; i++) Spawn();
    }

    void PlaySelf()
    {
        if (emitting || !IsActiveAndEnabled) return;
        emitting = true;
        cycleTime = 0f;
        emitCredit = 0f;
        firstStepOfCycle = true;
    }

    void StopSelf(ParticleSystemStopBehavior stopBehavior)
    {
        emitting = false;
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) aliveCount = 0;
    }

    void CollectChildren()
    {
        childScratch.Clear();
        var children = Transform.ChildCount;
        for (int i = 0; i < children; i++) Transform.GetChild(i).SceneObject.GetComponentsInChildren(childScratch);
    }

    /// <summary>Advances the simulation by <paramref name="deltaTime"/> seconds (the updater calls this every frame).</summary>
    public void Simulate(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        AgeParticles(deltaTime);
        if (emitting) RunEmission(deltaTime);
    }

    void AgeParticles(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * gravityModifier * dt, 0f);
        for (int i = aliveCount - 1; i >= 0; i--)
        {
            ref var p = ref buffer[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                p = buffer[aliveCount - 1]; // swap-remove: order does not matter to the renderer
                aliveCount--;
                continue;
            }
            p.velocity += gravity;
            p.position += p.velocity * dt;
            ApplyOverLifetime(ref p);
        }
    }

    void ApplyOverLifetime(ref Particle p)
    {
        float t = p.NormalizedAge;
        p.color = colorOverLifetime != null ? startColor * colorOverLifetime.Evaluate(t).ToVector4() : startColor;
        p.size = sizeOverLifetime != null ? startSize * sizeOverLifetime.Evaluate(t) : startSize;
    }

    void RunEmission(float dt)
    {
        float length = duration > 1e-3f ? duration : 1e-3f;
        float from = cycleTime;
        float to = cycleTime + dt;
        bool includeStart = firstStepOfCycle;
        firstStepOfCycle = false;
        FireBursts(from, MathF.Min(to, length), includeStart);
        if (to >= length)
        {
            if (loop)
            {
                // Next cycle: the bursts of its start fire this step too.
                to -= length;
                if (to >= length) to %= length;
                FireBursts(0f, to, true);
            }
            else
            {
                EmitByRate(length - from);
                emitting = false;
                cycleTime = length;
                return;
            }
        }
        EmitByRate(dt);
        cycleTime = to;
    }

    void FireBursts(float from, float to, bool includeStart)
    {
        for (int i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if (burst == null) continue;
            bool inside = burst.time > from && burst.time <= to || includeStart && burst.time == from;
            if (inside) Emit(burst.count);
        }
    }

    void EmitByRate(float dt)
    {
        if (rateOverTime <= 0f || dt <= 0f) return;
        emitCredit += rateOverTime * dt;
        int n = (int)emitCredit;
        emitCredit -= n;
        Emit(n);
    }

    void EnsureBuffer()
    {
        int capacity = Math.Clamp(maxParticles, 1, 100_000);
        if (buffer.Length == capacity) return;
        var grown = new Particle[capacity];
        int keep = Math.Min(aliveCount, capacity);
        Array.Copy(buffer, grown, keep);
        buffer = grown;
        aliveCount = keep;
    }

    void Spawn()
    {
        var random = Engine.Random;
        Vector3 position, direction;
        if (shape == ParticleShape.Sphere)
        {
            position = random.InsideUnitSphere() * shapeRadius;
            direction = position.LengthSquared() > 1e-12f ? Vector3.Normalize(position) : random.OnUnitSphere();
        }
        else
        {
            float angle = random.Range(0f, MathF.Tau);
            float r = MathF.Sqrt(random.Value);
            var disc = new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f);
            position = disc * shapeRadius;
            direction = Vector3.Normalize(disc * MathF.Tan(Math.Clamp(shapeAngle, 0f, 89f) * MathEx.Deg2Rad) + Vector3.UnitZ);
        }
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            direction = Transform.TransformDirection(direction);
        }
        ref var p = ref buffer[aliveCount++];
        p.position = position;
        p.velocity = direction * startSpeed;
        p.age = 0f;
        p.lifetime = startLifetime > 0f ? startLifetime : 1e-3f;
        ApplyOverLifetime(ref p);
    }

    // A system keeps a place in the updater and the particle registry from when it is made, so an effect coming on
    // mid-fight grows no list.
    internal override void HandleAttached() => Reserve(1);

    internal override void HandleDestroyed()
    {
        if (!destroyed) Reserve(-1);
        base.HandleDestroyed();
    }

    void Reserve(int change)
    {
        // The updater joins the frame step with the first system enabled, not made: it finds the count then.
        var registry = ParticleRegistry.Of(Engine);
        registry.Reserve(change);
        Engine.GetSystem<ParticleSystemUpdater>()?.Reserve(registry.Made);
    }

    /// <summary>Sizes the particle array, joins the updater and the particles the host draws, and plays when <see cref="playOnAwake"/>.</summary>
    protected override void OnEnabled()
    {
        // Sized here rather than at the first emission: a pooled effect comes on first when its pool is filled,
        // so its particles and its list of child systems are ready before the fight that plays it.
        EnsureBuffer();
        CollectChildren();
        childScratch.Clear();
        ParticleSystemUpdater.Of(Engine).Add(this);
        ParticleRegistry.Of(Engine).Add(this);
        if (playOnAwake) PlaySelf();
    }

    /// <summary>Stops emitting, removes every live particle and leaves the updater and the particles the host draws.</summary>
    protected override void OnDisabled()
    {
        emitting = false;
        aliveCount = 0;
        ParticleSystemUpdater.Of(Engine).Remove(this);
        ParticleRegistry.Of(Engine).Remove(this);
    }
}
