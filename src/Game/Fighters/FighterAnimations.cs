// FighterAnimations: the fighter's keyframed clips (idle, run, punch, hit, death, celebrate and the two
// steps) and the unarmed animator controller that plays them.
using System.Numerics;
using Brawlsmith.Platform.Animation;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Fighters;

/// <summary>The fighter's clips and controller, built once and shared by every fighter.</summary>
/// <remarks>
/// Angles are turns away from the standing rest pose. Arms and legs hang along -y, so a negative pitch
/// (x) swings a limb forward (+z); a roll (z) of the left arm below zero lifts it sideways, of the right arm above zero.
/// The clips carry no events: the game hangs its attack callbacks on the states, at the moments given by
/// <see cref="AttackImpactTime"/> and <see cref="AttackRecoverTime"/>.
/// </remarks>
public sealed class FighterAnimations
{
    /// <summary>
    /// These strings name both the states and their clips, and the transitions and FightContent's
    /// FindState look states up by them. Most match the parameter that enters them, but the steps
    /// do not: "Step Forward" is entered by the trigger "Step", and "Step Back" by "StepBack".
    /// </summary>
    public const string Idle = "Idle", Run = "Run", Attack = "Attack", Hit = "Hit", Death = "Death", Celebrate = "Celebrate";
    public const string StepForward = "Step Forward", StepBack = "Step Back";

    /// <summary>The controller's parameters: "Run" is a bool, the rest are triggers.</summary>
    public static readonly string[] Triggers = { "Attack", "Step", "StepBack", "Hit", "Death", "Celebrate" };

    /// <summary>
    /// Seconds. The normalized times below are fractions of it, so in this clip 0.35 falls at 0.21
    /// s and 0.7 at 0.42 s.
    /// </summary>
    public const float AttackLength = 0.6f;

    /// <summary>Normalized time of the punch's state when the fist reaches full reach: where the damage window opens.</summary>
    public const float AttackImpactTime = 0.35f;

    /// <summary>Normalized time when the fist is back on guard: where the damage window closes and the attack can end.</summary>
    public const float AttackRecoverTime = 0.7f;

    /// <summary>How far each step carries the fighter along its forward (+z) or backward direction.</summary>
    public const float StepDistance = 1f;

    /// <summary>
    /// Built once and kept, because FighterAnimationSets uses these very instances as keys when it
    /// swaps in a style's clips. A property that built a new clip on each read would give a key the
    /// controller does not play.
    /// </summary>
    public AnimationClip IdleClip { get; } = BuildIdle();
    public AnimationClip RunClip { get; } = BuildRun();
    /// <summary>
    /// FighterAnimationSets.Make puts the result of FighterAttackClips.Attack in this clip's place,
    /// for the unarmed set too, so this punch is seen only where the controller plays without an
    /// override.
    /// </summary>
    public AnimationClip AttackClip { get; } = BuildAttack();
    public AnimationClip HitClip { get; } = BuildHit();
    /// <summary>
    /// Make overrides idle, run, attack and hit only; death, celebrate and the two steps play from
    /// here whatever the weapon.
    /// </summary>
    public AnimationClip DeathClip { get; } = BuildDeath();
    public AnimationClip CelebrateClip { get; } = BuildCelebrate();
    public AnimationClip StepForwardClip { get; } = BuildStep(StepForward, 1f);
    /// <summary>
    /// Same builder as the forward step; the -1 mirrors the lean, the legs and the travel.
    /// </summary>
    public AnimationClip StepBackClip { get; } = BuildStep(StepBack, -1f);

    /// <summary>
    /// Shared and changeable: FightContent.Create adds the event behaviours to its states. Running
    /// that twice over one instance would hook each event on twice.
    /// </summary>
    public AnimatorController Controller { get; }

    /// <summary>
    /// Property initializers run before the constructor's body, so the clips exist by the time
    /// BuildController puts them into states.
    /// </summary>
    public FighterAnimations() => Controller = BuildController();

    /// <summary>Every clip, for checks and previews.</summary>
    public AnimationClip[] All => new[] { IdleClip, RunClip, AttackClip, HitClip, DeathClip, CelebrateClip, StepForwardClip, StepBackClip };

