// GamepadButton: the buttons of a gamepad, named by where they sit, not by what a maker prints on them.
namespace Brawlsmith.Platform.Input;

/// <summary>A gamepad button by position (an Xbox pad's A is <see cref="South"/>, a PlayStation pad's cross too).</summary>
public enum GamepadButton
{
    /// <summary>The lower face button (A, cross): confirms.</summary>
    South,
    /// <summary>The right face button (B, circle): goes back.</summary>
    East,
    /// <summary>The left face button (X, square).</summary>
    West,
    /// <summary>The upper face button (Y, triangle).</summary>
    North,
    /// <summary>The left shoulder (LB, L1).</summary>
    LeftShoulder,
    /// <summary>The right shoulder (RB, R1).</summary>
    RightShoulder,
    /// <summary>The left trigger (LT, L2), as a button.</summary>
    LeftTrigger,
    /// <summary>The right trigger (RT, R2), as a button.</summary>
    RightTrigger,
    /// <summary>The small left middle button (View, Back, Select, Share).</summary>
    Select,
    /// <summary>The small right middle button (Menu, Start, Options).</summary>
    Start,
    /// <summary>The left stick pressed in.</summary>
    LeftStickPress,
    /// <summary>The right stick pressed in.</summary>
    RightStickPress,
    /// <summary>The d-pad's up.</summary>
    DpadUp,
    /// <summary>The d-pad's down.</summary>
    DpadDown,
    /// <summary>The d-pad's left.</summary>
    DpadLeft,
    /// <summary>The d-pad's right.</summary>
    DpadRight,
}
