// GamepadFrame: what the first connected gamepad reported this frame, before it reaches the engine's device.
using System.Numerics;
using Brawlsmith.Platform.Input;

namespace Brawlsmith.Desktop.Input;

/// <summary>One frame of a gamepad: which buttons are down and where the sticks are (+y up, as the engine has it).</summary>
internal struct GamepadFrame
{
    /// <summary>A pad was found.</summary>
    public bool Connected;

    /// <summary>One bit per <see cref="GamepadButton"/>, set while it is down.</summary>
    public uint Buttons;

    public Vector2 LeftStick;
    public Vector2 RightStick;

    public readonly bool IsDown(GamepadButton button) => (Buttons & (1u << (int)button)) != 0;

    public void Set(GamepadButton button, bool down)
    {
        if (down) Buttons |= 1u << (int)button;
        else Buttons &= ~(1u << (int)button);
    }
}