    /// <summary>
    /// Parameters and states come first, then the transitions that refer to them by name. A typical
    /// path: "Step" takes Idle to Step Forward, its end leads into Attack, and the punch's end
    /// leads to Run or Idle, depending on the "Run" bool.
    /// </summary>
    AnimatorController BuildController()
    {
        // "Run" is a lasting condition that is tested both ways below, hence a bool; it is not in
        // Triggers and has to be added by itself.
        var c = new AnimatorController("Fighter Unarmed").AddParameter("Run", AnimatorControllerParameterType.Bool);
        foreach (var trigger in Triggers) c.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        c.AddState(Idle, IdleClip);
        c.AddState(Run, RunClip);
        c.AddState(Attack, AttackClip);
        c.AddState(StepForward, StepForwardClip);
        c.AddState(StepBack, StepBackClip);
        c.AddState(Hit, HitClip);
        c.AddState(Death, DeathClip);
        c.AddState(Celebrate, CelebrateClip);
        c.DefaultState = Idle;

        // Death wins over everything and is final: nothing leaves it.
        var death = c.AddAnyStateTransition(Death).When("Death").WithDuration(0.1f);
        // An any-state transition also starts from Death itself; without this a second "Death"
        // trigger would make a fallen fighter topple again.
        death.canTransitionToSelf = false;

        // A hit interrupts every living state (not the death: a knock-back on the fallen must not stand them up).
        foreach (var from in new[] { Idle, Run, Attack, StepForward, StepBack, Hit, Celebrate })
            c.AddTransition(from, Hit).When("Hit").WithDuration(0.05f);

        // Steps and punches start only from standing or running. Attack has no transition to
        // itself, so a punch is not restarted halfway by another "Attack".
        foreach (var from in new[] { Idle, Run })
        {
            c.AddTransition(from, StepForward).When("Step").WithDuration(0.08f);
            c.AddTransition(from, StepBack).When("StepBack").WithDuration(0.08f);
            c.AddTransition(from, Attack).When("Attack").WithDuration(0.05f);
            c.AddTransition(from, Celebrate).When("Celebrate").WithDuration(0.15f);
        }
        c.AddTransition(Idle, Run).When("Run").WithDuration(0.12f);
        // The counterpart of the line above: dropping the bool is what ends the run, as the
        // looping run clip has no exit time here.
        c.AddTransition(Run, Idle).WhenNot("Run").WithDuration(0.15f);

        // Both steps carry on into the punch.
        c.AddTransition(StepForward, Attack).WithExitTime(1f).WithDuration(0.05f);
        // No condition is needed, reaching the end is enough. Apart from Hit and Death this is the
        // step's only way out, so without it the fighter would stay in the step state.
        c.AddTransition(StepBack, Attack).WithExitTime(1f).WithDuration(0.05f);

        // Celebrate may cut a punch or a hit short, since no exit time is asked for. The steps
        // have no such transition.
        c.AddTransition(Attack, Celebrate).When("Celebrate").WithDuration(0.15f);
        c.AddTransition(Hit, Celebrate).When("Celebrate").WithDuration(0.15f);
        foreach (var from in new[] { Attack, Hit, Celebrate })
        {
            // Once the clip has ended with "Run" set, both this transition and the unconditional
            // one to Idle qualify, and only the order of adding tells them apart. Keep this one
            // first, so that a running fighter does not pass through Idle.
            c.AddTransition(from, Run).When("Run").WithExitTime(1f).WithDuration(0.12f);
            c.AddTransition(from, Idle).WithExitTime(1f).WithDuration(0.15f);
        }
        return c;
    }

    /// <summary>
    /// A rotation key from pitch, yaw and roll in degrees. Angles left out are 0, so K(t, 0) is the
    /// bone's rest pose.
    /// </summary>
    static RotationKey K(float time, float x, float y = 0f, float z = 0f) => new(time, MathEx.Euler(x, y, z));

    /// <summary>
    /// A position key used as given, with no rest position added; the steps' root motion is written
    /// with it.
    /// </summary>
    static PositionKey P(float time, float x, float y, float z) => new(time, new Vector3(x, y, z));

