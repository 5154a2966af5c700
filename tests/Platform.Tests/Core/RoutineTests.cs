/*
 * Tests work that a behaviour spreads over time, namely routines and delayed calls, together with
 * the engine's clock and the seeded random service. Host supplies routines that log their
 * progress, and the tests step the engine by fixed amounts and check how far the log or the call
 * count has come. What ends such work matters as much as what resumes it: disabling the behaviour
 * does not, while deactivating or destroying its object does.
 */
using System.Collections;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Tests.Core;

public class RoutineTests
{
    sealed class Host : Behaviour
    {
        public readonly List<string> log = new();
        public int called;

        /// <summary>
        /// "start" is logged before the wait and "after" only once it is over, so looking for
        /// "after" tells whether the wait has finished.
        /// </summary>
        public IEnumerator Steps(YieldInstruction wait)
        {
            log.Add("start");
            yield return wait;
            log.Add("after");
        }

        public IEnumerator Frames()
        {
            log.Add("f0");
            yield return null;
            log.Add("f1");
            yield return null;
            log.Add("f2");
        }

        public void Despawn() => called++;
    }

    static Host MakeHost(Engine engine) => engine.CreateObject("host").AddComponent<Host>();

    [Fact]
    public void FirstStep_RunsInsideStart_AndNullWaitsOneFrame()
    {
        var engine = TestEngine.Make();
        var host = MakeHost(engine);
        host.StartRoutine(host.Frames());
        // No step has run yet: StartRoutine itself carries the routine to its first yield.
        Assert.Equal(new[] { "f0" }, host.log);
        engine.Step(0.1f);
        Assert.Equal(new[] { "f0", "f1" }, host.log);
        engine.Step(0.1f);
        Assert.Equal(new[] { "f0", "f1", "f2" }, host.log);
    }

    [Theory]
    [InlineData(false, false)] // scaled wait under time scale 0 never finishes
    [InlineData(true, true)]   // real-time wait finishes regardless
    public void Waits_UnderTimeScaleZero(bool realtime, bool expectFinished)
    {
        var engine = TestEngine.Make();
        var host = MakeHost(engine);
        engine.Time.TimeScale = 0f;
        host.StartRoutine(host.Steps(realtime ? new WaitForSecondsRealtime(0.5f) : new WaitForSeconds(0.5f)));
        // One second of real time is twice the wait, so the missing "after" in the scaled case
        // comes from the time scale and not from stopping too early.
        new HeadlessRunner(engine).RunFor(1f, 0.05f);
        Assert.Equal(expectFinished, host.log.Contains("after"));
    }

    [Fact]
    public void ScaledWait_FinishesAfterItsDurationOfGameTime()
    {
        var engine = TestEngine.Make();
        var host = MakeHost(engine);
        host.StartRoutine(host.Steps(new WaitForSeconds(0.5f)));
        var runner = new HeadlessRunner(engine);
        // Four steps make 0.4 s, short of the 0.5 s wait; the fifth reaches it, and the routine
        // resumes in that same step.
        runner.Step(4, 0.1f);
        Assert.DoesNotContain("after", host.log);
        runner.Step(1, 0.1f);
        Assert.Contains("after", host.log);
    }

    [Fact]
    public void StartingOnAFinishedHandle_RunsOnThatHandle_ButARunningOrForeignHandleIsLeftAlone()
    {
        var engine = TestEngine.Make();
        var host = MakeHost(engine);
        var other = MakeHost(engine);
        var runner = new HeadlessRunner(engine);
        var first = host.StartRoutine(host.Steps(new WaitForSeconds(0.2f)));
        runner.Step(3, 0.1f);
        Assert.True(first.IsFinished);

        // Passing a finished handle reuses that object for the new routine, so a caller can
        // restart without getting a new handle.
        var again = host.StartRoutine(host.Steps(new WaitForSeconds(0.2f)), first);
        Assert.Same(first, again);
        Assert.False(again.IsFinished);
        runner.Step(1, 0.1f);
        Assert.Equal(new[] { "start", "after", "start" }, host.log); // the wait counts from the new start
        Assert.NotSame(again, host.StartRoutine(host.Frames(), again)); // still running: a new handle
        Assert.NotSame(again, other.StartRoutine(other.Frames(), again));
        runner.Step(2, 0.1f);
        Assert.True(again.IsFinished);
        // The first run and the restarted run each log one "after". The lines from Frames are in
        // the same log, so only this word is counted.
        Assert.Equal(2, host.log.Count(l => l == "after"));

        // Stopped and run again in the same frame: it runs once, as a new routine would.
        host.StopRoutine(again);
        host.log.Clear();
        host.StartRoutine(host.Frames(), again);
        runner.Step(1, 0.1f);
        // "f0" comes from StartRoutine and "f1" from the single step. If the reused handle were
        // resumed twice in a frame, "f2" would be here too.
        Assert.Equal(new[] { "f0", "f1" }, host.log);
    }

