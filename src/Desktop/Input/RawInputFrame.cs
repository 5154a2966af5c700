// RawInputFrame: what the window reported this frame, in window pixels, before it is mapped into the
// game's view.
using System.Numerics;

namespace Brawlsmith.Desktop.Input;

/// <summary>The window's pointer state for one frame (raylib's conventions: window pixels, y down).</summary>
internal struct RawInputFrame
{
    public Vector2 MousePosition;
    public bool LeftButton;
    public bool RightButton;
    public bool MiddleButton;

    /// <summary>The left button went down at least once since the last frame, even if it is up again now.</summary>
    /// <remarks>With <see cref="LeftButton"/> up this is a click that began and ended inside one frame: a quick
    /// touchpad tap, or any click at a low frame rate.</remarks>
    public bool LeftPressed;

    /// <summary>The left button came up at least once since the last frame.</summary>
    public bool LeftReleased;

    /// <summary>Wheel notches this frame; +y is away from the player.</summary>
    public Vector2 Wheel;

    /// <summary>Touch points down; the first one is the pointer when there is any.</summary>
    public int TouchCount;

    public Vector2 TouchPosition;

    /// <summary>True when the left button went down and came up again inside this frame.</summary>
    public readonly bool LeftTapped => LeftPressed && !LeftButton;
}