    /// <summary>
    /// The hips' keys hold whole positions, so their offsets have to start from the rig's rest
    /// position.
    /// </summary>
    static Vector3 HipsRest => FighterRig.RestPositions[FighterRig.Hips];

    /// <summary>
    /// Offsets the hips from rest by dy upward and dz forward: Hips(0, -0.03f) sinks them 0.03
    /// units, and Hips(t, 0) puts them exactly at rest height.
    /// </summary>
    static PositionKey Hips(float time, float dy, float dz = 0f) => new(time, HipsRest + new Vector3(0f, dy, dz));

    // The guard: fists up before the chin, elbows bent, knees a little soft.
    const float GuardUpper = -35f, GuardLower = -105f;

    /// <summary>
    /// A slow sway on guard, the right arm held a little more open (-30 and -95 degrees against -35
    /// and -105). Its first pose is also where the punch, hit, death and steps begin. The arms
    /// share the Guard constants, but body and leg angles are repeated as numbers in those clips,
    /// so a change here must be made there too.
    /// </summary>
    static AnimationClip BuildIdle()
    {
        // The last key of each curve equals its first, so the loop closes without a jump; the
        // middle key at 0.8 s is the other end of the sway.
        const float L = 1.6f;
        return new AnimationClip(Idle, L, loop: true)
            .SetCurve("Hips", new[] { K(0, 0, -20), K(L / 2, 0, -17), K(L, 0, -20) }, new[] { Hips(0, -0.03f), Hips(L / 2, -0.05f), Hips(L, -0.03f) })
            .SetCurve("Spine", new[] { K(0, 4, 10), K(L / 2, 6, 8), K(L, 4, 10) })
            .SetCurve("Chest", new[] { K(0, 0, 6), K(L / 2, -3, 7), K(L, 0, 6) })
            .SetCurve("Head", new[] { K(0, 0, 4), K(L / 2, 3, 2), K(L, 0, 4) })
            .SetCurve("UpperArm.L", new[] { K(0, GuardUpper, 0, -18), K(L / 2, GuardUpper - 4, 0, -20), K(L, GuardUpper, 0, -18) })
            .SetCurve("LowerArm.L", new[] { K(0, GuardLower, 0, 20), K(L / 2, GuardLower + 5, 0, 20), K(L, GuardLower, 0, 20) })
            .SetCurve("UpperArm.R", new[] { K(0, GuardUpper + 5, 0, 22), K(L / 2, GuardUpper + 1, 0, 24), K(L, GuardUpper + 5, 0, 22) })
            .SetCurve("LowerArm.R", new[] { K(0, GuardLower + 10, 0, -20), K(L / 2, GuardLower + 15, 0, -20), K(L, GuardLower + 10, 0, -20) })
            .SetCurve("UpperLeg.L", new[] { K(0, -18, 10, -6), K(L / 2, -20, 10, -6), K(L, -18, 10, -6) })
            .SetCurve("LowerLeg.L", new[] { K(0, 22), K(L / 2, 26), K(L, 22) })
            .SetCurve("Foot.L", new[] { K(0, -4, 5), K(L / 2, -6, 5), K(L, -4, 5) })
            .SetCurve("UpperLeg.R", new[] { K(0, 12, 20, 6), K(L / 2, 10, 20, 6), K(L, 12, 20, 6) })
            .SetCurve("LowerLeg.R", new[] { K(0, 12), K(L / 2, 16), K(L, 12) })
            .SetCurve("Foot.R", new[] { K(0, -24, 0), K(L / 2, -26, 0), K(L, -24, 0) });
    }

