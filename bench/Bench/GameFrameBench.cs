// A whole game frame, headless: the menu scene with its canvas and camera over a level arena.
using BenchmarkDotNet.Attributes;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Bench;

[MemoryDiagnoser]
public class GameFrameBench
{
    Engine engine = null!;
    string dataDirectory = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "brawlsmith-bench-" + Guid.NewGuid().ToString("N"));
        engine = new Engine(new Log(new CapturingLogSink()), dataDirectory);
        GameSetup.InstallAndStart(engine);
        // Boot, the hand-over to Main and the level load, then some settling frames.
        for (int i = 0; i < 240; i++) engine.Step(1f / 120f);
    }

    // The run may have written into its throw-away data directory; leave nothing behind in the temp folder.
    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Shutdown();
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }

    [Benchmark(Description = "game frame step, menu over a level arena")]
    public void Step() => engine.Step(1f / 120f);
}
