// MouseButton: the buttons of a mouse.
namespace Brawlsmith.Platform.Input;

/// <summary>The buttons of a <see cref="Mouse"/>.</summary>
public enum MouseButton
{
    /// <summary>The left (main) button ("leftButton"); it also drives the pointer's "press".</summary>
    Left,
    /// <summary>The right button ("rightButton").</summary>
    Right,
    /// <summary>The middle button or wheel click ("middleButton").</summary>
    Middle,
}
