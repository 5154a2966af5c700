// WaitForTweenCompletion: a routine wait that ends when a tween completes or is killed.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Tweens;

/// <summary>Made by <see cref="Tween.WaitForCompletion"/>. A paused tween keeps the routine waiting.</summary>
public sealed class WaitForTweenCompletion : YieldInstruction
{
    readonly Tween tween;

    public WaitForTweenCompletion(Tween tween) => this.tween = tween;

    protected internal override bool KeepWaiting(Engine engine) => tween.IsActive && !tween.IsComplete;
}
