// Tests of the window-to-game input feed: pointer positions land in the view's pixels with y up, touch
// drives the pointer, keys map one to one, input held through a pause or focus loss does not leak, and a
// click or key tap that began and ended inside one frame still reaches the game as a press and a release.
using System.Numerics;
using Brawlsmith.Desktop.Input;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Platform.Input;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Brawlsmith.Desktop.Tests.Input;

public class DesktopInputTests
{
    // A wide window: the 540 x 960 view sits between bars 230 px wide.
    static readonly Letterbox Box = Letterbox.Fit(1000, 960);

    readonly HashSet<KeyboardKey> down = new();
    readonly Func<KeyboardKey, bool> isDown;
    readonly DesktopInput input = DesktopInput.Install();

    public DesktopInputTests() => isDown = key => down.Contains(key);

    void Frame(RawInputFrame raw, bool blocked = false, params KeyboardKey[] pressed)
    {
        input.Feed(raw, Box, isDown, blocked, pressed);
        input.System.Update();
    }

    [Theory]
    [InlineData(230f, 0f, 0f, 960f)]     // the view's top-left corner
    [InlineData(230f, 960f, 0f, 0f)]     // its bottom-left: the origin
    [InlineData(500f, 480f, 270f, 480f)] // the centre
    [InlineData(100f, 480f, -130f, 480f)] // over the left bar: outside the view
    public void WindowToScreen_MapsIntoTheViewWithYUp(float windowX, float windowY, float screenX, float screenY)
    {
        Assert.Equal(new Letterbox(230, 0, 540, 960), Box);
        Assert.Equal(new Vector2(screenX, screenY), DesktopInput.WindowToScreen(new Vector2(windowX, windowY), Box));
    }

    [Fact]
    public void KeyMap_DrivesEveryEngineKey_FromItsOwnRaylibKey()
    {
        var keys = KeyMap.Pairs.Select(p => p.Key).ToList();
        var raylibKeys = KeyMap.Pairs.Select(p => p.Raylib).ToList();

        Assert.Equal(Enum.GetValues<Key>().OrderBy(k => k), keys.OrderBy(k => k));
        Assert.Equal(raylibKeys.Count, raylibKeys.Distinct().Count());
        Assert.DoesNotContain(KeyboardKey.Null, raylibKeys);
    }

    [Fact]
    public void Install_MakesTheSystemCurrent_WithAMouseAsPointerAndAKeyboard()
    {
        Assert.Same(input.System, InputSystem.Current);
        Assert.Same(input.Mouse, input.System.GetDevice<Pointer>());
        Assert.Same(input.Keyboard, input.System.GetDevice<Keyboard>());
    }

    [Fact]
    public void Feed_SetsPositionDeltaButtonsAndScroll_InScreenSpace()
    {
        Frame(new RawInputFrame { MousePosition = new(500, 480) });
        input.Feed(new RawInputFrame { MousePosition = new(510, 470), LeftButton = true, RightButton = true, Wheel = new(0, 1) }, Box, isDown, false);

        Assert.Equal(new Vector2(280, 490), input.Mouse.Position);
        Assert.Equal(new Vector2(10, 10), input.Mouse.Delta); // moved right and up the screen
        Assert.True(input.Mouse.IsPressed);
        Assert.True(input.Mouse.IsButtonDown(MouseButton.Right));
        Assert.False(input.Mouse.IsButtonDown(MouseButton.Middle));
        Assert.Equal(new Vector2(0, 1), input.Mouse.Scroll);
    }

    [Fact]
    public void ATouch_IsThePointer_PressedAtTheTouchPoint()
    {
        input.Feed(new RawInputFrame { MousePosition = new(300, 100), TouchCount = 1, TouchPosition = new(500, 960) }, Box, isDown, false);

        Assert.True(input.Mouse.IsPressed);
        Assert.Equal(new Vector2(270, 0), input.Mouse.Position);
    }

    [Fact]
    public void Keys_FollowTheWindow()
    {
        down.Add(KeyboardKey.W);
        down.Add(KeyboardKey.LeftControl);
        Frame(default);

        Assert.True(input.Keyboard.IsKeyDown(Key.W));
        Assert.True(input.Keyboard.IsKeyDown(Key.LeftCtrl));
        Assert.False(input.Keyboard.IsKeyDown(Key.S));

        down.Remove(KeyboardKey.W);
        Frame(default);
        Assert.False(input.Keyboard.IsKeyDown(Key.W));
    }

