// TweenExtensions: the fluent ways to start tweens on transforms, UI rectangles and faded things.
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Platform.Tweens;

/// <summary>
/// <c>transform.TweenPosition(target, 1f).SetEase(Ease.InOutSine)</c> and friends. Every tween starts
/// playing at once, from the value the property has when its delay is over, toward the given end value.
/// </summary>
/// <remarks>
/// A target that is missing or already destroyed gives the empty handle (no tween, no callback).
/// The duration is in seconds, or a speed in units per second after <see cref="Tween.SetSpeedBased"/>.
/// </remarks>
public static class TweenExtensions
{
    /// <summary>World position.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 endValue, float duration) =>
        Make(transform?.SceneObject, TweenKind.Position, transform, endValue, duration);

    /// <summary>Position relative to the parent.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        Make(transform?.SceneObject, TweenKind.LocalPosition, transform, endValue, duration);

    /// <summary>World x only; y and z stay free for other code or tweens.</summary>
    public static Tween TweenPositionX(this Transform transform, float endValue, float duration) =>
        Make(transform?.SceneObject, TweenKind.PositionX, transform, new Vector3(endValue, 0f, 0f), duration);

    /// <summary>World y only.</summary>
    public static Tween TweenPositionY(this Transform transform, float endValue, float duration) =>
        Make(transform?.SceneObject, TweenKind.PositionY, transform, new Vector3(endValue, 0f, 0f), duration);

    /// <summary>Local x only; y and z stay free.</summary>
    public static Tween TweenLocalPositionX(this Transform transform, float endValue, float duration) =>
        Make(transform?.SceneObject, TweenKind.LocalPositionX, transform, new Vector3(endValue, 0f, 0f), duration);

    /// <summary>Local y only; x and z stay free.</summary>
    public static Tween TweenLocalPositionY(this Transform transform, float endValue, float duration) =>
        Make(transform?.SceneObject, TweenKind.LocalPositionY, transform, new Vector3(endValue, 0f, 0f), duration);

    /// <summary>Uniform local scale: all three axes go to <paramref name="endValue"/>.</summary>
    public static Tween TweenLocalScale(this Transform transform, float endValue, float duration) =>
        Make(transform?.SceneObject, TweenKind.UniformLocalScale, transform, new Vector3(endValue), duration);

    /// <summary>Local scale, each axis to its own end value.</summary>
    public static Tween TweenLocalScale(this Transform transform, Vector3 endValue, float duration) =>
        Make(transform?.SceneObject, TweenKind.LocalScale, transform, endValue, duration);

    /// <summary>Opacity of an image, raw image, text label or canvas group.</summary>
    public static Tween TweenAlpha(this IAlphaTarget target, float endValue, float duration) =>
        Make((target as Component)?.SceneObject, TweenKind.Alpha, target, new Vector3(endValue, 0f, 0f), duration, target is Component);

    /// <summary>Anchored position of a UI rectangle.</summary>
    public static Tween TweenAnchoredPosition(this RectTransform rectTransform, Vector2 endValue, float duration) =>
        Make(rectTransform?.SceneObject, TweenKind.AnchoredPosition, rectTransform, new Vector3(endValue, 0f), duration);

    static Tween Make(SceneObject? owner, TweenKind kind, object? target, Vector3 endValue, float duration, bool needsOwner = true)
    {
        if (target == null) return default;
        if (needsOwner && (owner == null || !owner.IsAlive)) return default;
        if (target is Component c && !c.IsAlive) return default;
        var engine = owner?.Engine ?? Engine.Current;
        if (engine == null) return default;
        return TweenSystem.Of(engine).Create(kind, target, endValue, duration);
    }
}
