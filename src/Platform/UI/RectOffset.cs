// RectOffset: padding inside a layout group, in canvas units.
namespace Brawlsmith.Platform.UI;

/// <summary>Padding inside a layout group, in canvas units, one value per side.</summary>
public struct RectOffset
{
    /// <summary>The space kept free at each side.</summary>
    public float left, right, top, bottom;

    /// <summary>Padding with a value for each side.</summary>
    public RectOffset(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>Left plus right.</summary>
    public readonly float Horizontal => left + right;

    /// <summary>Top plus bottom.</summary>
    public readonly float Vertical => top + bottom;
}
