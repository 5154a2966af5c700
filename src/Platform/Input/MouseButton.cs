// MouseButton: the buttons of a mouse. Depends on: nothing.
namespace Brawlsmith.Platform.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
