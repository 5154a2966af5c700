// InputControlKind: the kind of value a control produces.
namespace Brawlsmith.Platform.Input;

public enum InputControlKind
{
    /// <summary>A press from 0 (released) to 1 (fully pressed).</summary>
    Button,
    /// <summary>A single float.</summary>
    Axis,
    Vector2,
    Vector3,
    Quaternion,
}