    [Fact]
    public void InputHeldWhileBlocked_StaysReleasedForTheGame_UntilLetGo()
    {
        var held = new RawInputFrame { MousePosition = new(500, 480), LeftButton = true };
        down.Add(KeyboardKey.Escape);
        Frame(held, blocked: true);
        Assert.False(input.Mouse.IsPressed);
        Assert.False(input.Keyboard.IsKeyDown(Key.Escape));

        Frame(held); // unblocked, but still the same press
        Assert.False(input.Mouse.IsPressed);
        Assert.False(input.Keyboard.IsKeyDown(Key.Escape));

        down.Clear();
        Frame(default);
        down.Add(KeyboardKey.Escape);
        Frame(held); // a fresh press gets through
        Assert.True(input.Mouse.IsPressed);
        Assert.True(input.Keyboard.IsKeyDown(Key.Escape));
    }

    [Fact]
    public void ReleaseAll_LetsGoOfKeysAndButtons()
    {
        down.Add(KeyboardKey.Space);
        Frame(new RawInputFrame { LeftButton = true, MiddleButton = true });

        input.ReleaseAll();

        Assert.False(input.Keyboard.IsKeyDown(Key.Space));
        Assert.False(input.Mouse.IsPressed);
        Assert.False(input.Mouse.IsButtonDown(MouseButton.Middle));
    }

    // Down and up again between two frames: the window's button already reads up.
    static RawInputFrame Tap(float x, float y) => new() { MousePosition = new(x, y), LeftPressed = true, LeftReleased = true };

    [Fact]
    public void ASameFrameTap_IsHeldForOneFrame_ThenLetGoWhereItWasTapped()
    {
        Frame(Tap(500, 480));
        Assert.True(input.Mouse.IsPressed);
        Assert.Equal(new Vector2(270, 480), input.Mouse.Position);

        Frame(new RawInputFrame { MousePosition = new(600, 100) }); // the pointer moved on before the next frame
        Assert.False(input.Mouse.IsPressed);
        Assert.Equal(new Vector2(270, 480), input.Mouse.Position);

        Frame(new RawInputFrame { MousePosition = new(600, 100) });
        Assert.Equal(new Vector2(370, 860), input.Mouse.Position);
    }

    [Fact]
    public void TapsInConsecutiveFrames_EachGetAPressAndARelease()
    {
        var seen = new List<bool>();
        foreach (var raw in new[] { Tap(500, 480), Tap(500, 480), default, default, default })
        {
            Frame(raw);
            seen.Add(input.Mouse.IsPressed);
        }

        Assert.Equal([true, false, true, false, false], seen);
    }

    [Fact]
    public void ATapWhileBlocked_NeverReachesTheGame()
    {
        Frame(Tap(500, 480), blocked: true);
        Frame(default);

        Assert.False(input.Mouse.IsPressed);
    }

    // A key tapped between two frames: in raylib's queue of presses, but already up.
    [Fact]
    public void KeysTappedInsideOneFrame_AreEachHeldForOneFrame_ThenLetGo()
    {
        var seen = new List<bool>();
        var presses = new[] { KeyboardKey.One, KeyboardKey.One, KeyboardKey.Null, KeyboardKey.Null, KeyboardKey.One, KeyboardKey.Null };
        foreach (var press in presses)
        {
            if (press == KeyboardKey.Null) Frame(default);
            else Frame(default, pressed: press);
            seen.Add(input.Keyboard.IsKeyDown(Key.Digit1));
        }

        // Two taps in consecutive frames still come as two presses, with a release between.
        Assert.Equal([true, false, true, false, true, false], seen);
        Assert.False(input.Keyboard.IsKeyDown(Key.Digit2));
    }

    [Fact]
    public void AKeyPressedAndStillHeld_IsNotStretched_AndAKeyTappedWhileBlockedNeverReachesTheGame()
    {
        down.Add(KeyboardKey.W);
        Frame(default, pressed: KeyboardKey.W);
        Frame(default);
        Assert.True(input.Keyboard.IsKeyDown(Key.W)); // held: the window's own state goes through

        Frame(default, blocked: true, pressed: KeyboardKey.E);
        Frame(default);
        Assert.False(input.Keyboard.IsKeyDown(Key.E));
    }
}
