// CombatScene: a small headless scene for the combat tests: fighters built the way the content builds them
// (main body, a hit box on its own child object, flash, smoke trail), weapons with a trigger, pooled effects,
// and recorded haptics.
using System.Numerics;
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Haptics;
using Brawlsmith.Game.Pools;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Animation;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Haptics;
using Brawlsmith.Platform.Particles;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Fighters;

/// <summary>One fighter of the scene, with a journal of its health events.</summary>
public sealed class CombatFighter
{
    /// <summary>
    /// The root carries the main collider, body and controllers; the hit box sits on its own child
    /// object.
    /// </summary>
    public required SceneObject Root;
    public required HealthController Health;
    public required HitBox HitBox;
    public required Rigidbody Body;
    public required FlashController Flash;
    public required MovementController Movement;
    /// <summary>
    /// Null unless MakeFighter was asked for a ragdoll; Brain below follows the same rule.
    /// </summary>
    public RagdollController? Ragdoll;
    public AiBrain? Brain;
    /// <summary>
    /// Entries stand in the order the events were raised, written by handlers that MakeFighter
    /// attaches once the fighter is fully set up.
    /// </summary>
    public readonly List<string> Journal = new();
}

/// <summary>A health bar that remembers what it was told.</summary>
public sealed class RecordingHealthBar : IHealthBar
{
    /// <summary>
    /// Both setters write into this one list, so a test can check their order as well as their
    /// values: a maximum of 100 reads "max 100".
    /// </summary>
    public readonly List<string> Calls = new();

    public void SetMaxHealth(float maxHealth) => Calls.Add($"max {maxHealth}");

    public void SetHealth(float health) => Calls.Add($"health {health}");
}

