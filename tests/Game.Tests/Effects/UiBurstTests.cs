// Tests for the UI bursts: every style plays from the pool over the canvas it is asked for, where it is asked,
// hides its images as they fade and goes back to the pool; made ahead, a burst allocates nothing; a seeded game throws the same burst every time.
using System.Numerics;
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.Pools;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Effects;

/// <summary>
/// Drives the bursts on a headless engine, with the pool warmed before any test asks for a burst.
/// The constructor seeds the engine's random source, builds a canvas as the host, prepares the
/// bursts with the glow sprite and steps one frame; the tests then call Play and step the runner by
/// hand. Time moves only through those steps, so durations are counted in frames. The class doubles
/// as its own fixture: the seed test builds further instances through the private constructor.
/// </summary>
public sealed class UiBurstTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly Engine engine;
    readonly HeadlessRunner runner;
    readonly Transform host;
    readonly UiBursts bursts;

    public UiBurstTests() : this(seed: 7)
    {
    }

    /// <summary>
    /// Seeding comes before the canvas and the bursts are made, so whatever they draw from the
    /// engine's random source starts from a known state.
    /// </summary>
    UiBurstTests(int seed)
    {
        engine = new Engine(new Log(new CapturingLogSink()), TestDirectories.New());
        engine.Random.Seed(seed);
        runner = new HeadlessRunner(engine);
        var ui = new UiBuilder(engine, UiSprites.Create());
        host = ui.Canvas("Canvas").Transform;
        bursts = UiBursts.Of(engine);
        bursts.Prepare(engine, ui.Sprites.Glow);
        runner.Step(1, Frame);
    }

    public void Dispose() => engine.Shutdown();

    /// <summary>
    /// Gives the number of the step after which the burst stopped, counted from 1, or the limit if
    /// it is still playing. The default 400 frames are about 6.7 s, far above the longest time a
    /// style is allowed, so a burst that never ends fails the caller's range check instead of
    /// hanging.
    /// </summary>
    int RunOut(UiBurst burst, int limit = 400)
    {
        for (int i = 1; i <= limit; i++)
        {
            runner.Step(1, Frame);
            if (!burst.IsPlaying) return i;
        }
        return limit;
    }

    [Theory]
    [InlineData(UiBurstStyle.Sparkle, 10, 0.65f)]
    [InlineData(UiBurstStyle.Merge, 28, 1f)]
    [InlineData(UiBurstStyle.Confetti, UiBurst.SparkCount, 2.4f)]
    [InlineData(UiBurstStyle.Stars, 12, 1.15f)]
    public void EachStyle_PlaysFromThePoolUnderItsHost_AndGoesBackWhenItsLastImageFades(UiBurstStyle style, int images, float longest)
    {
        var at = new Vector3(300f, 500f, 0f);
        var burst = bursts.Play(engine, host, at, style)!;

        Assert.NotNull(burst);
        Assert.True(burst.SceneObject.ActiveInHierarchy);
        // One above the host canvas, so the burst draws over what it celebrates.
        Assert.Equal(host.SceneObject.GetComponent<Canvas>()!.SortOrder + 1, burst.canvas!.SortOrder);
        Assert.Equal(images, burst.AliveCount);
        Assert.Equal(images, burst.sparks.Count(s => s!.Enabled));

        // Drawn where it was asked for, on the screen, whatever the burst's own canvas does.
        runner.Step(1, Frame);
        var first = burst.sparks[0]!.Transform.Position;
        // Only X and Y are compared, and loosely, because a frame has already passed since the
        // burst was thrown.
        Assert.InRange(Vector2.Distance(new Vector2(first.X, first.Y), new Vector2(at.X, at.Y)), 0f, 40f);

        int frames = RunOut(burst);
        // The step taken above is not in the count, and two frames of slack cover rounding to
        // whole frames: a Sparkle may take 0.65 s plus 0.033 s.
        Assert.InRange(frames * Frame, 0.2f, longest + 2 * Frame);
        Assert.False(burst.SceneObject.ActiveSelf);
        Assert.All(burst.sparks, s => Assert.False(s!.Enabled));
        Assert.Contains(burst, Reservoir.Of(engine).GetMultiPooler<UiBurst>()!.poolers[0].objectQueue);
    }

    [Fact]
    public void BurstsMadeAhead_PlayAndRunOut_WithoutAllocating_AndWithoutGrowingThePool()
    {
        var pool = Reservoir.Of(engine).GetMultiPooler<UiBurst>()!.poolers[0];
        int made = pool.objectQueue.Count;
        Assert.True(made >= UiBursts.Ahead);

        long bytes = Allocations.OfSteadyState(() =>
        {
            UiBurst? last = null;
            // The remainder walks the style values 0 to 3, so the measured batch mixes styles.
            for (int i = 0; i < UiBursts.Ahead; i++) last = bursts.Play(engine, host, new Vector3(100f * i, 400f, 0f), (UiBurstStyle)(i % 4));
            // 160 frames are about 2.67 s, longer than the 2.4 s allowed to Confetti, so the whole
            // batch has run out before the measured work ends.
            for (int i = 0; i < 160; i++) runner.Step(1, Frame);
        });

        Assert.Equal(0, bytes);
        // Idle and playing bursts are added together, so one made during the run shows up wherever
        // it is now.
        Assert.Equal(made, pool.objectQueue.Count + pool.objectsInUse.Count);
    }

    [Fact]
    public void ASeededGame_ThrowsTheSameBurstEveryTime()
    {
        // Builds a separate engine for each call and reads the positions after ten frames, while
        // the confetti is still in flight. The array holds plain vectors, so it outlives the
        // engine that is shut down on return.
        static Vector3[] Thrown()
        {
            using var game = new UiBurstTests(seed: 42);
            var burst = game.bursts.Play(game.engine, game.host, new Vector3(500f, 900f, 0f), UiBurstStyle.Confetti)!;
            game.runner.Step(10, Frame);
            return burst.sparks.Select(s => s!.Transform.LocalPosition).ToArray();
        }

        Assert.Equal(Thrown(), Thrown());
    }
}
