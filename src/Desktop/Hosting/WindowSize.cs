// WindowSize: the size the window opens at: the size the player left it at, or else the game's 9:16 portrait
// view at 540 x 960, smaller when the monitor cannot show that much.
using Brawlsmith.Desktop.Rendering;

namespace Brawlsmith.Desktop.Hosting;

internal static class WindowSize
{
    /// <summary>Room left for the desktop's own bars (task bar, title bar, panels) on the monitor.</summary>
    public const int DesktopMargin = 80;

    /// <summary>Never smaller than this, even on a tiny or misreported monitor, and the window cannot be shrunk
    /// below it: the smallest words of the game (item names, 26 canvas units of 1920) are still about 9 px tall.</summary>
    /// <remarks>It fits a 1366 x 768 laptop's screen with the desktop's bars.</remarks>
    public const int MinimumHeight = 640;

    /// <summary>The width of the smallest 9:16 window.</summary>
    public const int MinimumWidth = MinimumHeight * Letterbox.AspectWidth / Letterbox.AspectHeight;

    /// <summary>The largest exact 9:16 size, at most 540 x 960, that fits a monitor of this size less the margin.</summary>
    /// <remarks>A monitor that reports no size (0 or less) gets the full 540 x 960: better too big than tiny.</remarks>
    public static (int Width, int Height) Default(int monitorWidth, int monitorHeight)
    {
        int height = Letterbox.ReferenceHeight;
        if (monitorHeight > 0) height = Math.Min(height, monitorHeight - DesktopMargin);
        if (monitorWidth > 0) height = Math.Min(height, (monitorWidth - DesktopMargin) * Letterbox.AspectHeight / Letterbox.AspectWidth);
        // A whole number of 9 x 16 steps keeps the window exactly 9:16, so the view fills it without bars.
        int steps = Math.Max(height, MinimumHeight) / Letterbox.AspectHeight;
        return (steps * Letterbox.AspectWidth, steps * Letterbox.AspectHeight);
    }

    /// <summary>The size to open at: the saved size when there is one (0 by 0: none), kept within the least size
    /// and what the monitor shows less the margin, else <see cref="Default"/>.</summary>
    /// <remarks>A saved size came from this or another monitor: on a smaller one it shrinks to fit, never below the least size.</remarks>
    public static (int Width, int Height) Opening(int savedWidth, int savedHeight, int monitorWidth, int monitorHeight)
    {
        if (savedWidth <= 0 || savedHeight <= 0) return Default(monitorWidth, monitorHeight);
        int width = savedWidth, height = savedHeight;
        if (monitorWidth > 0) width = Math.Min(width, monitorWidth - DesktopMargin);
        if (monitorHeight > 0) height = Math.Min(height, monitorHeight - DesktopMargin);
        return (Math.Max(width, MinimumWidth), Math.Max(height, MinimumHeight));
    }
}
