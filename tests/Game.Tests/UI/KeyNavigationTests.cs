// Tests of the keys on the game's own screens: on a fresh profile Main's tutorial leaves only PLAY within reach,
// so every move lands there and Enter starts the level through the tutorial's gap, as a click would; the focus
// frame rings the chosen control while the keys lead and goes once the mouse moves; a key hint names the pad's
// button while a pad is plugged in.
using System.Numerics;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Tests.Levels;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.UI;

public class KeyNavigationTests
{
    static Vector2 Centre(Graphic graphic)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        graphic.GetDrawCorners(c);
        return new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2);
    }

    [Fact]
    public void OnAFreshProfile_EveryMoveLandsOnPlay_AndEnterStartsTheLevelThroughTheTutorial()
    {
        using var run = new LevelRun();
        Assert.True(run.RunUntil(() => run.Sink.Contains(LogLevel.Information, "Play Tutorial starts."), 3f), "Main's tutorial never started");
        run.RunFor(0.5f); // the pointer settles over PLAY
        var events = EventSystem.Of(run.Engine);
        var play = run.Engine.FindFirstObjectOfType<PlayButtonController>()!.GetComponent<Button>()!;

        foreach (var move in new[] { NavigationCommand.Right, NavigationCommand.Up, NavigationCommand.Next, NavigationCommand.Left })
        {
            events.Navigate(move);
            run.Step();
            Assert.Same(play.SceneObject, events.CurrentSelectedObject); // the navigation row and the top bar lie under the tutorial's shade
        }
        Assert.DoesNotContain(run.AnalyticsLines, l => l.Contains("game_started"));

        events.Navigate(NavigationCommand.Submit);
        Assert.True(run.RunUntil(() => run.AnalyticsLines.Any(l => l.Contains("game_started")), 2f), "Enter did not start the level");
    }

    [Fact]
    public void TheFocusFrame_RingsTheChosenControl_WhileTheKeysLead()
    {
        using var run = new LevelRun();
        Assert.True(run.RunUntil(() => run.Sink.Contains(LogLevel.Information, "Play Tutorial starts."), 3f));
        run.RunFor(0.5f);
        var events = EventSystem.Of(run.Engine);
        var frame = FocusFrame.Find(run.Engine)!;
        var play = run.Engine.FindFirstObjectOfType<PlayButtonController>()!.GetComponent<Button>()!;
        Assert.False(frame.IsShown);

        var pointer = new Vector2(5f, 5f);
        events.SetPointer(pointer, false);
        events.Navigate(NavigationCommand.Down);
        run.Step(3);
        Assert.True(frame.IsShown);
        Span<Vector3> ring = stackalloc Vector3[4];
        frame.outline!.GetDrawCorners(ring);
        Span<Vector3> button = stackalloc Vector3[4];
        play.TargetGraphic!.GetDrawCorners(button);
        // Around the button on every side.
        Assert.True(ring[0].X < button[0].X && ring[0].Y < button[0].Y && ring[2].X > button[2].X && ring[2].Y > button[2].Y);
        Assert.True(Vector2.Distance(Centre(play.TargetGraphic), Centre(frame.outline)) < 1f);

        events.SetPointer(pointer + new Vector2(40f, 0f), false);
        run.Step(2);
        Assert.False(frame.IsShown);
    }

    [Fact]
    public void AKeyHint_NamesThePadsButton_WhileAPadIsPluggedIn()
    {
        var previous = InputSystem.Current;
        var input = InputSystem.Current = new InputSystem();
        var pad = input.AddDevice(new Gamepad());
        var engine = new Engine(new Log(new CapturingLogSink()), TestDirectories.New());
        try
        {
            var runner = new HeadlessRunner(engine);
            var ui = new UiBuilder(engine, UiSprites.Create());
            var canvas = ui.Canvas("Canvas");
            var enter = KeyHint.Add(ui, canvas.Transform, "Enter", "A", Vector2.One, Vector2.Zero);
            var slot = KeyHint.Add(ui, canvas.Transform, "1", "X", Vector2.One, Vector2.Zero, padOnly: true);
            runner.Step(1, 1f / 60f);
            Assert.Equal(("Enter", true), (enter.label!.Value, enter.label.Enabled));
            Assert.False(slot.chip!.Enabled);

            pad.SetConnected(true);
            runner.Step(1, 1f / 60f);
            Assert.Equal(("A", true), (enter.label!.Value, enter.label.Enabled));
            Assert.Equal(("X", true), (slot.label!.Value, slot.chip!.Enabled));
        }
        finally
        {
            engine.Shutdown();
            InputSystem.Current = previous;
        }
    }
}
