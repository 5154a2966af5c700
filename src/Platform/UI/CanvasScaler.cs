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

    /// <summary>Pixels per canvas unit on a screen of the given size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize || screenWidth <= 0 || screenHeight <= 0) return scaleFactor;
        // A blend in log space keeps equal weight for growing and shrinking (2x wider and 2x shorter cancel out).
        float logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        float scale = MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
        return float.IsFinite(scale) && scale > 0f ? scale : 1f;
    }
}
