// Tests for tutorials that are cut off or cannot go on: the game never stays frozen, no input stays blocked, the
// tutorial leaves without completing and the next one runs; steps whose button is missing are skipped, steps whose
// goal is met already complete at once; freezes share the time-scale requests with every other holder.
using Brawlsmith.Game.Tutorials;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Tutorials;

/// <summary>
/// Interrupts tutorials at awkward moments and checks what they leave behind. A test builds
/// tutorials through the TutorialScene fixture, requests them from its TutorialSystem, steps frames
/// until a step is shown, then cuts something away and steps on. The results are read from the time
/// scale and its open requests, the input blocker, the mask count, the live steps and the fixture's
/// story of shown and completed steps. Tutorials requested together run one after another, so a
/// second one reaching its step proves that the system was not left stuck.
/// </summary>
public sealed class TutorialCutOffTests : IDisposable
{
    readonly TutorialScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looks before each step, so a label already shown costs no frame. After 60 frames without it
    /// the test fails and prints the story so far, which tells how far the tutorials got.
    /// </summary>
    void RunUntilShown(string label)
    {
        for (int i = 0; i < 60 && scene.Shown(label) == null; i++) scene.Step();
        Assert.True(scene.Shown(label) != null, $"{label} is not shown; story: {string.Join(", ", scene.Story)}");
    }

    /// <summary>
    /// Has no behaviour of its own; it only serves as the owner of a second time-scale request.
    /// </summary>
    sealed class OtherHolder : Behaviour
    {
    }

    [Fact]
    public void AStepThatStopsTime_FreezesWhileShown_AndTheGameRunsAgainWhenItCompletes_UnlessAnotherHolderStillAsks()
    {
        var tutorial = scene.MakeTutorial("Frozen", scene.Popup("F1", stopTime: true), scene.Popup("F2"));
        scene.System.RequestTutorial(tutorial);
        RunUntilShown("F1");
        Assert.Equal(0f, scene.TimeScale);
        var hitStop = scene.Engine.CreateObject("Hit Stop").AddComponent<OtherHolder>();
        // Asked for while F1 still holds its own freeze, so the scale stays at 0 when F1 lets go
        // and the ten frames below pass no game time.
        var other = scene.Engine.Time.ScaleRequests.Request(hitStop, 0f);

        scene.Shown("F1")!.trigger!.TriggerEvent();
        scene.Step(10);
        Assert.Equal(0f, scene.TimeScale);
        Assert.Null(scene.Shown("F2")); // the pause between steps is game time: it waits for the other holder too

        scene.Engine.Time.ScaleRequests.Release(other);
        // Read without a step in between: releasing the last request must bring the scale back at
        // once.
        Assert.Equal(1f, scene.TimeScale);
        RunUntilShown("F2");
    }

    /// <summary>
    /// Each name selects a case of the switch in the test below. "tutorial destroyed" has no case
    /// of its own and falls to the default, so a new name added here without a case would also
    /// destroy the tutorial.
    /// </summary>
    public static TheoryData<string> CutOffs => new()
    {
        "step disabled", "step destroyed", "tutorial disabled", "tutorial deactivated", "tutorial destroyed",
    };

