// Letterbox: where the game's 9:16 portrait view sits inside a window of any size, and how window
// points map into it.
using System.Numerics;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>The largest 9:16 rectangle centred in a window, in whole window pixels.</summary>
/// <remarks>
/// Bars fill the rest: left and right in a wide window, top and bottom in a tall one. A window with no
/// area (minimised) gives an empty view; callers skip drawing then.
/// </remarks>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>Width part of the phone's aspect ratio.</summary>
    public const int AspectWidth = 9;

    /// <summary>Height part of the phone's aspect ratio.</summary>
    public const int AspectHeight = 16;

    /// <summary>Height of the 540 × 960 reference view; overlay sizes are written in its pixels.</summary>
    public const int ReferenceHeight = 960;

    /// <summary>Window pixels per reference-view pixel.</summary>
    public float Unit => Height / (float)ReferenceHeight;

    /// <summary>True when the view has no pixels (a minimised or zero-sized window).</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Fits the 9:16 view inside a window of the given size.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
            return default;

        // Compare in integers (w * 16 vs h * 9) so an exact 9:16 window never picks up a bar from rounding.
        long wideness = (long)windowWidth * AspectHeight - (long)windowHeight * AspectWidth;
        int width, height;
        if (wideness > 0)
        {
            height = windowHeight;
            width = (int)Math.Max(1, Math.Round((double)windowHeight * AspectWidth / AspectHeight));
        }
        else
        {
            width = windowWidth;
            height = (int)Math.Max(1, Math.Round((double)windowWidth * AspectHeight / AspectWidth));
        }
        width = Math.Min(width, windowWidth);
        height = Math.Min(height, windowHeight);
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>Maps a point in window pixels to view pixels (origin at the view's top-left).</summary>
    /// <remarks>Points over the bars map outside 0..Width / 0..Height.</remarks>
    public Vector2 WindowToView(Vector2 windowPoint) => new(windowPoint.X - X, windowPoint.Y - Y);
}
