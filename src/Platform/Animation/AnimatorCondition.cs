// AnimatorCondition: one test on a parameter that a transition requires.
namespace Brawlsmith.Platform.Animation;

public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter);
