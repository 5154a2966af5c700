/*
 * Checks what an animator reports while it plays: state hooks, clip events and root motion, and
 * that steady updates with these running allocate nothing. Each test builds a FighterRig, attaches
 * hooks or events, runs one frame so that Idle is live, sets a trigger and steps on. The frame
 * that takes a trigger enters the new state at time zero, so a one-second clip needs that frame
 * and ten more of 0.1 s. The animator calls copies of the hooks, so tests read results through
 * reference fields that copy and blueprint have in common.
 */
using System.Numerics;
using Brawlsmith.Platform.Animation;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Tests.Animation;

public class StateHookAndEventTests
{
    /// <summary>Journals its calls with the normalised time, and keeps a per-instance flag.</summary>
    sealed class JournalHook : StateMachineBehaviour
    {
        public List<string> journal = new();
        public bool fired;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            journal.Add($"{animator.Name} enter {stateInfo.normalizedTime:0.0}");

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            // The flag is not cleared on exit, so a copy records the halfway point once, even if
            // its state is entered again.
            if (!fired && stateInfo.normalizedTime >= 0.5f)
            {
                fired = true;
                journal.Add($"{animator.Name} half {stateInfo.normalizedTime:0.0}");
            }
        }

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            journal.Add($"{animator.Name} exit {stateInfo.normalizedTime:0.0}");
    }

    sealed class StrikeListener : Behaviour
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Private, yet the clip event reaches it by its name alone.
        /// </summary>
        void OnStrike() => calls.Add("strike");
        public void Shout(string word) => calls.Add(word);
    }

    sealed class StepReceiver : Behaviour, IRootMotionReceiver
    {
        public Vector3 total;
        public float scale = 1f;

        /// <summary>
        /// With a receiver on the object the animator leaves the movement to it, so this method has
        /// to apply the delta itself. The scale counts only while "Step Forward" is the current
        /// state.
        /// </summary>
        public void OnAnimatorMove(Animator animator)
        {
            var delta = animator.deltaPosition;
            if (animator.GetCurrentStateInfo(0).IsName("Step Forward")) delta *= scale;
            total += delta;
            Transform.Position += delta;
        }
    }

    [Fact]
    public void StateHooks_GetEnterUpdateAndExit_WithNormalizedTime_OneInstancePerAnimator()
    {
        var engine = Core.TestEngine.Make();
        var blueprint = new JournalHook();
        var first = new FighterRig(engine);
        first.Controller.FindState("Attack")!.AddStateMachineBehaviour(blueprint);
        // The rig's animator already holds this controller, so the edit is announced before the
        // first frame.
        first.Controller.Changed();
        // Sharing the controller gives both animators the same blueprint hook, and sharing the
        // engine lets first.Frames advance both.
        var second = new FighterRig(engine, first.Controller);
        second.Fighter.Name = "Second";

        first.Frames(1);
        first.Animator.SetTrigger("Attack");
        second.Animator.SetTrigger("Attack");
        // One frame enters Attack at 0.0, five more reach 0.5 and another five reach 1.0; the last
        // one is slack for rounding.
        first.Frames(12);

        // The copies share the blueprint's journal list but not its flag.
        Assert.Equal(new[]
        {
            "Fighter enter 0.0", "Second enter 0.0",
            "Fighter half 0.5", "Second half 0.5",
            "Fighter exit 1.0", "Second exit 1.0",
        }, blueprint.journal);
        Assert.False(blueprint.fired);
    }

    sealed class LateHook : StateMachineBehaviour
    {
        public float triggerTime;
        public readonly List<float> heard = new();

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            // The remainder is the position within the current pass, so 1.85 would count as 0.85.
            // The count check keeps the first hit only.
            if (heard.Count == 0 && stateInfo.normalizedTime % 1f >= triggerTime) heard.Add(stateInfo.normalizedTime);
        }
    }

    [Fact]
    public void UpdateHook_HearsThePointNearTheEnd_OnTheUpdateThatLeavesTheState()
    {
        var rig = new FighterRig();
        var hook = rig.Controller.FindState("Attack")!.AddStateMachineBehaviour(new LateHook { triggerTime = 0.8f });
        // Steps of 0.125 add up exactly in binary, so the seventh lands on 0.875 with no rounding.
        // The sixth, at 0.75, is still below the trigger time of 0.8, which leaves the exiting
        // update as the only one that can be heard.
        rig.Controller.Transitions.Single(t => t.source == "Attack").exitTime = 0.875f;
        rig.Controller.Changed();
        rig.Frames(1);
        rig.Animator.SetTrigger("Attack");
        rig.Frames(1);

        rig.Frames(7, 0.125f); // 0.125 … 0.75, then 0.875: the update that exits into Idle
        Assert.Equal("Idle", rig.State);
        Assert.Equal(new[] { 0.875f }, hook.heard); // the animator's copy shares the blueprint's list
    }

    [Fact]
    public void ClipEvent_CallsTheOperationByName_OncePerPass()
    {
        var rig = new FighterRig();
        var listener = rig.Fighter.AddComponent<StrikeListener>();
        // The events are added out of time order, and the later assertions expect them in clip
        // order.
        rig.Attack.AddEvent(0.5f, "OnStrike").AddEvent(0f, "Shout", "go");
        rig.Frames(1);
        rig.Animator.SetTrigger("Attack");
        rig.Frames(1);
        // Entering the state does not advance the clip, so even the event at time 0 waits for the
        // next frame.
        Assert.Empty(listener.calls);
        rig.Frames(1);
        Assert.Equal(new[] { "go" }, listener.calls);
        // Runs past the clip's end and back into Idle, so a second call of either event would show
        // in the list.
        rig.Frames(12);
        Assert.Equal(new[] { "go", "strike" }, listener.calls);
    }

    [Fact]
    public void ClipEvent_WithoutReceiver_LogsAWarningAndPlaysOn()
    {
        var engine = Core.TestEngine.Make(out var log);
        var rig = new FighterRig(engine);
        rig.Attack.AddEvent(0.1f, "Nobody");
        rig.Frames(1);
        rig.Animator.SetTrigger("Attack");
        // Long enough for the whole clip and the return to Idle, which proves that the missing
        // receiver did not stop playback.
        rig.Frames(15);
        Assert.Equal("Idle", rig.State);
        Assert.Contains(log.Lines, l => l.Message.Contains("\"Nobody\""));
    }

    [Fact]
    public void RootMotion_IsHandedToTheReceiver_AndTheAnimatorDoesNotMoveTheObject()
    {
        var rig = new FighterRig();
        var receiver = rig.Fighter.AddComponent<StepReceiver>(r => r.scale = 1.5f);
        // A yaw of 90 degrees turns the curve's Z axis onto world X, so the 2 units show up in X
        // and nothing is left in Z.
        rig.Fighter.Transform.Rotation = MathEx.Euler(0, 90, 0); // the curve runs along the fighter's forward
        rig.Frames(1);
        rig.Animator.SetTrigger("Step");
        rig.Frames(1);
        Assert.Equal("Step Forward", rig.State);
        rig.Frames(10);
        Assert.Equal(3f, receiver.total.X, 3); // 2 units of curve, scaled by 1.5
        Assert.Equal(0f, receiver.total.Z, 3);
        // Both sums start at zero and add the same deltas, so they can be compared exactly.
        Assert.Equal(receiver.total, rig.Fighter.Transform.Position);
    }

    [Fact]
    public void RootMotion_WithoutReceiver_MovesTheObjectWhenApplyRootMotionIsOn()
    {
        var rig = new FighterRig();
        rig.Frames(1);
        rig.Animator.SetTrigger("Step");
        // applyRootMotion is left at its default here, so this half also pins that default to on.
        rig.Frames(11);
        Assert.Equal(2f, rig.Fighter.Transform.Position.Z, 3);

        var still = new FighterRig();
        still.Animator.applyRootMotion = false;
        still.Frames(1);
        still.Animator.SetTrigger("Step");
        still.Frames(11);
        Assert.Equal(Vector3.Zero, still.Fighter.Transform.Position);
    }

    /// <summary>
    /// Being a class, it is held by reference: a plain int in the hook would count up in the
    /// animator's copy and stay zero in the blueprint that the test reads.
    /// </summary>
    sealed class Tally
    {
        public int count;
    }

    sealed class CountingHook : StateMachineBehaviour
    {
        public Tally updates = new(); // shared by the animator's copy, which is the one called
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => updates.count++;
    }

    sealed class StrikeCounter : Behaviour
    {
        public int strikes;
        void OnStrike() => strikes++;
    }

    [Fact]
    public void SteadyStateUpdates_AllocateNothing_WithHooksEventsRootMotionAndCrossFades()
    {
        var rig = new FighterRig();
        var counter = rig.Fighter.AddComponent<StrikeCounter>();
        var hook = rig.Controller.FindState("Run")!.AddStateMachineBehaviour(new CountingHook());
        // With the next line this makes an endless loop: Run leaves after its 0.5 s, and Step
        // Forward after half of its 1 s, before its own exit into Attack at 1. The 120 measured
        // frames last 2 s, enough for repeated cross-fades.
        rig.Controller.AddTransition("Run", "Step Forward").WithExitTime(1f).WithDuration(0.05f);
        rig.Controller.AddTransition("Step Forward", "Run").WithExitTime(0.5f).WithDuration(0.05f);
        rig.Run.AddEvent(0.25f, "OnStrike").AddEvent(0.3f, "NobodyListens");
        void Frame()
        {
            rig.Animator.SetBool("Run", true);
            rig.Animator.SetTrigger("NoSuchParameter"); // logged once; ignored from then on
            rig.Engine.Step(1f / 60f);
        }
        for (int i = 0; i < 60; i++) Frame(); // binding, the first warnings, reflection caches

        long allocated = Allocations.OfSteadyState(() =>
        {
            for (int i = 0; i < 120; i++) Frame();
        });

        // Guards against an empty success: zero allocations would mean little if the hook and the
        // event had not run.
        Assert.True(hook.updates.count > 0 && counter.strikes > 1, $"{hook.updates.count} updates, {counter.strikes} strikes");
        Assert.NotEqual(Vector3.Zero, rig.Fighter.Transform.Position); // the step's root motion moved the fighter
        Assert.Equal(0, allocated);
    }
}
