// AnimatorCondition: one test on a parameter that a transition requires. Depends on: AnimatorConditionMode.
namespace Brawlsmith.Platform.Animation;

public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter);
