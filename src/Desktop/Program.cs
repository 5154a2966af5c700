using Brawlsmith.Platform;

namespace Brawlsmith.Desktop;

static class Program
{
    // Interim entry point: runs the engine headless. The desktop host replaces it.
    static int Main(string[] args)
    {
        int frames = 60;
        for (int i = 0; i < args.Length; i++)
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n)) frames = n;
        var engine = new Engine();
        new HeadlessRunner(engine).Step(frames, 1f / 60f);
        engine.NotifyFocusChanged(false);
        engine.NotifyQuit();
        return 0;
    }
}
