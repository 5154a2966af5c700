// DisplayProbe: tells, before raylib tries, whether a window can open at all. raylib's InitWindow does not
// stop when its platform layer fails (no X display): it goes on and crashes the process inside its GL set-up,
// so IsWindowReady never gets the chance to say no. The probe's connection is held until the window is open: a
// virtual X server (Xvfb, as xvfb-run starts it) resets when its last client leaves, and a window opened during that
// reset finds no display.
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
        bool can = CanOpenWindow(out reason, out var held);
        held.Dispose();
        return can;
    }

    /// <summary>As <see cref="CanOpenWindow(out string?)"/>, keeping the probe's connection open in <paramref name="held"/> until it is disposed: dispose it once the window is open.</summary>
    public static bool CanOpenWindow(out string? reason, out HeldDisplay held)
    {
        reason = null;
        held = default;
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
            held = new HeldDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The window library loads the same client library; without it no window opens either.
            reason = $"the X11 client library ({X11}) is not installed";
            return false;
        }
    }

    /// <summary>An open connection to the X display, closed on dispose (nothing for the default).</summary>
    public struct HeldDisplay : IDisposable
    {
        nint connection;

        internal HeldDisplay(nint connection) => this.connection = connection;

        public void Dispose()
        {
            if (connection == 0) return;
            XCloseDisplay(connection);
            connection = 0;
        }
    }

    [DllImport(X11)]
    static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(X11)]
    static extern int XCloseDisplay(nint display);
}
