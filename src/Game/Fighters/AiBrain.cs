// AiBrain: makes an enemy fight: hidden until its wave, placed beside the player, a random first delay, then an
// attack whenever the cooldown is over and the player is in reach; after death the body sinks away.
using System.Numerics;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tweens;

namespace Brawlsmith.Game.Fighters;

/// <summary>The enemy's decisions. The attack itself is played out by the animation, whose callbacks end it with <see cref="ResetCooldown"/>.</summary>
/// <remarks>
/// An attack also ends when the animator leaves the attack states for any other reason (a knock-back cuts it
/// off), so the enemy can attack again. It never attacks a dead opponent, so its celebration is not cut off.
/// </remarks>
public sealed class AiBrain : Behaviour
{
    /// <summary>The enemy is placed this far along +x from the player when its wave begins.</summary>
    public static readonly Vector3 SpawnOffset = new(15f, 0f, 0f);

    public const float FirstAttackDelayMin = 0.5f;
    public const float FirstAttackDelayMax = 2f;
    public const float DespawnDelay = 2f;
    public const float SinkDepth = -4f;
    public const float SinkSpeed = 0.5f;

    public float attackCooldown;
    public float nextAttack;
    public bool isActive;
    public bool isAtacking;

    public HealthController? healthController;
    public AnimationController? animationController;
    public Character? character;
    public Character? target;
    public CraftableItem? weaponItem;

    /// <summary>The body starts to sink; the ragdoll listens.</summary>
    public event Action? OnStartSinking
    {
        add => onStartSinking.Add(value);
        remove => onStartSinking.Remove(value);
    }
    readonly HandlerList<Action> onStartSinking = new();

    Action? handleDeath, hideAfterSinking;
    bool attackStarted; // the animator has entered the attack asked for

    // The handlers are made with the component, when its scene is built: not on its first enable, which for a
    // wave's fighter falls in the middle of a level.
    public AiBrain()
    {
        hideAfterSinking = HideAfterSinking;
        handleDeath = HandleDeath;
    }

    protected override void OnCreated()
    {
        PrepareInvoke(nameof(Despawn));
        target = character?.GetTargetCharacter();
        SceneObject.SetActive(false);
    }

    /// <summary>Brings the enemy in beside the player and lets it walk toward them.</summary>
    public void Activate()
    {
        isActive = true;
        if (target == null) target = character?.GetTargetCharacter();
        bool hasTarget = target != null && target.IsAlive;
        if (hasTarget) Transform.Position = target!.Transform.Position + SpawnOffset;
        SceneObject.SetActive(true);
        var movement = character?.movementController;
        movement?.EnableMovement(true);
        if (hasTarget) movement?.SetTarget(target!.Transform);
    }

    /// <summary>Ends an attack; the next may start after the cooldown.</summary>
    public void ResetCooldown()
    {
        isAtacking = false;
        attackStarted = false;
        nextAttack = attackCooldown;
    }

    /// <summary>Cuts an attack off and puts the next one a second further away.</summary>
    public void Stun()
    {
        isAtacking = false;
        attackStarted = false;
        nextAttack += 1f;
    }

    public void HandleDeath()
    {
        Enabled = false;
        Invoke(nameof(Despawn), DespawnDelay);
    }

    /// <summary>Sinks the body to y = −4 at half a unit per second, then hides it.</summary>
    public void Despawn()
    {
        onStartSinking.Raise();
        if (!IsAlive) return;
        Transform.TweenPositionY(SinkDepth, SinkSpeed).SetSpeedBased().OnComplete(hideAfterSinking);
    }

    void HideAfterSinking()
    {
        if (IsAlive) SceneObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        if (healthController != null) healthController.OnDeath += handleDeath;
    }

    protected override void OnDisabled()
    {
        if (healthController != null && handleDeath != null) healthController.OnDeath -= handleDeath;
    }

    protected override void OnFirstFrame()
    {
        nextAttack = Engine.Random.Range(FirstAttackDelayMin, FirstAttackDelayMax);
        var template = weaponItem?.weaponTemplate?.GetComponent<Weapon>();
        if (template != null && template.IsAlive)
        {
            attackCooldown = template.cooldown;
            character?.AddWeapon(template);
        }
    }

    protected override void OnUpdate()
    {
        if (!isActive) return;
        if (isAtacking)
        {
            WatchAttack();
            return;
        }
        if (nextAttack > 0f)
        {
            nextAttack = MathF.Max(nextAttack - Engine.Time.DeltaTime, 0f);
            return;
        }
        if (!InRange()) return;
        animationController?.PlayAttackAnimation();
        isAtacking = true;
        attackStarted = false;
    }

    // Only x is compared; a dead or missing opponent is never in range.
    bool InRange()
    {
        if (target == null || !target.IsAlive || character == null) return false;
        var health = target.healthController;
        if (health != null && health.isDead) return false;
        return MathF.Abs(target.Transform.Position.X - Transform.Position.X) < 2f * character.viewRadius;
    }

    // An attack whose states the animator has left without the authored end (a knock-back took over) ends here.
    void WatchAttack()
    {
        var animation = animationController;
        if (animation == null || animation.IsAttackRequested) return;
        if (animation.IsPlayingAttack)
        {
            attackStarted = true;
            return;
        }
        if (!attackStarted) return;
        animation.CancelAttack();
        ResetCooldown();
    }
}
