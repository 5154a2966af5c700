// Tests for the tutorial engine's queue and its chains: one tutorial at a time in request order, steps one after
// the other with the pause between them, completion seen before the next tutorial starts, and requests that
// repeat, clear or come back.
using Brawlsmith.Game.Tutorials;

namespace Brawlsmith.Game.Tests.Tutorials;

/// <summary>
/// Drives the tutorial system through a headless scene and judges it mostly by the scene's Story,
/// the ordered log that recording popups and completion handlers write to. The usual path is
/// MakeTutorial, RequestTutorial, then Fire, which steps frames until a popup shows and triggers
/// it. xUnit builds a new instance for each test case, so no queue or Story carries over. Timing
/// matters throughout: a pause precedes each step and also the completion, so a test must step past
/// it before it asserts what follows.
/// </summary>
public sealed class TutorialQueueTests : IDisposable
{
    readonly TutorialScene scene = new();

    public void Dispose() => scene.Dispose();

    // Waits (at most a second) for the step to show, then fires its trigger.
    void Fire(string label)
    {
        // Sixty frames of 1/60 s make the one-second limit. Shown ignores steps that are already
        // done and fading, so a label that comes round again matches only its newly started step.
        for (int i = 0; i < 60 && scene.Shown(label) == null; i++) scene.Step();
        var step = scene.Shown(label);
        Assert.True(step != null, $"{label} is not shown; story: {string.Join(", ", scene.Story)}");
        step.trigger!.TriggerEvent();
    }

    [Fact]
    public void TwoTutorialsRequestedBackToBack_RunInOrder_TheFirstCompletingBeforeTheSecondStarts()
    {
        var first = scene.MakeTutorial("First", scene.Popup("A1"), scene.Popup("A2"));
        var second = scene.MakeTutorial("Second", scene.Popup("B1"));
        scene.System.RequestTutorial(first);
        scene.System.RequestTutorial(second);
        Assert.Same(first, scene.System.currentTutorial);
        // The first request became current at once, so only the second tutorial waits in the
        // queue.
        Assert.Single(scene.System.tutorialsQueue);

        Fire("A1");
        Fire("A2");
        Fire("B1");
        // The last trigger only finishes B1; "Second complete" comes one pause later, which four
        // frames outlast.
        scene.Step(4);

        Assert.Equal(new[] { "A1 shown", "A1 done", "A2 shown", "A2 done", "First complete", "B1 shown", "B1 done", "Second complete" }, scene.Story);
        Assert.Null(scene.System.currentTutorial);
        // LiveSteps also returns inactive and fading steps, so an empty list means no step object
        // is left under the system.
        Assert.Empty(scene.LiveSteps());
    }

    // Game time from now until the story's last line is <paramref name="line"/>.
    float SecondsUntil(string line)
    {
        float from = scene.Engine.Time.ElapsedTime;
        // The count check guards Story[^1], which would throw on an empty story. If the line is
        // already last, no frame runs and the result is 0.
        for (int i = 0; i < 60 && (scene.Story.Count == 0 || scene.Story[^1] != line); i++) scene.Step();
        Assert.Equal(line, scene.Story.LastOrDefault());
        return scene.Engine.Time.ElapsedTime - from;
    }

    [Fact]
    public void EachStep_StartsAfterAPauseOfGameTime_AndATutorialWithoutSteps_CompletesAfterThePauseAlone()
    {
        var tutorial = scene.MakeTutorial("Steps", scene.Popup("S1"));
        var empty = scene.MakeTutorial("Empty");
        scene.System.RequestTutorial(tutorial);
        scene.System.RequestTutorial(empty);

        // A pause can end only on a frame, so up to one frame more is allowed; the lower bound
        // gives way only for float rounding.
        Assert.InRange(SecondsUntil("S1 shown"), Tutorial.StepPause - 1e-4f, Tutorial.StepPause + TutorialScene.Frame);
        scene.Shown("S1")!.trigger!.TriggerEvent();
        Assert.InRange(SecondsUntil("Steps complete"), Tutorial.StepPause - 1e-4f, Tutorial.StepPause + TutorialScene.Frame);
        // No frame has run since "Steps complete" was seen, so the next tutorial takes over within
        // the same frame.
        Assert.Same(empty, scene.System.currentTutorial);
        Assert.InRange(SecondsUntil("Empty complete"), Tutorial.StepPause - 1e-4f, Tutorial.StepPause + TutorialScene.Frame);
    }

