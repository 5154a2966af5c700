// WaitForTweenCompletion: a routine wait that ends when a tween completes or is killed.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Tweens;

/// <summary>Made by <see cref="Tween.WaitForCompletion"/>. A paused tween keeps the routine waiting.</summary>
public sealed class WaitForTweenCompletion : YieldInstruction
{
    readonly Tween tween;

    /// <summary>A wait on <paramref name="tween"/>; a default or stale handle ends the wait at its first check.</summary>
    public WaitForTweenCompletion(Tween tween) => this.tween = tween;

    /// <summary>True while the tween exists and has not completed.</summary>
    protected internal override bool KeepWaiting(Engine engine) => tween.IsActive && !tween.IsComplete;
}
