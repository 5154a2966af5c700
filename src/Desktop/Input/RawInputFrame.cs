// RawInputFrame: what the window reported this frame, in window pixels, before it is mapped into the
// game's view. Depends on: nothing (System.Numerics).
using System.Numerics;

namespace Brawlsmith.Desktop.Input;

/// <summary>The window's pointer state for one frame (raylib's conventions: window pixels, y down).</summary>
internal struct RawInputFrame
{
    public Vector2 MousePosition;
    public bool LeftButton;
    public bool RightButton;
    public bool MiddleButton;

    /// <summary>Wheel notches this frame; +y is away from the player.</summary>
    public Vector2 Wheel;

    /// <summary>Touch points down; the first one is the pointer when there is any.</summary>
    public int TouchCount;

    public Vector2 TouchPosition;
}