    [Fact]
    public void AdvanceFromOutside_CompletesTheShownStep_LikeItsTrigger_AndDuringThePause_StartsNothingEarly()
    {
        var tutorial = scene.MakeTutorial("Outside", scene.Popup("O1"), scene.Popup("O2"));
        scene.System.RequestTutorial(tutorial);
        scene.Step(4);

        tutorial.Advance();
        // No frame runs between Advance and this check, so the step completes inside the call.
        Assert.Equal(new[] { "O1 shown", "O1 done" }, scene.Story);
        tutorial.Advance(); // in the pause: the pause is not cut short
        // Two frames still lie within the pause; the two after them take it to four, by which time
        // O2 must show.
        scene.Step(2);
        Assert.Null(scene.Shown("O2"));
        scene.Step(2);
        Assert.NotNull(scene.Shown("O2"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATutorialRequestedAgain_WhileRunningOrQueued_RunsOnce(bool running)
    {
        var blocker = scene.MakeTutorial("Before", scene.Popup("Hold"));
        var tutorial = scene.MakeTutorial("Twice", scene.Popup("T1"));
        // Without this request nothing is ahead of the tutorial, so it starts at once; with it,
        // the tutorial has to queue behind the blocker.
        if (!running) scene.System.RequestTutorial(blocker);
        scene.System.RequestTutorial(tutorial);
        tutorial.Initialize(); // what a chain does on every request: neither doubles the steps
        scene.System.RequestTutorial(tutorial);
        // A running tutorial is not in the queue, hence 0; a queued one is there once despite its
        // two requests, hence 1.
        Assert.Equal(running ? 0 : 1, scene.System.tutorialsQueue.Count);

        if (!running) Fire("Hold");
        Fire("T1");
        // Ten frames leave room for a wrongly repeated run to show T1 again and be counted below.
        scene.Step(10);

        Assert.Equal(1, scene.Story.Count(l => l == "T1 shown"));
        Assert.Equal(1, scene.Story.Count(l => l == "Twice complete"));
        Assert.Null(scene.System.currentTutorial);
    }

    [Fact]
    public void ClearTutorials_LetsTheRunningOneFinish_AndNothingFollows()
    {
        var running = scene.MakeTutorial("Running", scene.Popup("R1"));
        var dropped = scene.MakeTutorial("Dropped", scene.Popup("D1"));
        scene.System.RequestTutorial(running);
        scene.System.RequestTutorial(dropped);
        // R1 must be on screen before the clear, so that a step already showing is seen to survive
        // it.
        scene.Step(4);

        scene.System.ClearTutorials();
        Fire("R1");
        scene.Step(10);

        Assert.Equal(new[] { "R1 shown", "R1 done", "Running complete" }, scene.Story);
        Assert.Null(scene.System.currentTutorial);
        Assert.False(dropped.IsQueued);
    }

    [Fact]
    public void ACompletedTutorial_RequestedAgainFromItsOwnCompletion_RunsAgainBehindTheOnesWaiting()
    {
        var looping = scene.MakeTutorial("Loop", scene.Popup("L1"));
        var next = scene.MakeTutorial("Next", scene.Popup("N1"));
        int rounds = 0;
        looping.OnTutorialComplete += () =>
        {
            // Only the first completion asks for another run; without this guard the tutorial
            // would request itself after every round.
            if (++rounds > 1) return;
            looping.Initialize();
            scene.System.RequestTutorial(looping);
        };
        scene.System.RequestTutorial(looping);
        scene.System.RequestTutorial(next);
        Fire("L1");
        // Next was already waiting when Loop asked again, so N1 comes first. Had Loop cut in, N1
        // would not show within the second and Fire would fail.
        Fire("N1");
        Fire("L1");
        scene.Step(4);

        Assert.Equal(new[] { "L1 shown", "L1 done", "Loop complete", "N1 shown", "N1 done", "Next complete", "L1 shown", "L1 done", "Loop complete" },
            scene.Story);
    }
}
