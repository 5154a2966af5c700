// Synthesis of every game sound (the effects and all the stereo music loops) on one thread and on many, and of
// what start-up waits for (the effects and the menu's music) alone.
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

    [Benchmark(Description = "render the start-up sounds, parallel (what the menu waits for)")]
    public int RenderStartup() => SoundLibrary.Render(SoundLibrary.StartupNames).Clips.Count;

    [Benchmark(Description = "render one fight track, one thread (the background's step)")]
    public int RenderOneTheme() => SoundLibrary.RenderClip(SoundNames.DuskTheme).FrameCount;
}