    [Theory]
    [MemberData(nameof(CutOffs))]
    public void ATutorialCutOffMidStep_LetsTimeRun_LeavesWithoutCompleting_AndTheNextOneRuns(string how)
    {
        var cut = scene.MakeTutorial("Cut", scene.Popup("C1", stopTime: true), scene.Popup("C2"));
        var next = scene.MakeTutorial("Next", scene.Popup("N1"));
        scene.System.RequestTutorial(cut);
        // Requested while the first is still ahead of it, so it can only show N1 once the cut
        // tutorial has given up its place.
        scene.System.RequestTutorial(next);
        RunUntilShown("C1");
        Assert.Equal(0f, scene.TimeScale);

        var step = scene.Shown("C1")!;
        switch (how)
        {
            case "step disabled": step.Enabled = false; break;
            case "step destroyed": scene.Engine.Destroy(step.SceneObject); break;
            case "tutorial disabled": cut.Enabled = false; break;
            case "tutorial deactivated": cut.SceneObject.SetActive(false); break;
            default: scene.Engine.Destroy(cut.SceneObject); break;
        }
        scene.Step(2);

        Assert.Equal(1f, scene.TimeScale);
        // Stricter than the scale alone: a leftover request for normal speed would pass the check
        // above but not this one.
        Assert.Equal(0, scene.Engine.Time.ScaleRequests.Count);
        RunUntilShown("N1");
        Assert.DoesNotContain("Cut complete", scene.Story);
        Assert.DoesNotContain("C2 shown", scene.Story);
        Assert.Same(next, scene.System.currentTutorial);
        Assert.False(cut.IsRunning || cut.IsQueued);
        Assert.Single(scene.LiveSteps()); // N1: the cut tutorial's steps, shown or waiting, are gone
    }

    [Fact]
    public void Quitting_WhileAStepStopsTime_LeavesTheGameRunning()
    {
        var tutorial = scene.MakeTutorial("Quit", scene.Popup("Q1", stopTime: true));
        scene.System.RequestTutorial(tutorial);
        RunUntilShown("Q1");

        scene.Engine.NotifyQuit();

        // No frame is stepped after the quit notice, so the freeze has to be lifted within that
        // call.
        Assert.Equal(1f, scene.TimeScale);
    }

    [Fact]
    public void ReloadingTheSceneOfRunningAndQueuedTutorials_LeavesNothingFrozenBlockedOrWaiting_AndTheSystemServesTheNewScene()
    {
        // The scene callback assigns these, and assigns them again on the reload. After the second
        // Load they refer to the new scene's objects, not to the ones that were running.
        Tutorial first = null!, second = null!;
        Button button = null!;
        scene.Engine.Scenes.Register("Main", _ =>
        {
            var canvas = scene.Ui.Canvas("Menu");
            button = scene.Ui.Button(canvas.Transform, "Craft", new(0.5f, 0.5f), default, new(300f, 160f), Platform.Color.White, "CRAFT", 40);
            var holder = scene.Engine.CreateObject("Main Tutorial");
            first = holder.AddComponent<Tutorial>(t => t.stepDatas.Add(scene.PointAt(button)));
            second = holder.AddComponent<Tutorial>(t => t.stepDatas.Add(scene.Popup("S1", stopTime: true)));
        });
        scene.Engine.Scenes.Load("Main");
        scene.Step();
        // Makes the pointer step freeze time as well, so one reload has to clear a freeze, a
        // blocked screen and a waiting tutorial together. It is set before Initialize, which
        // prepares the steps.
        scene.System.pointerTemplate!.stopTimeOnOpen = true;
        foreach (var t in new[] { first, second })
        {
            t.Initialize();
            scene.System.RequestTutorial(t);
        }
        for (int i = 0; i < 10 && scene.ShownPointer == null; i++) scene.Step();
        Assert.NotNull(scene.ShownPointer);
        Assert.Equal(0f, scene.TimeScale);
        Assert.True(scene.System.blocker!.IsBlocking);

        scene.Engine.Scenes.Load("Main");
        scene.Step(2);

        // The system must outlive the reload and still be the one the engine hands out, while all
        // it held from the old scene is gone.
        Assert.True(scene.System.IsAlive);
        Assert.Same(scene.System, TutorialSystem.Of(scene.Engine));
        Assert.Equal(1f, scene.TimeScale);
        Assert.Null(scene.System.currentTutorial);
        Assert.Empty(scene.System.tutorialsQueue);
        Assert.False(scene.System.blocker.IsBlocking);
        Assert.Empty(scene.LiveSteps());
        // The mask may still be fading out after the reload, so it gets 30 frames before the count
        // must be zero.
        scene.Step(30);
        Assert.Equal(0, scene.MaskCount);

        first.Initialize(); // the new scene's tutorial
        scene.System.RequestTutorial(first);
        for (int i = 0; i < 10 && scene.ShownPointer == null; i++) scene.Step();
        Assert.NotNull(scene.ShownPointer);
        scene.Tap(button);
        scene.Step(4);
        Assert.Null(scene.System.currentTutorial);
    }

