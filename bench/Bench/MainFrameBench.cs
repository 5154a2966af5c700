// One frame of the menu scene with its bars and every page built: a profile past the locks, each page visited
// once, the battle page open again with its play button and navigation icon pulsing.
using BenchmarkDotNet.Attributes;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Bench;

[MemoryDiagnoser]
public class MainFrameBench
{
    const float Frame = 1f / 120f;
    Engine engine = null!;
    string dataDirectory = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "brawlsmith-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        File.WriteAllText(Path.Combine(dataDirectory, SaveSystem.FileName), "{\"currentLevel\":2,\"displayLevel\":7,\"gold\":15250}");
        engine = new Engine(new Log(new CapturingLogSink()), dataDirectory);
        GameSetup.InstallAndStart(engine);
        for (int i = 0; i < 240; i++) engine.Step(Frame);
        var row = engine.FindFirstObjectOfType<NavigationManager>()!.navigationButtons;
        for (int i = row.Length - 1; i >= 0; i--)
        {
            row[i].button!.Press();
            for (int f = 0; f < 4; f++) engine.Step(Frame);
        }
        for (int i = 0; i < 120; i++) engine.Step(Frame);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Shutdown();
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }

    [Benchmark(Description = "Main frame, bars and every page built, battle page open")]
    public void Step() => engine.Step(Frame);
}
