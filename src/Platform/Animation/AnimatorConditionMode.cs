// AnimatorConditionMode: how a transition condition tests its parameter.
namespace Brawlsmith.Platform.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The bool is true, or the trigger is set.</summary>
    If,

    /// <summary>The bool is false (meaningless for a trigger: never met).</summary>
    IfNot,
}
