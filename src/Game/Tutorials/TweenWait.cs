// TweenWait: a routine wait for the end of a tween, reused for every tween of a looping routine (a pulse, a sweep).
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tweens;

namespace Brawlsmith.Game.Tutorials;

/// <summary>Waits until the tween given to <see cref="For"/> completes or is killed.</summary>
/// <remarks>
/// <see cref="Tween.WaitForCompletion"/> makes a new wait at each call; a presenter that pulses for as long as its step
/// is shown yields this one instead, so its frames allocate nothing. One routine at a time may wait on an instance.
/// </remarks>
internal sealed class TweenWait : YieldInstruction
{
    Tween tween;

    public TweenWait For(Tween next)
    {
        tween = next;
        return this;
    }

    protected override bool KeepWaiting(Engine engine) => tween.IsActive && !tween.IsComplete;
}
