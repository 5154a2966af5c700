// HealthController: a fighter's health. Takes damage and knock-back requests from its hit boxes, flashes the
// fighter, pushes its body back with a smoke trail, and announces hits, pushes and death.
using System.Numerics;
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.Haptics;
using Brawlsmith.Game.Pools;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;

namespace Brawlsmith.Game.Fighters;

/// <summary>One per fighter: health, hits, pushes and death.</summary>
/// <remarks>
/// Dead is final: damage is ignored from then on, but knock-back requests still start death pushes and a push
/// never resets. The push runs on scaled game time, so a hit-stop stretches it.
/// </remarks>
public sealed class HealthController : Behaviour, IPoolUser
{
    /// <summary>Length of each of the push's two halves in seconds of game time: moving, then standing still.</summary>
    public const float PushPhaseSeconds = 0.5f;

    /// <summary>A push gives the body this velocity change in units per second (power is mass × this).</summary>
    public const float PushSpeed = 10f;

    /// <summary>The smoke trail sits this far above the fighter's origin.</summary>
    public static readonly Vector3 SmokeTrailOffset = new(0f, 0.2f, 0f);

    public float maxHealth = 100f;

    /// <summary>Current health, never below 0.</summary>
    public float currentHealth;

    /// <summary>The bar that shows this fighter's health; may be empty.</summary>
    public IHealthBar? healthBar;

    /// <summary>The fighter's body collider, switched off at death.</summary>
    public Collider? mainCollider;

    public Collider[] additionalColliders = Array.Empty<Collider>();

    public HitBox[] hitBoxes = Array.Empty<HitBox>();

    public FlashController? flashController;

    /// <summary>The fighter's main physics body.</summary>
    public Rigidbody? rb;

    /// <summary>True while a push is under way (and for good once a dead fighter was pushed).</summary>
    public bool isPushed;

    /// <summary>Effect attached to the fighter during a push.</summary>
    public VfxController? smokeTrailTemplate;

    Component? IPoolUser.PooledTemplate => smokeTrailTemplate;

    public bool isPlayer;

    /// <summary>True from the lethal hit on; never cleared.</summary>
    public bool isDead { get; private set; }

    /// <summary>Raised on every accepted damage request.</summary>
    public event Action? OnHit
    {
        add => onHit.Add(value);
        remove => onHit.Remove(value);
    }
    readonly HandlerList<Action> onHit = new(8);

    /// <summary>Raised when a push starts.</summary>
    public event Action? OnKnockback
    {
        add => onKnockback.Add(value);
        remove => onKnockback.Remove(value);
    }
    readonly HandlerList<Action> onKnockback = new(8);

    /// <summary>Raised once, on the lethal hit; handlers already see <see cref="isDead"/> true.</summary>
    public event Action? OnDeath
    {
        add => onDeath.Add(value);
        remove => onDeath.Remove(value);
    }
    readonly HandlerList<Action> onDeath = new(8);

    // Made once, so enabling and disabling never builds new delegates for the hit boxes.
    Action<float, Vector3>? takeDamageHandler;
    Action? knockBackHandler;

    // The handlers are made with the component, when its scene is built: not on its first enable, which for a
    // wave's fighter falls in the middle of a level.
    public HealthController()
    {
        takeDamageHandler = TakeDamage;
        knockBackHandler = KnockBack;
    }

    protected override void OnCreated()
    {
        PrepareInvoke(nameof(StopPushMotion));
        PrepareInvoke(nameof(EndPush));
        var character = GetComponent<Character>();
        if (character != null) isPlayer = character.isPlayer;
        // A fighter missing these still fights; it only loses the flash or the push.
        if (flashController == null) Engine.Log.Warning($"{Name}: HealthController has no flashController; hits will not flash.");
        if (rb == null) Engine.Log.Warning($"{Name}: HealthController has no rb; pushes will not move the fighter.");
    }

    protected override void OnEnabled()
    {
        foreach (var hitBox in hitBoxes)
        {
            if (hitBox == null) continue;
            hitBox.OnHit += takeDamageHandler;
            hitBox.OnKnockback += knockBackHandler;
        }
    }

    protected override void OnDisabled()
    {
        foreach (var hitBox in hitBoxes)
        {
            if (hitBox == null) continue;
            hitBox.OnHit -= takeDamageHandler;
            hitBox.OnKnockback -= knockBackHandler;
        }
    }

    protected override void OnFirstFrame()
    {
        currentHealth = maxHealth;
        healthBar?.SetMaxHealth(maxHealth);
    }

