// AnimatorCondition: one test on a parameter that a transition requires.
namespace Brawlsmith.Platform.Animation;

/// <summary>One test a transition needs to pass: a parameter is true (or set) or false.</summary>
/// <param name="mode">The test.</param>
/// <param name="parameter">The name of the bool or trigger parameter tested.</param>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter);
