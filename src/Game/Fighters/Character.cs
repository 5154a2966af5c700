// Character: the fighter component of the player and of every enemy: layers, equipping weapons, the operations
// that animation callbacks call, the step questions and following the opponent through the battle.
using System.Collections;
using System.Numerics;
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;

namespace Brawlsmith.Game.Fighters;

/// <summary>One fighter. Its opponent is found through <see cref="Events.OnRequestTarget"/>, which the wave manager answers.</summary>
/// <remarks>
/// At most one weapon (or one mirrored pair) is ever in the fighter's hands: a new weapon joins <see cref="weapons"/>
/// 0.3 s after it is equipped, and <see cref="ClearWeapons"/> also removes one whose joining is still pending.
/// Cleared instances are kept, inactive, and taken up again by the next equip of their template, so the player's
/// attack after attack makes no new objects.
/// </remarks>
public sealed partial class Character : Behaviour
{
    /// <summary>A newly equipped weapon takes part in strikes and damage windows after this many seconds.</summary>
    public const float WeaponJoinDelay = 0.3f;

    public bool isPlayer;
    public LayerMask playerLayer;
    public LayerMask enemyLayer;

    /// <summary>The equipped weapon instances, in the order they joined.</summary>
    // Run-time state, made with the fighter (not copied from its template) with room for a mirrored pair, so the
    // first weapon a wave's enemy takes up grows no list.
    [NonSerialized] public List<Weapon> weapons = new(2);

    public Transform? weaponHolderRight;
    public Transform? weaponHolderLeft;

    /// <summary>The opponent's layers, worked out when the component is created.</summary>
    public LayerMask targetLayerMask;

    public HealthController? healthController;
    public MovementController? movementController;
    public AnimationController? animationController;

    /// <summary>From this distance to the opponent on, an attack begins with a step forward (while not moving).</summary>
    public float StepForwardDistance;

    /// <summary>Up to this distance to the opponent, an attack begins with a step back (while not moving).</summary>
    public float StepBackDistance;

    public SoundEffectController? hitSFX;
    public SoundEffectController? deathSFX;

    /// <summary>The brain's reach: the opponent is in range when the gap along x is below twice this.</summary>
    public float viewRadius;

    public bool IsPlayer => isPlayer;
    public HealthController? HealthController => healthController;
    public MovementController? MovementController => movementController;

    // Weapons equipped but not yet in the list.
    readonly List<Weapon> pendingWeapons = new(2);

    // The weapon instances in the hands (joined or pending), and those put away for the next equip of their
    // template: a weapon is taken up for every attack, so instances are kept rather than made and destroyed.
    readonly List<HeldWeapon> inHand = new(2);
    readonly List<HeldWeapon> spare = new(2);
    readonly Action<Weapon> joinWeapon;

    Func<bool>? approachCheck, retreatCheck;
    Action<int>? battleStart;
    Action<Character>? battleEnd;
    Action<bool>? gameEnd;
    Action? handleHit, handleDeath;
    Action<Weapon>? useWeapon;

    // The handlers are made with the component, when its scene is built: not on its first enable, which for a
    // wave's fighter falls in the middle of a level.
    public Character()
    {
        approachCheck = ApproachTargetCheck;
        retreatCheck = RetreatFromTargetCheck;
        battleStart = HandleBattleStart;
        battleEnd = HandleBattleEnd;
        gameEnd = HandleGameEnd;
        handleHit = HandleHit;
        handleDeath = HandleDeath;
        useWeapon = AddWeapon;
        joinWeapon = JoinWeapon;
    }

    protected override void OnCreated()
    {
        var own = isPlayer ? playerLayer : enemyLayer;
        int layer = LowestLayer(own.value);
        SceneObject.Layer = layer;
        targetLayerMask = isPlayer ? enemyLayer : playerLayer;
        healthController?.InitializeHitBoxes(layer);
    }

    /// <summary>The lowest set bit among bits 0 to 30; 0 for an empty mask or one with bit 31 set.</summary>
    internal static int LowestLayer(int mask)
    {
        if (mask == 0 || mask < 0) return 0;
        for (int bit = 0; bit <= 30; bit++)
            if ((mask & (1 << bit)) != 0) return bit;
        return 0;
    }

