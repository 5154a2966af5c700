/*
 * Checks tweens by stepping a test engine a known number of frames and comparing the target's
 * value with one worked out by hand. Each test makes its own engine, starts tweens through
 * extension methods or Tween.To, chains settings on the returned handle and then calls Run.
 * Nothing moves between steps, except where Restart or Rewind writes the start value at once.
 * TweenSystem.Of gives the engine's tween system, used to count and kill. The last tests measure
 * allocation, which depends on records being pooled and reused.
 */
using System.Collections;
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Curves;
using Brawlsmith.Platform.Tests.Core;
using Brawlsmith.Platform.Tweens;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Platform.Tests.Tweens;

public class TweenTests
{
    const float Dt = 0.25f; // exact in binary, so frame sums hit tween ends exactly

    /// <summary>
    /// Each step is one frame, so at the default length four frames make one second.
    /// </summary>
    static void Run(Engine engine, int frames, float dt = Dt)
    {
        for (int i = 0; i < frames; i++) engine.Step(dt);
    }

    static Transform MakeObject(Engine engine) => engine.CreateObject("mover").Transform;

    /// <summary>
    /// The halfway values follow from the formulas: InQuad is 0.5 squared, 0.25, and OutQuad is its
    /// mirror, 1 - 0.25 = 0.75. InCubic is 0.5 cubed, 0.125, and InSine is 1 - cos(45°), about
    /// 0.2929.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InSine, 0.29289323f)]
    [InlineData(Ease.OutSine, 0.70710678f)]
    // Every symmetric in-out ease passes through the middle.
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Ease_MapsEndsToEnds_AndHalfwayToItsKnownValue(Ease ease, float half)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
        Assert.Equal(half, EaseFunctions.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void EveryEase_StartsAtZero_AndEndsAtOne()
    {
        // Goes over the enum itself, so an ease added later is covered without a new row. The
        // value at 0.37 only has to be finite, since some eases overshoot the range from 0 to 1.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 4);
            Assert.True(float.IsFinite(EaseFunctions.Evaluate(ease, 0.37f)), ease.ToString());
        }
    }

    [Fact]
    public void NewTween_UsesTheDocumentedDefaultEase()
    {
        var engine = TestEngine.Make();
        var t = MakeObject(engine);
        t.TweenPositionX(10f, 1f);
        Run(engine, 2);
        // Half of the duration has passed: OutQuad gives 0.75, so X is 7.5, where a linear tween
        // would be at 5.
        Assert.Equal(10f * EaseFunctions.Evaluate(Ease.OutQuad, 0.5f), t.Position.X, 4);
    }

