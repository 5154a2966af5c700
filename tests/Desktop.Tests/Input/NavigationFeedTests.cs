// Tests of the keys and the pad as navigation steps: each key press is one step, Shift turns Tab round, the pad's
// d-pad and stick step once per push and repeat while held, confirm and back answer on their press only.
using System.Numerics;
using Brawlsmith.Desktop.Input;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.UI;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Brawlsmith.Desktop.Tests.Input;

/// <summary>
/// The fields are one feed and the keys it sees as held. xUnit makes a new instance per test case,
/// so a held direction carries from one Read to the next but not into another test.
/// </summary>
public class NavigationFeedTests
{
    const float Frame = 1f / 60f;

    readonly NavigationFeed feed = new();
    /// <summary>
    /// Keys held down now, apart from the presses passed to Read; isDown looks here at call time,
    /// so a test can change the set between frames.
    /// </summary>
    readonly HashSet<KeyboardKey> down = new();
    readonly Func<KeyboardKey, bool> isDown;

    public NavigationFeedTests() => isDown = key => down.Contains(key);

    /// <summary>
    /// Plays one frame and copies its commands out, so a result can be compared after later frames.
    /// Called with no arguments it is a frame with no presses and an unconnected pad, which also
    /// lets go of what the pad held.
    /// </summary>
    NavigationCommand[] Read(GamepadFrame pad = default, float seconds = Frame, params KeyboardKey[] pressed)
    {
        feed.Read(pressed, isDown, pad, seconds);
        return feed.Commands.ToArray();
    }

    static GamepadFrame Pad(Vector2 stick = default, params GamepadButton[] buttons)
    {
        var frame = new GamepadFrame { Connected = true, LeftStick = stick };
        foreach (var b in buttons) frame.Set(b, true);
        return frame;
    }

    [Theory]
    [InlineData(KeyboardKey.Up, false, NavigationCommand.Up)]
    [InlineData(KeyboardKey.Down, false, NavigationCommand.Down)]
    [InlineData(KeyboardKey.Left, false, NavigationCommand.Left)]
    [InlineData(KeyboardKey.Right, false, NavigationCommand.Right)]
    [InlineData(KeyboardKey.Tab, false, NavigationCommand.Next)]
    [InlineData(KeyboardKey.Tab, true, NavigationCommand.Previous)]
    [InlineData(KeyboardKey.Enter, false, NavigationCommand.Submit)]
    [InlineData(KeyboardKey.KpEnter, false, NavigationCommand.Submit)]
    [InlineData(KeyboardKey.Space, false, NavigationCommand.Submit)]
    [InlineData(KeyboardKey.Escape, false, NavigationCommand.Cancel)]
    public void EachKeyPress_IsOneStep(KeyboardKey key, bool shift, NavigationCommand expected)
    {
        // Shift goes into the held set and not among the presses: it changes what Tab means and
        // makes no step of its own.
        if (shift) down.Add(KeyboardKey.LeftShift);
        Assert.Equal(new[] { expected }, Read(pressed: key));
        Assert.Empty(Read()); // the queue had it once
    }

    [Fact]
    public void TwoTapsInOneFrame_AreTwoSteps_AndOtherKeysAreNone()
    {
        Assert.Equal(new[] { NavigationCommand.Down, NavigationCommand.Down }, Read(pressed: [KeyboardKey.Down, KeyboardKey.A, KeyboardKey.Down]));
    }

    [Fact]
    public void AHeldDirection_StepsOnce_ThenRepeatsAfterTheDelay()
    {
        var held = Pad(buttons: GamepadButton.DpadRight);
        int steps = 0;
        float time = 0f;
        // One second held: the push, then a repeat at 0.45 s and every 0.14 s after (0.59, 0.73, 0.87).
        for (; time < 1f - Frame / 2; time += Frame) steps += Read(held).Count(c => c == NavigationCommand.Right);
        Assert.Equal(5, steps);
        Assert.Empty(Read()); // let go
        // A new push answers at once, with no wait for the repeat delay, because the empty frame
        // before it ended the hold.
        Assert.Single(Read(held));
    }

    [Fact]
    public void TheStick_StepsOncePerPush_WithRoomBeforeItLetsGo()
    {
        // Stick y grows upwards, so a negative y is Down.
        Assert.Equal(new[] { NavigationCommand.Down }, Read(Pad(new Vector2(0f, -0.8f))));
        Assert.Empty(Read(Pad(new Vector2(0f, -0.4f)))); // easing off, not let go
        Assert.Empty(Read(Pad(new Vector2(0f, -0.8f))));
        // At 0.4 the push still counted as held, at 0.2 it has ended, so the next 0.8 is a new
        // step. With a single threshold, a stick trembling around it would step again and again.
        Assert.Empty(Read(Pad(new Vector2(0f, -0.2f))));
        Assert.Equal(new[] { NavigationCommand.Down }, Read(Pad(new Vector2(0f, -0.8f))));
        // Swinging straight from down to left is a new push, though the stick never came back to
        // the centre.
        Assert.Equal(new[] { NavigationCommand.Left }, Read(Pad(new Vector2(-0.9f, 0f))));
    }

    [Fact]
    public void ConfirmBackAndStart_AnswerOnTheirPressOnly()
    {
        Assert.Equal(new[] { NavigationCommand.Submit, NavigationCommand.Cancel }, Read(Pad(buttons: [GamepadButton.South, GamepadButton.East])));
        // The same buttons are still held, and unlike a direction they give nothing more.
        Assert.Empty(Read(Pad(buttons: [GamepadButton.South, GamepadButton.East])));
        // Start answers through StartPressed, which holds for the frame of the press and is false
        // again on the next Read.
        Read(Pad(buttons: GamepadButton.Start));
        Assert.True(feed.StartPressed);
        Read(Pad(buttons: GamepadButton.Start));
        Assert.False(feed.StartPressed);
    }
}