    /// <summary>
    /// Runs in place, as no root motion is set. The right limbs repeat the left ones half a cycle
    /// later: the left thigh is at 35, 0, -55, -20 over the four quarters, the right at -55, -20,
    /// 35, 0. Each arm swings against the leg of its own side. Change both sides together or the
    /// gait limps.
    /// </summary>
    static AnimationClip BuildRun()
    {
        // Q is a quarter cycle, 0.15 s. The hips are lowest at 0 and 2Q, when the legs are spread
        // widest, and highest in between.
        const float L = 0.6f, Q = L / 4;
        return new AnimationClip(Run, L, loop: true)
            .SetCurve("Hips", new[] { K(0, 0, 8), K(Q, 0, 0), K(2 * Q, 0, -8), K(3 * Q, 0, 0), K(L, 0, 8) },
                new[] { Hips(0, -0.04f), Hips(Q, 0.03f), Hips(2 * Q, -0.04f), Hips(3 * Q, 0.03f), Hips(L, -0.04f) })
            .SetCurve("Spine", new[] { K(0, 12, -8), K(2 * Q, 12, 8), K(L, 12, -8) })
            .SetCurve("Head", new[] { K(0, -8), K(L, -8) })
            .SetCurve("UpperArm.L", new[] { K(0, -55, 0, -12), K(2 * Q, 40, 0, -12), K(L, -55, 0, -12) })
            .SetCurve("LowerArm.L", new[] { K(0, -80), K(2 * Q, -50), K(L, -80) })
            .SetCurve("UpperArm.R", new[] { K(0, 40, 0, 12), K(2 * Q, -55, 0, 12), K(L, 40, 0, 12) })
            .SetCurve("LowerArm.R", new[] { K(0, -50), K(2 * Q, -80), K(L, -50) })
            .SetCurve("UpperLeg.L", new[] { K(0, 35), K(Q, 0), K(2 * Q, -55), K(3 * Q, -20), K(L, 35) })
            .SetCurve("LowerLeg.L", new[] { K(0, 20), K(Q, 80), K(2 * Q, 30), K(3 * Q, 5), K(L, 20) })
            .SetCurve("Foot.L", new[] { K(0, 15), K(2 * Q, -10), K(L, 15) })
            .SetCurve("UpperLeg.R", new[] { K(0, -55), K(Q, -20), K(2 * Q, 35), K(3 * Q, 0), K(L, -55) })
            .SetCurve("LowerLeg.R", new[] { K(0, 30), K(Q, 5), K(2 * Q, 20), K(3 * Q, 80), K(L, 30) })
            .SetCurve("Foot.R", new[] { K(0, -10), K(2 * Q, 15), K(L, -10) });
    }

    /// <summary>
    /// Wind-up, strike, return to guard, end in the idle pose. Hips, spine and chest add their
    /// turns, from -55 degrees of yaw together at the wind-up to 60 at full reach, which puts the
    /// body behind the fist. The right arm is then almost level (-88) and almost straight (-5).
    /// </summary>
    static AnimationClip BuildAttack()
    {
        const float L = AttackLength;
        // The strike's keys come from the same constants as the damage window, so fist and window
        // stay together. With L = 0.6, reach is 0.21 s and back 0.42 s. The wind-up is fixed in
        // seconds and must stay before reach, which holds while AttackLength is above about 0.343
        // s.
        float wind = 0.12f, reach = AttackImpactTime * L, back = AttackRecoverTime * L;
        return new AnimationClip(Attack, L)
            .SetCurve("Hips", new[] { K(0, 0, -20), K(wind, 0, -30), K(reach, 0, 15), K(back, 0, 5), K(L, 0, -20) },
                new[] { Hips(0, -0.03f), Hips(wind, -0.04f, -0.03f), Hips(reach, -0.045f, 0.1f), Hips(back, -0.04f, 0.04f), Hips(L, -0.03f) })
            .SetCurve("Spine", new[] { K(0, 4, 10), K(wind, 2, -10), K(reach, 12, 20), K(L, 4, 10) })
            .SetCurve("Chest", new[] { K(0, 0, 6), K(wind, 0, -15), K(reach, 6, 25), K(L, 0, 6) })
            // The right fist drives straight out, the left stays on guard.
            .SetCurve("UpperArm.R", new[] { K(0, GuardUpper + 5, 0, 22), K(wind, -20, 0, 35), K(reach, -88, -5, 8), K(back, -70, 0, 12), K(L, GuardUpper + 5, 0, 22) })
            .SetCurve("LowerArm.R", new[] { K(0, GuardLower + 10, 0, -20), K(wind, -120, 0, -20), K(reach, -5), K(back, -30), K(L, GuardLower + 10, 0, -20) })
            .SetCurve("UpperArm.L", new[] { K(0, GuardUpper, 0, -18), K(reach, GuardUpper - 10, 0, -25), K(L, GuardUpper, 0, -18) })
            .SetCurve("LowerArm.L", new[] { K(0, GuardLower, 0, 20), K(reach, GuardLower - 10, 0, 20), K(L, GuardLower, 0, 20) })
            .SetCurve("UpperLeg.L", new[] { K(0, -18, 10, -6), K(reach, -30, 10, -6), K(L, -18, 10, -6) })
            .SetCurve("LowerLeg.L", new[] { K(0, 22), K(reach, 35), K(L, 22) })
            .SetCurve("UpperLeg.R", new[] { K(0, 12, 20, 6), K(reach, 22, 20, 6), K(L, 12, 20, 6) })
            .SetCurve("LowerLeg.R", new[] { K(0, 12), K(reach, 14), K(L, 12) })
            .SetCurve("Foot.L", new[] { K(0, -4, 5), K(reach, -6, 5), K(L, -4, 5) })
            .SetCurve("Foot.R", new[] { K(0, -24, 0), K(reach, -36, 0), K(L, -24, 0) });
    }