    protected override void OnEnabled()
    {
        if (isPlayer) FightInventoryItem.Events.Of(Engine).OnUseWeapon += useWeapon;
        if (animationController != null)
        {
            animationController.OnCheckStep += approachCheck;
            animationController.OnCheckStepBack += retreatCheck;
        }
        WaveManager.Events.Of(Engine).OnBattleStart += battleStart;
        WaveManager.Events.Of(Engine).OnEnemyChange += battleEnd;
        WaveManager.Events.Of(Engine).OnGameEnd += gameEnd;
        if (healthController != null)
        {
            healthController.OnHit += handleHit;
            healthController.OnDeath += handleDeath;
        }
    }

    protected override void OnDisabled()
    {
        if (approachCheck == null) return;
        FightInventoryItem.Events.Of(Engine).OnUseWeapon -= useWeapon;
        if (animationController != null)
        {
            animationController.OnCheckStep -= approachCheck;
            animationController.OnCheckStepBack -= retreatCheck;
        }
        WaveManager.Events.Of(Engine).OnBattleStart -= battleStart;
        WaveManager.Events.Of(Engine).OnEnemyChange -= battleEnd;
        WaveManager.Events.Of(Engine).OnGameEnd -= gameEnd;
        if (healthController != null)
        {
            healthController.OnHit -= handleHit;
            healthController.OnDeath -= handleDeath;
        }
    }

    // ---- equipment ---------------------------------------------------------------------

    /// <summary>Equips a weapon in the right hand (and a mirrored copy in the left for a two-handed one).</summary>
    public void AddWeapon(Weapon weaponTemplate)
    {
        if (weaponTemplate == null || !weaponTemplate.IsAlive)
        {
            Engine.Log.Warning($"{Name}: no weapon to equip.");
            return;
        }
        ClearWeapons();
        var main = Equip(weaponTemplate, weaponHolderRight, mirrored: false);
        animationController?.SetAnimationController(main.Instance.animatorController, isPlayer);
        StartDelayedAdd(main);
        if (!weaponTemplate.useBothHands) return;
        StartDelayedAdd(Equip(weaponTemplate, weaponHolderLeft, mirrored: true));
    }

    /// <summary>
    /// Makes the instances a later <see cref="AddWeapon"/> of <paramref name="weaponTemplate"/> takes up (two for a
    /// two-handed weapon), put away inactive under the fighter, so that equipping allocates nothing even the first time.
    /// </summary>
    public void PrepareWeapon(Weapon? weaponTemplate)
    {
        if (weaponTemplate == null || !weaponTemplate.IsAlive) return;
        int wanted = weaponTemplate.useBothHands ? 2 : 1;
        for (int i = 0; i < spare.Count; i++)
            if (spare[i].Template == weaponTemplate && spare[i].Instance.IsAlive) wanted--;
        for (; wanted > 0; wanted--)
        {
            var held = Make(weaponTemplate, Transform);
            held.Instance.SceneObject.SetActive(false);
            spare.Add(held);
        }
        // The hands have room for the weapon they take up, so even the first equip grows no child list.
        weaponHolderRight?.ReserveChildren(weaponHolderRight.ChildCount + 1);
        if (weaponTemplate.useBothHands) weaponHolderLeft?.ReserveChildren(weaponHolderLeft.ChildCount + 1);
        // Its animation set is bound to this fighter's skeleton now too.
        for (int i = 0; i < spare.Count; i++)
            if (spare[i].Template == weaponTemplate && spare[i].Instance.IsAlive)
                animationController?.PrepareAnimationController(spare[i].Instance.animatorController);
    }

