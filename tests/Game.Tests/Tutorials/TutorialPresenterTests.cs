// Tests for the step presenters: the pointer and its mask and input blocker laid over the target (and following
// it), taps blocked around the target but not on it, the pulse, the panel's late button and the aim pointer's
// sweep, all on real time while the game is frozen, and showing steps that allocate nothing.
using System.Numerics;
using Brawlsmith.Game.Tutorials;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Tutorials;

/// <summary>
/// Checks what the player sees and can touch while a tutorial step is up, using the real
/// TutorialSystem, its templates and simulated taps from the TutorialScene fixture. Pointer tests
/// go through ShowPointer, which requests a tutorial and steps until its pointer is shown; panel
/// and aim pointer tests build their own template and wrap it as a popup step. Template settings
/// are changed before the tutorial is made, so that its steps carry them. Motion is judged by
/// stepping frame by frame and noting where the step is whenever its heading changes.
/// </summary>
public sealed class TutorialPresenterTests : IDisposable
{
    readonly TutorialScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The pointer step comes first and any extra steps follow it. Gives up after ten frames by
    /// throwing, so callers get a pointer that is shown, not null.
    /// </summary>
    TutorialPointer ShowPointer(params Tutorial.StepData[] more)
    {
        var tutorial = scene.MakeTutorial("Point", new[] { scene.PointAt(scene.Target) }.Concat(more).ToArray());
        scene.System.RequestTutorial(tutorial);
        for (int i = 0; i < 10 && scene.ShownPointer == null; i++) scene.Step();
        return scene.ShownPointer ?? throw new InvalidOperationException("no pointer shown");
    }

    /// <summary>
    /// Allows 0.05 units of distance, which absorbs rounding from the scaled canvases but not a
    /// visible offset.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual, string what)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"{what}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// The rows vary pivot, target scale and screen width separately and together, since code that
    /// assumes a centred pivot or a scale of 1 would pass the first row only.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f, 1080)]
    [InlineData(0f, 1f, 1f, 1080)]
    [InlineData(0.5f, 0.5f, 1.5f, 1080)]
    [InlineData(1f, 0f, 0.8f, 540)] // a smaller screen: both canvases scale down
    public void ThePointer_ItsMask_AndTheBlockersGap_LieOnTheTarget_AndFollowItWhenItMoves(float pivotX, float pivotY, float scale, int screenWidth)
    {
        scene.Engine.Time.ScreenWidth = screenWidth;
        // Keeps a 9:16 portrait shape: a width of 1080 gives 1920, and 540 gives 960.
        scene.Engine.Time.ScreenHeight = screenWidth * 16 / 9;
        var target = RectTransform.Of(scene.Target.SceneObject);
        target.Pivot = new Vector2(pivotX, pivotY);
        target.Transform.LocalScale = new Vector3(scale);
        scene.Step();
        var pointer = ShowPointer();
        var mask = pointer.mask!;
        var hole = scene.System.blocker!.hole!;

        // The first pass checks the starting place; the shift at its end makes the second pass
        // check that everything follows. The shift after the second pass is not looked at.
        for (int move = 0; move < 2; move++)
        {
            scene.Step(2);
            var (min, max) = TutorialScene.Corners(target);
            Near(min, TutorialScene.Corners(mask.myRectTransform!).Min, "mask's lower-left corner");
            Near(max, TutorialScene.Corners(mask.myRectTransform!).Max, "mask's upper-right corner");
            Near(min, TutorialScene.Corners(hole).Min, "gap's lower-left corner");
            Near(max, TutorialScene.Corners(hole).Max, "gap's upper-right corner");
            // The pointer sits on the target's pivot, not its centre: with a pivot of (0, 1) that
            // is the upper-left corner.
            var pivot = target.Transform.Position;
            Near(new Vector2(pivot.X, pivot.Y), new Vector2(pointer.Transform.Position.X, pointer.Transform.Position.Y), "pointer");
            target.AnchoredPosition += new Vector2(120f, -260f);
        }
    }

