// ScaleFloatingController: a looping pulse of an object's scale (the PLAY button) around its authored size.
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tweens;

namespace Brawlsmith.Game.UI;

/// <summary>Grows the object by <see cref="scaleIncrease"/> and back, forever, while playing.</summary>
public sealed class ScaleFloatingController : Feedback
{
    /// <summary>Added to (not multiplied into) the start scale at the top of the pulse.</summary>
    public Vector3 scaleIncrease = new(0.1f, 0.1f, 0.1f);

    /// <summary>Seconds of one grow (and of one shrink).</summary>
    public float scaleDuration = 2f;

    /// <summary>The local scale when created.</summary>
    public Vector3 originalScale;

    /// <summary>The local scale at the top of the pulse.</summary>
    public Vector3 targetScale;

    protected override void OnCreated()
    {
        originalScale = Transform.LocalScale;
        targetScale = originalScale + scaleIncrease;
        tween = Transform.TweenLocalScale(targetScale, scaleDuration)
            .SetLoops(-1, LoopType.Yoyo)
            .SetEase(Ease.InOutSine)
            .SetUpdate(useUnscaledTime)
            .SetAutoKill(false)
            .Pause();
    }

    public override void Stop()
    {
        base.Stop();
        if (IsAlive) Transform.LocalScale = originalScale;
    }
}