    // A put-away instance of the template when there is one, else a new one; placed in the hand and set up as a
    // fresh copy of the template would be.
    HeldWeapon Equip(Weapon template, Transform? holder, bool mirrored)
    {
        var parent = holder != null && holder.SceneObject.IsAlive ? holder : Transform;
        var held = TakeSpare(template);
        var instance = held?.Instance;
        if (held == null || instance == null)
        {
            held = Make(template, parent);
            instance = held.Instance;
        }
        else
        {
            // Set up while still inactive: it joins the hand with its trigger closed.
            instance.Transform.SetParent(parent, keepWorldPlacement: false);
            instance.DisableDamage();
            instance.canPush = held.CanPush;
        }
        instance.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        instance.targetLayerMask = targetLayerMask;
        instance.enablePush = isPlayer;
        var model = instance.model;
        if (model != null && model.IsAlive)
        {
            var scale = held.ModelScale;
            model.Transform.LocalScale = mirrored ? new Vector3(-scale.X, scale.Y, scale.Z) : scale;
        }
        if (!instance.SceneObject.ActiveSelf) instance.SceneObject.SetActive(true);
        inHand.Add(held);
        return held;
    }

    HeldWeapon Make(Weapon template, Transform parent)
    {
        var instance = Engine.Instantiate(template, parent);
        var model = instance.model;
        var scale = model != null && model.IsAlive ? model.Transform.LocalScale : Vector3.One;
        return new HeldWeapon(template, instance, WeaponJoinDelay, joinWeapon)
        {
            ModelScale = scale,
            CanPush = instance.canPush,
            Routine = RoutineHandle(),
        };
    }

    HeldWeapon? TakeSpare(Weapon template)
    {
        // Oldest first: a pair put away right, left is taken up right, left again.
        for (int i = 0; i < spare.Count; i++)
        {
            var held = spare[i];
            if (!held.Instance.IsAlive)
            {
                spare.RemoveAt(i--); // destroyed by someone else while put away
                continue;
            }
            if (held.Template != template) continue;
            spare.RemoveAt(i);
            return held;
        }
        return null;
    }

    void StartDelayedAdd(HeldWeapon held)
    {
        var instance = held.Instance;
        pendingWeapons.Add(instance);
        held.Routine = StartRoutine(DelayedAddToWeaponsList(instance), held.Routine);
        // The object is inactive: nothing will join.
        if (held.Routine.IsFinished && IndexOfPending(instance) is var at and >= 0) pendingWeapons.RemoveAt(at);
    }

    /// <summary>Waits 0.3 s of scaled time, then puts the instance in <see cref="weapons"/>.</summary>
    /// <remarks>For an instance this fighter equipped, the same enumerator is run again each time (nothing is allocated).</remarks>
    public IEnumerator DelayedAddToWeaponsList(Weapon instance)
    {
        int index = IndexInHand(instance);
        return index >= 0 ? inHand[index].Restart() : JoinLater(instance);
    }

    IEnumerator JoinLater(Weapon instance)
    {
        yield return new WaitForSeconds(WeaponJoinDelay);
        JoinWeapon(instance);
    }

    // By reference, with a plain loop: the list's own search makes the weapons' equality comparer the first time a
    // weapon joins, in the middle of the first fight of a run.
    int IndexOfPending(Weapon instance)
    {
        for (int i = 0; i < pendingWeapons.Count; i++)
            if (ReferenceEquals(pendingWeapons[i], instance)) return i;
        return -1;
    }

    void JoinWeapon(Weapon instance)
    {
        int index = IndexOfPending(instance);
        if (index < 0) return; // cleared meanwhile
        pendingWeapons.RemoveAt(index);
        if (instance.IsAlive) weapons.Add(instance);
    }

    /// <summary>Takes every equipped weapon out of the hands, front first, and also those still waiting to join.</summary>
    /// <remarks>
    /// A weapon leaves at once: it is deactivated (trigger closed) and put away under the fighter for the next equip of
    /// its template. A weapon this fighter did not equip itself is destroyed.
    /// </remarks>
    public void ClearWeapons()
    {
        int count = weapons.Count;
        for (int i = 0; i < count && weapons.Count > 0; i++)
        {
            var weapon = weapons[0];
            weapons.RemoveAt(0);
            PutAway(weapon);
        }
        for (int i = 0; i < pendingWeapons.Count; i++) PutAway(pendingWeapons[i]);
        pendingWeapons.Clear();
    }

    void PutAway(Weapon? weapon)
    {
        if (weapon == null) return;
        int index = IndexInHand(weapon);
        if (index < 0)
        {
            if (weapon.IsAlive) Engine.Destroy(weapon.SceneObject);
            return;
        }
        var held = inHand[index];
        inHand.RemoveAt(index);
        StopRoutine(held.Routine); // a pending join ends here
        if (!weapon.IsAlive) return;
        weapon.DisableDamage();
        weapon.SceneObject.SetActive(false);
        weapon.Transform.SetParent(Transform, keepWorldPlacement: false);
        spare.Add(held);
    }

