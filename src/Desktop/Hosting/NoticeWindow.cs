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
    /// <remarks>
    /// The window shows the message's plain words (<see cref="NoticeText.ForWindow"/>): whoever double-clicked the
    /// game never typed a command line. Without a display it does nothing: the caller has already printed the message.
    /// </remarks>
    public static void Show(string message, SessionEndSignals signals, Log log)
    {
        if (!DisplayProbe.CanOpenWindow(out _, out var probe)) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowHost.DefaultWidth, WindowHeight, WindowHost.Title);
        probe.Dispose(); // held until the window had its own connection (see DisplayProbe)
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        var overlay = new NoticeOverlay { Text = NoticeText.ForWindow(message) };
        double until = Raylib.GetTime() + ShowFor.TotalSeconds;
        using (var font = UiFont.Load(log))
        {
            while (!Raylib.WindowShouldClose() && !signals.Requested && Raylib.GetTime() < until && Raylib.GetKeyPressed() == 0)
            {
                // A view of the reference height, so the words have the size they have over the game; the
                // whole window takes the notice's colour, with the words in its middle.
                var view = new Letterbox(0, 0, Raylib.GetScreenWidth(), Letterbox.ReferenceHeight);
                overlay.Top = Math.Max(0f, (Raylib.GetScreenHeight() - overlay.Height(view, font)) / 2f) / view.Unit;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(NoticeOverlay.Backdrop with { A = 255 });
                overlay.Draw(view, font);
                Raylib.EndDrawing();
            }
        }
        Raylib.CloseWindow();
    }
}
