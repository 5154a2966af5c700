/*
 * Drives an Animator frame by frame and checks the state it is in, its normalized time and the yaw
 * of the bones it poses. Most tests use a FighterRig, whose Frames call steps the engine, by 0.1 s
 * a frame unless a length is given. The first update only enters the default state at time zero,
 * so tests run a frame before they measure anything. Parameters set between frames are read by the
 * next update, and a state entered by a transition also starts at zero. Later tests swap or edit
 * controllers and clips during play and check that parameters, state and position survive.
 */
using Brawlsmith.Platform;
using Brawlsmith.Platform.Animation;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void FirstUpdate_EntersDefaultState_AtNormalizedTimeZero()
    {
        var rig = new FighterRig();
        // No state is entered until the first update, so the name is still empty here.
        Assert.Equal("", rig.State);
        rig.Frames(1);
        var info = rig.Animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Idle"));
        // Exact equality holds because the entering frame does not add its own 0.1 s.
        Assert.Equal(0f, info.normalizedTime);
        Assert.Equal(1f, info.length);
    }

    [Fact]
    public void Bool_TransitionsToRunAndBack()
    {
        var rig = new FighterRig();
        rig.Frames(1);
        rig.Animator.SetBool("Run", true);
        rig.Frames(1);
        Assert.Equal("Run", rig.State);
        // A bool keeps its value through the transition it causes, unlike a trigger, so it must be
        // cleared to get back to Idle.
        Assert.True(rig.Animator.GetBool("Run"));
        rig.Animator.SetBool("Run", false);
        rig.Frames(1);
        Assert.Equal("Idle", rig.State);
    }

    [Fact]
    public void Trigger_FiresOneTransition_AndIsConsumedByIt()
    {
        var rig = new FighterRig();
        rig.Frames(1);
        rig.Animator.SetTrigger("Attack");
        rig.Frames(1);
        Assert.Equal("Attack", rig.State);
        // GetBool also reads triggers, which is how these tests see whether one is still waiting.
        Assert.False(rig.Animator.GetBool("Attack"));
        rig.Frames(3);
        Assert.Equal("Attack", rig.State); // not restarted: the trigger was used up
        // Three frames after entry the one-second attack stands at about 0.3; a restart on the way
        // would have left it lower.
        Assert.True(rig.Animator.GetCurrentStateInfo(0).normalizedTime > 0.25f);
    }

    [Fact]
    public void Trigger_StaysSetUntilAStateTestsIt_AndResetTriggerDropsIt()
    {
        var rig = new FighterRig();
        rig.Animator.SetBool("Run", true);
        rig.Frames(2);
        Assert.Equal("Run", rig.State);

        rig.Animator.SetTrigger("Hit"); // only Idle leads to Hit
        rig.Frames(5);
        // Nothing in Run tests Hit, so five frames pass without using the trigger up.
        Assert.True(rig.Animator.GetBool("Hit"));
        rig.Animator.SetBool("Run", false);
        // Two frames leave room for both steps: Run back to Idle, then Idle to Hit on the waiting
        // trigger.
        rig.Frames(2);
        Assert.Equal("Hit", rig.State);

        rig.Frames(10); // back to Idle after the hit
        rig.Animator.SetBool("Run", true);
        rig.Frames(2);
        rig.Animator.SetTrigger("Hit");
        // Dropped before a frame runs. Without the reset, this is the same sequence that ended in
        // Hit above.
        rig.Animator.ResetTrigger("Hit");
        rig.Animator.SetBool("Run", false);
        rig.Frames(3);
        Assert.Equal("Idle", rig.State);
    }

    [Fact]
    public void ExitTime_LeavesTheStateWhenOnePassEnds()
    {
        var rig = new FighterRig();
        rig.Frames(1);
        rig.Animator.SetTrigger("Attack");
        rig.Frames(1); // entered Attack at time 0
        // Nine frames after entry give 0.9 of the one-second clip; the tenth completes the pass
        // and takes the exit to Idle.
        rig.Frames(9);
        Assert.Equal("Attack", rig.State);
        Assert.Equal(0.9f, rig.Animator.GetCurrentStateInfo(0).normalizedTime, 3);
        rig.Frames(1);
        Assert.Equal("Idle", rig.State);
    }

    /// <summary>
    /// Notes the state as its hook finds it, then sets the trigger. It does so each frame while
    /// enabled, so a test that needs a quiet animator must switch it off.
    /// </summary>
    sealed class AttackOnUpdate : Behaviour
    {
        public Animator? animator;
        public string seen = "";
        protected override void OnUpdate()
        {
            seen = animator!.GetCurrentStateInfo(0).name;
            animator.SetTrigger("Attack");
        }
    }

    [Fact]
    public void Animation_RunsAfterTheEveryFrameHooks_OnScaledTime()
    {
        var rig = new FighterRig();
        rig.Frames(1);
        // The callback assigns the animator before the hook can run, which OnUpdate relies on.
        var game = rig.Fighter.AddComponent<AttackOnUpdate>(g => g.animator = rig.Animator);
        rig.Frames(1);
        // The hook still saw Idle although the same frame ended in Attack, so the animator updates
        // after the hooks.
        Assert.Equal("Idle", game.seen);
        Assert.Equal("Attack", rig.State); // the trigger set in this frame's hook is read in this frame
        rig.Frames(1);
        float before = rig.Animator.GetCurrentStateInfo(0).normalizedTime;

        // Stops the hook from setting the trigger again, so only the time scale can affect the
        // values compared below.
        game.Enabled = false;
        rig.Engine.Time.TimeScale = 0f;
        rig.Frames(5);
        // Exact equality: at a time scale of zero, five frames add nothing at all.
        Assert.Equal(before, rig.Animator.GetCurrentStateInfo(0).normalizedTime);
        rig.Engine.Time.TimeScale = 1f;
        rig.Frames(1);
        Assert.Equal(before + 0.1f, rig.Animator.GetCurrentStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void NormalizedTime_GrowsPastOne_InLoopingStates()
    {
        var rig = new FighterRig();
        // The first frame only enters Idle, so 25 of the 26 advance it. The result 2.5 means two
        // full passes and half of a third.
        rig.Frames(26); // 2.5 s of a 1 s looping idle
        var info = rig.Animator.GetCurrentStateInfo(0);
        Assert.Equal("Idle", info.name);
        Assert.Equal(2.5f, info.normalizedTime, 3);
    }

    [Fact]
    public void Pose_FollowsTheClip_AndADisabledAnimatorLeavesTheBones()
    {
        var rig = new FighterRig();
        rig.Animator.SetBool("Run", true);
        // One frame enters Idle and the next enters Run at time zero, so the arm's turn is
        // measured from the clip's start.
        rig.Frames(2);
        rig.Frames(1, 0.125f); // a quarter of the 0.5 s run: 22.5 degrees
        Assert.Equal(22.5f, FighterRig.YawOf(rig.Arm.LocalRotation), 1);

        rig.Animator.Enabled = false;
        var held = rig.Arm.LocalRotation;
        rig.Frames(3);
        // Exact equality shows that a disabled animator does not write the bone at all, not even
        // the same pose again.
        Assert.Equal(held, rig.Arm.LocalRotation);
        rig.Animator.Enabled = true;
        rig.Frames(1);
        Assert.NotEqual(held, rig.Arm.LocalRotation);
    }

    [Fact]
    public void ACurveAddedToAPlayingClip_IsPlayedFromTheNextUpdate()
    {
        var rig = new FighterRig();
        rig.Frames(1);
        // Both keys hold 30 degrees, so the expected yaw does not depend on where the clip is
        // playing.
        rig.Idle.SetCurve("Hips", new[] { new RotationKey(0f, FighterRig.Yaw(30f)), new RotationKey(1f, FighterRig.Yaw(30f)) });
        rig.Frames(1);
        Assert.Equal(30f, FighterRig.YawOf(rig.Hips.LocalRotation), 1);
    }

    [Fact]
    public void CrossFade_BlendsThePoseOverTheTransitionDuration()
    {
        // Both clips are flat, at 0 and 80 degrees, so the arm's yaw shows the blend weight alone.
        var idle = FighterRig.Clip("Idle", 1f, true, 0f, 0f);
        var hold = FighterRig.Clip("Hold", 1f, true, 80f, 80f);
        var c = new AnimatorController("Blend").AddParameter("Go", AnimatorControllerParameterType.Trigger);
        c.AddState("Idle", idle);
        c.AddState("Hold", hold);
        c.AddTransition("Idle", "Hold").When("Go").WithDuration(0.4f);
        var rig = new FighterRig(shared: c);
        rig.Frames(2);
        rig.Animator.SetTrigger("Go");
        rig.Frames(1);
        Assert.True(rig.Animator.IsInTransition(0));
        rig.Frames(2); // 0.2 of 0.4 s
        float halfway = FighterRig.YawOf(rig.Arm.LocalRotation);
        // Half of the blend gives about 40 degrees. The range is narrower than one 0.1 s frame
        // either way, which would move a linear blend by 20.
        Assert.InRange(halfway, 30f, 50f);
        // Brings the total to 0.5 s, past the 0.4 s transition, so only the new clip is left.
        rig.Frames(3);
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal(80f, FighterRig.YawOf(rig.Arm.LocalRotation), 1);
    }

    [Fact]
    public void OverrideSwap_KeepsParametersAndState_AndPlaysTheReplacementClip()
    {
        var rig = new FighterRig();
        var armed = new AnimatorOverrideController(rig.Controller, "Sword");
        // The replacement is keyed by the base controller's clip. It turns the other way, so the
        // sign of the yaw tells which clip is playing.
        armed[rig.Run] = FighterRig.Clip("SwordRun", 0.5f, true, 0f, -90f);
        rig.Animator.SetBool("Run", true);
        rig.Frames(2);

        rig.Animator.runtimeAnimatorController = armed;
        Assert.True(rig.Animator.GetBool("Run"));
        rig.Frames(1, 0.125f);
        Assert.Equal("Run", rig.State);
        Assert.True(FighterRig.YawOf(rig.Arm.LocalRotation) < -1f);

        // No frame runs between setting the trigger and the swap, so this checks that a waiting
        // trigger is carried over unused.
        rig.Animator.SetTrigger("Attack");
        rig.Animator.runtimeAnimatorController = rig.Controller;
        Assert.True(rig.Animator.GetBool("Attack"));
    }

    [Fact]
    public void PreparedOverride_SwapsInAndBackWithoutAllocating_AndPlaysItsClip()
    {
        // Builds a new rig on each call and returns the bytes allocated by its first swap in and
        // back. Building, stepping and Prepare come before the first reading, so their allocations
        // are not counted.
        static long FirstSwaps(out FighterRig rig, out AnimatorOverrideController armed)
        {
            rig = new FighterRig();
            armed = new AnimatorOverrideController(rig.Controller, "Sword");
            armed[rig.Run] = FighterRig.Clip("SwordRun", 0.5f, true, 0f, -90f);
            rig.Animator.SetBool("Run", true);
            rig.Frames(2);
            rig.Animator.Prepare(armed);
            // Counts this thread only, so tests running in parallel do not disturb the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.Animator.runtimeAnimatorController = armed;
            rig.Animator.runtimeAnimatorController = rig.Controller;
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        FirstSwaps(out _, out _); // compiles the paths
        // The first call above took the one-time costs of running this code, so this one must
        // measure exactly zero.
        Assert.Equal(0, FirstSwaps(out var rig, out var armed));
        rig.Animator.runtimeAnimatorController = armed;
        rig.Frames(1, 0.125f);
        Assert.True(FighterRig.YawOf(rig.Arm.LocalRotation) < -1f);
    }

    [Fact]
    public void OverrideEditedAfterItWasPrepared_PlaysTheEditedClip()
    {
        var rig = new FighterRig();
        var armed = new AnimatorOverrideController(rig.Controller, "Sword");
        // Prepared while it replaces nothing, so what is kept from here plays the base's run. The
        // later edit has to displace it.
        rig.Animator.Prepare(armed);
        rig.Animator.runtimeAnimatorController = armed;
        rig.Animator.runtimeAnimatorController = rig.Controller; // kept while unedited
        armed[rig.Run] = FighterRig.Clip("SwordRun", 0.5f, true, 0f, -90f);
        rig.Animator.SetBool("Run", true);
        rig.Frames(2);

        rig.Animator.runtimeAnimatorController = armed;
        rig.Frames(1, 0.125f);
        // 0.125 s of 0.5 s is a quarter of -90 degrees. A stale preparation would show +22.5.
        Assert.Equal(-22.5f, FighterRig.YawOf(rig.Arm.LocalRotation), 1); // a quarter through the replacement
    }

    [Fact]
    public void EditsWhileAnOverridePlays_OfTheOverrideOrOfItsBase_TakeEffectOnTheNextUpdate()
    {
        var rig = new FighterRig();
        var armed = new AnimatorOverrideController(rig.Controller, "Sword");
        rig.Animator.runtimeAnimatorController = armed;
        rig.Animator.SetBool("Run", true);
        rig.Frames(2);
        rig.Frames(1, 0.125f);
        // An override without replacements plays the base's clips.
        Assert.Equal(22.5f, FighterRig.YawOf(rig.Arm.LocalRotation), 1);

        // The edit keeps the playing position: the run goes on from a quarter to a half instead of
        // starting again.
        armed[rig.Run] = FighterRig.Clip("SwordRun", 0.5f, true, 0f, -90f);
        rig.Frames(1, 0.125f); // half-way through the run: the replacement's -45 degrees
        Assert.Equal(-45f, FighterRig.YawOf(rig.Arm.LocalRotation), 1);

        // These edits go to the base controller while the override is the one playing, so the
        // change has to reach the animator through the override.
        rig.Controller.AddParameter("Dash", AnimatorControllerParameterType.Trigger);
        rig.Controller.AddState("Dash", FighterRig.Clip("Dash", 1f, false, 10f, 10f));
        // With no blend time, Dash is the current state after a single frame.
        rig.Controller.AddAnyStateTransition("Dash").When("Dash").WithDuration(0f);
        rig.Animator.SetTrigger("Dash");
        rig.Frames(1);
        Assert.Equal("Dash", rig.State);
        Assert.True(rig.Animator.GetBool("Run")); // carried over the recompiled machine
    }

    [Fact]
    public void UnknownParameter_LogsOnce_AndChangesNothing()
    {
        var engine = Core.TestEngine.Make(out var log);
        var rig = new FighterRig(engine);
        rig.Animator.SetTrigger("Jump");
        rig.Animator.SetTrigger("Jump");
        Assert.False(rig.Animator.GetBool("Jump"));
        // Two sets and one read of the unknown name leave one line in total, so a mistake repeated
        // each frame does not flood the log.
        Assert.Single(log.Lines, l => l.Message.Contains("\"Jump\""));
    }

    [Fact]
    public void TemplateCopies_ShareTheController_ButPlayOnTheirOwnBones()
    {
        var engine = Core.TestEngine.Make();
        var template = engine.CreateTemplate("Enemy");
        var hips = engine.CreateObject("Hips", template.Transform);
        engine.CreateObject("Arm", hips.Transform);
        // The clips are flat for Idle and turn the arm by 90 degrees for Run, so the copies' yaws
        // show which state each one plays.
        var controller = FighterRig.BuildController(FighterRig.Clip("Idle", 1f, true, 0f, 0f), FighterRig.Clip("Run", 0.5f, true, 0f, 90f),
            FighterRig.Clip("Attack", 1f, false, 0f, 60f), FighterRig.Clip("Hit", 0.5f, false, 0f, -30f), new AnimationClip("Step", 1f));
        template.AddComponent<Animator>(a => a.runtimeAnimatorController = controller);

        var a = engine.Instantiate(template);
        var b = engine.Instantiate(template);
        var animatorA = a.GetComponent<Animator>()!;
        Assert.Same(controller, animatorA.runtimeAnimatorController);
        engine.Step(0.1f);
        // Set on one copy only: the other must stay in Idle, which shows that parameters belong to
        // the animator and not to the shared controller.
        animatorA.SetBool("Run", true);
        engine.Step(0.1f);
        // The steps before entered Idle and then Run at time zero, so this one alone turns the
        // first copy's arm by 22.5 degrees.
        engine.Step(0.125f);
        Assert.Equal("Run", animatorA.GetCurrentStateInfo(0).name);
        Assert.Equal("Idle", b.GetComponent<Animator>()!.GetCurrentStateInfo(0).name);
        Assert.Equal(22.5f, FighterRig.YawOf(a.Transform.Find("Hips/Arm")!.LocalRotation), 1);
        Assert.Equal(0f, FighterRig.YawOf(b.Transform.Find("Hips/Arm")!.LocalRotation), 1);
    }
}
