// MouseButton: the buttons of a mouse.
namespace Brawlsmith.Platform.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
