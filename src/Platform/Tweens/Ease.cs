// Ease: the named easing curves a tween can follow.
namespace Brawlsmith.Platform.Tweens;

/// <summary>How a tween's progress (0..1 of time) maps to progress of the value.</summary>
/// <remarks>
/// In: slow start. Out: slow end. InOut: slow at both ends. Back overshoots, Elastic springs, Bounce
/// bounces at the end. New tweens use <see cref="TweenSystem.DefaultEase"/> (OutQuad) unless told otherwise.
/// </remarks>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
