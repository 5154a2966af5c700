// Tests for action notifications driven by the host-fed pointer, mouse and keyboard.
using System.Numerics;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Tests.Input;

/// <summary>
/// The tests feed state to the rig's devices, call System.Update to stand for one frame, and read
/// the notifications with Drain, which also empties the record. Device changes go unnoticed until
/// Update, so leaving out an Update merges two states into one frame.
/// </summary>
public class InputActionTests
{
    [Fact]
    public void PointerPress_PerformsOnPress_AndCancelsOnRelease()
    {
        var rig = new InputRig();
        var click = rig.Record("MouseClick");
        click.Enable();
        rig.System.Update();
        Assert.Empty(rig.Drain());

        rig.Mouse.SetPress(true);
        rig.System.Update();
        Assert.Equal(new[] { "MouseClick started", "MouseClick performed" }, rig.Drain());
        Assert.True(click.IsPressed());
        Assert.True(click.WasPressedThisFrame());

        rig.System.Update(); // still held: nothing new
        Assert.Empty(rig.Drain());
        // True only for the update that saw the press go down, whereas IsPressed describes the
        // held state.
        Assert.False(click.WasPressedThisFrame());

        rig.Mouse.SetPress(false);
        rig.System.Update();
        Assert.Equal(new[] { "MouseClick canceled" }, rig.Drain());
        Assert.True(click.WasReleasedThisFrame());
    }

    [Fact]
    public void PointerDelta_PerformsEveryFrameOfMotion_WithTheDeltaAsA2Vector_AndCancelsAtRest()
    {
        var rig = new InputRig();
        var drag = rig.Record("MouseDrag");
        // Values are collected inside the callback because the action reads zero again once the
        // motion ends.
        var read = new List<Vector2>();
        drag.Performed += c => read.Add(c.ReadValue<Vector2>());
        drag.Enable();

        rig.Mouse.SetDelta(new Vector2(3f, -1f));
        rig.System.Update();
        rig.Mouse.SetDelta(new Vector2(3f, -1f)); // the same motion again still counts
        rig.System.Update();
        rig.Mouse.SetDelta(new Vector2(-2f, 0f));
        rig.System.Update();
        // Without a new SetDelta the delta falls to zero by itself, and that change causes the
        // cancel.
        rig.System.Update(); // the host fed no motion: the delta has gone back to rest

        // Started comes once, with the first motion; the three moving frames give three performed
        // notifications, even where two deltas are equal.
        Assert.Equal(new[] { "MouseDrag started", "MouseDrag performed", "MouseDrag performed", "MouseDrag performed", "MouseDrag canceled" },
            rig.Drain());
        Assert.Equal(new[] { new Vector2(3f, -1f), new Vector2(3f, -1f), new Vector2(-2f, 0f) }, read);
        Assert.Equal(Vector2.Zero, drag.ReadValue<Vector2>());
    }

    [Fact]
    public void DisabledActions_AreSilent_AndDisablingMidPressCancels()
    {
        var rig = new InputRig();
        var click = rig.Record("MouseClick");
        var drag = rig.Record("MouseDrag");

        // The press and the motion happen while both actions are disabled, so they neither notify
        // nor show in the values read.
        rig.Mouse.SetState(new Vector2(10f, 10f), new Vector2(5f, 0f), true);
        rig.System.Update();
        Assert.Empty(rig.Drain());
        Assert.False(click.IsPressed());
        Assert.Equal(Vector2.Zero, drag.ReadValue<Vector2>());

        click.Enable();
        rig.System.Update(); // the press already held is picked up by the initial state check
        Assert.Equal(new[] { "MouseClick started", "MouseClick performed" }, rig.Drain());

        // The cancel is sent from within Disable, with no Update between, so a listener is not
        // left holding a press that can no longer end.
        click.Disable();
        Assert.Equal(new[] { "MouseClick canceled" }, rig.Drain());
        Assert.Equal(InputActionPhase.Disabled, click.Phase);
        // The action has already cancelled, so the real release must not report a second time.
        rig.Mouse.SetPress(false);
        rig.System.Update();
        Assert.Empty(rig.Drain());
    }

