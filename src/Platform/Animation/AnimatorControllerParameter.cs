// AnimatorControllerParameter: a named parameter of a controller.
namespace Brawlsmith.Platform.Animation;

/// <summary>A named parameter of a controller, which transitions test.</summary>
public sealed class AnimatorControllerParameter
{
    /// <summary>The name animators set it by; never null.</summary>
    public readonly string name;
    /// <summary>Bool or trigger.</summary>
    public readonly AnimatorControllerParameterType type;

    /// <summary>Starting value of a bool parameter.</summary>
    public readonly bool defaultBool;

    /// <summary>A parameter of <paramref name="type"/> named <paramref name="name"/> (null is stored as "").</summary>
    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type, bool defaultBool = false)
    {
        this.name = name ?? "";
        this.type = type;
        this.defaultBool = defaultBool;
    }
}
