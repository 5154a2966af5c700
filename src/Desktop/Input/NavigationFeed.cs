// NavigationFeed: turns this frame's keys and gamepad into the UI's navigation steps: arrows, the d-pad and the
// left stick move, Tab and Shift+Tab step in reading order, Enter, Space and the pad's south button press,
// Escape and the pad's east button go back. A direction held on the pad or the keys repeats.
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.UI;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Brawlsmith.Desktop.Input;

/// <summary>This frame's navigation steps, in order, from the key presses and the pad.</summary>
/// <remarks>Allocation-free: the steps are kept in a fixed buffer.</remarks>
internal sealed class NavigationFeed
{
    /// <summary>A held direction first repeats after this long...</summary>
    public const float RepeatDelaySeconds = 0.45f;

    /// <summary>...and then this often.</summary>
    public const float RepeatPeriodSeconds = 0.14f;

    /// <summary>The stick counts as pushed past this, and as let go under <see cref="StickRelease"/> (so a stick on the edge does not flutter).</summary>
    public const float StickPress = 0.55f, StickRelease = 0.35f;

    const int Capacity = 16;
    static readonly NavigationCommand[] Directions = [NavigationCommand.Up, NavigationCommand.Down, NavigationCommand.Left, NavigationCommand.Right];
    static readonly KeyboardKey[] Arrows = [KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right];
    static readonly GamepadButton[] Dpad = [GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight];

    readonly NavigationCommand[] commands = new NavigationCommand[Capacity];
    readonly bool[] padHeld = new bool[4];
    readonly bool[] stickHeld = new bool[4];
    readonly float[] heldFor = new float[4];
    int count;
    bool southWas, eastWas, startWas;

    /// <summary>The steps read by the last <see cref="Read"/>.</summary>
    public ReadOnlySpan<NavigationCommand> Commands => commands.AsSpan(0, count);

    /// <summary>The pad's start button went down this frame (it toggles the pause panel).</summary>
    public bool StartPressed { get; private set; }

    /// <summary>Reads one frame.</summary>
    /// <param name="pressedKeys">Keys that went down since the last frame (also those already up again).</param>
    /// <param name="isKeyDown">Reads one raylib key's state, for Shift and for held arrows.</param>
    /// <param name="pad">The pad as the window reported it (not the engine's device, which reads released while the game is paused).</param>
    /// <param name="seconds">Real time since the last frame, for the repeat.</param>
    public void Read(ReadOnlySpan<KeyboardKey> pressedKeys, Func<KeyboardKey, bool> isKeyDown, in GamepadFrame pad, float seconds)
    {
        count = 0;
        bool shift = isKeyDown(KeyboardKey.LeftShift) || isKeyDown(KeyboardKey.RightShift);
        for (int i = 0; i < pressedKeys.Length; i++)
        {
            switch (pressedKeys[i])
            {
                case KeyboardKey.Up: Add(NavigationCommand.Up); break;
                case KeyboardKey.Down: Add(NavigationCommand.Down); break;
                case KeyboardKey.Left: Add(NavigationCommand.Left); break;
                case KeyboardKey.Right: Add(NavigationCommand.Right); break;
                case KeyboardKey.Tab: Add(shift ? NavigationCommand.Previous : NavigationCommand.Next); break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space: Add(NavigationCommand.Submit); break;
                case KeyboardKey.Escape: Add(NavigationCommand.Cancel); break;
            }
        }

        var stick = pad.LeftStick;
        for (int d = 0; d < 4; d++)
        {
            float push = d switch { 0 => stick.Y, 1 => -stick.Y, 2 => -stick.X, _ => stick.X };
            if (!float.IsFinite(push)) push = 0f;
            stickHeld[d] = push >= (stickHeld[d] ? StickRelease : StickPress);
            bool padDown = pad.IsDown(Dpad[d]) || stickHeld[d];
            bool keyDown = isKeyDown(Arrows[d]);
            if (padDown && !padHeld[d]) Add(Directions[d]);
            padHeld[d] = padDown;
            // Held: the pad's own press, or the arrow's queued press above, began it; the repeat follows either.
            if (padDown || keyDown)
            {
                float before = heldFor[d];
                heldFor[d] += seconds;
                if (heldFor[d] >= RepeatDelaySeconds && Repeats(before, heldFor[d])) Add(Directions[d]);
            }
            else heldFor[d] = 0f;
        }

        bool south = pad.IsDown(GamepadButton.South), east = pad.IsDown(GamepadButton.East);
        bool start = pad.IsDown(GamepadButton.Start);
        if (south && !southWas) Add(NavigationCommand.Submit);
        if (east && !eastWas) Add(NavigationCommand.Cancel);
        StartPressed = start && !startWas;
        southWas = south;
        eastWas = east;
        startWas = start;
    }

    /// <summary>Forgets what was held (the window lost focus), so nothing repeats on its return.</summary>
    public void Clear()
    {
        count = 0;
        for (int d = 0; d < 4; d++)
        {
            padHeld[d] = stickHeld[d] = false;
            heldFor[d] = 0f;
        }
        southWas = eastWas = startWas = false;
        StartPressed = false;
    }

    // One repeat for each period boundary past the delay crossed between the two hold times.
    static bool Repeats(float before, float after)
    {
        if (before < RepeatDelaySeconds) return true;
        int a = (int)((before - RepeatDelaySeconds) / RepeatPeriodSeconds);
        int b = (int)((after - RepeatDelaySeconds) / RepeatPeriodSeconds);
        return b > a;
    }

    void Add(NavigationCommand command)
    {
        if (count < Capacity) commands[count++] = command;
    }
}
