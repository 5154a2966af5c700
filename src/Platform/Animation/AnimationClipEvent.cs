// AnimationClipEvent: a moment of a clip that calls an operation by name on the animator's object.
namespace Brawlsmith.Platform.Animation;

/// <summary>
/// At <see cref="time"/> seconds into the clip, the animator calls the operation named
/// <see cref="functionName"/> on every component of its own object that has one, taking no argument or one
/// string (<see cref="stringParameter"/>).
/// </summary>
public sealed class AnimationClipEvent
{
    /// <summary>Seconds into the clip at which the event fires.</summary>
    public readonly float time;
    /// <summary>The name of the operation called; never null.</summary>
    public readonly string functionName;
    /// <summary>The string handed to an operation that takes one; null otherwise.</summary>
    public readonly string? stringParameter;

    /// <summary>An event at <paramref name="time"/> calling <paramref name="functionName"/> (null is stored as "").</summary>
    public AnimationClipEvent(float time, string functionName, string? stringParameter = null)
    {
        this.time = time;
        this.functionName = functionName ?? "";
        this.stringParameter = stringParameter;
    }
}