    [Fact]
    public void EnablingWhileHeld_ReportsTheHeldPress_OnlyWithAnInitialStateCheck()
    {
        var rig = new InputRig();
        var click = rig.Record("MouseClick"); // initial state check
        var submit = rig.Record("Submit");    // none: waits for the next change
        // Both inputs go down before either action is enabled; what differs afterwards is only how
        // each action treats a state it did not see change.
        rig.Mouse.SetPress(true);
        rig.Keyboard.SetKey(Key.Enter, true);
        rig.System.Update();

        click.Enable();
        submit.Enable();
        rig.System.Update();
        Assert.Equal(new[] { "MouseClick started", "MouseClick performed" }, rig.Drain());
        Assert.False(submit.WasPressedThisFrame());

        // Submit has to see the key go up and down again. The release alone adds nothing, since
        // the action never started.
        rig.Keyboard.SetKey(Key.Enter, false);
        rig.System.Update();
        rig.Keyboard.SetKey(Key.Enter, true);
        rig.System.Update();
        Assert.Equal(new[] { "Submit started", "Submit performed" }, rig.Drain());
    }

    [Fact]
    public void AReleaseWhileDisabled_IsNotReportedAsThisFramesRelease_AfterEnablingAgain()
    {
        var rig = new InputRig();
        var click = rig.Record("MouseClick");
        click.Enable();
        rig.Mouse.SetPress(true);
        rig.System.Update();

        // Disable sends the one cancel in the expected list. The button then goes up unseen, and
        // enabling again must not report that as a release of the current frame.
        click.Disable();
        rig.Mouse.SetPress(false);
        rig.System.Update();
        click.Enable();
        rig.System.Update();

        Assert.False(click.WasReleasedThisFrame());
        Assert.Equal(new[] { "MouseClick started", "MouseClick performed", "MouseClick canceled" }, rig.Drain());
    }

    [Fact]
    public void EnableAndDisable_WorkPerMapAndAsset()
    {
        var rig = new InputRig();
        var ui = rig.Asset.FindActionMap("UI")!;

        ui.Enable();
        Assert.True(rig.Asset.Enabled);
        Assert.All(ui.Actions, a => Assert.True(a.Enabled));
        // The count covers the actions of the UI map just enabled, so adding or removing an action
        // there changes this number.
        Assert.Equal(13, rig.System.EnabledActionCount);

        rig.Asset.Disable();
        Assert.False(ui.Enabled);
        Assert.Equal(0, rig.System.EnabledActionCount);

        rig.Asset.Dispose();
        // Enabling a disposed asset has no effect and does not throw.
        rig.Asset.Enable();
        Assert.False(rig.Asset.Enabled);
    }

    [Fact]
    public void PassThrough_PerformsOnEveryChange_IncludingRelease()
    {
        var rig = new InputRig();
        // Click is a pass-through action: press and release both arrive as performed, with no
        // started or canceled around them.
        rig.Record("Click").Enable();

        rig.Mouse.SetButton(MouseButton.Left, true);
        rig.System.Update();
        rig.Mouse.SetButton(MouseButton.Left, false);
        rig.System.Update();

        Assert.Equal(new[] { "Click performed", "Click performed" }, rig.Drain());
    }

