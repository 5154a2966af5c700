// TweenRecord: the pooled state of one tween. Handles (Tween) refer to it with a generation number,
// so a handle kept after the record was recycled for another tween does nothing.
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Curves;

namespace Brawlsmith.Platform.Tweens;

internal sealed class TweenRecord
{
    internal TweenSystem system = null!;
    internal int generation;

    internal TweenKind kind;
    internal object? target;
    internal Component? ownerComponent;
    internal SceneObject? ownerObject;
    internal Func<float>? getter;
    internal Action<float>? setter;

    internal Vector3 start, end;
    internal float duration;     // seconds, or units per second while speedBased and not yet started
    internal float delay, delayElapsed, elapsed;
    internal int loops, completedLoops;
    internal LoopType loopType;
    internal Ease ease;
    internal AnimationCurve? curve;
    internal Action? onComplete;
    internal int createdFrame;

    internal bool speedBased, snapping, unscaled, autoKill;
    internal bool started, playing, complete, killed;

    internal void Reset()
    {
        kind = default;
        target = null;
        ownerComponent = null;
        ownerObject = null;
        getter = null;
        setter = null;
        start = end = default;
        duration = delay = delayElapsed = elapsed = 0f;
        loops = 1;
        completedLoops = 0;
        loopType = LoopType.Restart;
        ease = Ease.OutQuad;
        curve = null;
        onComplete = null;
        createdFrame = 0;
        speedBased = snapping = unscaled = false;
        autoKill = true;
        started = complete = killed = false;
        playing = true;
    }
}
