// CanvasScaler: how a screen-space canvas maps its reference resolution onto the real screen.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

/// <summary>How a <see cref="CanvasScaler"/> turns the screen size into pixels per canvas unit.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,
    /// <summary>The reference resolution is scaled to the screen, matching its width, its height or a blend.</summary>
    ScaleWithScreenSize,
}

/// <summary>Put beside a <see cref="Canvas"/>; without one the canvas uses one pixel per unit.</summary>
public sealed class CanvasScaler : Behaviour
{
    [Authored] CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    [Authored] Vector2 referenceResolution = new(1080f, 1920f);
    [Authored] float matchWidthOrHeight;
    [Authored] float scaleFactor = 1f;
    [Authored] float userScale = 1f;
    [Authored] Vector2 layoutSize;

    /// <summary>How the scale factor is worked out (scaled with the screen by default).</summary>
    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set => scaleMode = value;
    }

    /// <summary>The layout's design size in canvas units (1080 × 1920 portrait by default).</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set { if (value.X > 0f && value.Y > 0f) referenceResolution = value; }
    }

    /// <summary>0 matches the screen width, 1 the height, values between blend the two (in log space); clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = MathEx.Clamp01(value);
    }

    /// <summary>Pixels per canvas unit in constant-pixel-size mode.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set { if (float.IsFinite(value) && value > 0f) scaleFactor = value; }
    }

    /// <summary>A multiplier on top of the mode's scale: the player's "UI scale", 1 as the layout was designed.</summary>
    /// <remarks>
    /// Shrinking always fits. Growing is held back to the largest factor at which the canvas still spans
    /// <see cref="LayoutSize"/> units in both directions, so a row laid out across the reference width never runs
    /// off the screen: <see cref="EffectiveUserScale"/> is what is applied. Ignores values that are not finite and positive.
    /// </remarks>
    public float UserScale
    {
        get => userScale;
        set { if (float.IsFinite(value) && value > 0f) userScale = value; }
    }

    /// <summary>The least size, in canvas units, the layout needs to show whole; zero in either direction stands for the reference resolution there.</summary>
    /// <remarks>A canvas whose content sits in a smaller middle window (a popup) sets that window's size plus its margins, so it may grow further.</remarks>
    public Vector2 LayoutSize
    {
        get => layoutSize;
        set { if (float.IsFinite(value.X) && float.IsFinite(value.Y)) layoutSize = Vector2.Max(value, Vector2.Zero); }
    }

    /// <summary>The share of <see cref="UserScale"/> applied on a screen of the given size: never above it, and below it where the layout would not fit.</summary>
    public float EffectiveUserScale(int screenWidth, int screenHeight)
    {
        float wish = userScale;
        if (wish <= 1f || screenWidth <= 0 || screenHeight <= 0) return wish;
        float baseScale = BaseScale(screenWidth, screenHeight);
        float needWidth = layoutSize.X > 0f ? layoutSize.X : referenceResolution.X;
        float needHeight = layoutSize.Y > 0f ? layoutSize.Y : referenceResolution.Y;
        // Units the canvas spans at the mode's scale, over the units the layout needs: the most it may grow.
        float room = MathF.Min(screenWidth / (baseScale * needWidth), screenHeight / (baseScale * needHeight));
        float scale = MathF.Max(1f, MathF.Min(wish, room));
        return float.IsFinite(scale) ? scale : 1f;
    }

    /// <summary>Pixels per canvas unit on a screen of the given size, <see cref="UserScale"/> included as far as the layout fits.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight) =>
        BaseScale(screenWidth, screenHeight) * EffectiveUserScale(screenWidth, screenHeight);

    float BaseScale(int screenWidth, int screenHeight)
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize || screenWidth <= 0 || screenHeight <= 0) return scaleFactor;
        // A blend in log space keeps equal weight for growing and shrinking (2x wider and 2x shorter cancel out).
        float logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        float scale = MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
        return float.IsFinite(scale) && scale > 0f ? scale : 1f;
    }
}