/// <summary>
/// Runs an engine in fixed frames for one test and hands out fighters, weapons and effect templates
/// built in it. Haptic requests land in a recorder that replaces the process-wide backend, so a
/// scene must be disposed before another test relies on that backend. Effects are counted by
/// looking up the pool that belongs to a given template.
/// </summary>
public sealed class CombatScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly CapturingLogSink LogLines = new();
    public readonly Engine Engine;
    public readonly RecordingHapticsBackend Haptics = new();
    public readonly Material BasicMat = new("Basic"), FlashMat = new("Flash");
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the backend that was in
    /// place before the recorder replaces it.
    /// </summary>
    readonly IHapticsBackend previousHaptics = HapticService.Backend;
    VfxController? smokeTemplate;

    public CombatScene()
    {
        Engine = new Engine(new Log(LogLines), TestDirectories.New());
        // The recorder goes in before the manager is created, so it is already the backend when
        // the manager starts.
        HapticService.Backend = Haptics;
        Engine.CreateObject("Haptics").AddComponent<HapticManager>(h => h.useHaptic = true);
    }

    public void Dispose()
    {
        // The engine shuts down while the recorder is still installed, so a haptic request made on
        // the way out does not reach the previous backend.
        Engine.Shutdown();
        HapticService.Backend = previousHaptics;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>
    /// Rounds to the nearest whole frame, because the division can land just under one: 0.3 s gives
    /// 18 frames, not 17. Less than half a frame steps nothing.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>A pooled effect template whose particles last <paramref name="duration"/> seconds.</summary>
    public VfxController EffectTemplate(string name, float duration)
    {
        var template = Engine.CreateTemplate(name);
        // The particle system is added first because the controller below takes a reference to it.
        // With playOnAwake off it stays still until something plays it.
        var particles = template.AddComponent<ParticleSystem>(p => { p.duration = duration; p.playOnAwake = false; });
        return template.AddComponent<VfxController>(v => v.effect = particles);
    }

    /// <summary>
    /// Built on first use and then reused, so all fighters of a scene share one smoke template.
    /// InUse and ActiveEffects compare templates by reference, so a second one would split the
    /// counts.
    /// </summary>
    public VfxController SmokeTemplate => smokeTemplate ??= EffectTemplate("Smoke", 0.6f);

    /// <summary>A fighter at <paramref name="position"/> facing +z, without gravity so pushes read cleanly.</summary>
    /// <remarks>
    /// With <paramref name="ragdoll"/> it gets two ragdoll bones (hips, chest, one joint); with <paramref name="brain"/>
    /// an enemy brain too, already activated.
    /// </remarks>
    public CombatFighter MakeFighter(string name, Vector3 position, bool isPlayer = false, float maxHealth = 100f,
        bool ragdoll = false, bool brain = false)
    {
        // The parts are added in dependency order: the health controller needs the body, collider,
        // hit box and flash, and the movement, brain and ragdoll need the health controller.
        var root = Engine.CreateObject(name, position);
        root.SetActive(false); // wired up whole, then switched on, like a template copy
        var body = root.AddComponent<Rigidbody>(b => { b.Mass = 2f; b.UseGravity = false; b.FreezeRotation = true; });
        var main = root.AddComponent<CapsuleCollider>();
        var hitBoxObject = Engine.CreateObject("HitBox", root.Transform);
        hitBoxObject.Transform.LocalPosition = new Vector3(0, 1, 0);
        hitBoxObject.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(0.6f, 1.6f, 0.6f); });
        var hitBox = hitBoxObject.AddComponent<HitBox>();
        var meshRenderer = root.AddComponent<MeshRenderer>(r => r.sharedMaterial = BasicMat);
        var flash = root.AddComponent<FlashController>(f =>
        {
            f.renderers = new[] { meshRenderer };
            // The same material instance as the renderer's sharedMaterial, so a test can tell the
            // resting look from the flash by reference.
            f.basicMat = BasicMat;
            f.flashMat = FlashMat;
            f.flashDuration = 0.2f;
        });
        HealthController? health = null;
        // An enemy gets no Character at all, rather than one with isPlayer set to false.
        if (isPlayer) root.AddComponent<Character>(c => c.isPlayer = true);
        health = root.AddComponent<HealthController>(h =>
        {
            h.maxHealth = maxHealth;
            h.mainCollider = main;
            h.hitBoxes = new[] { hitBox };
            h.flashController = flash;
            h.rb = body;
            h.smokeTrailTemplate = SmokeTemplate;
        });
        var movement = root.AddComponent<MovementController>(m => m.healthController = health);
        var aiBrain = brain ? root.AddComponent<AiBrain>(b => b.healthController = health) : null;
        // Comes after the brain, which it stores; without a brain the ragdoll gets null there.
        var ragdollController = ragdoll ? AddRagdoll(root, body, health, aiBrain) : null;
        root.SetActive(true);
        aiBrain?.Activate(); // the brain hides its enemy until the wave brings it in
        // isPlayer also picks the layer handed to the hit boxes, so a weapon's target mask has to
        // name Enemy for a fighter made with the defaults.
        health.InitializeHitBoxes(isPlayer ? PhysicsLayers.Player : PhysicsLayers.Enemy);
        movement.EnableMovement(true);
        var fighter = new CombatFighter
        {
            Root = root, Health = health, HitBox = hitBox, Body = body, Flash = flash, Movement = movement,
            Ragdoll = ragdollController, Brain = aiBrain,
        };
        // Attached after activation and set-up, so events raised during those steps are not
        // journalled.
        health.OnHit += () => fighter.Journal.Add("hit");
        health.OnKnockback += () => fighter.Journal.Add("knockback");
        // isDead is read while the event is being raised, so the entry shows whether the flag was
        // already set when listeners heard of the death.
        health.OnDeath += () => fighter.Journal.Add($"death (isDead {health.isDead})");
        return fighter;
    }

    /// <summary>
    /// Runs while the root is still switched off, so the ragdoll controller has all its references
    /// before it becomes active. The chest hangs under the hips, and its joint ties it to the hips'
    /// body.
    /// </summary>
    RagdollController AddRagdoll(SceneObject root, Rigidbody main, HealthController health, AiBrain? brain)
    {
        var animator = root.AddComponent<Animator>();
        var hips = Engine.CreateObject("Hips", root.Transform);
        hips.Transform.LocalPosition = new Vector3(0, 1, 0);
        var hipsBody = hips.AddComponent<Rigidbody>();
        var hipsBox = hips.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.4f, 0.3f, 0.3f));
        var chest = Engine.CreateObject("Chest", hips.Transform);
        chest.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var chestBody = chest.AddComponent<Rigidbody>();
        var chestBox = chest.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.4f, 0.5f, 0.3f));
        // The chest's origin lies 0.5 above the hips, so an anchor 0.25 below it puts the joint
        // halfway between the two, at the bottom face of the chest's 0.5 high box.
        var joint = chest.AddComponent<CharacterJoint>(j => { j.connectedBody = hipsBody; j.anchor = new Vector3(0, -0.25f, 0); });
        return root.AddComponent<RagdollController>(r =>
        {
            r.animator = animator;
            r.mainRigidbody = main;
            // Bodies and colliders are listed in the same order, hips first.
            r.ragdollRigidbodies = new[] { hipsBody, chestBody };
            r.ragdollColliders = new Collider[] { hipsBox, chestBox };
            r.ragdollJoints = new[] { joint };
            r.healthController = health;
            r.aiBrain = brain;
        });
    }

    /// <summary>A held weapon at <paramref name="position"/>, its trigger a box of <paramref name="triggerSize"/> at <paramref name="triggerCenter"/>.</summary>
    public Weapon MakeWeapon(string name, Vector3 position, float damage, LayerMask targets, bool enablePush = true,
        Vector3? triggerCenter = null, Vector3? triggerSize = null, Quaternion? rotation = null)
    {
        var obj = Engine.CreateObject(name, position);
        if (rotation is { } turn) obj.Transform.Rotation = turn;
        var trigger = obj.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = triggerCenter ?? Vector3.Zero;
            // The default box is long in z and reaches 0.5 to either side of its centre along that
            // axis.
            c.Size = triggerSize ?? new Vector3(0.3f, 0.3f, 1f);
        });
        // Each weapon gets an impact template of its own, so its effects can be counted apart from
        // another weapon's.
        var impact = EffectTemplate(name + " Impact", 0.3f);
        return obj.AddComponent<Weapon>(w =>
        {
            w.damage = damage;
            w.myTrigger = trigger;
            w.hitEffectTemplate = impact;
            w.enablePush = enablePush;
            w.targetLayerMask = targets;
        });
    }

    /// <summary>The pooled instances of <paramref name="template"/> that are out of their pool.</summary>
    public static int InUse(VfxController template)
    {
        // Needs a live Reservoir. No group for this effect type, or no pool for this template,
        // counts as zero. An instance counts while it is out of its pool, even if its object is
        // inactive.
        var group = Reservoir.Instance!.GetMultiPooler<VfxController>();
        if (group == null) return 0;
        foreach (var pool in group.poolers)
            if (pool.template == template) return pool.objectsInUse.Count;
        return 0;
    }

    /// <summary>The active (handed-out) instances of an effect template.</summary>
    public static List<VfxController> ActiveEffects(Engine engine, VfxController template)
    {
        // Unlike InUse, this leaves out instances whose object is switched off. The list is a
        // fresh copy, so a caller can step the engine while walking through it.
        var found = new List<VfxController>();
        var group = Reservoir.Instance!.GetMultiPooler<VfxController>();
        if (group == null) return found;
        foreach (var pool in group.poolers)
            if (pool.template == template)
                foreach (var e in pool.objectsInUse)
                    if (e.SceneObject.ActiveSelf) found.Add(e);
        return found;
    }

    /// <summary>
    /// Compares the straight-line distance, not each axis by itself; a distance equal to the
    /// tolerance still passes.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public int HeavyImpacts()
    {
        // Counts over all requests the recorder holds, so to measure a single blow compare the
        // count before and after it.
        int n = 0;
        foreach (var r in Haptics.Requests)
            if (r.Preset == HapticPreset.HeavyImpact) n++;
        return n;
    }
}
