// AnimationController: the only writer of a fighter's animator parameters; picks attack or step, swaps
// weapon animation sets and applies root motion with the forward step lengthened.
using Brawlsmith.Game.Haptics;
using Brawlsmith.Platform.Animation;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Fighters;

/// <summary>Turns attack, run, hit, death and celebration requests into animator parameter writes.</summary>
/// <remarks>
/// It sits on the animator's own object (the fighter's root), so the animator hands it the root motion.
/// Once the fighter is dead the "Hit" trigger is never set again: a late knock-back cannot pull the body out of "Death".
/// </remarks>
public sealed class AnimationController : Behaviour, IRootMotionReceiver
{
    public const string RunParameter = "Run";
    public const string AttackParameter = "Attack";
    public const string StepParameter = "Step";
    public const string StepBackParameter = "StepBack";
    public const string HitParameter = "Hit";
    public const string DeathParameter = "Death";
    public const string CelebrateParameter = "Celebrate";
    public const string StepForwardState = "Step Forward";

    public Animator? anim;

    /// <summary>The unarmed animation set, the one the fighter starts with.</summary>
    public AnimatorOverrideController? defaultAnimatorController;

    public HealthController? healthController;

    /// <summary>Root motion is multiplied by this while "Step Forward" plays.</summary>
    public float stepScaleFactor = 1f;

    /// <summary>Copied from the <see cref="Character"/> beside it when created.</summary>
    public bool isPlayer;

    /// <summary>
    /// The states an attack plays through, from the request to its end; an enemy's brain takes leaving them
    /// as the end of its attack, whatever cut it off.
    /// </summary>
    public string[] attackStates = { "Attack", StepForwardState, "Step Back" };

    /// <summary>Asked whether an attack begins with a step forward; the last attached answer counts.</summary>
    public event Func<bool>? OnCheckStep;

    /// <summary>Asked whether an attack begins with a step back; the last attached answer counts.</summary>
    public event Func<bool>? OnCheckStepBack;

    Action? playHit, playDeath;
    bool dead;

    // The handlers are made with the component, when its scene is built: not on its first enable, which for a
    // wave's fighter falls in the middle of a level.
    public AnimationController()
    {
        playHit = PlayHitAnimation;
        playDeath = PlayDeathAnimation;
    }

    protected override void OnCreated()
    {
        var character = GetComponent<Character>();
        isPlayer = character != null && character.isPlayer;
    }

    protected override void OnEnabled()
    {
        if (healthController == null) return;
        healthController.OnKnockback += playHit;
        healthController.OnDeath += playDeath;
    }

    protected override void OnDisabled()
    {
        if (healthController == null || playHit == null || playDeath == null) return;
        healthController.OnKnockback -= playHit;
        healthController.OnDeath -= playDeath;
    }

    /// <summary>Sets one of "Step", "StepBack" or "Attack": forward is asked first, and with no answer it is a plain attack.</summary>
    public void PlayAttackAnimation()
    {
        if (anim == null) return;
        if (OnCheckStep != null && OnCheckStep()) anim.SetTrigger(StepParameter);
        else if (OnCheckStepBack != null && OnCheckStepBack()) anim.SetTrigger(StepBackParameter);
        else anim.SetTrigger(AttackParameter);
    }

    /// <summary>Drops a pending attack request.</summary>
    public void CancelAttack() => anim?.ResetTrigger(AttackParameter);

    public void PlayRunAnimation(bool activate) => anim?.SetBool(RunParameter, activate);

    /// <summary>The reaction to a knock-back; ignored once the fighter is dead.</summary>
    public void PlayHitAnimation()
    {
        if (dead || (healthController != null && healthController.isDead)) return;
        anim?.SetTrigger(HitParameter);
    }

    public void PlayDeathAnimation()
    {
        dead = true;
        if (isPlayer) HapticManager.Of(Engine).VibrateDevice(HapticManager.vibrationTypes.Failure);
        if (anim == null) return;
        anim.ResetTrigger(HitParameter);
        anim.SetTrigger(DeathParameter);
    }

    public void PlayCelebrationAnimation()
    {
        if (isPlayer) HapticManager.Of(Engine).VibrateDevice(HapticManager.vibrationTypes.Success);
        anim?.SetTrigger(CelebrateParameter);
    }

    /// <summary>Puts the unarmed set back; for authored animation callbacks.</summary>
    public void SetAnimationController() => SetController(defaultAnimatorController);

    /// <summary>Switches to a weapon's animation set and, unless it is the unarmed set, may start an attack at once.</summary>
    public void SetAnimationController(AnimatorOverrideController? animatorController, bool canStartAttack)
    {
        if (animatorController == null) return;
        SetController(animatorController);
        if (!ReferenceEquals(animatorController, defaultAnimatorController) && canStartAttack) PlayAttackAnimation();
    }

    /// <summary>Readies a weapon's animation set without switching to it, so the switch on its first equip allocates nothing.</summary>
    public void PrepareAnimationController(AnimatorOverrideController? animatorController) => anim?.Prepare(animatorController);

    void SetController(RuntimeAnimatorController? controller)
    {
        if (anim != null && controller != null) anim.runtimeAnimatorController = controller;
    }

    /// <summary>An attack, step or step-back request is waiting for the animator to take it.</summary>
    public bool IsAttackRequested =>
        anim != null && (anim.GetBool(AttackParameter) || anim.GetBool(StepParameter) || anim.GetBool(StepBackParameter));

    /// <summary>The animator plays one of <see cref="attackStates"/>.</summary>
    public bool IsPlayingAttack
    {
        get
        {
            if (anim == null || attackStates == null) return false;
            var state = anim.GetCurrentStateInfo(0);
            for (int i = 0; i < attackStates.Length; i++)
                if (state.IsName(attackStates[i])) return true;
            return false;
        }
    }

    /// <summary>Applies the animation's movement, lengthened while stepping forward; its turn is not applied.</summary>
    public void OnAnimatorMove(Animator animator)
    {
        if (animator == null) return;
        var delta = animator.deltaPosition;
        if (animator.GetCurrentStateInfo(0).IsName(StepForwardState)) delta *= stepScaleFactor;
        if (delta.X != 0f || delta.Y != 0f || delta.Z != 0f) Transform.Position += delta;
    }
}
