// AnimatorControllerParameterType: the kinds of animator parameters.
namespace Brawlsmith.Platform.Animation;

/// <summary>The kinds of animator parameters.</summary>
public enum AnimatorControllerParameterType
{
    /// <summary>On or off until written again.</summary>
    Bool,

    /// <summary>Set by a request; stays set until a transition that tests it fires or it is reset.</summary>
    Trigger,
}