    public static TheoryData<string> MissingTargets => new() { "no button", "destroyed", "hidden" };

    [Theory]
    [MemberData(nameof(MissingTargets))]
    public void APointerStepWhoseButtonIsMissingWhenDue_IsSkippedWithAWarning_AndTheTutorialGoesOn(string how)
    {
        // "no button" gives the step a null target from the start. The other two cases take a good
        // target away after the tutorial is made but before it is requested, so the check has to
        // happen when the step comes due.
        var tutorial = scene.MakeTutorial("Missing", scene.PointAt(how == "no button" ? null : scene.Target), scene.Popup("After"));
        if (how == "destroyed") scene.Engine.Destroy(scene.Target.SceneObject);
        if (how == "hidden") scene.Target.SceneObject.SetActive(false);
        scene.System.RequestTutorial(tutorial);

        RunUntilShown("After");

        Assert.True(scene.Warned("points at a button that is missing or hidden; the step is skipped"));
        Assert.Null(scene.ShownPointer);
        Assert.Equal(0, scene.MaskCount);
        Assert.False(scene.System.blocker!.IsBlocking);
    }

    /// <summary>
    /// Unlike a button missing from the start, which costs only its step, one lost while the
    /// pointer is up ends the whole tutorial: "Never" must not show, and the queue moves on to N1.
    /// </summary>
    [Theory]
    [InlineData("destroyed")]
    [InlineData("hidden")]
    public void APointerStepWhoseButtonGoesAwayMidStep_StopsTheTutorial_AndNothingStaysBlocked(string how)
    {
        var tutorial = scene.MakeTutorial("Gone", scene.PointAt(scene.Target), scene.Popup("Never"));
        var next = scene.MakeTutorial("Next", scene.Popup("N1"));
        scene.System.RequestTutorial(tutorial);
        scene.System.RequestTutorial(next);
        for (int i = 0; i < 10 && scene.ShownPointer == null; i++) scene.Step();
        // Confirms that input really was blocked, so the later check that it is free means
        // something.
        Assert.True(scene.System.blocker!.IsBlocking);

        if (how == "destroyed") scene.Engine.Destroy(scene.Target.SceneObject);
        else scene.Target.SceneObject.SetActive(false);
        scene.Step(2);

        Assert.True(scene.Warned("the button its step points at is gone"));
        Assert.False(scene.System.blocker.IsBlocking);
        RunUntilShown("N1");
        Assert.DoesNotContain("Gone complete", scene.Story);
        Assert.DoesNotContain("Never shown", scene.Story);
        scene.Step(30);
        Assert.Equal(0, scene.MaskCount);
        Assert.Null(scene.ShownPointer);
    }

    [Fact]
    public void APointerStepWhoseGoalIsMetAlready_CompletesAtOnce_WithoutShowing()
    {
        // The goal is true from the outset, so the pointer step gives way to "After" although its
        // button is present and nobody presses it.
        var tutorial = scene.MakeTutorial("Done", scene.PointAt(scene.Target, () => true), scene.Popup("After"));
        scene.System.RequestTutorial(tutorial);

        RunUntilShown("After");

        // Only the tutorial's start is told: nothing was missing or skipped.
        Assert.DoesNotContain(scene.LogLines.Lines, l => l.Level != LogLevel.Information);
        Assert.Equal(0, scene.Target.OnClick.ListenerCount - 1); // the fixture's own counter only: the step let go
        Assert.Equal(0, scene.MaskCount);
    }
}
