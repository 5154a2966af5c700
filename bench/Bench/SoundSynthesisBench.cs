// Start-up synthesis of every game sound (twelve effects, three stereo music loops), on one thread and on many.
using BenchmarkDotNet.Attributes;
using Brawlsmith.Game.Sounds;

namespace Brawlsmith.Bench;

[MemoryDiagnoser]
public class SoundSynthesisBench
{
    [Benchmark(Description = "render all sounds, parallel (start-up path)")]
    public int RenderParallel() => SoundLibrary.Render(parallel: true).Clips.Count;

    [Benchmark(Description = "render all sounds, one thread")]
    public int RenderSerial() => SoundLibrary.Render(parallel: false).Clips.Count;
}
