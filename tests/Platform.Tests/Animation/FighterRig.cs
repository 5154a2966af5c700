/*
 * Builds, inside an engine, a Fighter object with a Hips child and an Arm below it, five clips,
 * and an animator playing a state machine over them. A test constructs the rig, edits the
 * controller or the clips if it needs to, sets parameters on Animator, advances with Frames and
 * then reads State or the transforms. Several rigs can be put into one engine and can run one
 * controller between them.
 */
using System.Numerics;
using Brawlsmith.Platform.Animation;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Tests.Animation;

/// <summary>A fighter with a two-bone skeleton and a small controller: Idle, Run, Attack, Hit, "Step Forward".</summary>
public sealed class FighterRig
{
    public readonly Engine Engine;
    public readonly SceneObject Fighter;
    public readonly Transform Hips, Arm;
    public readonly Animator Animator;
    public readonly AnimatorController Controller;
    public readonly AnimationClip Idle, Run, Attack, Hit, Step;

    public static Quaternion Yaw(float degrees) => MathEx.Euler(0, degrees, 0);

    /// <summary>Signed yaw in degrees, -180..180.</summary>
    public static float YawOf(Quaternion q)
    {
        float y = MathEx.ToEuler(q).Y;
        // Folds the upper half-turn to negative: 330 becomes -30, the yaw on which the Hit clip
        // ends, while 180 stays 180.
        return y > 180f ? y - 360f : y;
    }

    public FighterRig(Engine? engine = null, AnimatorController? shared = null)
    {
        Engine = engine ?? Core.TestEngine.Make();
        Fighter = Engine.CreateObject("Fighter");
        Hips = Engine.CreateObject("Hips", Fighter.Transform).Transform;
        Arm = Engine.CreateObject("Arm", Hips).Transform;

        Idle = Clip("Idle", 1f, true, 0f, 0f);
        Run = Clip("Run", 0.5f, true, 0f, 90f);
        Attack = Clip("Attack", 1f, false, 0f, 60f);
        Hit = Clip("Hit", 0.5f, false, 0f, -30f);
        // The state that plays this clip is called "Step Forward", with a space, so looking it up
        // by the clip's name would miss it.
        Step = new AnimationClip("StepForward", 1f) { rootMotion = new[] { new PositionKey(0f, Vector3.Zero), new PositionKey(1f, new Vector3(0, 0, 2)) } };

        // With a shared controller the clips just built are not the ones played, so an event added
        // to this rig's Attack would not be heard.
        Controller = shared ?? BuildController(Idle, Run, Attack, Hit, Step);
        Animator = Fighter.AddComponent<Animator>(a => a.runtimeAnimatorController = Controller);
    }

    // A clip turning the arm from one yaw to another over its length.
    public static AnimationClip Clip(string name, float length, bool loop, float fromYaw, float toYaw) =>
        new AnimationClip(name, length, loop).SetCurve("Arm", new[] { new RotationKey(0f, Yaw(fromYaw)), new RotationKey(length, Yaw(toYaw)) });

    public static AnimatorController BuildController(AnimationClip idle, AnimationClip run, AnimationClip attack, AnimationClip hit, AnimationClip step)
    {
        var c = new AnimatorController("Fighter")
            .AddParameter("Run", AnimatorControllerParameterType.Bool)
            .AddParameter("Attack", AnimatorControllerParameterType.Trigger)
            .AddParameter("Hit", AnimatorControllerParameterType.Trigger)
            .AddParameter("Step", AnimatorControllerParameterType.Trigger);
        c.AddState("Idle", idle);
        c.AddState("Run", run);
        c.AddState("Attack", attack);
        c.AddState("Hit", hit);
        c.AddState("Step Forward", step);
        c.AddTransition("Idle", "Run").When("Run").WithDuration(0f);
        c.AddTransition("Run", "Idle").WhenNot("Run").WithDuration(0f);
        c.AddTransition("Idle", "Hit").When("Hit").WithDuration(0f);
        c.AddTransition("Idle", "Step Forward").When("Step").WithDuration(0f);
        // With an exit time and no parameter, the state leaves by itself once its clip has played
        // through.
        c.AddTransition("Step Forward", "Attack").WithExitTime(1f).WithDuration(0f);
        // Attack can interrupt any state, whereas Hit is taken from Idle alone.
        c.AddAnyStateTransition("Attack").When("Attack").WithDuration(0f);
        c.AddTransition("Attack", "Idle").WithExitTime(1f).WithDuration(0f);
        c.AddTransition("Hit", "Idle").WithExitTime(1f).WithDuration(0f);
        return c;
    }

    public string State => Animator.GetCurrentStateInfo(0).name;

    public void Frames(int count, float dt = 0.1f)
    {
        // Steps the whole engine, so other rigs in it advance too.
        for (int i = 0; i < count; i++) Engine.Step(dt);
    }
}
