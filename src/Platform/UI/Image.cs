// Image: a sprite (or a plain colour when it has none) drawn over its rectangle, optionally filled
// part-way (bars, cooldown pies).
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

/// <summary>Draws <see cref="Sprite"/> tinted by the colour; without a sprite, a solid rectangle of the colour.</summary>
public sealed class Image : Graphic
{
    [Authored] Sprite? sprite;
    [Authored] ImageType type = ImageType.Simple;
    [Authored] FillMethod fillMethod = FillMethod.Horizontal;
    [Authored] int fillOrigin;
    [Authored] float fillAmount = 1f;
    [Authored] bool fillClockwise = true;
    [Authored] bool preserveAspect;

    /// <summary>The picture drawn, tinted by the colour; null draws a solid rectangle of the colour.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>Stretched, nine-sliced or filled part-way.</summary>
    public ImageType Type
    {
        get => type;
        set => type = value;
    }

    /// <summary>How a filled image shows its amount: a horizontal or vertical bar, or a pie.</summary>
    public FillMethod FillMethod
    {
        get => fillMethod;
        set => fillMethod = value;
    }

    /// <summary>Where the fill starts; see <see cref="UI.FillOrigin"/> for the values of each method.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = Math.Clamp(value, 0, 3);
    }

    /// <summary>0..1 (clamped): how much of a filled image shows.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = MathEx.Clamp01(value);
    }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set => fillClockwise = value;
    }

    /// <summary>Draw the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => preserveAspect = value;
    }

    /// <summary>
    /// For a filled image with a horizontal or vertical fill: the shown part as fractions of the rectangle
    /// (x, y of the lower-left corner, width, height, each 0..1). Radial fills and unfilled images give the whole rectangle.
    /// </summary>
    public Rect GetFilledFraction()
    {
        if (type != ImageType.Filled) return new Rect(0f, 0f, 1f, 1f);
        float f = fillAmount;
        return fillMethod switch
        {
            FillMethod.Horizontal => fillOrigin == UI.FillOrigin.Right ? new Rect(1f - f, 0f, f, 1f) : new Rect(0f, 0f, f, 1f),
            FillMethod.Vertical => fillOrigin == UI.FillOrigin.Top ? new Rect(0f, 1f - f, 1f, f) : new Rect(0f, 0f, 1f, f),
            _ => new Rect(0f, 0f, 1f, 1f),
        };
    }
}