    [Fact]
    public void KeyboardComposite_ReadsANormalised2Vector_AndUsageBindingsFindEnter()
    {
        var rig = new InputRig();
        var navigate = rig.Record("Navigate");
        var submit = rig.Record("Submit");
        navigate.Enable();
        submit.Enable();

        rig.Keyboard.SetKey(Key.W, true);
        rig.Keyboard.SetKey(Key.RightArrow, true);
        rig.Keyboard.SetKey(Key.Enter, true);
        rig.System.Update();

        var v = navigate.ReadValue<Vector2>();
        // W gives up and the right arrow gives right, from two different key sets. Together they
        // make (1, 1), which is scaled to length 1: 1 / sqrt(2), about 0.7071, on both axes.
        Assert.Equal(MathF.Sqrt(0.5f), v.X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), v.Y, 4);
        // Navigate writes to the same record, so this looks for one entry and does not compare the
        // whole list.
        Assert.Contains("Submit performed", rig.Drain());
    }

    [Fact]
    public void ActionsBoundOnlyToAbsentDevices_StaySilent()
    {
        var rig = new InputRig(withKeyboard: false);
        var navigate = rig.Record("Navigate");
        var tracked = rig.Record("TrackedDevicePosition");
        navigate.Enable();
        tracked.Enable();

        // The mouse is kept busy to show that its input does not reach actions bound to other
        // devices.
        rig.Mouse.SetState(new Vector2(4f, 4f), new Vector2(1f, 1f), true);
        rig.System.Update();

        Assert.Empty(rig.Drain());
        Assert.Equal(Vector2.Zero, navigate.ReadValue<Vector2>());
    }

    [Fact]
    public void BindingMask_KeepsOnlyBindingsOfTheGroup()
    {
        var rig = new InputRig();
        var point = rig.Record("Point");
        point.Enable();
        // The mask is set after enabling, so it must also take effect on an action that is already
        // running.
        rig.Asset.BindingMask = InputBinding.MaskByGroup("Touch");

        rig.Mouse.SetPosition(new Vector2(7f, 8f));
        rig.System.Update();
        Assert.Empty(rig.Drain());

        // The position is not fed again: clearing the mask brings the mouse binding back, and the
        // next update reports the position already held.
        rig.Asset.BindingMask = null;
        rig.System.Update();
        Assert.Equal(new[] { "Point performed" }, rig.Drain());
        Assert.Equal(new Vector2(7f, 8f), point.ReadValue<Vector2>());
    }

    [Fact]
    public void AThrowingListener_IsLogged_AndInputCarriesOn()
    {
        var rig = new InputRig();
        var sink = new CapturingLogSink();
        rig.System.Log = new Log(sink);
        var click = rig.Record("MouseClick");
        // Added after the recording listener and thrown during started, so the performed entry
        // below shows that the exception did not stop the rest of the update.
        click.Started += _ => throw new InvalidOperationException("boom");
        click.Enable();

        rig.Mouse.SetPress(true);
        rig.System.Update();

        Assert.Equal(new[] { "MouseClick started", "MouseClick performed" }, rig.Drain());
        Assert.True(sink.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void RemovingTheDeviceMidPress_CancelsAtTheNextUpdate()
    {
        var rig = new InputRig();
        rig.Record("MouseClick").Enable();
        rig.Mouse.SetPress(true);
        rig.System.Update();
        // Discards the started and performed entries, leaving only what the removal causes.
        rig.Drain();

        rig.System.RemoveDevice(rig.Mouse);
        rig.System.Update();

        Assert.Equal(new[] { "MouseClick canceled" }, rig.Drain());
    }

    [Fact]
    public void SteadyStateUpdates_WithEveryActionEnabled_AllocateNothing()
    {
        var rig = new InputRig();
        int notified = 0;
        // Counting listeners make the updates go through the notification path too. They are
        // attached before measuring, as creating delegates allocates.
        foreach (var action in rig.Asset)
        {
            action.Started += _ => notified++;
            action.Performed += _ => notified++;
            action.Canceled += _ => notified++;
        }
        rig.Asset.Enable();
        int frame = 0;
        // Different bits of the frame number drive the inputs at different rates: scroll changes
        // every frame, the press every 8, W every 16 and Enter every 32. The horizontal delta runs
        // through -1, 0, 1, 2, so motion also stops and starts. The pattern repeats after 64
        // frames, and frame carries on between calls.
        void Frames(int count)
        {
            for (int i = 0; i < count; i++, frame++)
            {
                rig.Mouse.SetState(new Vector2(frame & 63, 10f), new Vector2((frame & 3) - 1, 0f), (frame & 8) != 0);
                rig.Mouse.SetScroll(new Vector2(0f, frame & 1));
                rig.Keyboard.SetKey(Key.W, (frame & 16) != 0);
                rig.Keyboard.SetKey(Key.Enter, (frame & 32) != 0);
                rig.System.Update();
            }
        }
        // A full cycle of the pattern, so each input has been seen in its different states before
        // allocations are counted.
        Frames(64); // bindings resolve on the first update

        Assert.Equal(0, Allocations.OfSteadyState(() => Frames(256)));
        // Guards the zero above, which would mean little if no action had notified anyone.
        Assert.True(notified > 0);
    }
}
