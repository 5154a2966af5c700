// TutorialAimPointer: a popup step that sweeps a finger left and right between two marks (aim here, then there)
// until its trigger fires, then fades the finger out and removes itself.
using System.Collections;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tweens;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tutorials;

/// <summary>Fades the finger in, sweeps it to the <see cref="moveLimitX"/> mark first, then back and forth between the two marks.</summary>
/// <remarks>Only the marks' world x is used. Tweens and waits run on real time; sweeping allocates nothing.</remarks>
public sealed class TutorialAimPointer : TutorialStep
{
    /// <summary>The finger; it starts transparent and takes no taps.</summary>
    public Image? fingerImage;

    /// <summary>First end of the sweep.</summary>
    public Transform? moveLimitX;

    /// <summary>Second end of the sweep.</summary>
    public Transform? moveLimitY;

    /// <summary>Seconds of one sweep.</summary>
    public float moveSpeed = 0.9f;

    /// <summary>Seconds of each fade.</summary>
    public float fadeDuration = 0.25f;

    /// <summary>Deactivated when the step completes (a hint shown beside the finger).</summary>
    public SceneObject? additionalObjectToHide;

    /// <summary>The world x the sweep is heading for.</summary>
    [NonSerialized] public float currentValue;

    /// <summary>The sweep goes on while set.</summary>
    [NonSerialized] public bool canMove;

    readonly TweenWait sweepWait = new();
    Action? beginSweep;
    Routine? sweepRoutine;
    Tween fade;

    protected override void OnCreated()
    {
        base.OnCreated();
        beginSweep = BeginSweep;
        sweepRoutine = RoutineHandle();
        if (fingerImage != null) fingerImage.RaycastTarget = false;
    }

    protected override void OnFirstFrame() => currentValue = MarkX(moveLimitX);

    float MarkX(Transform? mark) =>
        mark != null && mark.SceneObject.IsAlive ? mark.Position.X : fingerImage != null ? fingerImage.Transform.Position.X : Transform.Position.X;

    public override void StartStep()
    {
        if (state != State.Idle) return;
        base.StartStep();
        if (state != State.Started) return;
        currentValue = MarkX(moveLimitX);
        if (fingerImage == null) return;
        fade = fingerImage.TweenAlpha(1f, fadeDuration).SetUpdate(true).OnComplete(beginSweep);
    }

    void BeginSweep()
    {
        if (state != State.Started || !IsAlive) return;
        canMove = true;
        sweepRoutine = StartRoutine(Sweep(), sweepRoutine);
    }

    IEnumerator Sweep()
    {
        while (canMove && fingerImage != null)
        {
            var sweep = fingerImage.Transform.TweenPositionX(currentValue, moveSpeed).SetEase(Ease.InOutQuart).SetUpdate(true);
            yield return sweepWait.For(sweep);
            float first = MarkX(moveLimitX);
            currentValue = currentValue != first ? first : MarkX(moveLimitY);
        }
    }

    public override void CompleteStep()
    {
        if (state != State.Started) return;
        base.CompleteStep();
        Leave();
    }

    internal override void EndSilently()
    {
        base.EndSilently();
        canMove = false;
    }

    void Leave()
    {
        if (additionalObjectToHide != null && additionalObjectToHide.IsAlive) additionalObjectToHide.SetActive(false);
        canMove = false;
        StartRoutine(FadeOutAndLeave());
    }

    IEnumerator FadeOutAndLeave()
    {
        fade.Kill();
        if (fingerImage != null)
        {
            fade = fingerImage.TweenAlpha(0f, fadeDuration).SetUpdate(true);
            yield return fade.WaitForCompletion();
        }
        Engine.Destroy(SceneObject);
    }
}
