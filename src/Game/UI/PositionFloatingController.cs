// PositionFloatingController: a looping rise and fall of an object (rewards, icons) above where it was placed.
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tweens;

namespace Brawlsmith.Game.UI;

/// <summary>Floats the object up by <see cref="floatHeight"/> and back, forever, while playing.</summary>
/// <remarks>
/// The float is a local-position tween along the parent's up axis, in the parent's units (canvas units under a
/// canvas): the object floats with its parent wherever the parent moves, turns or scales.
/// </remarks>
public sealed class PositionFloatingController : Feedback
{
    public float floatHeight = 0.5f;

    /// <summary>Seconds of one rise (and of one fall).</summary>
    public float floatDuration = 2f;

    /// <summary>The local position when created.</summary>
    public Vector3 originalPosition;

    /// <summary>The local position at the top of the float.</summary>
    public Vector3 targetPosition;

    protected override void OnCreated()
    {
        originalPosition = Transform.LocalPosition;
        targetPosition = originalPosition + Vector3.UnitY * floatHeight;
        tween = Transform.TweenLocalPosition(targetPosition, floatDuration)
            .SetSnapping(false)
            .SetLoops(-1, LoopType.Yoyo)
            .SetEase(Ease.InOutSine)
            .SetUpdate(useUnscaledTime)
            .SetAutoKill(false)
            .Pause();
    }

    public override void Stop()
    {
        base.Stop();
        if (IsAlive) Transform.LocalPosition = originalPosition;
    }
}