    [Fact]
    public void Delay_HoldsTheStart_ThenTheTweenRunsItsFullDuration()
    {
        var engine = TestEngine.Make();
        var t = MakeObject(engine);
        bool done = false;
        // The delay takes frames 1 and 2, and the full second takes frames 3 to 6. X is 5 after
        // frame 4, and the callback must wait for frame 6, at 1.5 s in total.
        var tween = t.TweenPositionX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => done = true);
        Run(engine, 2);
        Assert.Equal(0f, t.Position.X, 4);
        Run(engine, 2);
        Assert.Equal(5f, t.Position.X, 4);
        Run(engine, 1);
        Assert.False(done);
        Run(engine, 1);
        Assert.Equal(10f, t.Position.X, 4);
        Assert.True(done);
        Assert.False(tween.IsActive); // killed on completion
    }

    [Fact]
    public void StartValue_IsReadWhenTheDelayEnds()
    {
        var engine = TestEngine.Make();
        var t = MakeObject(engine);
        t.TweenLocalScale(2f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Run(engine, 1);
        // Halfway from 4 to 2 is 3. A start value read when the tween was made, at scale 1, would
        // give 1.5 instead.
        t.LocalScale = new Vector3(4f);      // changed during the delay
        Run(engine, 3);                     // 0.5 s into the tween
        Assert.Equal(3f, t.LocalScale.X, 4);
        Assert.Equal(3f, t.LocalScale.Z, 4);
    }

    [Fact]
    public void SpeedBased_TurnsTheSpeedIntoADurationFromTheDistance()
    {
        var engine = TestEngine.Make();
        var t = MakeObject(engine);
        // With SetSpeedBased the second argument is units per second: a distance of 4 at 0.5 takes
        // 8 s. The distance counts without its sign, so moving down does not give a negative
        // duration.
        var tween = t.TweenPositionY(-4f, 0.5f).SetSpeedBased().SetEase(Ease.Linear);
        // Duration is checked only once the tween is running, because the distance depends on the
        // start value.
        Run(engine, 16); // 4 s
        Assert.Equal(8f, tween.Duration, 4);
        Assert.Equal(-2f, t.Position.Y, 4);
        Run(engine, 16);
        Assert.Equal(-4f, t.Position.Y, 4);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData("PositionX")]
    [InlineData("PositionY")]
    [InlineData("LocalPositionX")]
    [InlineData("LocalPositionY")]
    public void OneAxisTweens_MoveTheirAxis_AndLeaveTheOthers(string kind)
    {
        var engine = TestEngine.Make();
        var parent = MakeObject(engine);
        // With the parent at 100 on each axis, world X 105 is local X 5. World and local tweens
        // therefore share one expected result, and a tween that mixed up the two spaces would be
        // 100 off.
        parent.Position = new Vector3(100f, 100f, 100f);
        var t = engine.CreateObject("mover", parent).Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        _ = kind switch
        {
            "PositionX" => t.TweenPositionX(105f, 1f),
            "PositionY" => t.TweenPositionY(106f, 1f),
            "LocalPositionX" => t.TweenLocalPositionX(5f, 1f),
            _ => t.TweenLocalPositionY(6f, 1f),
        };
        t.LocalPosition += new Vector3(0f, 0f, 1f); // another writer between frames keeps its change
        // Five frames are 1.25 s, past the end, so the tween has landed and the values can be
        // compared exactly. Z is 4 only if the tween wrote its own axis and kept the other
        // writer's change.
        Run(engine, 5);
        var expected = kind.EndsWith('X') ? new Vector3(5f, 2f, 4f) : new Vector3(1f, 6f, 4f);
        Assert.Equal(expected, t.LocalPosition);
    }

    [Fact]
    public void EndlessYoyo_GoesThereAndBack_AndNeverCompletes()
    {
        var engine = TestEngine.Make();
        var t = MakeObject(engine);
        bool done = false;
        var tween = t.TweenLocalPosition(new Vector3(0f, 1f, 0f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        Run(engine, 2);
        Assert.Equal(0.5f, t.LocalPosition.Y, 4);
        Run(engine, 3); // 1.25 s: coming back
        Assert.Equal(0.75f, t.LocalPosition.Y, 4);
        Run(engine, 4); // 2.25 s: going up again
        Assert.Equal(0.25f, t.LocalPosition.Y, 4);
        // Another 100 s, or a hundred legs: the end of a leg must never be taken for the end of
        // the tween.
        Run(engine, 400);
        Assert.True(tween.IsPlaying);
        Assert.False(done);
    }

    [Fact]
    public void EndlessYoyo_CarriesTheOvershootIntoEachTurn_SoItNeverDrifts()
    {
        var engine = TestEngine.Make();
        var t = MakeObject(engine);
        t.TweenPositionY(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // Frame 4 reaches 1.2 s, so 0.2 s has to be spent on the way back. If each turn dropped
        // its excess, the position would fall further behind with every leg.
        Run(engine, 7, 0.3f); // 2.1 s: the third leg, going up again, 0.1 s in
        Assert.Equal(0.1f, t.Position.Y, 3);
        Run(engine, 1000, 0.3f); // 302.1 s: an even number of legs later, the same place
        // Compared to three digits only, because 0.3 is not exact in binary and the error adds up
        // over a thousand frames.
        Assert.Equal(0.1f, t.Position.Y, 3);
        Run(engine, 3, 0.3f); // 303.0 s: the end of an up leg, at the top
        Assert.Equal(1f, t.Position.Y, 3);
    }

    [Fact]
    public void RestartLoops_JumpBackToTheStart_AndCompleteAfterTheCount()
    {
        var engine = TestEngine.Make();
        var t = MakeObject(engine);
        int completions = 0;
        // SetLoops without a type restarts: at 1.25 s the second loop is a quarter through, at 1.
        // Both loops are over at 2 s, and the tween then stays at 4 and does not jump back again.
        t.TweenPositionX(4f, 1f).SetEase(Ease.Linear).SetLoops(2).OnComplete(() => completions++);
        Run(engine, 5); // 1.25 s: second loop
        Assert.Equal(1f, t.Position.X, 4);
        // Runs well past the end, so a callback fired for each loop, or again after completion,
        // would show in the count.
        Run(engine, 10);
        Assert.Equal(4f, t.Position.X, 4);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void UnscaledTween_RunsUnderTimeScaleZero_WhileAScaledOneStands()
    {
        var engine = TestEngine.Make();
        var real = MakeObject(engine);
        var game = MakeObject(engine);
        // SetUpdate(true) makes the tween follow unscaled time. The scale is set to zero only
        // after both tweens exist, so it must be read in each frame and not when a tween is made.
        real.TweenPositionX(1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        game.TweenPositionX(1f, 1f).SetEase(Ease.Linear);
        engine.Time.TimeScale = 0f;
        Run(engine, 2);
        Assert.Equal(0.5f, real.Position.X, 4);
        Assert.Equal(0f, game.Position.X, 4);
    }

    [Fact]
    public void RestartAndRewind_ReturnToTheStartValueAndTheDelay()
    {
        var engine = TestEngine.Make();
        var t = MakeObject(engine);
        var tween = t.TweenPositionX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).SetAutoKill(false);
        // Without auto-kill a finished tween stays active, though no longer playing, and its
        // handle can still restart it. With auto-kill the handle would be dead after frame 6 and
        // the calls below would do nothing.
        Run(engine, 6);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        // The start value is written by the call itself, before any frame runs.
        tween.Restart();
        Assert.Equal(0f, t.Position.X, 4);
        Assert.True(tween.IsPlaying);
        Run(engine, 2); // the delay again
        Assert.Equal(0f, t.Position.X, 4);
        Run(engine, 2);
        Assert.Equal(5f, t.Position.X, 4);

        // Differs from Restart in that it leaves the tween stopped: eight frames, longer than
        // delay and duration together, move nothing.
        tween.Rewind();
        Assert.Equal(0f, t.Position.X, 4);
        Assert.False(tween.IsPlaying);
        Run(engine, 8);
        Assert.Equal(0f, t.Position.X, 4);

        tween.Play();
        // Two frames go to the delay and two to the tween, giving 5. At 10 the delay would not
        // have been brought back by Rewind.
        Run(engine, 4);
        Assert.Equal(5f, t.Position.X, 4);
    }

    [Fact]
    public void PausedTween_HoldsItsValue_AndPlayGoesOnFromThere()
    {
        var engine = TestEngine.Make();
        var t = MakeObject(engine);
        var tween = t.TweenPositionX(4f, 1f).SetEase(Ease.Linear);
        Run(engine, 1);
        tween.Pause();
        // The pause lasts as long as the whole tween, so time counted during it would show as a
        // jump to the end after Play.
        Run(engine, 4);
        Assert.Equal(1f, t.Position.X, 4);
        tween.Play();
        Run(engine, 1);
        Assert.Equal(2f, t.Position.X, 4);
    }

    /// <summary>
    /// Writes what happens to a list, so that the order of the routine and the tween's callback can
    /// be compared.
    /// </summary>
    sealed class Waiter : Behaviour
    {
        public readonly List<string> log = new();

        public IEnumerator WaitFor(Tween tween)
        {
            log.Add("start");
            yield return tween.WaitForCompletion();
            log.Add("after");
        }
    }

    [Fact]
    public void Routine_WaitsForCompletion_AndCallbackRunsOnceFirst()
    {
        var engine = TestEngine.Make();
        var waiter = engine.CreateObject("waiter").AddComponent<Waiter>();
        // Half a second is two frames. The callback shares the routine's log, which puts both in
        // one sequence.
        var tween = waiter.Transform.TweenLocalScale(2f, 0.5f).OnComplete(() => waiter.log.Add("complete"));
        waiter.StartRoutine(waiter.WaitFor(tween));
        Run(engine, 1);
        Assert.Equal(new[] { "start" }, waiter.log);
        Run(engine, 1); // completes in the tween phase, after routines
        Assert.Equal(new[] { "start", "complete" }, waiter.log);
        Run(engine, 1);
        Assert.Equal(new[] { "start", "complete", "after" }, waiter.log);
        // Further frames must add nothing: neither the callback nor the rest of the routine may
        // run twice.
        Run(engine, 4);
        Assert.Equal(3, waiter.log.Count);
    }

    [Fact]
    public void DestroyingTheTarget_KillsItsTweens_WithoutCallback()
    {
        var engine = TestEngine.Make();
        var t = MakeObject(engine);
        bool done = false;
        var tween = t.TweenPosition(Vector3.One, 1f).OnComplete(() => done = true);
        Run(engine, 1);
        // The tween is a quarter through when its target goes. It must end as killed, not as
        // completed, so code waiting in OnComplete never runs on an object that is gone.
        engine.Destroy(t.SceneObject);
        Run(engine, 8);
        Assert.False(tween.IsActive);
        Assert.False(done);
        // A tween that was merely marked dead but still kept by the system would be counted here.
        Assert.Equal(0, TweenSystem.Of(engine).ActiveCount);
    }

    [Fact]
    public void KillByTarget_StopsEveryTweenOfThatObject()
    {
        var engine = TestEngine.Make();
        var t = MakeObject(engine);
        var other = MakeObject(engine);
        var a = t.TweenPositionX(1f, 1f);
        var b = t.TweenLocalScale(2f, 1f);
        var c = other.TweenPositionX(1f, 1f);
        // Returns how many tweens it stopped. Both were started from the Transform yet are found
        // by its scene object, while the other object's tween goes on.
        Assert.Equal(2, TweenSystem.Of(engine).Kill(t.SceneObject));
        Assert.False(a.IsActive);
        Assert.False(b.IsActive);
        Assert.True(c.IsActive);
        // The static form takes the Transform and reaches the same tweens.
        Assert.Equal(1, Tween.KillTweensOf(other));
        Assert.False(c.IsActive);
    }

    [Fact]
    public void StaleHandle_AfterRecycling_LeavesTheNewTweenAlone()
    {
        var engine = TestEngine.Make();
        var t = MakeObject(engine);
        var old = t.TweenPositionX(1f, 0.25f);
        Run(engine, 2); // completes, is killed and recycled
        var fresh = t.TweenPositionY(2f, 1f).SetEase(Ease.Linear);
        // Both handles point to one reused record, so a handle has to check that the record still
        // belongs to its own tween before it acts.
        Assert.Same(old.record, fresh.record);
        // Each of these calls would show if it got through: a pause, a kill or a new delay of 5 s
        // would keep Y from reaching 1 after the two frames below.
        old.Pause();
        old.Kill();
        old.SetDelay(5f);
        old.Restart();
        Assert.False(old.IsActive);
        Assert.True(fresh.IsPlaying);
        Run(engine, 2);
        Assert.Equal(1f, t.Position.Y, 4);
        // The default value serves as the empty handle: it has no record behind it, and comparing
        // it or asking for its state must not throw.
        Assert.True(default(Tween) == default(Tween));
        Assert.False(default(Tween).IsActive);
    }

    [Fact]
    public void CurveEase_FollowsTheCurve()
    {
        var engine = TestEngine.Make();
        var t = MakeObject(engine);
        // Jumps to the end at once: the curve is 1 from the start.
        t.TweenPositionX(8f, 1f).SetEase(AnimationCurve.Constant(0f, 1f, 1f));
        // One frame is a quarter of the way, where a linear tween would be at 2, so reaching 8
        // shows that the curve replaced the ease.
        Run(engine, 1);
        Assert.Equal(8f, t.Position.X, 4);
    }

    [Fact]
    public void AlphaAnchoredAndFloatTweens_DriveTheirTargets_WithSnapping()
    {
        var engine = TestEngine.Make();
        var obj = engine.CreateObject("panel");
        var group = obj.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var rect = RectTransform.Of(obj);
        float value = 0f;
        group.TweenAlpha(1f, 1f).SetEase(Ease.Linear);
        rect.TweenAnchoredPosition(new Vector2(100f, -50f), 1f).SetEase(Ease.Linear);
        // A tween made from a getter and a setter knows no object of its own, so SetTarget ties it
        // to the panel. Snapping rounds only the value handed to the setter's target.
        Tween.To(() => value, v => value = v, 9f, 1f).SetEase(Ease.Linear).SetSnapping().SetTarget(obj);
        Run(engine, 1);
        Assert.Equal(0.25f, group.Alpha, 4);
        Assert.Equal(new Vector2(25f, -12.5f), rect.AnchoredPosition);
        Assert.Equal(2f, value); // 2.25 snapped to whole units
    }

    [Fact]
    public void TweenOnDestroyedTarget_IsTheEmptyHandle()
    {
        var engine = TestEngine.Make();
        var t = MakeObject(engine);
        engine.DestroyImmediate(t.SceneObject);
        var tween = t.TweenPositionX(1f, 1f);
        Assert.False(tween.IsActive);
        // Settings chained onto the empty handle must pass without throwing, so callers need not
        // test whether the target still exists.
        tween.SetEase(Ease.Linear).OnComplete(() => { });
    }

    [Fact]
    public void RunningTweens_AndMakingOnesFromAWarmPool_AllocateNothing()
    {
        var engine = TestEngine.Make();
        var movers = new Transform[100];
        float value = 0f;
        // The delegates are made once, before measuring, since each new closure would be an
        // allocation of its own.
        Func<float> get = () => value;
        Action<float> set = v => value = v;
        for (int i = 0; i < movers.Length; i++)
        {
            movers[i] = MakeObject(engine);
            movers[i].TweenPositionY(1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
        Tween.To(get, set, 1f, 0.5f).SetLoops(-1, LoopType.Restart);
        var shortLived = new Tween[20];
        // These fill the pool: 20 short tweens end within the ten frames below, 0.17 s against 0.1
        // s, and leave 20 records for the measured part to take.
        for (int i = 0; i < shortLived.Length; i++) shortLived[i] = movers[i].TweenLocalScale(2f, 0.1f);
        Run(engine, 10, 1f / 60f); // the short tweens complete and go back to the pool

        // Covers the whole cycle of taking a record, setting it up, running it and giving it back,
        // with the endless tweens running alongside.
        Assert.Equal(0, Allocations.OfSteadyState(() =>
        {
            for (int i = 0; i < shortLived.Length; i++) movers[i].TweenPositionX(3f, 0.1f).SetEase(Ease.OutBack);
            Run(engine, 60, 1f / 60f); // they finish and go back to the pool
        }));
        // The 100 endless movers and the one float tween are left, so the short tweens really did
        // end and were not just piling up.
        Assert.Equal(101, TweenSystem.Of(engine).ActiveCount);
    }

    [Fact]
    public void TheFramesInWhichAFreshSystemsFirstTweensEnd_AllocateNothing()
    {
        // Uses a fresh engine each time, so no earlier tween has warmed the pool. A pool that had
        // to grow when its first records came back would allocate in exactly these frames.
        static long EndingFrames()
        {
            var engine = TestEngine.Make();
            var movers = new Transform[20];
            for (int i = 0; i < movers.Length; i++) movers[i] = MakeObject(engine);
            for (int i = 0; i < movers.Length; i++) movers[i].TweenPositionX(1f, 0.1f); // the first records it makes
            // Counts this thread only, so tests running in parallel do not disturb it. Reading
            // starts after the tweens are made, because making the first records may allocate.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(engine, 30, 1f / 60f); // they end and go to the pool
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Comes after the measurement so that it adds nothing to it, and proves that the
            // measured frames did include the tweens' ends.
            Assert.Equal(0, TweenSystem.Of(engine).ActiveCount);
            return bytes;
        }
        EndingFrames(); // compiles the paths
        Assert.Equal(0, EndingFrames());
    }
}