    /// <summary>
    /// A sharp recoil in 0.08 s, then 0.37 s back to the guard. The head snaps back first, at 0.06
    /// s, and has a key of its own at 0.2 s on its way back. The arms are flung back and out, and
    /// the hips give way by 0.08 units.
    /// </summary>
    static AnimationClip BuildHit()
    {
        const float L = 0.45f;
        return new AnimationClip(Hit, L)
            .SetCurve("Hips", new[] { K(0, 0, -20), K(0.08f, -8, -20), K(L, 0, -20) }, new[] { Hips(0, -0.03f), Hips(0.08f, -0.06f, -0.08f), Hips(L, -0.03f) })
            .SetCurve("Spine", new[] { K(0, 4, 10), K(0.08f, -20, 5, 6), K(L, 4, 10) })
            .SetCurve("Chest", new[] { K(0, 0, 6), K(0.08f, -15, 0, -6), K(L, 0, 6) })
            .SetCurve("Head", new[] { K(0, 0, 4), K(0.06f, -30, 10, 8), K(0.2f, -10, 5), K(L, 0, 4) })
            .SetCurve("UpperArm.L", new[] { K(0, GuardUpper, 0, -18), K(0.08f, 10, 0, -45), K(L, GuardUpper, 0, -18) })
            .SetCurve("LowerArm.L", new[] { K(0, GuardLower, 0, 20), K(0.08f, -40), K(L, GuardLower, 0, 20) })
            .SetCurve("UpperArm.R", new[] { K(0, GuardUpper + 5, 0, 22), K(0.08f, 10, 0, 45), K(L, GuardUpper + 5, 0, 22) })
            .SetCurve("LowerArm.R", new[] { K(0, GuardLower + 10, 0, -20), K(0.08f, -40), K(L, GuardLower + 10, 0, -20) })
            .SetCurve("UpperLeg.L", new[] { K(0, -18, 10, -6), K(0.08f, -30, 10, -6), K(L, -18, 10, -6) })
            .SetCurve("LowerLeg.L", new[] { K(0, 22), K(0.08f, 40), K(L, 22) })
            .SetCurve("UpperLeg.R", new[] { K(0, 12, 20, 6), K(0.08f, 5, 20, 6), K(L, 12, 20, 6) })
            .SetCurve("LowerLeg.R", new[] { K(0, 12), K(0.08f, 30), K(L, 12) });
    }

