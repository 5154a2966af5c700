// GameWindow: the window of a windowed run, opened before the game's content is installed so the loading screen
// is the first thing the player sees: the display probe, the window at the player's size, the text font and the
// loading screen's first frame. Installing the content (most of it compiling code for the first time) then
// happens behind that frame, and the window host takes the window over from there.
using System.Diagnostics;
using Brawlsmith.Desktop.Diagnostics;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Desktop.Text;
using Brawlsmith.Game.Settings;
using Brawlsmith.Platform.Services;
using Raylib_cs;

namespace Brawlsmith.Desktop.Hosting;

/// <summary>An open window with its font and loading screen; disposing it closes the window.</summary>
internal sealed class GameWindow : IDisposable
{
    static readonly Color BarColour = Color.Black;

    bool closed;

    GameWindow(GameSettings settings, UiFont font)
    {
        Settings = settings;
        Font = font;
    }

    /// <summary>The player's settings the window opened with (its size, full screen); the same the game changes.</summary>
    public GameSettings Settings { get; }

    public UiFont Font { get; }

    /// <summary>The loading screen, up from the window's first frame until Main stands finished behind it.</summary>
    public LoadingCurtain Curtain { get; } = new();

    /// <summary>The cold start's moments, counted from the process's start.</summary>
    public StartupMoments Startup { get; } = new();

    /// <summary>When the last frame was presented (a <see cref="Stopwatch"/> timestamp).</summary>
    public long LastPresented { get; set; }

    /// <summary>Opens the window as the player left it (size, full screen); null, with the reason logged, when it cannot open.</summary>
    public static GameWindow? TryOpen(HostOptions options, GameSettings settings, Log log)
    {
        // Ask first: raylib crashes rather than fail when it finds no display.
        if (!DisplayProbe.CanOpenWindow(out string? noDisplay, out var probe))
        {
            log.Error($"The window could not be opened: {noDisplay}. Use --headless to run without one, or xvfb-run for a virtual display.");
            return null;
        }
        using var heldDisplay = probe; // closed once the window has its own connection (see DisplayProbe)
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        // The size and full screen are the player's settings: the window comes back as they left it.
        settings.EnsureLoaded();
        Raylib.InitWindow(WindowHost.DefaultWidth, WindowHost.DefaultHeight, WindowHost.Title);
        heldDisplay.Dispose();
        if (!Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened (no display?). Use --headless to run without one.");
            return null;
        }
        PlaceOnMonitor(settings.Values.WindowWidth, settings.Values.WindowHeight);
        if (settings.Values.FullScreen) Raylib.ToggleBorderlessWindowed();
        // Smaller than this, the item names on the pages (the smallest words) blur into a smear.
        Raylib.SetWindowMinSize(WindowSize.MinimumWidth, WindowSize.MinimumHeight);
        Raylib.SetTargetFPS(0); // the loop keeps the frame rate itself, outside EndDrawing (see WindowHost)
        Raylib.SetExitKey(KeyboardKey.Null); // Escape pauses; closing is the window's own button or Quit
        return new GameWindow(settings, UiFont.Load(log));
    }

    /// <summary>Presents one frame of the loading screen alone, before the game has built or stepped anything.</summary>
    public void PresentLoadingScreen()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColour);
        Curtain.Draw(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Font);
        Raylib.EndDrawing();
        LastPresented = Stopwatch.GetTimestamp();
        Startup.FramePresented(LastPresented, mainDrawn: false, playReady: false);
    }

    /// <summary>Sizes the window as the player left it (<paramref name="savedWidth"/> by <paramref name="savedHeight"/>, 0 by 0:
    /// never resized), else to the largest 9:16 size the monitor shows whole, and centres it there.</summary>
    static void PlaceOnMonitor(int savedWidth, int savedHeight)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        var (width, height) = WindowSize.Opening(savedWidth, savedHeight, monitorWidth, monitorHeight);
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight()) return;
        Raylib.SetWindowSize(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + (monitorHeight - height) / 2);
    }

    /// <summary>Frees the font and closes the window. Safe to call twice.</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        Font.Dispose();
        Raylib.CloseWindow();
    }
}
