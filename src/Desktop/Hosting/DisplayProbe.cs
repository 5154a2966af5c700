// DisplayProbe: tells, before raylib tries, whether a window can open at all. raylib's InitWindow does not
// stop when its platform layer fails (no X display): it goes on and crashes the process inside its GL set-up,
// so IsWindowReady never gets the chance to say no.
using System.Runtime.InteropServices;

namespace Brawlsmith.Desktop.Hosting;

/// <summary>Checks for a display the window library can use.</summary>
internal static class DisplayProbe
{
    const string X11 = "libX11.so.6";

    /// <summary>True when a window may be tried; false with a short <paramref name="reason"/> when it surely fails.</summary>
    /// <remarks>
    /// On Linux raylib's window library speaks X11 only (Wayland desktops serve it through XWayland), so the
    /// probe opens and closes one connection to the display named by DISPLAY. Elsewhere a window is assumed possible.
    /// The name is passed to Xlib rather than left for it to read: .NET keeps its own copy of the environment, so a
    /// DISPLAY set from managed code would otherwise be checked against a different display than the one named here.
    /// </remarks>
    public static bool CanOpenWindow(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no X display (DISPLAY is not set)";
            return false;
        }
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0)
            {
                reason = $"the X display '{display}' cannot be reached";
                return false;
            }
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The window library loads the same client library; without it no window opens either.
            reason = $"the X11 client library ({X11}) is not installed";
            return false;
        }
    }

    [DllImport(X11)]
    static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(X11)]
    static extern int XCloseDisplay(nint display);
}
