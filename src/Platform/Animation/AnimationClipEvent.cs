// AnimationClipEvent: a moment of a clip that calls an operation by name on the animator's object.
namespace Brawlsmith.Platform.Animation;

/// <summary>
/// At <see cref="time"/> seconds into the clip, the animator calls the operation named
/// <see cref="functionName"/> on every component of its own object that has one, taking no argument or one
/// string (<see cref="stringParameter"/>).
/// </summary>
public sealed class AnimationClipEvent
{
    public readonly float time;
    public readonly string functionName;
    public readonly string? stringParameter;

    public AnimationClipEvent(float time, string functionName, string? stringParameter = null)
    {
        this.time = time;
        this.functionName = functionName ?? "";
        this.stringParameter = stringParameter;
    }
}
