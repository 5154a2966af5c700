// RaylibBaseline: a bare Raylib-cs loop that draws the meshes of the game's menu (the arena and the
// fighter, frozen in one pose) or of a fight in its first level (the arena, both fighters and their
// weapons) at the game's 540 x 960, lit roughly as the game lights them, and writes
// its frame times in the game's --stats shape. What the game costs beyond this is its own engine, UI and
// renderer.
using System.Diagnostics;
using System.Globalization;
using Brawlsmith.RaylibBaseline;
using Raylib_cs;

const int Width = 540, Height = 960;
const string Usage = "Usage: RaylibBaseline [--scene menu|battle] [--frames N] [--stats PATH] [--screenshot PATH.png]";

int frames = 900;
bool battle = false;
string? statsPath = null, screenshotPath = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0:
            frames = n;
            i++;
            break;
        case "--scene" when i + 1 < args.Length && args[i + 1] is "menu" or "battle":
            battle = args[++i] == "battle";
            break;
        case "--stats" when i + 1 < args.Length:
            statsPath = args[++i];
            break;
        case "--screenshot" when i + 1 < args.Length && args[i + 1].EndsWith(".png", StringComparison.OrdinalIgnoreCase):
            screenshotPath = args[++i];
            break;
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}

var scene = battle ? SceneSnapshot.TakeBattle(Width, Height) : SceneSnapshot.TakeMenu(Width, Height);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "Brawlsmith raylib baseline");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("The window could not be opened (no display? use xvfb-run).");
    return 1;
}
Raylib.SetTargetFPS(0);

var drawer = new BaselineDrawer(scene);
var stats = new BaselineStats(frames);
for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    long start = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    drawer.Draw();
    // Written before presenting, outside the measured frame: a look at what the baseline draws.
    if (frame == frames - 1 && screenshotPath != null)
    {
        long shot = Stopwatch.GetTimestamp();
        var image = Raylib.LoadImageFromScreen();
        if (!Raylib.ExportImage(image, Path.GetFullPath(screenshotPath))) Console.Error.WriteLine($"Could not write {screenshotPath}");
        Raylib.UnloadImage(image);
        start += Stopwatch.GetTimestamp() - shot;
    }
    Raylib.EndDrawing();
    stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, drawer.DrawCalls);
}
drawer.Dispose();
Raylib.CloseWindow();

Console.WriteLine($"baseline: {stats.Count} frames, median {stats.Percentile(0.5):0.000} ms, p99 {stats.Percentile(0.99):0.000} ms, {scene.Meshes.Count} meshes");
if (statsPath != null)
{
    try
    {
        stats.Write(statsPath);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Could not write {statsPath}: {e.Message}");
        return 1;
    }
}
return 0;
