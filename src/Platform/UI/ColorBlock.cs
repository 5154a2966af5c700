// ColorBlock: the tints of a button or slider for each of its looks.
namespace Brawlsmith.Platform.UI;

/// <summary>Tints multiplied into a control's target graphic: normal, highlighted (pointer over it), pressed, selected and disabled.</summary>
public struct ColorBlock
{
    /// <summary>The tint at rest.</summary>
    public Color normalColor;
    /// <summary>The tint while the pointer is over the control.</summary>
    public Color highlightedColor;
    /// <summary>The tint while the control is pressed and the pointer is over it.</summary>
    public Color pressedColor;
    /// <summary>The tint while the control holds the UI selection.</summary>
    public Color selectedColor;
    /// <summary>The tint while the control is not interactable.</summary>
    public Color disabledColor;

    /// <summary>White at rest, slightly darker when highlighted or selected, darker when pressed, faded when disabled.</summary>
    public static ColorBlock Default => new()
    {
        normalColor = Color.White,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
    };
}
