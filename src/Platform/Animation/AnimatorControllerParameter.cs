// AnimatorControllerParameter: a named parameter of a controller.
namespace Brawlsmith.Platform.Animation;

public sealed class AnimatorControllerParameter
{
    public readonly string name;
    public readonly AnimatorControllerParameterType type;

    /// <summary>Starting value of a bool parameter.</summary>
    public readonly bool defaultBool;

    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type, bool defaultBool = false)
    {
        this.name = name ?? "";
        this.type = type;
        this.defaultBool = defaultBool;
    }
}