    /// <summary>Applies one blow; <paramref name="hitPos"/> is accepted for the hit boxes' sake and not used.</summary>
    public void TakeDamage(float damage, Vector3 hitPos)
    {
        if (isDead) return;
        if (!float.IsFinite(damage))
        {
            Engine.Log.Warning($"{Name}: damage {damage} is not a number; the blow is ignored.");
            return;
        }
        currentHealth = MathF.Max(currentHealth - damage, 0f);
        healthBar?.SetHealth(currentHealth);
        onHit.Raise();
        flashController?.FlashHit();
        if (currentHealth > 0f) return;
        Die();
    }

    void Die()
    {
        isDead = true;
        onDeath.Raise();
        if (mainCollider != null) mainCollider.Enabled = false;
        foreach (var c in additionalColliders)
            if (c != null) c.Enabled = false;
        foreach (var hitBox in hitBoxes)
            if (hitBox != null) hitBox.SceneObject.SetActive(false);
        GetComponent<MovementController>()?.EnableMovement(false);
        if (rb != null && !rb.IsKinematic) rb.Velocity = Vector3.Zero;
        KnockBack();
        if (isPlayer) Vibrate();
    }

    /// <summary>Starts a push straight back, or backwards and upwards once dead (then even during another push).</summary>
    public void KnockBack()
    {
        Vector3 direction;
        if (currentHealth <= 0f) direction = Vector3.UnitY - Transform.Forward;
        else if (isPushed) return;
        else direction = -Transform.Forward;
        float power = (rb != null ? rb.Mass : 1f) * PushSpeed;
        PushBack(power, direction);
    }

    /// <summary>
    /// The push: its first step runs inside this call; the body is stopped after <see cref="PushPhaseSeconds"/> and
    /// the push ends after twice that. Started only by <see cref="KnockBack"/>.
    /// </summary>
    /// <remarks>The waits are delayed calls rather than a routine, so a blow allocates nothing.</remarks>
    public void PushBack(float power, Vector3 direction)
    {
        onKnockback.Raise();
        if (isPlayer) Vibrate();
        isPushed = true;
        rb?.AddImpulse(direction * power);
        GetComponent<MovementController>()?.EnableMovement(false);
        StartSmokeTrail();
        Invoke(nameof(StopPushMotion), PushPhaseSeconds);
        Invoke(nameof(EndPush), PushPhaseSeconds * 2f);
    }

    void StartSmokeTrail()
    {
        if (smokeTrailTemplate == null) return;
        var reservoir = Reservoir.Of(Engine);
        if (reservoir == null) return;
        if (reservoir.GetFromReservoir(smokeTrailTemplate) is not VfxController trail) return;
        trail.Transform.SetParent(Transform, true);
        trail.Transform.LocalPosition = SmokeTrailOffset;
        trail.SceneObject.SetActive(true);
        trail.StartEffect();
    }

    void StopPushMotion()
    {
        if (rb != null && !rb.IsKinematic) rb.Velocity = Vector3.Zero;
    }

    void EndPush() => ResetPush(isDead);

    void ResetPush(bool isDead)
    {
        if (isDead) return; // a dead fighter stays pushed and unable to move
        if (rb != null) rb.Velocity = Vector3.Zero;
        GetComponent<MovementController>()?.EnableMovement(true);
        isPushed = false;
    }

    /// <summary>Puts every hit box's object on physics layer <paramref name="layerIndex"/>, where the opponent's weapons look.</summary>
    public void InitializeHitBoxes(int layerIndex)
    {
        if (layerIndex < 0 || layerIndex >= PhysicsLayers.Count)
        {
            Engine.Log.Warning($"{Name}: hit-box layer {layerIndex} is outside 0..31; the hit boxes keep their layers.");
            return;
        }
        foreach (var hitBox in hitBoxes)
            if (hitBox != null) hitBox.SceneObject.Layer = layerIndex;
    }

    /// <summary>Links a health bar (or none) and shows the maximum on it.</summary>
    public void SetHealthBar(IHealthBar? healthBar)
    {
        this.healthBar = healthBar;
        healthBar?.SetMaxHealth(maxHealth);
    }

    /// <summary>Sets the current health; 0 or less means full.</summary>
    public void InitializeHealth(float currentHealth)
    {
        this.currentHealth = currentHealth > 0f ? currentHealth : maxHealth;
        healthBar?.SetMaxHealth(maxHealth);
    }

    public void IncreaseMaxHealthByFlatAmount(float amount) => maxHealth += amount;

    public void IncreaseMaxHealthByPercentage(float percentage) => maxHealth += maxHealth * percentage / 100f;

    void Vibrate() => HapticManager.Of(Engine).VibrateDevice(HapticManager.vibrationTypes.HeavyImpact);
}
