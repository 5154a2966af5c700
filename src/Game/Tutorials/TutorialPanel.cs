// TutorialPanel: a popup step that fades in an authored message and, after a pause of real time, its button; the
// trigger (the button, or any other binding) fades it out and removes it.
using System.Collections;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tweens;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tutorials;

/// <summary>Shows <see cref="canvasGroup"/>, then <see cref="buttoncanvasGroup"/> <see cref="buttowWaitDuration"/> real seconds later.</summary>
/// <remarks>
/// The button cannot be pressed before it starts to show, so a hurried tap does not skip the message. The panel
/// stops taking taps as soon as it completes and fades out. Tweens and waits run on real time.
/// </remarks>
public sealed class TutorialPanel : TutorialStep
{
    /// <summary>The panel.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Seconds of each fade.</summary>
    public float fadeDuration = 0.3f;

    /// <summary>The panel's button.</summary>
    public CanvasGroup? buttoncanvasGroup;

    /// <summary>Real seconds between the start of the step and the button's fade-in.</summary>
    public float buttowWaitDuration = 1f;

    Action? destroySelf;

    protected override void OnCreated()
    {
        base.OnCreated();
        destroySelf = DestroySelf;
    }

    public override void StartStep()
    {
        if (state != State.Idle) return;
        base.StartStep();
        if (state != State.Started) return;
        if (buttoncanvasGroup != null)
        {
            buttoncanvasGroup.Alpha = 0f;
            buttoncanvasGroup.Interactable = false;
        }
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
            canvasGroup.BlocksRaycasts = true;
            canvasGroup.TweenAlpha(1f, fadeDuration).SetUpdate(true);
        }
        StartRoutine(ShowButton());
    }

    IEnumerator ShowButton()
    {
        yield return new WaitForSecondsRealtime(buttowWaitDuration);
        if (state != State.Started || buttoncanvasGroup == null) yield break;
        buttoncanvasGroup.Interactable = true;
        buttoncanvasGroup.TweenAlpha(1f, fadeDuration).SetUpdate(true);
    }

    public override void CompleteStep()
    {
        if (state != State.Started) return;
        base.CompleteStep();
        if (buttoncanvasGroup != null) buttoncanvasGroup.Interactable = false;
        if (canvasGroup == null)
        {
            DestroySelf();
            return;
        }
        canvasGroup.BlocksRaycasts = false;
        var tweens = TweenSystem.Of(Engine);
        tweens.Kill(canvasGroup);
        var fade = canvasGroup.TweenAlpha(0f, fadeDuration).SetUpdate(true).OnComplete(destroySelf);
        if (!fade.IsActive) DestroySelf();
    }

    void DestroySelf()
    {
        if (IsAlive) Engine.Destroy(SceneObject);
    }
}
