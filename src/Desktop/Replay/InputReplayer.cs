// InputReplayer: plays a recording back (--replay): each frame it feeds the engine's devices and the UI exactly what
// the recorded run fed them, in place of the window, the bot or the monkey, and says what step the world takes.
using System.Numerics;
using Brawlsmith.Desktop.Input;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Replay;

/// <summary>Feeds a recorded run's input back, frame by frame.</summary>
/// <remarks>Allocation-free per frame: the events were read up front.</remarks>
internal sealed class InputReplayer
{
    const int MaxCommands = 16;

    readonly InputTape tape;
    readonly bool[] keys = new bool[InputTapeFormat.Keys.Length == 0 ? 0 : (int)InputTapeFormat.Keys.Max() + 1];
    readonly NavigationCommand[] commands = new NavigationCommand[MaxCommands];
    int next, frame, commandCount, buttons;
    uint padButtons;
    Vector2 position, delta, wheel, leftStick, rightStick;
    bool connected;

    public InputReplayer(InputTape tape)
    {
        this.tape = tape;
        Step = tape.Step;
    }

    /// <summary>Frames the recording holds.</summary>
    public int Frames => tape.Frames;

    /// <summary>The step of the frame last fed (0: the world did not step in it).</summary>
    public float Step { get; private set; }

    /// <summary>Whether the game had the focus in the frame last fed.</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>The view's size in the frame last fed.</summary>
    public int ViewWidth { get; private set; }

    public int ViewHeight { get; private set; }

    /// <summary>The navigation steps of the frame last fed.</summary>
    public ReadOnlySpan<NavigationCommand> Commands => commands.AsSpan(0, commandCount);

    /// <summary>True once every recorded frame has been fed.</summary>
    public bool IsDone => frame >= tape.Frames;

    /// <summary>Feeds the next recorded frame into <paramref name="input"/> and the UI's pointer and navigation.</summary>
    public void Feed(DesktopInput input, EventSystem events)
    {
        commandCount = 0;
        var list = tape.Events;
        while (next < list.Count && list[next].Frame == frame) Apply(list[next++]);
        frame++;

        var mouse = input.Mouse;
        mouse.SetPosition(position);
        mouse.SetDelta(delta);
        mouse.SetScroll(wheel);
        mouse.SetButton(MouseButton.Left, (buttons & 1) != 0);
        mouse.SetButton(MouseButton.Right, (buttons & 2) != 0);
        mouse.SetButton(MouseButton.Middle, (buttons & 4) != 0);
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++) input.Keyboard.SetKey(pairs[i].Key, keys[(int)pairs[i].Key]);
        var pad = input.Gamepad;
        if (pad.IsConnected != connected) pad.SetConnected(connected);
        var padPairs = GamepadMap.Pairs;
        for (int i = 0; i < padPairs.Length; i++) pad.SetButton(padPairs[i].Button, (padButtons & (1u << (int)padPairs[i].Button)) != 0);
        pad.SetSticks(leftStick, rightStick);

        events.SetPointer(position, (buttons & 1) != 0);
        for (int i = 0; i < commandCount; i++) events.Navigate(commands[i]);
    }

    void Apply(in TapeEvent e)
    {
        var v = e.Values;
        switch (e.Kind)
        {
            case TapeEventKind.View: ViewWidth = (int)v.X; ViewHeight = (int)v.Y; break;
            case TapeEventKind.Focus: Focused = e.Value == 1; break;
            case TapeEventKind.Step: Step = v.X; break;
            case TapeEventKind.Position: position = new Vector2(v.X, v.Y); break;
            case TapeEventKind.Delta: delta = new Vector2(v.X, v.Y); break;
            case TapeEventKind.Wheel: wheel = new Vector2(v.X, v.Y); break;
            case TapeEventKind.Buttons: buttons = e.Value; break;
            case TapeEventKind.KeyDown: keys[e.Value] = true; break;
            case TapeEventKind.KeyUp: keys[e.Value] = false; break;
            case TapeEventKind.PadConnected: connected = e.Value == 1; break;
            case TapeEventKind.PadDown: padButtons |= 1u << e.Value; break;
            case TapeEventKind.PadUp: padButtons &= ~(1u << e.Value); break;
            case TapeEventKind.Sticks: leftStick = new Vector2(v.X, v.Y); rightStick = new Vector2(v.Z, v.W); break;
            case TapeEventKind.Navigate:
                if (commandCount < MaxCommands) commands[commandCount++] = (NavigationCommand)e.Value;
                break;
        }
    }
}
