// Gamepad: the buttons and the two sticks of a game controller, fed by the host from the window library.
using System.Numerics;

namespace Brawlsmith.Platform.Input;

/// <summary>A gamepad: one button control per <see cref="GamepadButton"/> ("buttonSouth"...), and the 2-vectors "leftStick" and "rightStick".</summary>
/// <remarks>
/// Sticks run from -1 to 1 on each axis with +y up (pushed away from the player), the same way up as the
/// screen space. The south button carries the usage "Submit" and the east button "Cancel", so "*/{Submit}"
/// bindings answer to them as to Enter and Escape. <see cref="IsConnected"/> is false until the host finds a pad.
/// </remarks>
public sealed class Gamepad : InputDevice
{
    static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    readonly InputControl[] buttons;

    /// <summary>A gamepad with every button up and the sticks at rest, not connected.</summary>
    public Gamepad()
        : base("Gamepad", "Gamepad")
    {
        buttons = new InputControl[AllButtons.Length];
        for (int i = 0; i < AllButtons.Length; i++)
        {
            var button = AllButtons[i];
            var usages = button switch
            {
                GamepadButton.South => new[] { "Submit" },
                GamepadButton.East => new[] { "Cancel" },
                _ => Array.Empty<string>(),
            };
            buttons[(int)button] = AddControl(ControlName(button), InputControlKind.Button, false, usages);
        }
        LeftStickControl = AddControl("leftStick", InputControlKind.Vector2);
        RightStickControl = AddControl("rightStick", InputControlKind.Vector2);
    }

    /// <summary>Whether the host has a pad behind this device; a disconnected pad reads everything released.</summary>
    public bool IsConnected { get; private set; }

    /// <summary>The "leftStick" 2-vector.</summary>
    public InputControl LeftStickControl { get; }

    /// <summary>The "rightStick" 2-vector.</summary>
    public InputControl RightStickControl { get; }

    /// <summary>The left stick, -1 to 1 per axis, +y up.</summary>
    public Vector2 LeftStick => LeftStickControl.ReadVector2();

    /// <summary>The right stick, -1 to 1 per axis, +y up.</summary>
    public Vector2 RightStick => RightStickControl.ReadVector2();

    /// <summary>The control name of <paramref name="button"/>: "buttonSouth", "leftShoulder", "dpadUp"...</summary>
    public static string ControlName(GamepadButton button) => button switch
    {
        GamepadButton.South => "buttonSouth",
        GamepadButton.East => "buttonEast",
        GamepadButton.West => "buttonWest",
        GamepadButton.North => "buttonNorth",
        _ => char.ToLowerInvariant(button.ToString()[0]) + button.ToString().Substring(1),
    };

    /// <summary>The button control of <paramref name="button"/>; null for a value outside the enumeration.</summary>
    public InputControl? ButtonControl(GamepadButton button) => (uint)button < (uint)buttons.Length ? buttons[(int)button] : null;

    /// <summary>Whether <paramref name="button"/> is down in what the host last fed; false for a value outside the enumeration.</summary>
    public bool IsButtonDown(GamepadButton button) => ButtonControl(button) is { } control && IsDown(control);

    /// <summary>Sets one button's state; values outside the enumeration are ignored.</summary>
    public void SetButton(GamepadButton button, bool down)
    {
        if (ButtonControl(button) is { } control) SetButton(control, down);
    }

    /// <summary>Sets the sticks, each clamped to the unit square; values that are not numbers read as rest.</summary>
    public void SetSticks(Vector2 left, Vector2 right)
    {
        SetVector2(LeftStickControl, Clamp(left));
        SetVector2(RightStickControl, Clamp(right));
    }

    /// <summary>Marks the pad found or lost; a lost pad lets go of everything.</summary>
    public void SetConnected(bool connected)
    {
        IsConnected = connected;
        if (!connected) ReleaseAll();
    }

    /// <summary>Releases every button and centres the sticks (the window lost focus, the pad was unplugged).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < AllButtons.Length; i++) SetButton(AllButtons[i], false);
        SetSticks(Vector2.Zero, Vector2.Zero);
    }

    static Vector2 Clamp(Vector2 v) => new(ClampAxis(v.X), ClampAxis(v.Y));

    static float ClampAxis(float a) => float.IsFinite(a) ? Math.Clamp(a, -1f, 1f) : 0f;
}