    int IndexInHand(Weapon weapon)
    {
        for (int i = 0; i < inHand.Count; i++)
            if (inHand[i].Instance == weapon) return i;
        return -1;
    }

    // ---- operations for animation callbacks -------------------------------------------------

    /// <summary>Every weapon strikes once at its trigger box.</summary>
    public void ExecuteAttack()
    {
        for (int i = 0; i < weapons.Count; i++)
            if (Live(weapons[i])) weapons[i].ApplyDamage(targetLayerMask);
    }

    public void EnableWeaponsDamage()
    {
        for (int i = 0; i < weapons.Count; i++)
            if (Live(weapons[i])) weapons[i].EnableDamage();
    }

    public void DisableWeaponsDamage()
    {
        for (int i = 0; i < weapons.Count; i++)
            if (Live(weapons[i])) weapons[i].DisableDamage();
    }

    public void EnableWeaponsPush()
    {
        for (int i = 0; i < weapons.Count; i++)
            if (Live(weapons[i])) weapons[i].canPush = true;
    }

    public void DisableWeaponsPush()
    {
        for (int i = 0; i < weapons.Count; i++)
            if (Live(weapons[i])) weapons[i].canPush = false;
    }

    static bool Live(Weapon? weapon) => weapon != null && weapon.IsAlive;

    /// <summary>An enemy closes its damage window; the player drops the attack request and its weapon (one attack per weapon).</summary>
    public void HandleAttackEnd()
    {
        if (!isPlayer)
        {
            DisableWeaponsDamage();
            return;
        }
        animationController?.CancelAttack();
        ClearWeapons();
        Events.Of(Engine).RaiseAttackEnded();
    }

    /// <summary>Player only: locks the fight slots and ends the attack.</summary>
    public void HitStart()
    {
        if (!isPlayer) return;
        Events.Of(Engine).RaiseHitStarted();
        HandleAttackEnd();
    }

    /// <summary>Player only: unlocks the fight slots.</summary>
    public void HitEnd()
    {
        if (!isPlayer) return;
        Events.Of(Engine).RaiseHitEnded();
    }

    public void Celebrate() => animationController?.PlayCelebrationAnimation();

    // ---- targeting and steps ------------------------------------------------------------------

    /// <summary>The opponent, as the wave manager answers; null without an answer.</summary>
    public Character? GetTargetCharacter() => Events.Of(Engine).RequestTarget(isPlayer);

    public bool ApproachTargetCheck() => TargetDistance(out float distance) && distance >= StepForwardDistance;

    public bool RetreatFromTargetCheck() => TargetDistance(out float distance) && distance <= StepBackDistance;

    // False when the fighter is dead or walking, or has no opponent.
    bool TargetDistance(out float distance)
    {
        distance = 0f;
        if (healthController != null && healthController.isDead) return false;
        if (movementController != null && movementController.isMoving) return false;
        var target = GetTargetCharacter();
        if (target == null || !target.IsAlive) return false;
        distance = Vector3.Distance(Transform.Position, target.Transform.Position);
        return true;
    }

    // ---- battle and health handlers --------------------------------------------------------------

    public void HandleBattleStart(int index)
    {
        var target = GetTargetCharacter();
        if (target != null && target.IsAlive) movementController?.SetTarget(target.Transform);
    }

    public void HandleBattleEnd(Character enemy) => movementController?.SetTarget(null);

    public void HandleGameEnd(bool win) => movementController?.SetTarget(null);

    public void HandleHit()
    {
        if (hitSFX != null && hitSFX.IsAlive) hitSFX.PlaySound();
    }

    /// <summary>Plays the death sound and shuts the fighter down; the weapons stay in its hands, harmless.</summary>
    public void HandleDeath()
    {
        if (deathSFX != null && deathSFX.IsAlive) deathSFX.PlaySound();
        Enabled = false;
        DisableWeaponsDamage();
        DisableWeaponsPush();
    }
}
