// LoopType: what a looping tween does at the end of each loop.
namespace Brawlsmith.Platform.Tweens;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,
    /// <summary>Loops go forth and back: each odd loop plays from the end value back to the start value.</summary>
    Yoyo,
}
