// GamepadSampler: reads the first connected gamepad from raylib once a frame into a GamepadFrame.
using System.Numerics;
using Raylib_cs;

namespace Brawlsmith.Desktop.Input;

/// <summary>The first of raylib's gamepads that is available, or none.</summary>
internal sealed class GamepadSampler
{
    // raylib follows GLFW's joysticks; four is as many pads as anyone plugs in to play alone.
    const int PadsAsked = 4;

    /// <summary>Reads raylib's gamepad state as of its last poll; raylib's stick y points down, the frame's up.</summary>
    public GamepadFrame Sample()
    {
        var frame = new GamepadFrame();
        for (int pad = 0; pad < PadsAsked; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            frame.Connected = true;
            var pairs = GamepadMap.Pairs;
            for (int i = 0; i < pairs.Length; i++) frame.Set(pairs[i].Button, Raylib.IsGamepadButtonDown(pad, pairs[i].Raylib));
            frame.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            frame.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
            break;
        }
        return frame;
    }
}
