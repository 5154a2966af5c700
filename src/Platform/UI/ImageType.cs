// Image drawing modes and fill settings.
namespace Brawlsmith.Platform.UI;

/// <summary>How an <see cref="Image"/> draws its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and middle stretch (sprite border).</summary>
    Sliced,
    /// <summary>Only the part given by <see cref="Image.FillAmount"/> is drawn.</summary>
    Filled,
}

/// <summary>How a filled <see cref="Image"/> shows its <see cref="Image.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>A bar that grows sideways from <see cref="Image.FillOrigin"/> (left or right).</summary>
    Horizontal,
    /// <summary>A bar that grows up or down from <see cref="Image.FillOrigin"/> (bottom or top).</summary>
    Vertical,
    /// <summary>A pie that grows around the centre from <see cref="Image.FillOrigin"/>.</summary>
    Radial360,
}

/// <summary>Fill origins: Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial360 0 bottom, 1 right, 2 top, 3 left.</summary>
public static class FillOrigin
{
    /// <summary>Horizontal fill origins: from the left edge (0) or the right edge (1).</summary>
    public const int Left = 0, Right = 1;
    /// <summary>Vertical fill origins: from the bottom edge (0) or the top edge (1).</summary>
    public const int Bottom = 0, Top = 1;
    /// <summary>Radial fill origins: the pie starts at the bottom (0), right (1), top (2) or left (3).</summary>
    public const int RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3;
}
