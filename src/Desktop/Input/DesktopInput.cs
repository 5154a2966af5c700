// DesktopInput: the session's input system with its mouse, keyboard and gamepad, and the per-frame feed from
// the window into them (pointer mapped into the game's view, keys by KeyMap, pad buttons by GamepadMap).
using System.Numerics;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Platform.Input;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Brawlsmith.Desktop.Input;

/// <summary>
/// The input of one run: an <see cref="InputSystem"/> (made <see cref="InputSystem.Current"/>) holding a
/// <see cref="Platform.Input.Mouse"/>, a <see cref="Platform.Input.Keyboard"/> and a <see cref="Platform.Input.Gamepad"/>.
/// </summary>
/// <remarks>
/// Pointer positions are in the engine's screen space: pixels of the game's 9:16 view (the size the host
/// sets as <c>GameTime.ScreenWidth</c> by <c>ScreenHeight</c>), origin at the view's bottom-left, +y up, the
/// same way up as the world. Over a letterbox bar the position lies outside 0..size.
/// <para>
/// While input is blocked (the pause panel is open, or the window has no focus) the game sees everything
/// released; whatever was held then stays released for the game until the player lets go of it, so the click
/// or key that closed the pause panel does not reach the game as a fresh press.
/// </para>
/// <para>
/// A left click that went down and up inside one frame (a quick touchpad tap, any click at a low frame rate)
/// would leave the button up in every frame the game sees. The game sees it held for that frame and let go in
/// the next, at the point where it was tapped, so buttons and the UI hear a whole click. A key tapped inside
/// one frame (a quick finger on a digit key) is played out the same way.
/// </para>
/// Steady-state frames allocate nothing.
/// </remarks>
internal sealed class DesktopInput
{
    const int ButtonCount = 3; // left, right, middle

    /// <summary>Stick travel ignored around the centre: a resting stick drifts by a few hundredths.</summary>
    public const float StickDeadZone = 0.2f;

    readonly bool[] heldKeys = new bool[KeyMap.Pairs.Length];
    readonly ShortTap[] keyTaps = new ShortTap[KeyMap.Pairs.Length];
    readonly bool[] heldButtons = new bool[ButtonCount];
    readonly bool[] heldPadButtons = new bool[GamepadMap.Pairs.Length];
    Vector2 lastPosition;
    bool hasPosition;
    ShortTap leftTap;
    Vector2 tapPosition;

    DesktopInput(InputSystem system)
    {
        System = system;
        Mouse = system.AddDevice(new Mouse());
        Keyboard = system.AddDevice(new Keyboard());
        Gamepad = system.AddDevice(new Gamepad());
    }

    public InputSystem System { get; }

    public Mouse Mouse { get; }

    public Keyboard Keyboard { get; }

    public Gamepad Gamepad { get; }

    /// <summary>Makes the run's input system with a mouse and a keyboard and makes it current on this thread.</summary>
    public static DesktopInput Install()
    {
        var input = new DesktopInput(new InputSystem());
        InputSystem.Current = input.System;
        return input;
    }

    /// <summary>Maps a window point into the engine's screen space for the view <paramref name="box"/> (y flipped to point up).</summary>
    public static Vector2 WindowToScreen(Vector2 windowPoint, Letterbox box)
    {
        var view = box.WindowToView(windowPoint);
        return new Vector2(view.X, box.Height - view.Y);
    }