    /// <summary>
    /// Nothing leads out of the Death state, so the last keys are the pose the fallen fighter ends
    /// in. The hips reach -85 degrees at 0.7 s, rise to -80 and settle at -88, a small bounce on
    /// landing. The 0.55 units backward are in the hips' keys, not in root motion.
    /// </summary>
    static AnimationClip BuildDeath()
    {
        const float L = 1.1f;
        // The fighter topples backward and lies on its back: the hips drop to the ground and the body tips 90 degrees.
        return new AnimationClip(Death, L)
            .SetCurve("Hips", new[] { K(0, 0, -20), K(0.25f, -25, -10), K(0.7f, -85, 0), K(0.85f, -80, 0), K(L, -88, 0) },
                new[] { Hips(0, -0.03f), Hips(0.25f, -0.12f, -0.2f), Hips(0.7f, -0.62f, -0.55f), Hips(0.85f, -0.58f, -0.55f), Hips(L, -0.63f, -0.55f) })
            .SetCurve("Spine", new[] { K(0, 4, 10), K(0.3f, -10), K(L, 0) })
            .SetCurve("Head", new[] { K(0, 0, 4), K(0.3f, 20), K(0.7f, -20, 20), K(L, -5, 35) })
            .SetCurve("UpperArm.L", new[] { K(0, GuardUpper, 0, -18), K(0.3f, -60, 0, -60), K(L, -20, 0, -80) })
            .SetCurve("LowerArm.L", new[] { K(0, GuardLower, 0, 20), K(0.3f, -30), K(L, -10) })
            .SetCurve("UpperArm.R", new[] { K(0, GuardUpper + 5, 0, 22), K(0.3f, -60, 0, 60), K(L, -20, 0, 80) })
            .SetCurve("LowerArm.R", new[] { K(0, GuardLower + 10, 0, -20), K(0.3f, -30), K(L, -10) })
            .SetCurve("UpperLeg.L", new[] { K(0, -18, 10, -6), K(0.3f, -40, 0, -5), K(L, -10, 0, -10) })
            .SetCurve("LowerLeg.L", new[] { K(0, 22), K(0.3f, 50), K(L, 15) })
            .SetCurve("UpperLeg.R", new[] { K(0, 12, 20, 6), K(0.3f, -20, 0, 5), K(L, -25, 0, 8) })
            .SetCurve("LowerLeg.R", new[] { K(0, 12), K(0.3f, 40), K(L, 35) });
    }

    /// <summary>
    /// The hips dip at 0.1 s, peak at 0.25 and 0.55, and land at 0.4 and 0.72. The legs have keys
    /// at the same times, with knees bent 60 degrees at the bottom and 20 at the top, so to retime
    /// a hop move the keys of hips, legs, feet and arms together.
    /// </summary>
    static AnimationClip BuildCelebrate()
    {
        const float L = 1.2f;
        // Two hops with both fists thrown up.
        return new AnimationClip(Celebrate, L)
            .SetCurve("Hips", new[] { K(0, 0), K(L, 0) },
                new[] { Hips(0, -0.03f), Hips(0.1f, -0.1f), Hips(0.25f, 0.22f), Hips(0.4f, -0.08f), Hips(0.55f, 0.25f), Hips(0.72f, -0.08f), Hips(0.9f, 0f), Hips(L, -0.03f) })
            .SetCurve("Spine", new[] { K(0, 0), K(0.25f, -8), K(0.55f, -8), K(L, 0) })
            .SetCurve("Head", new[] { K(0, 0), K(0.25f, -20), K(0.55f, -20), K(L, 0) })
            .SetCurve("UpperArm.L", new[] { K(0, GuardUpper, 0, -18), K(0.2f, -10, 0, -160), K(0.4f, -5, 0, -140), K(0.55f, -10, 0, -165), K(0.9f, -5, 0, -140), K(L, GuardUpper, 0, -18) })
            .SetCurve("LowerArm.L", new[] { K(0, GuardLower, 0, 20), K(0.2f, 0, 0, -20), K(0.4f, -30), K(0.55f, 0, 0, -20), K(L, GuardLower, 0, 20) })
            .SetCurve("UpperArm.R", new[] { K(0, GuardUpper + 5, 0, 22), K(0.2f, -10, 0, 160), K(0.4f, -5, 0, 140), K(0.55f, -10, 0, 165), K(0.9f, -5, 0, 140), K(L, GuardUpper + 5, 0, 22) })
            .SetCurve("LowerArm.R", new[] { K(0, GuardLower + 10, 0, -20), K(0.2f, 0, 0, 20), K(0.4f, -30), K(0.55f, 0, 0, 20), K(L, GuardLower + 10, 0, -20) })
            .SetCurve("UpperLeg.L", new[] { K(0, -10), K(0.1f, -35), K(0.25f, 10), K(0.4f, -35), K(0.55f, 10), K(0.72f, -35), K(L, -10) })
            .SetCurve("LowerLeg.L", new[] { K(0, 15), K(0.1f, 60), K(0.25f, 20), K(0.4f, 60), K(0.55f, 20), K(0.72f, 60), K(L, 15) })
            .SetCurve("UpperLeg.R", new[] { K(0, -10), K(0.1f, -35), K(0.25f, 10), K(0.4f, -35), K(0.55f, 10), K(0.72f, -35), K(L, -10) })
            .SetCurve("LowerLeg.R", new[] { K(0, 15), K(0.1f, 60), K(0.25f, 20), K(0.4f, 60), K(0.55f, 20), K(0.72f, 60), K(L, 15) })
            .SetCurve("Foot.L", new[] { K(0, 0), K(0.1f, -20), K(0.25f, 20), K(0.4f, -20), K(0.55f, 20), K(L, 0) })
            .SetCurve("Foot.R", new[] { K(0, 0), K(0.1f, -20), K(0.25f, 20), K(0.4f, -20), K(0.55f, 20), K(L, 0) });
    }

