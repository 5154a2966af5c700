// TutorialMask: the highlight over a pointed-at button: a bright ring on the button and a dimmed screen around it,
// fading in, tracking the button every frame and fading out before it removes itself. It never takes a tap.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tweens;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tutorials;

/// <summary>Made by <see cref="TutorialSystem.CreateMask"/> for a pointer step; <see cref="DestroyMask"/> takes it away.</summary>
/// <remarks>Its rectangle takes the target's pivot and sits on it, so its children (the ring, the dim panes) frame the target. Fades run on real time.</remarks>
public sealed class TutorialMask : Behaviour
{
    /// <summary>The mask's visibility; it lets taps through.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Seconds of each fade.</summary>
    public float fadeDuration = 0.25f;

    /// <summary>Own rectangle.</summary>
    [NonSerialized] public RectTransform? myRectTransform;

    /// <summary>The highlighted rectangle.</summary>
    [NonSerialized] public RectTransform? targetTransform;

    /// <summary>The canvas that holds the target; the mask tracks the target while it is set.</summary>
    [NonSerialized] public Canvas? targetCanvas;

    Canvas? ownCanvas;
    Action? destroySelf;
    bool leaving;

    protected override void OnCreated()
    {
        myRectTransform = RectTransform.Of(SceneObject);
        ownCanvas = GetComponentInParent<Canvas>(includeInactive: true);
        destroySelf = DestroySelf;
        if (canvasGroup != null) canvasGroup.BlocksRaycasts = false;
    }

    /// <summary>Lays the mask over <paramref name="targetTransform"/> and fades it in.</summary>
    public void SetMask(RectTransform? targetTransform)
    {
        if (!IsAlive) return;
        this.targetTransform = targetTransform;
        targetCanvas = targetTransform != null && targetTransform.IsAlive ? targetTransform.GetComponentInParent<Canvas>() : null;
        Place();
        if (canvasGroup == null) return;
        canvasGroup.Alpha = 0f;
        canvasGroup.TweenAlpha(1f, fadeDuration).SetUpdate(true);
    }

    protected override void OnLateUpdate()
    {
        if (targetCanvas != null) Place();
    }

    void Place()
    {
        if (myRectTransform == null || targetTransform == null || !targetTransform.IsAlive) return;
        TargetPlacement.Cover(myRectTransform, targetTransform, ownCanvas ?? targetCanvas);
    }

    /// <summary>Fades the mask out, then destroys it.</summary>
    public void DestroyMask()
    {
        if (!IsAlive || leaving) return;
        leaving = true;
        if (canvasGroup == null)
        {
            DestroySelf();
            return;
        }
        TweenSystem.Of(Engine).Kill(canvasGroup);
        var fade = canvasGroup.TweenAlpha(0f, fadeDuration).SetUpdate(true).OnComplete(destroySelf);
        if (!fade.IsActive) DestroySelf();
    }

    void DestroySelf()
    {
        if (IsAlive) Engine.Destroy(SceneObject);
    }
}