    /// <summary>Feeds this frame's window state into the devices; call before <see cref="InputSystem.Update"/>.</summary>
    /// <param name="raw">The window's pointer state.</param>
    /// <param name="box">Where the view sits in the window.</param>
    /// <param name="isKeyDown">Reads one raylib key (a cached delegate: no allocation per frame).</param>
    /// <param name="blocked">True while the game must see no input (pause panel open, window unfocused).</param>
    /// <param name="pressedKeys">Keys that went down since the last frame, also those already up again (raylib's key queue).</param>
    public void Feed(in RawInputFrame raw, Letterbox box, Func<KeyboardKey, bool> isKeyDown, bool blocked,
        ReadOnlySpan<KeyboardKey> pressedKeys = default)
    {
        bool touching = raw.TouchCount > 0;
        var position = WindowToScreen(touching ? raw.TouchPosition : raw.MousePosition, box);
        bool left = LeftForTheGame(raw.LeftButton || touching, raw.LeftTapped, blocked, ref position);
        var delta = hasPosition && !blocked ? position - lastPosition : Vector2.Zero;
        lastPosition = position;
        hasPosition = true;

        Mouse.SetPosition(position);
        Mouse.SetDelta(delta);
        // A touch presses the pointer like the left button does.
        Mouse.SetButton(MouseButton.Left, Pass(ref heldButtons[0], left, blocked));
        Mouse.SetButton(MouseButton.Right, Pass(ref heldButtons[1], raw.RightButton, blocked));
        Mouse.SetButton(MouseButton.Middle, Pass(ref heldButtons[2], raw.MiddleButton, blocked));
        Mouse.SetScroll(blocked ? Vector2.Zero : raw.Wheel);

        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            var key = pairs[i].Raylib;
            bool down = isKeyDown(key);
            bool tapped = !down && pressedKeys.Contains(key);
            down = keyTaps[i].Next(tapped, blocked) switch
            {
                TapPhase.Held => true,
                TapPhase.LetGo => false,
                _ => down,
            };
            Keyboard.SetKey(pairs[i].Key, Pass(ref heldKeys[i], down, blocked));
        }
    }

    /// <summary>Feeds this frame's gamepad into the device; a button held through a block stays released until it comes up, as keys do.</summary>
    public void FeedGamepad(in GamepadFrame pad, bool blocked)
    {
        if (pad.Connected != Gamepad.IsConnected) Gamepad.SetConnected(pad.Connected);
        var pairs = GamepadMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
            Gamepad.SetButton(pairs[i].Button, Pass(ref heldPadButtons[i], pad.Connected && pad.IsDown(pairs[i].Button), blocked));
        if (blocked || !pad.Connected) Gamepad.SetSticks(Vector2.Zero, Vector2.Zero);
        else Gamepad.SetSticks(DeadZoned(pad.LeftStick), DeadZoned(pad.RightStick));
    }

    // Radial, and rescaled so that just past the dead zone reads as just above 0, not 0.2.
    static Vector2 DeadZoned(Vector2 stick)
    {
        float length = stick.Length();
        if (!float.IsFinite(length) || length <= StickDeadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }

    /// <summary>Lets go of every key and button at once (the window lost focus: held keys would stick).</summary>
    public void ReleaseAll()
    {
        leftTap.Clear();
        for (int i = 0; i < keyTaps.Length; i++) keyTaps[i].Clear();
        Keyboard.ReleaseAll();
        Gamepad.ReleaseAll();
        Mouse.SetButton(MouseButton.Left, false);
        Mouse.SetButton(MouseButton.Right, false);
        Mouse.SetButton(MouseButton.Middle, false);
    }

    // The left button as the game sees it: the window's, with each tap stretched over two frames, held in the
    // first and let go in the second, the release at the tap's point so it lands on what was tapped.
    bool LeftForTheGame(bool down, bool tapped, bool blocked, ref Vector2 position)
    {
        switch (leftTap.Next(tapped, blocked))
        {
            case TapPhase.Held:
                tapPosition = position;
                return true;
            case TapPhase.LetGo:
                position = tapPosition;
                return false;
            default:
                return down;
        }
    }

    // A key or button held while input was blocked stays released for the game until it comes up.
    static bool Pass(ref bool heldThroughBlock, bool down, bool blocked)
    {
        if (blocked && down) heldThroughBlock = true;
        else if (!down) heldThroughBlock = false;
        return down && !heldThroughBlock;
    }
}
