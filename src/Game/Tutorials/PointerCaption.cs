// PointerCaption: the short instruction a pointer step shows beside its target ("Open CRAFT"), on a shaded pill
// above the target (below it when the target is near the top), kept on screen, fading with the finger.
using System.Numerics;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tutorials;

/// <summary>Sits on a pointer's object and lays <see cref="caption"/> out beside the pointer's target every frame.</summary>
/// <remarks>
/// The caption is a child of the pointer, which pulses: its scale and offset are divided by the pointer's, so the
/// words hold still while the finger beats. It takes no taps. Laying it out allocates nothing.
/// </remarks>
public sealed class PointerCaption : Behaviour
{
    /// <summary>Canvas units between the target's edge and the caption.</summary>
    public const float Gap = 40f;

    /// <summary>Canvas units kept free between the caption and the screen's edges.</summary>
    public const float Margin = 24f;

    /// <summary>The pointer whose target the caption follows.</summary>
    public TutorialPointer? pointer;

    /// <summary>The pill with the words (and the key, on a battle hint).</summary>
    public RectTransform? caption;

    /// <summary>Fades with the finger.</summary>
    public CanvasGroup? captionGroup;

    Canvas? canvas;

    protected override void OnFirstFrame() => Place();

    protected override void OnLateUpdate() => Place();

    void Place()
    {
        if (pointer == null || caption == null) return;
        var finger = pointer.fingerImage;
        if (captionGroup != null && finger != null && captionGroup.Alpha != finger.Alpha) captionGroup.Alpha = finger.Alpha;
        var target = pointer.targetRectTransform;
        if (target == null || !target.IsAlive) return;
        canvas ??= GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas == null) return;

        var screen = canvas.RectTransform.Rect;
        var at = canvas.RectTransform.WorldToLocal(Transform.Position);
        var size = target.GetSizeOnCanvas(canvas);
        var own = caption.SizeDelta;
        // Above the target, where the hand (hanging below the fingertip) does not cover it; below when there is no room.
        float y = size.Y * (1f - target.Pivot.Y) + Gap + own.Y / 2f;
        if (at.Y + y + own.Y / 2f > screen.Height / 2f - Margin)
            y = -(size.Y * target.Pivot.Y + TutorialTemplatesBuilder.HandSize.Y + Gap + own.Y / 2f);
        float half = screen.Width / 2f - own.X / 2f - Margin;
        float x = half > 0f ? Math.Clamp(at.X, -half, half) - at.X : -at.X;

        float scale = Transform.LocalScale.X;
        if (scale <= 0f) scale = 1f;
        var offset = new Vector2(x, y) / scale;
        if (caption.AnchoredPosition != offset) caption.AnchoredPosition = offset;
        var inverse = new Vector3(1f / scale, 1f / scale, 1f);
        if (caption.Transform.LocalScale != inverse) caption.Transform.LocalScale = inverse;
    }
}
