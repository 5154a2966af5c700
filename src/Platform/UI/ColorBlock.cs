// ColorBlock: the tints of a button or slider for each of its looks.
namespace Brawlsmith.Platform.UI;

/// <summary>Tints multiplied into a control's target graphic: normal, highlighted (pointer over it), pressed, selected and disabled.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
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
