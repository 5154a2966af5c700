// MouseButtonEvents: counts the window's left-button presses and releases as they happen, so a click that
// goes down and up between two frames is still seen. raylib keeps only each button's latest state, and a
// quick touchpad tap (press and release delivered together) or any click at a low frame rate leaves no trace
// in it.
//
// How: raylib builds its window library (GLFW) in without exporting it. On Linux the library still carries
// its symbol table, which gives the addresses of GLFW's glfwSetMouseButtonCallback and glfwGetCurrentContext
// and of raylib's own button callback. The callback installed here counts each event and hands it on to
// raylib's unchanged. Every address is checked against the library actually loaded, and raylib's callback
// must be the one replaced, before anything is called; on any doubt (another system, a stripped or different
// build) nothing is installed and clicks work as raylib reports them.
//
// The same table gives GLFW's glfwWaitEventsTimeout, so an idle frame (the game paused, the window in the
// background) can sleep until its time is up or the player does something, whichever comes first.
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Services;
using Raylib_cs;

namespace Brawlsmith.Desktop.Input;

internal static unsafe class MouseButtonEvents
{
    const int LeftButton = 0; // GLFW_MOUSE_BUTTON_LEFT
    const int Press = 1, Release = 0; // GLFW_PRESS, GLFW_RELEASE

    // raylib's exported InitWindow (to match the file with the library loaded), the two GLFW functions called and
    // raylib's own button callback (the one replaced).
    static readonly string[] NeededSymbols = ["InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "MouseButtonCallback"];

    // Found when the table has it; the callback is installed without it.
    const string WaitSymbol = "glfwWaitEventsTimeout";

    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;
    static delegate* unmanaged[Cdecl]<double, void> waitEventsTimeout;
    static int leftPresses, leftReleases;

    /// <summary>True once the counting callback is installed on the open window.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Installs the counting callback on the current window (call once, after InitWindow, on its thread).</summary>
    /// <returns>False, with a log line on Linux, where it cannot be done safely.</returns>
    public static bool TryInstall(Log log)
    {
        if (Installed) return true;
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) return false;
        string? why = Install();
        if (why != null) log.Information($"Clicks shorter than a frame may be missed: {why}.");
        return why == null;
    }

    /// <summary>Whether the left button went down, and came up, since the last call; then starts counting afresh.</summary>
    public static (bool Pressed, bool Released) TakeLeft()
    {
        var taken = (leftPresses > 0, leftReleases > 0);
        leftPresses = leftReleases = 0;
        return taken;
    }

    /// <summary>Sleeps until an input or window event arrives or <paramref name="seconds"/> pass; raylib's callbacks take the events.</summary>
    /// <returns>False, without waiting, where GLFW's wait was not found: the caller waits by the clock instead.</returns>
    public static bool WaitForEvents(double seconds)
    {
        if (!Installed || waitEventsTimeout == null) return false;
        if (seconds > 0) waitEventsTimeout(seconds);
        return true;
    }

    /// <summary>Forgets the window: call when it closes.</summary>
    public static void Uninstall()
    {
        Installed = false;
        raylibCallback = null;
        waitEventsTimeout = null;
        leftPresses = leftReleases = 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton)
        {
            if (action == Press) leftPresses++;
            else if (action == Release) leftReleases++;
        }
        raylibCallback(window, button, action, mods);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr FileBase;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    static extern int DlAddr(IntPtr address, out DlInfo info);

    // Returns null when installed, else why not.
    static string? Install()
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) ||
                !NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow))
                return "raylib's library was not found";
            if (DlAddr(initWindow, out var info) == 0 || info.FileName == IntPtr.Zero)
                return "raylib's library file is unknown";
            string? path = Marshal.PtrToStringUTF8(info.FileName);
            if (path == null || !File.Exists(path)) return "raylib's library file is unknown";

            var symbols = ElfSymbols.ReadFunctions(File.ReadAllBytes(path), [.. NeededSymbols, WaitSymbol]);
            if (symbols == null) return "raylib's library has no symbol table";
            foreach (var name in NeededSymbols)
                if (!symbols.ContainsKey(name)) return $"raylib's library does not name {name}";
            // The file read must be the library loaded: its exported function sits where its table says.
            long loadBase = info.FileBase;
            if (loadBase + (long)symbols["InitWindow"] != initWindow) return "raylib's library on disk is not the one loaded";

            var getCurrentContext = (delegate* unmanaged[Cdecl]<IntPtr>)(loadBase + (long)symbols["glfwGetCurrentContext"]);
            var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)
                (loadBase + (long)symbols["glfwSetMouseButtonCallback"]);
            var expected = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)(loadBase + (long)symbols["MouseButtonCallback"]);

            IntPtr window = getCurrentContext();
            if (window == IntPtr.Zero) return "no window is open";
            var previous = setCallback(window, &OnMouseButton);
            if ((IntPtr)previous != (IntPtr)expected)
            {
                setCallback(window, previous); // not raylib's own callback: put back whatever was there
                return "raylib's mouse callback is not where it was expected";
            }
            raylibCallback = previous;
            waitEventsTimeout = symbols.TryGetValue(WaitSymbol, out ulong wait)
                ? (delegate* unmanaged[Cdecl]<double, void>)(loadBase + (long)wait)
                : null;
            leftPresses = leftReleases = 0;
            Installed = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return e.Message;
        }
    }
}
