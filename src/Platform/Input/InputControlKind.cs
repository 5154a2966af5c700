// InputControlKind: the kind of value a control produces.
namespace Brawlsmith.Platform.Input;

/// <summary>The kind of value a control produces, which decides how far from rest it is.</summary>
public enum InputControlKind
{
    /// <summary>A press from 0 (released) to 1 (fully pressed).</summary>
    Button,
    /// <summary>A single float.</summary>
    Axis,
    /// <summary>Two floats (a position, a motion); has "x" and "y" child controls.</summary>
    Vector2,
    /// <summary>Three floats.</summary>
    Vector3,
    /// <summary>A rotation; away from rest whenever it is not the identity.</summary>
    Quaternion,
}
