/*
 * Pins down when a behaviour's hooks run and in what order, relative to activation, destruction
 * and the phases of a frame. A test builds an engine with TestEngine.Make, adds behaviours,
 * advances time with Step and reads back what they recorded. Where a journal list is compared
 * whole, an extra, missing or misplaced hook fails the test just as a wrong one does. Clearing the
 * journal after setup leaves only the hooks under test. Later tests use small private behaviours
 * that count calls instead, for fixed steps, allocations and event subscriptions.
 */
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_RunInOrder_CreatedEnabledFirstFrameThenUpdate()
    {
        var engine = TestEngine.Make();
        var journal = new List<string>();
        var obj = engine.CreateObject("a");
        // The journal has to be set in this callback, which runs before OnCreated. Recorder drops
        // entries while its journal is null, so setting it after AddComponent returns would lose
        // "r.created" and "r.enabled".
        obj.AddComponent<Recorder>(r => r.journal = journal);
        Assert.Equal(new[] { "r.created", "r.enabled" }, journal);

        engine.Step(0.1f);
        engine.Step(0.1f);
        // The first-frame hook shares its step with the first update and late update, and the
        // second step does not repeat it.
        Assert.Equal(new[] { "r.created", "r.enabled", "r.first", "r.update", "r.late", "r.update", "r.late" }, journal);
    }

    [Fact]
    public void AddingToInactiveObject_DefersCreatedUntilFirstActivation()
    {
        var engine = TestEngine.Make();
        var journal = new List<string>();
        var obj = engine.CreateObject("a");
        // The object is made inactive before the component is added, so not even the created hook
        // may run. The step then shows that time passing does not trigger it either; only
        // SetActive(true) does, before it returns.
        obj.SetActive(false);
        obj.AddComponent<Recorder>(r => r.journal = journal);
        engine.Step(0.1f);
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(new[] { "r.created", "r.enabled" }, journal);
    }

    [Fact]
    public void Deactivating_RunsDisabled_AndReactivating_SkipsCreatedAndFirstFrame()
    {
        var engine = TestEngine.Make();
        var journal = new List<string>();
        var parent = engine.CreateObject("parent");
        var child = engine.CreateObject("child", parent.Transform);
        child.AddComponent<Recorder>(r => { r.journal = journal; r.label = "c"; });
        engine.Step(0.1f);
        journal.Clear();

        parent.SetActive(false);
        // ActiveSelf is the child's own flag and stays true when a parent goes inactive.
        // ActiveInHierarchy also depends on the parents, and it is this one that decides whether
        // hooks run.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // This step leaves no trace: in the expected journal "c.enabled" follows "c.disabled"
        // directly, with no update between them.
        engine.Step(0.1f);
        parent.SetActive(true);
        engine.Step(0.1f);
        Assert.Equal(new[] { "c.disabled", "c.enabled", "c.update", "c.late" }, journal);
    }

    [Fact]
    public void DisabledBehaviour_GetsNoUpdates_AndNoFirstFrameUntilEnabled()
    {
        var engine = TestEngine.Make();
        var journal = new List<string>();
        // Enabled is cleared before the hooks start. The object itself is active, so created still
        // runs, but enabled, first frame and updates wait until the flag is set. Compare an
        // inactive object, which holds back created too.
        var r = engine.CreateObject("a").AddComponent<Recorder>(x => { x.journal = journal; x.Enabled = false; });
        engine.Step(0.1f);
        Assert.Equal(new[] { "r.created" }, journal);

        r.Enabled = true;
        engine.Step(0.1f);
        r.Enabled = false;
        engine.Step(0.1f);
        Assert.Equal(new[] { "r.created", "r.enabled", "r.first", "r.update", "r.late", "r.disabled" }, journal);
    }

    [Fact]
    public void ObjectActivatedMidFrame_RunsFirstFrameOnTheNextStep()
    {
        var engine = TestEngine.Make();
        var journal = new List<string>();
        var late = engine.CreateObject("late");
        late.SetActive(false);
        late.AddComponent<Recorder>(x => { x.journal = journal; x.label = "late"; });
        // The trigger has no journal, so only the entries of "late" are compared. Its callback
        // runs again in the second step, where SetActive(true) on an object that is already active
        // adds no hooks.
        engine.CreateObject("trigger").AddComponent<Recorder>(x =>
        {
            x.label = "t";
            x.onUpdate = _ => late.SetActive(true);
        });

        engine.Step(0.1f);
        // Created and enabled run inside SetActive, in the middle of the update phase. The late
        // update of that same frame skips the new behaviour, because its first-frame hook has not
        // run yet.
        Assert.Equal(new[] { "late.created", "late.enabled" }, journal);
        engine.Step(0.1f);
        Assert.Equal(new[] { "late.created", "late.enabled", "late.first", "late.update", "late.late" }, journal);
    }

    [Fact]
    public void ActivatingAHierarchy_RunsHooksInHierarchyOrder()
    {
        var engine = TestEngine.Make();
        var journal = new List<string>();
        var root = engine.CreateObject("root");
        root.SetActive(false);
        root.AddComponent<Recorder>(x => { x.journal = journal; x.label = "root1"; });
        root.AddComponent<Recorder>(x => { x.journal = journal; x.label = "root2"; });
        var a = engine.CreateObject("a", root.Transform);
        a.AddComponent<Recorder>(x => { x.journal = journal; x.label = "a"; });
        var b = engine.CreateObject("b", root.Transform);
        b.AddComponent<Recorder>(x => { x.journal = journal; x.label = "b"; });

        root.SetActive(true);
        // Each behaviour gets created and enabled as a pair before the next one starts: the root's
        // components in the order added, then the children in the order created. So when
        // root1.enabled runs, root2 has not had its created hook, and OnEnabled cannot count on
        // it.
        Assert.Equal(new[] { "root1.created", "root1.enabled", "root2.created", "root2.enabled", "a.created", "a.enabled", "b.created", "b.enabled" }, journal);
        journal.Clear();
        root.SetActive(false);
        // Deactivation walks the hierarchy in the same direction, parent first, not in reverse.
        Assert.Equal(new[] { "root1.disabled", "root2.disabled", "a.disabled", "b.disabled" }, journal);
    }

    [Fact]
    public void Destroy_IsDeferredToTheEndOfTheStep_ThenTheObjectIsGone()
    {
        var engine = TestEngine.Make();
        var journal = new List<string>();
        var victim = engine.CreateObject("victim");
        var child = engine.CreateObject("child", victim.Transform);
        var r = child.AddComponent<Recorder>(x => { x.journal = journal; x.label = "child"; });
        // FrameCount is 1 during the first step, so the kill falls in the second. The test for 2
        // also keeps the killer from destroying the victim again in the last step.
        engine.CreateObject("killer").AddComponent<Recorder>(x => x.onUpdate = self => { if (self.Engine.Time.FrameCount == 2) self.Engine.Destroy(victim); });
        engine.Step(0.1f); // first frames
        journal.Clear();

        engine.Step(0.1f);
        // Destroy was called during the update phase, yet the child still gets its late update.
        // Disabled and destroyed follow at the end of the step, and they reach the child although
        // only its parent was named.
        Assert.Equal(new[] { "child.update", "child.late", "child.disabled", "child.destroyed" }, journal);
        Assert.False(victim.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(r.IsAlive);
        Assert.False(SceneObject.Exists(victim));
        Assert.DoesNotContain(victim, engine.Scenes.ActiveScene.RootObjects);
        // Touching a dead object is harmless.
        victim.SetActive(false);
        Assert.Equal("victim", victim.Name);
        // A dead object still hands back a behaviour rather than null, so callers can go on using
        // the result. That behaviour is dead from the start, and although it has a journal, the
        // last assert shows that none of its hooks ran.
        var late = victim.AddComponent<Recorder>(x => x.journal = journal);
        Assert.False(late.IsAlive);
        Assert.Same(victim.Transform, late.Transform);
        // StartRoutine on a dead behaviour returns a handle that is already finished, so code that
        // polls IsFinished does not wait forever.
        Assert.True(late.StartRoutine(Idle()).IsFinished);
        late.Invoke(nameof(Recorder.ToString), 0.1f);
        var stray = engine.CreateObject("stray");
        // A dead transform is refused as a parent: stray stays at the root and active.
        // CreateObject treats a dead parent the same way, and the new object becomes a root of the
        // active scene.
        stray.Transform.SetParent(victim.Transform);
        Assert.Null(stray.Transform.Parent);
        Assert.True(stray.ActiveInHierarchy);
        var orphan = engine.CreateObject("orphan", victim.Transform);
        Assert.Null(orphan.Transform.Parent);
        Assert.True(orphan.ActiveInHierarchy);
        Assert.Contains(orphan, engine.Scenes.ActiveScene.RootObjects);
        engine.Step(0.1f);
        Assert.Equal(new[] { "child.update", "child.late", "child.disabled", "child.destroyed" }, journal);

        static System.Collections.IEnumerator Idle() { yield return null; }
    }

    /// <summary>
    /// Writes its label when the engine runs the stage it was added to. It shares the journal of
    /// the PhaseRecorder, so systems and hooks land in one sequence that can be compared.
    /// </summary>
    sealed class StageProbe : IEngineSystem
    {
        public required List<string> journal;
        public required string label;
        public void Step(float deltaTime) => journal.Add(label);
    }

    sealed class PhaseRecorder : Behaviour
    {
        public List<string> journal = new();
        public void Ping() => journal.Add("delayed");
        protected override void OnFirstFrame() => journal.Add("first");
        protected override void OnFixedUpdate() => journal.Add("fixed");
        protected override void OnUpdate() => journal.Add("update");
        protected override void OnLateUpdate() => journal.Add("late");
        protected override void OnDestroyed() => journal.Add("destroyed");
    }

    [Fact]
    public void FrameStep_RunsItsPhasesInTheDocumentedOrder()
    {
        var engine = TestEngine.Make();
        var p = engine.CreateObject("p").AddComponent<PhaseRecorder>();
        var journal = p.journal;
        engine.AddSystem(EngineStage.FixedStep, new StageProbe { journal = journal, label = "physics" });
        engine.AddSystem(EngineStage.Tweens, new StageProbe { journal = journal, label = "tweens" });
        engine.AddSystem(EngineStage.Animation, new StageProbe { journal = journal, label = "animation" });
        engine.AddSystem(EngineStage.AfterLateUpdate, new StageProbe { journal = journal, label = "cameras" });
        // A delay of 0 does not call Ping at once: "delayed" comes after "update" in the next
        // step.
        p.Invoke(nameof(PhaseRecorder.Ping), 0f);
        p.StartRoutine(Resume());
        // Destroying the object before the step is deliberate. Removal waits for the end of the
        // step, so the object passes through all the phases first and "destroyed" comes last.
        engine.Destroy(p.SceneObject);

        // A frame of 1/60 s holds exactly one fixed step, so "fixed" and "physics" appear once
        // each.
        engine.Step(1f / 60f);
        Assert.Equal(new[] { "first", "fixed", "physics", "update", "delayed", "routine", "tweens", "animation", "late", "cameras", "destroyed" }, journal);

        System.Collections.IEnumerator Resume()
        {
            yield return null;
            journal.Add("routine");
        }
    }

    sealed class FixedCounter : Behaviour
    {
        public int steps;
        protected override void OnFixedUpdate() => steps++;
    }

    /// <summary>
    /// The expected counts are scaled time in sixtieths of a second: 0.1 s gives 6, at half speed
    /// 0.05 s gives 3, and at scale 0 there are none. Only the row that hits the cap reports
    /// IsRunningSlowly.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 1, false)]
    [InlineData(0.1f, 1f, 6, false)]
    [InlineData(0.1f, 0.5f, 3, false)]
    [InlineData(0.1f, 0f, 0, false)]
    [InlineData(2f, 1f, 8, true)] // clamped to 1/3 s = 20 steps, capped at 8, the rest dropped
    public void FixedSteps_FollowScaledTime_UpToTheCatchUpCap(float frame, float timeScale, int expected, bool slow)
    {
        var engine = TestEngine.Make();
        var counter = engine.CreateObject("c").AddComponent<FixedCounter>();
        // A step of zero length gets the first frame over without adding fixed time, so the
        // counter is still 0 when the measured frame begins.
        engine.Step(0f); // first frame
        engine.Time.TimeScale = timeScale;

        engine.Step(frame);
        Assert.Equal(expected, counter.steps);
        Assert.Equal(slow, engine.Time.IsRunningSlowly);
        // A dropped backlog does not come back on the next frame.
        engine.Step(1f / 60f);
        // At scale 1 this frame adds one step; at 0.5 it adds half a step, which is not enough to
        // run one, and at 0 nothing. The 2 s row therefore ends at 8 + 1 = 9, where a kept backlog
        // of 12 steps would have pushed it higher.
        Assert.Equal(expected + (timeScale == 1f ? 1 : 0), counter.steps);
    }

    /// <summary>
    /// Puts load on fixed, normal and late updates, on a routine and on a repeating call at once,
    /// so an allocation in any of these paths shows up in the measurement.
    /// </summary>
    sealed class Busy : Behaviour
    {
        public int ticks;
        public void Tick() => ticks++;
        protected override void OnFixedUpdate() => ticks++;
        protected override void OnUpdate() => ticks++;
        protected override void OnLateUpdate() => ticks++;

        public System.Collections.IEnumerator Loop()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void SteadyStateFrameStep_AllocatesNothing()
    {
        var engine = TestEngine.Make();
        var parent = engine.CreateObject("parent");
        for (int i = 0; i < 50; i++)
        {
            var busy = engine.CreateObject("busy", parent.Transform).AddComponent<Busy>();
            busy.StartRoutine(busy.Loop());
            busy.InvokeRepeating(nameof(Busy.Tick), 0f, 0.05f);
        }
        var runner = new HeadlessRunner(engine);
        // The 30 frames last 0.5 s, long enough for the repeating call with its 0.05 s period to
        // fire several times before measuring starts.
        runner.Step(30, 1f / 60f); // first frames, list growth, reflection caches

        Assert.Equal(0, Allocations.OfSteadyState(() => runner.Step(60, 1f / 60f)));
    }

    [Fact]
    public void FocusAndQuit_ReachEveryActiveEnabledBehaviour()
    {
        var engine = TestEngine.Make();
        var journal = new List<string>();
        engine.CreateObject("a").AddComponent<Recorder>(x => { x.journal = journal; x.label = "a"; });
        engine.CreateObject("b").AddComponent<Recorder>(x => { x.journal = journal; x.label = "b"; x.Enabled = false; });
        var hidden = engine.CreateObject("c");
        hidden.AddComponent<Recorder>(x => { x.journal = journal; x.label = "c"; });
        hidden.SetActive(false);
        journal.Clear();

        engine.NotifyFocusChanged(false);
        engine.NotifyFocusChanged(true);
        engine.NotifyQuit();
        engine.NotifyQuit();
        // The behaviour of b is disabled and the object of c is inactive, so neither hears
        // anything. NotifyQuit was called twice but "a.quit" appears once: quitting is announced a
        // single time.
        Assert.Equal(new[] { "a.unfocus", "a.focus", "a.quit" }, journal);
    }

    sealed class Publisher
    {
        public event Action? Raised;
        public void Raise() => Raised?.Invoke();
    }

    /// <summary>
    /// Subscribes while enabled and unsubscribes when disabled. With toggleOther set, handling the
    /// event flips another subscriber's Enabled, which changes the event's handlers while it is
    /// being raised.
    /// </summary>
    sealed class Subscriber : Behaviour
    {
        public Publisher? publisher;
        public int heard;
        public Subscriber? toggleOther;

        protected override void OnEnabled() { if (publisher != null) publisher.Raised += Handle; }
        protected override void OnDisabled() { if (publisher != null) publisher.Raised -= Handle; }

        void Handle()
        {
            heard++;
            if (toggleOther != null) toggleOther.Enabled = !toggleOther.Enabled;
        }
    }

    [Fact]
    public void SubscriptionsInEnabledAndDisabled_AreSafeWhileTheEventIsRaised()
    {
        var engine = TestEngine.Make();
        var publisher = new Publisher();
        // The publisher must be set in the callback, because OnEnabled subscribes only if it is
        // there. This subscriber is added before the toggling one, so it is called first in the
        // first raise.
        var second = engine.CreateObject("b").AddComponent<Subscriber>(s => s.publisher = publisher);
        var first = engine.CreateObject("a").AddComponent<Subscriber>(s => { s.publisher = publisher; s.toggleOther = second; });

        publisher.Raise(); // second heard (added first), then first disables second mid-raise
        Assert.Equal(1, second.heard);
        Assert.Equal(1, first.heard);
        publisher.Raise(); // only first is subscribed; it re-enables second, which joins the next raise
        Assert.Equal(1, second.heard);
        // Now first stands before second in the handler list and disables it before its turn.
        // Second still hears this raise, since a C# delegate is immutable and the running call
        // keeps the handlers it began with.
        publisher.Raise();
        Assert.Equal(2, second.heard);
        Assert.Equal(3, first.heard);
    }

    [Fact]
    public void AThrowingHook_IsLogged_AndTheFrameGoesOn()
    {
        var engine = TestEngine.Make(out var log);
        var journal = new List<string>();
        engine.CreateObject("bad").AddComponent<Recorder>(x => x.onUpdate = _ => throw new InvalidOperationException("boom"));
        engine.CreateObject("good").AddComponent<Recorder>(x => { x.journal = journal; x.label = "good"; });
        engine.Step(0.1f);
        // The exception does not leave Step, and the other object still gets its update in the
        // same frame. The exception's message must reach the log at error level.
        Assert.Contains("good.update", journal);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
    }
}
