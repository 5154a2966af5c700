// Ease: the named easing curves a tween can follow.
namespace Brawlsmith.Platform.Tweens;

/// <summary>How a tween's progress (0..1 of time) maps to progress of the value.</summary>
/// <remarks>
/// In: slow start. Out: slow end. InOut: slow at both ends. Back overshoots, Elastic springs, Bounce
/// bounces at the end. New tweens use <see cref="TweenSystem.DefaultEase"/> (OutQuad) unless told otherwise.
/// </remarks>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Slow start along a quarter sine.</summary>
    InSine,
    /// <summary>Slow end along a quarter sine.</summary>
    OutSine,
    /// <summary>Slow at both ends along a half sine.</summary>
    InOutSine,
    /// <summary>Slow start, squared.</summary>
    InQuad,
    /// <summary>Slow end, squared; the default ease of new tweens.</summary>
    OutQuad,
    /// <summary>Slow at both ends, squared.</summary>
    InOutQuad,
    /// <summary>Slow start, cubed.</summary>
    InCubic,
    /// <summary>Slow end, cubed.</summary>
    OutCubic,
    /// <summary>Slow at both ends, cubed.</summary>
    InOutCubic,
    /// <summary>Slow start, to the fourth power.</summary>
    InQuart,
    /// <summary>Slow end, to the fourth power.</summary>
    OutQuart,
    /// <summary>Slow at both ends, to the fourth power.</summary>
    InOutQuart,
    /// <summary>Slow start, to the fifth power.</summary>
    InQuint,
    /// <summary>Slow end, to the fifth power.</summary>
    OutQuint,
    /// <summary>Slow at both ends, to the fifth power.</summary>
    InOutQuint,
    /// <summary>Very slow start, then exponential.</summary>
    InExpo,
    /// <summary>Exponential, then a very slow end.</summary>
    OutExpo,
    /// <summary>Very slow at both ends, exponential between.</summary>
    InOutExpo,
    /// <summary>Slow start along a quarter circle.</summary>
    InCirc,
    /// <summary>Slow end along a quarter circle.</summary>
    OutCirc,
    /// <summary>Slow at both ends along quarter circles.</summary>
    InOutCirc,
    /// <summary>Pulls back below the start before going.</summary>
    InBack,
    /// <summary>Overshoots the end, then settles on it.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots the end.</summary>
    InOutBack,
    /// <summary>Springs about the start before going.</summary>
    InElastic,
    /// <summary>Springs about the end before settling.</summary>
    OutElastic,
    /// <summary>Springs at both ends.</summary>
    InOutElastic,
    /// <summary>Bounces off the start before going.</summary>
    InBounce,
    /// <summary>Bounces at the end, like a dropped ball.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
