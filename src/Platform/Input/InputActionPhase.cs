// InputActionPhase: where an action stands in its started/performed/canceled cycle.
namespace Brawlsmith.Platform.Input;

/// <summary>Where an action stands in its started, performed and canceled cycle.</summary>
public enum InputActionPhase
{
    /// <summary>The action is not enabled and reacts to nothing.</summary>
    Disabled,
    /// <summary>Enabled and at rest, waiting for input.</summary>
    Waiting,
    /// <summary>Input has begun (a press below the press point, or the first instant of a value).</summary>
    Started,
    /// <summary>The action has fired and is still held or still away from rest.</summary>
    Performed,
    /// <summary>Reported to canceled listeners as the action returns to rest or is disabled.</summary>
    Canceled,
}
