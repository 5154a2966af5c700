// NoticeWindow: a small window that shows one message for a few seconds, for a windowed run that must stop
// before the game starts (its profile is in use by another game).
using Brawlsmith.Desktop.Overlays;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Desktop.Text;
using Log = Brawlsmith.Platform.Services.Log;
using Raylib_cs;

namespace Brawlsmith.Desktop.Hosting;

internal static class NoticeWindow
{
    public static readonly TimeSpan ShowFor = TimeSpan.FromSeconds(6);

    const int WindowHeight = 200;

    /// <summary>Shows <paramref name="message"/> until the window is closed, a key is pressed, a signal arrives or <see cref="ShowFor"/> passes.</summary>
    /// <remarks>Without a display it does nothing: the caller has already printed the message.</remarks>
    public static void Show(string message, SessionEndSignals signals, Log log)
    {
        if (!DisplayProbe.CanOpenWindow(out _)) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowHost.DefaultWidth, WindowHeight, WindowHost.Title);
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        var overlay = new NoticeOverlay { Text = message };
        double until = Raylib.GetTime() + ShowFor.TotalSeconds;
        using (var font = UiFont.Load(log))
        {
            while (!Raylib.WindowShouldClose() && !signals.Requested && Raylib.GetTime() < until && Raylib.GetKeyPressed() == 0)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                // A view of the reference height, so the notice has the size it has over the game.
                overlay.Draw(new Letterbox(0, 0, Raylib.GetScreenWidth(), Letterbox.ReferenceHeight), font);
                Raylib.EndDrawing();
            }
        }
        Raylib.CloseWindow();
    }
}
