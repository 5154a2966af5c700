// Mouse: a pointer with left, right and middle buttons and a scroll wheel, fed by the host.
using System.Numerics;

namespace Brawlsmith.Platform.Input;

/// <summary>
/// A mouse: answers to both "&lt;Mouse&gt;" and "&lt;Pointer&gt;" paths. Its "press" follows the left button.
/// Extra controls: "leftButton", "rightButton", "middleButton", "scroll" (wheel motion this frame).
/// </summary>
public sealed class Mouse : Pointer
{
    /// <summary>A mouse at (0, 0) with every button up.</summary>
    public Mouse()
        : base("Mouse", "Mouse", "Pointer")
    {
        LeftButtonControl = AddControl("leftButton", InputControlKind.Button);
        RightButtonControl = AddControl("rightButton", InputControlKind.Button);
        MiddleButtonControl = AddControl("middleButton", InputControlKind.Button);
        ScrollControl = AddControl("scroll", InputControlKind.Vector2, resetsEachUpdate: true);
    }

    /// <summary>The "leftButton" button.</summary>
    public InputControl LeftButtonControl { get; }

    /// <summary>The "rightButton" button.</summary>
    public InputControl RightButtonControl { get; }

    /// <summary>The "middleButton" button.</summary>
    public InputControl MiddleButtonControl { get; }

    /// <summary>The "scroll" 2-vector: wheel motion this frame, back to zero after each input update.</summary>
    public InputControl ScrollControl { get; }

    /// <summary>The wheel motion of this frame (y is the usual vertical wheel).</summary>
    public Vector2 Scroll => ScrollControl.ReadVector2();

    /// <summary>Whether <paramref name="button"/> is down in what the host last fed.</summary>
    public bool IsButtonDown(MouseButton button) => IsDown(ButtonControl(button));

    /// <summary>Sets one button's state; the left button also sets the pointer's "press".</summary>
    public void SetButton(MouseButton button, bool down)
    {
        SetButton(ButtonControl(button), down);
        if (button == MouseButton.Left) SetButton(PressControl, down);
    }

    /// <summary>Pressing a mouse's pointer means its left button.</summary>
    public override void SetPress(bool pressed) => SetButton(MouseButton.Left, pressed);

    /// <summary>Sets this frame's wheel motion (y is the usual vertical wheel).</summary>
    public void SetScroll(Vector2 scroll) => SetMotion(ScrollControl, scroll);

    InputControl ButtonControl(MouseButton button) => button switch
    {
        MouseButton.Right => RightButtonControl,
        MouseButton.Middle => MiddleButtonControl,
        _ => LeftButtonControl,
    };
}