    // A quick shuffle on guard; the root-motion curve carries the fighter one step along its forward (+1) or back (-1).
    static AnimationClip BuildStep(string name, float direction)
    {
        const float L = 0.35f;
        // The left thigh's pitch at mid-step: forward (-35) when advancing, back (25) when
        // retreating. The right thigh takes half of it the other way, 17.5 or -12.5, so the legs
        // open like scissors.
        float lead = direction > 0 ? -35f : 25f;
        // The spine leans with the movement: 4 + 6 * direction gives 10 degrees going forward and
        // -2 going back.
        var clip = new AnimationClip(name, L)
            .SetCurve("Hips", new[] { K(0, 0, -20), K(L / 2, 0, -20), K(L, 0, -20) }, new[] { Hips(0, -0.03f), Hips(L / 2, 0.02f), Hips(L, -0.04f) })
            .SetCurve("Spine", new[] { K(0, 4, 10), K(L / 2, 4 + 6 * direction, 10), K(L, 4, 10) })
            .SetCurve("UpperArm.L", new[] { K(0, GuardUpper, 0, -18), K(L, GuardUpper, 0, -18) })
            .SetCurve("LowerArm.L", new[] { K(0, GuardLower, 0, 20), K(L, GuardLower, 0, 20) })
            .SetCurve("UpperArm.R", new[] { K(0, GuardUpper + 5, 0, 22), K(L, GuardUpper + 5, 0, 22) })
            .SetCurve("LowerArm.R", new[] { K(0, GuardLower + 10, 0, -20), K(L, GuardLower + 10, 0, -20) })
            .SetCurve("UpperLeg.L", new[] { K(0, -18, 10, -6), K(L / 2, lead, 10, -6), K(L, -18, 10, -6) })
            .SetCurve("LowerLeg.L", new[] { K(0, 22), K(L / 2, 45), K(L, 22) })
            .SetCurve("UpperLeg.R", new[] { K(0, 12, 20, 6), K(L / 2, -lead * 0.5f, 20, 6), K(L, 12, 20, 6) })
            .SetCurve("LowerLeg.R", new[] { K(0, 12), K(L / 2, 35), K(L, 12) });
        // Distance covered since the start of the step: 0.25 at 0.105 s, 0.9 at 0.28 s, the full
        // StepDistance at 0.35 s, so the middle is fastest and the end slows down. The 0.25 and
        // 0.9 are units, not shares of StepDistance; scale them along with it.
        clip.rootMotion = new[] { P(0, 0, 0, 0), P(L * 0.3f, 0, 0, 0.25f * direction), P(L * 0.8f, 0, 0, 0.9f * direction), P(L, 0, 0, StepDistance * direction) };
        return clip;
    }
}
