// Seeded runs replay exactly: two engines with one seed and a fixed step end in the same state.
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Setup;

/// <summary>
/// Boots the game twice with one seed, steps each engine 300 frames of 1/120 second, and compares a
/// fingerprint of the two end states.
/// </summary>
public class DeterminismTests
{
    static (uint nextRandom, int hash, int frames) Run(int seed)
    {
        var dir = TestDirectories.New();
        var engine = new Engine(new Log(new CapturingLogSink()), dir, seed);
        try
        {
            Assert.NotNull(GameSetup.InstallAndStart(engine));
            new HeadlessRunner(engine).Step(300, 1f / 120f);
            // HashCode is seeded per process, so the result can be compared within one run but not
            // stored as an expected value.
            var hash = new HashCode();
            foreach (var scene in engine.Scenes.LoadedScenes)
                foreach (var root in scene.RootObjects)
                    Accumulate(root.Transform, ref hash);
            // Drawing one more random number exposes runs that used the generator differently yet
            // left the same scene.
            return (engine.Random.NextUInt(), hash.ToHashCode(), engine.Time.FrameCount);
        }
        finally
        {
            engine.Shutdown();
        }
    }

    /// <summary>
    /// Passed by ref because HashCode is a mutable struct; a copy would lose the children's values.
    /// </summary>
    static void Accumulate(Transform t, ref HashCode hash)
    {
        hash.Add(t.Name);
        hash.Add(t.Position);
        hash.Add(t.Rotation);
        for (int i = 0; i < t.ChildCount; i++) Accumulate(t.GetChild(i), ref hash);
    }

    [Fact]
    public void TwoRunsWithOneSeed_EndInTheSameState()
    {
        var first = Run(5);
        var second = Run(5);
        Assert.Equal(first, second);
        Assert.Equal(300, first.frames);
    }
}
