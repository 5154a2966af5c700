// A whole game frame, headless: the menu scene with its canvas and camera over a level arena.
using BenchmarkDotNet.Attributes;
using Brawlsmith.Game.Content;
using Brawlsmith.Platform;

namespace Brawlsmith.Bench;

[MemoryDiagnoser]
public class GameFrameBench
{
    Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        var dataDirectory = Path.Combine(Path.GetTempPath(), "brawlsmith-bench-" + Guid.NewGuid().ToString("N"));
        engine = new Engine(new Log(new CapturingLogSink()), dataDirectory);
        GameSetup.InstallAndStart(engine);
        // Boot, the hand-over to Main and the level load, then some settling frames.
        for (int i = 0; i < 240; i++) engine.Step(1f / 120f);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Shutdown();

    [Benchmark(Description = "game frame step, menu over a level arena")]
    public void Step() => engine.Step(1f / 120f);
}