    [Fact]
    public void WhileAPointerStepIsShown_TapsAroundTheTargetGoNowhere_AndTheTargetThroughTheMaskAndFingerCompletesIt()
    {
        scene.Tap(scene.Other);
        Assert.Equal(1, scene.OtherClicks); // the taps reach the screen while no tutorial runs

        var pointer = ShowPointer(scene.Popup("Next"));
        scene.Run(0.5f); // faded in and pulsing
        scene.Tap(scene.Other);
        // A point near the screen's corner, far from both buttons, shows that bare screen is no
        // way past the step either.
        scene.TapAt(new Vector2(5f, 5f));
        Assert.Equal(1, scene.OtherClicks);
        Assert.Equal(TutorialStep.State.Started, pointer.state);

        scene.Tap(scene.Target);
        Assert.Equal(1, scene.TargetClicks);
        // Finished comes with the press, but the pointer object lives on for its fade, so state
        // and IsAlive are checked apart.
        Assert.Equal(TutorialStep.State.Finished, pointer.state);
        Assert.Equal(1, scene.Target.OnClick.ListenerCount); // the fixture's counter: the step let go of the button
        Assert.False(scene.System.blocker!.IsBlocking);
        scene.Tap(scene.Other);
        Assert.Equal(2, scene.OtherClicks);

        // The next step comes 0.05 s after the press, while the finger and the mask are still fading out.
        scene.Step(2);
        Assert.NotNull(scene.Shown("Next"));
        Assert.True(pointer.IsAlive);
        Assert.Equal(1, scene.MaskCount);
        scene.Run(1f);
        Assert.False(pointer.IsAlive);
        Assert.Equal(0, scene.MaskCount);
    }

    [Fact]
    public void ThePointer_PulsesBetweenItsTwoScales_OnePulsePerScaleDuration_WhileTheGameIsFrozen()
    {
        var template = scene.System.pointerTemplate!;
        template.stopTimeOnOpen = true;
        template.sizeLimit = new Vector2(1f, 1.2f);
        template.scaleDuration = 0.5f;
        var pointer = ShowPointer();

        var reached = new List<float>();
        var at = new List<float>();
        // currentValue is the scale the pulse is heading for. It switches when that scale is
        // reached, so a change marks the end of a pulse, and the scale read in that frame is the
        // one just reached.
        float heading = pointer.currentValue;
        for (int i = 0; i < 200 && reached.Count < 4; i++)
        {
            scene.Step();
            // With no game time passing, any movement seen here has to come from real time.
            Assert.Equal(0f, scene.Engine.Time.DeltaTime);
            if (pointer.currentValue == heading) continue;
            reached.Add(pointer.Transform.LocalScale.X);
            at.Add(scene.Engine.Time.UnscaledElapsedTime);
            heading = pointer.currentValue;
        }

        // The first pulse heads for the lower scale, so 1 is the first end noted, before 1.2.
        Assert.Equal(new[] { 1f, 1.2f, 1f, 1.2f }, reached.Select(s => MathF.Round(s, 3)));
        // Four ends give three intervals. Each may miss half a second by 0.02 s, because an end is
        // only seen on a whole frame.
        for (int i = 1; i < at.Count; i++) Assert.InRange(at[i] - at[i - 1], 0.5f - 0.02f, 0.5f + 0.02f);
    }

    [Fact]
    public void APanel_ShowsItsButtonTwoRealSecondsAfterItStarts_WhileTheGameIsFrozen_AndGoesAwayAfterItsButton()
    {
        var template = TutorialTemplatesBuilder.Panel(scene.Ui, scene.Templates, scene.Engine, "Welcome", "Tap the button", "OK", buttonWaitSeconds: 2f, stopTime: true);
        var tutorial = scene.MakeTutorial("Panel", new Tutorial.StepData(TutorialStep.Type.Popup, template, null));
        scene.System.RequestTutorial(tutorial);
        // All is true for an empty sequence, so the loop also keeps stepping while no panel exists
        // yet.
        for (int i = 0; i < 10 && scene.LiveSteps().OfType<TutorialPanel>().All(p => p.state != TutorialStep.State.Started); i++) scene.Step();
        var panel = scene.LiveSteps().OfType<TutorialPanel>().Single();
        var button = panel.buttoncanvasGroup!;
        Assert.Equal(0f, scene.TimeScale);

        // Stops just short of the two-second wait; the 0.2 s run further down carries the clock
        // past it, and the 0.5 s after that lets the button finish fading in.
        scene.Run(1.9f);
        Assert.Equal((0f, false), (button.Alpha, button.Interactable));
        scene.Tap(scene.Other); // the backdrop takes taps meant for the screen beneath
        Assert.Equal(0, scene.OtherClicks);
        scene.Run(0.2f);
        Assert.True(button.Alpha > 0f && button.Interactable);
        scene.Run(0.5f);

        scene.Tap(button.GetComponent<Button>()!);
        Assert.Equal(TutorialStep.State.Finished, panel.state);
        // Time runs again on the press itself, before the panel has faded out and been removed.
        Assert.Equal(1f, scene.TimeScale);
        scene.Run(0.5f);
        Assert.False(panel.IsAlive);
        Assert.Contains("Panel complete", scene.Story);
    }