    [Fact]
    public void Routine_SurvivesDisabledBehaviour_AndDiesWithDeactivatedObject()
    {
        var engine = TestEngine.Make();
        var host = MakeHost(engine);
        var routine = host.StartRoutine(host.Frames());
        host.Enabled = false;
        engine.Step(0.1f);
        Assert.Equal(new[] { "f0", "f1" }, host.log);

        // Deactivation ends the routine for good: after the object is active again the step does
        // not log "f2".
        host.SceneObject.SetActive(false);
        host.SceneObject.SetActive(true);
        engine.Step(0.1f);
        Assert.Equal(new[] { "f0", "f1" }, host.log);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void Routine_DiesWithItsDestroyedObject_AtTheEndOfTheStep()
    {
        var engine = TestEngine.Make();
        var host = MakeHost(engine);
        int steps = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        // The routine counts 1 here, inside StartRoutine, and 2 in the step that destroys its
        // object, since removal waits for the end of that step.
        var routine = host.StartRoutine(Forever());
        engine.Destroy(host.SceneObject);
        engine.Step(0.1f); // still alive during the step that destroys it
        Assert.Equal(2, steps);
        new HeadlessRunner(engine).Step(3, 0.1f);
        Assert.Equal(2, steps);
        Assert.True(routine.IsFinished);
        Assert.Equal(0, engine.Routines.Count);
    }

    [Fact]
    public void WaitUntil_AndNestedRoutines()
    {
        var engine = TestEngine.Make();
        var host = MakeHost(engine);
        bool open = false;
        IEnumerator Outer()
        {
            yield return new WaitUntil(() => open);
            // Yielding an enumerator runs it as a nested routine, and the outer one goes on only
            // after it has logged "f2".
            yield return host.Frames();
            host.log.Add("outer done");
        }
        host.StartRoutine(Outer());
        engine.Step(0.1f);
        Assert.Empty(host.log);
        open = true;
        new HeadlessRunner(engine).Step(4, 0.1f);
        Assert.Equal(new[] { "f0", "f1", "f2", "outer done" }, host.log);
    }

    [Fact]
    public void DelayedCall_RunsOnDisabledBehaviour_AndIsCancelledByDestroy()
    {
        var engine = TestEngine.Make();
        var host = MakeHost(engine);
        host.Invoke(nameof(Host.Despawn), 0.2f);
        // Disabling does not cancel a delayed call: the 0.2 s delay still comes due on the second
        // step.
        host.Enabled = false;
        var runner = new HeadlessRunner(engine);
        runner.Step(1, 0.1f);
        Assert.Equal(0, host.called);
        runner.Step(1, 0.1f);
        Assert.Equal(1, host.called);

        host.Invoke(nameof(Host.Despawn), 0.25f);
        Assert.True(host.IsInvoking(nameof(Host.Despawn)));
        engine.Destroy(host.SceneObject);
        // Three steps pass the 0.25 s delay, so the count staying at 1 shows that destroying the
        // object dropped the call.
        runner.Step(3, 0.1f);
        Assert.Equal(1, host.called);
    }

    [Fact]
    public void DelayedCall_WithUnknownName_IsLoggedNotThrown()
    {
        var engine = TestEngine.Make(out var log);
        // The name is checked when Invoke is called, so the warning is there without any step.
        MakeHost(engine).Invoke("NoSuchOperation", 0.1f);
        Assert.True(log.Contains(LogLevel.Warning, "NoSuchOperation"));
    }

    [Fact]
    public void TimeScale_ScalesDeltaTime_AndClampsLongFrames()
    {
        var engine = TestEngine.Make();
        engine.Time.TimeScale = 0.5f;
        engine.Step(0.1f);
        Assert.Equal(0.05f, engine.Time.DeltaTime, 5);
        Assert.Equal(0.1f, engine.Time.UnscaledDeltaTime, 5);
        engine.Time.TimeScale = 1f;
        // A frame of 2 s is cut to 1/3 s, and it still counts as one frame.
        engine.Step(2f);
        Assert.Equal(1f / 3f, engine.Time.DeltaTime, 5);
        Assert.Equal(2, engine.Time.FrameCount);
    }

    [Fact]
    public void Random_IsDeterministicPerSeed_AndHonoursItsRanges()
    {
        var a = new RandomService(42);
        var b = new RandomService(42);
        for (int i = 0; i < 1000; i++)
        {
            int x = a.Range(0, 3);
            Assert.Equal(x, b.Range(0, 3));
            // The integer range leaves out its upper bound: Range(0, 3) gives 0, 1 or 2.
            Assert.InRange(x, 0, 2);
            float f = a.Range(0.5f, 2f);
            Assert.Equal(f, b.Range(0.5f, 2f));
            Assert.InRange(f, 0.5f, 2f);
            Assert.True(a.InsideUnitSphere().LengthSquared() <= 1f);
            // The result is not needed, but b must make the same draws as a, or their values would
            // differ in the next round.
            b.InsideUnitSphere();
        }
        // An empty range returns its lower bound instead of failing.
        Assert.Equal(5, a.Range(5, 5));
    }
}
