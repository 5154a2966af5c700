// Tests for the animation side of a fighter: the attack/step choice, root motion lengthened only in the forward
// step, death never left for a hit, the event table, and state events once per pass across the loop point.
using System.Numerics;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Tests.Battle;
using Brawlsmith.Platform.Animation;

namespace Brawlsmith.Game.Tests.Fighters;

public sealed class AnimationTests : IDisposable
{
    readonly BattleFixture level = new();

    public void Dispose() => level.Dispose();

    Fighter Animated() => level.MakeFighter("Player", true, Vector3.Zero, controller: BattleFixture.FighterController());

    [Theory]
    [InlineData(null, null, "Attack")]
    [InlineData(true, true, "Step")]        // forward is asked first
    [InlineData(false, true, "StepBack")]
    [InlineData(false, false, "Attack")]
    [InlineData(null, true, "StepBack")]
    public void AttackRequest_SetsExactlyOneOfStepStepBackOrAttack(bool? forward, bool? back, string expected)
    {
        var fighter = Animated();
        fighter.Root.SetActive(false); // the fighter's own step answers are not attached
        var animation = fighter.Animation;
        if (forward is bool f) animation.OnCheckStep += () => f;
        if (back is bool b) animation.OnCheckStepBack += () => b;
        animation.PlayAttackAnimation();
        foreach (var trigger in new[] { "Attack", "Step", "StepBack" })
            Assert.Equal(trigger == expected, fighter.Animator!.GetBool(trigger));
    }

    [Theory]
    [InlineData("Step Forward", 2.5f, 1.25f)]
    [InlineData("Step Back", 2.5f, 0.5f)] // the backward step is never lengthened
    public void RootMotion_IsScaledOnlyInTheForwardStep(string state, float factor, float expectedZ)
    {
        var fighter = Animated();
        fighter.Animation.stepScaleFactor = factor;
        level.Step();
        fighter.Animator!.Play(state);
        level.RunFor(0.5f);
        Assert.Equal(expectedZ, fighter.Root.Transform.Position.Z, 3);
        Assert.Equal(0f, fighter.Root.Transform.Position.X, 5);
    }

    [Fact]
    public void ADeadFighter_NeverLeavesDeathForHit()
    {
        var fighter = Animated();
        level.Step(2);
        fighter.Kill(); // the killing blow also pushes the body back
        level.Step(3);
        fighter.Animation.PlayHitAnimation();
        level.RunFor(1f);
        Assert.Equal("Death", fighter.Animator!.GetCurrentStateInfo(0).name);
        Assert.False(fighter.Animator.GetBool("Hit"));
    }

    [Fact]
    public void EventTable_RunsOnlyTheFirstEntryOfAName()
    {
        var receiver = level.Engine.CreateObject("Fighter").AddComponent<AnimationEventReceiver>();
        var calls = new List<string>();
        foreach (var tag in new[] { "first", "second" })
        {
            var entry = new AnimationEvent("HitStart");
            entry.OnAnimationEvent!.AddListener(() => calls.Add(tag));
            receiver.animationEvents.Add(entry);
        }
        receiver.animationEvents.Add(new AnimationEvent("Quiet") { OnAnimationEvent = null });
        receiver.OnAnimationEventTriggered("HitStart");
        receiver.OnAnimationEventTriggered("hitstart");
        receiver.OnAnimationEventTriggered("Quiet");
        receiver.OnAnimationEventTriggered("Nobody");
        Assert.Equal(new[] { "first" }, calls);
    }

    // One state of 0.1 s carrying the hook; with exitToIdle a one-shot state that leaves at its end.
    (Animator animator, List<float> firedAt) EventState(float triggerTime, bool loop, bool exitToIdle)
    {
        var controller = new AnimatorController("Events");
        var state = controller.AddState("Swing", new AnimationClip("Swing", 0.1f, loop));
        state.AddStateMachineBehaviour(new AnimationEventStateBehaviour { eventName = "Strike", triggerTime = triggerTime });
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        if (exitToIdle) controller.AddTransition("Swing", "Idle").WithExitTime(1f).WithDuration(0f);
        var obj = level.Engine.CreateObject("Fighter");
        var animator = obj.AddComponent<Animator>(a => a.runtimeAnimatorController = controller);
        var receiver = obj.AddComponent<AnimationEventReceiver>();
        var entry = new AnimationEvent("Strike");
        var firedAt = new List<float>();
        entry.OnAnimationEvent!.AddListener(() => firedAt.Add(animator.GetCurrentStateInfo(0).normalizedTime));
        receiver.animationEvents.Add(entry);
        return (animator, firedAt);
    }

    [Theory]
    // A looping state: a frame from 0.93 to 1.01 fires the event at 0.95, and the next pass fires again.
    [InlineData(0.95f, true, false, new[] { 0.093f, 0.008f, 0.049f, 0.046f }, new[] { 0, 1, 1, 2 })]
    // A one-shot attack leaving its state in the frame that jumps past its end still fires, once.
    [InlineData(0.95f, false, true, new[] { 0.093f, 0.008f, 0.05f }, new[] { 0, 1, 1 })]
    // A one-shot state held past its end fires once per entry, not again when its time passes 1.95.
    [InlineData(0.95f, false, false, new[] { 0.093f, 0.008f, 0.1f }, new[] { 0, 1, 1 })]
    [InlineData(0f, true, false, new[] { 0.001f, 0.05f }, new[] { 1, 1 })]  // 0 fires on the first update after entry
    [InlineData(1f, true, false, new[] { 0.05f, 0.1f, 0.2f }, new[] { 0, 0, 0 })] // 1 or more never fires
    public void StateEvents_FireOncePerPass_AlsoAcrossTheLoopPoint(float triggerTime, bool loop, bool exitToIdle, float[] frames, int[] expectedCounts)
    {
        var (animator, firedAt) = EventState(triggerTime, loop, exitToIdle);
        level.Engine.Time.MaximumDeltaTime = 1f;
        level.Runner.Step(1, 0f); // enters the state at time 0
        for (int i = 0; i < frames.Length; i++)
        {
            level.Runner.Step(1, frames[i]);
            Assert.Equal(expectedCounts[i], firedAt.Count);
        }
        Assert.NotNull(animator);
    }

    [Fact]
    public void StateEvents_FireAgainOnEveryEntry()
    {
        var (animator, firedAt) = EventState(0.5f, false, true);
        level.Runner.Step(1, 0f);
        level.Runner.Step(20, 0.01f); // through the swing and into Idle
        animator.Play("Swing");
        level.Runner.Step(20, 0.01f);
        Assert.Equal(2, firedAt.Count);
    }
}