    [Fact]
    public void TheAimPointer_SweepsToItsFirstMarkFirst_ThenBetweenTheMarks_AndIsRemovedAfterItsFadeOut()
    {
        var template = TutorialTemplatesBuilder.AimPointer(scene.Ui, scene.Templates, scene.Engine, "Aim", "Aim here",
            new Vector2(-250f, -500f), new Vector2(250f, -500f));
        var tutorial = scene.MakeTutorial("Aim", new Tutorial.StepData(TutorialStep.Type.Popup, template, null));
        // The step already exists once the tutorial is made, before it is requested, which leaves
        // room to place the finger by hand.
        var aim = scene.LiveSteps().OfType<TutorialAimPointer>().Single();
        aim.fingerImage!.Transform.Position = new Vector3(540f, 300f, 0f); // off both marks, so the first sweep shows where it goes
        // Despite their names, moveLimitX and moveLimitY are the two marks, not two axes: the
        // horizontal position of each is read. Both marks share a height, so that is enough to
        // tell them apart.
        float first = aim.moveLimitX!.Position.X, second = aim.moveLimitY!.Position.X;
        scene.System.RequestTutorial(tutorial);
        scene.Step(4);
        Assert.Equal(first, aim.currentValue);

        var ends = new List<float>();
        float heading = aim.currentValue;
        for (int i = 0; i < 400 && ends.Count < 3; i++)
        {
            scene.Step();
            // As with the pulse, a new heading means the old one was reached, so the finger's
            // position is noted only in those frames.
            if (aim.currentValue == heading) continue;
            ends.Add(aim.fingerImage.Transform.Position.X);
            heading = aim.currentValue;
        }
        Assert.Equal(new[] { first, second, first }, ends.Select(x => MathF.Round(x, 2)));

        var hint = aim.additionalObjectToHide!;
        aim.trigger!.TriggerEvent();
        // The hint has to vanish with the trigger itself, without a frame in between, while the
        // aim pointer stays for its fade-out.
        Assert.False(hint.ActiveSelf);
        scene.Run(0.5f);
        Assert.False(aim.IsAlive);
        Assert.Contains("Aim complete", scene.Story);
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("panel")]
    [InlineData("aim pointer")]
    public void AShownStep_AllocatesNothingFromFrameToFrame(string kind)
    {
        var data = kind switch
        {
            "pointer" => scene.PointAt(scene.Target),
            "panel" => new Tutorial.StepData(TutorialStep.Type.Popup,
                TutorialTemplatesBuilder.Panel(scene.Ui, scene.Templates, scene.Engine, "Hello", "Hello", buttonWaitSeconds: 0.5f), null),
            _ => new Tutorial.StepData(TutorialStep.Type.Popup,
                TutorialTemplatesBuilder.AimPointer(scene.Ui, scene.Templates, scene.Engine, "Sweep", "Aim", new(-250f, -500f), new(250f, -500f)), null),
        };
        // Affects only the pointer case. With 0.3 s pulses, the 3 s warm-up covers up to ten of
        // them, so work done only on the first turns is over before measuring.
        scene.System.pointerTemplate!.scaleDuration = 0.3f;
        var tutorial = scene.MakeTutorial("Steady", data);
        scene.System.RequestTutorial(tutorial);
        scene.Run(3f); // shown, faded in, a few pulses or sweeps through

        // Measures 90 further frames, long enough to take in changes of heading and not just the
        // movement between them.
        long bytes = Allocations.OfSteadyState(() => scene.Step(90));

        Assert.Equal(0L, bytes);
        // Guards the zero above: a tutorial that had ended would allocate nothing for the wrong
        // reason.
        Assert.True(tutorial.IsRunning);
    }
}
