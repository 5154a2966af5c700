// PointerSampler: reads the window's pointer once per frame into a RawInputFrame: position, buttons, wheel,
// touch, and the left button's presses and releases since the last frame.
using Raylib_cs;

namespace Brawlsmith.Desktop.Input;

/// <summary>The window's pointer for the frame about to run.</summary>
internal sealed class PointerSampler
{
    /// <summary>Reads raylib's input state as of its last poll (the end of the previous frame).</summary>
    /// <remarks>The presses and releases come from the counted button events where they are installed, so a
    /// click inside one frame shows as pressed and released with the button up; else from raylib's states.</remarks>
    public RawInputFrame Sample()
    {
        var (pressed, released) = MouseButtonEvents.TakeLeft();
        int touches = Raylib.GetTouchPointCount();
        var raw = new RawInputFrame
        {
            MousePosition = Raylib.GetMousePosition(),
            LeftButton = Raylib.IsMouseButtonDown(MouseButton.Left),
            RightButton = Raylib.IsMouseButtonDown(MouseButton.Right),
            MiddleButton = Raylib.IsMouseButtonDown(MouseButton.Middle),
            LeftPressed = pressed || Raylib.IsMouseButtonPressed(MouseButton.Left),
            LeftReleased = released || Raylib.IsMouseButtonReleased(MouseButton.Left),
            Wheel = Raylib.GetMouseWheelMoveV(),
            TouchCount = touches,
            TouchPosition = touches > 0 ? Raylib.GetTouchPosition(0) : default,
        };
        return raw;
    }
}
