// GamepadMap: which raylib gamepad button feeds each button of the engine's gamepad.
using Brawlsmith.Platform.Input;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Brawlsmith.Desktop.Input;

/// <summary>One raylib button per engine <see cref="GamepadButton"/>; raylib names them by position as the engine does.</summary>
internal static class GamepadMap
{
    /// <summary>Every engine button with the raylib button that drives it.</summary>
    public static readonly (GamepadButton Button, RaylibButton Raylib)[] Pairs =
    [
        (GamepadButton.South, RaylibButton.RightFaceDown), (GamepadButton.East, RaylibButton.RightFaceRight),
        (GamepadButton.West, RaylibButton.RightFaceLeft), (GamepadButton.North, RaylibButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RaylibButton.LeftTrigger1), (GamepadButton.RightShoulder, RaylibButton.RightTrigger1),
        (GamepadButton.LeftTrigger, RaylibButton.LeftTrigger2), (GamepadButton.RightTrigger, RaylibButton.RightTrigger2),
        (GamepadButton.Select, RaylibButton.MiddleLeft), (GamepadButton.Start, RaylibButton.MiddleRight),
        (GamepadButton.LeftStickPress, RaylibButton.LeftThumb), (GamepadButton.RightStickPress, RaylibButton.RightThumb),
        (GamepadButton.DpadUp, RaylibButton.LeftFaceUp), (GamepadButton.DpadDown, RaylibButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RaylibButton.LeftFaceLeft), (GamepadButton.DpadRight, RaylibButton.LeftFaceRight),
    ];
}
