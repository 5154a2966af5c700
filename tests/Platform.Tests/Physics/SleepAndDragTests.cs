// Tests of what keeps the physics step cheap: bodies that settle fall asleep (and wake when pushed), angular
// drag that means the same per second whatever the step length, and the small broad-phase pair set a world
// starts with, which must still find every contact once a scene outgrows it.
using System.Numerics;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Tests.Physics;

public class SleepAndDragTests
{
    [Fact]
    public void ANewWorld_StartsWithASmallPairSet_AndAHeapThatOutgrowsIt_StillRestsOnTheGroundWithoutOverlaps()
    {
        using var f = new PhysicsFixture();
        Assert.Equal(PairSetSizing.StartSlots, f.World.JitterWorld.DynamicTree.HashSetInfo.Item1);

        f.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var balls = new List<Rigidbody>();
        // 64 balls stacked in a 4 × 4 × 4 block: hundreds of neighbouring pairs, more than the small set holds.
        for (int i = 0; i < 64; i++)
        {
            var position = new Vector3(i % 4 * 0.62f, 0.4f + i / 16 * 0.62f, i / 4 % 4 * 0.62f);
            balls.Add(f.Body(f.Ball("ball " + i, position, 0.3f), gravity: true));
        }
        f.Run(180);

        Assert.True(f.World.JitterWorld.DynamicTree.HashSetInfo.Item1 > PairSetSizing.StartSlots);
        float closest = float.MaxValue;
        for (int i = 0; i < balls.Count; i++)
        {
            Assert.True(balls[i].Position.Y > 0.2f, $"ball {i} sank to {balls[i].Position.Y}");
            for (int j = i + 1; j < balls.Count; j++)
                closest = MathF.Min(closest, Vector3.Distance(balls[i].Position, balls[j].Position));
        }
        Assert.True(closest > 0.5f, $"two balls are {closest} apart, well inside each other");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void AngularDrag_SlowsASpinByTheSameAmountPerSecond_AtAnyStepLength(float drag)
    {
        float SpinAfterOneSecond(int stepsPerSecond)
        {
            using var f = new PhysicsFixture();
            var rb = f.Body(f.Ball("limb", Vector3.Zero, 0.2f));
            rb.AngularDrag = drag;
            rb.AngularVelocity = new Vector3(0f, 0f, 10f);
            for (int i = 0; i < stepsPerSecond; i++) f.World.Step(1f / stepsPerSecond);
            return rb.AngularVelocity.Z;
        }

        float at60 = SpinAfterOneSecond(60), at120 = SpinAfterOneSecond(120);
        float expected = 10f * MathF.Exp(-drag);
        Assert.InRange(at60, expected * 0.9f, expected * 1.1f);
        Assert.InRange(at120, at60 * 0.97f, at60 * 1.03f);
    }

    [Theory]
    [InlineData(Rigidbody.DefaultSleepThreshold, true)]
    [InlineData(0f, false)] // a threshold of 0 keeps the body awake for good
    public void ABodyAtRest_FallsAsleepAfterTheSleepDelay_AndWakesWhenPushed(float threshold, bool sleeps)
    {
        using var f = new PhysicsFixture();
        f.World.SleepDelay = 0.25f;
        f.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var rb = f.Body(f.Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One), gravity: true);
        rb.SleepThreshold = threshold;

        f.Run(60);
        Assert.Equal(sleeps, rb.IsSleeping);
        if (!sleeps) return;

        rb.AddImpulse(new Vector3(3f, 0f, 0f));
        f.Run(5);
        Assert.False(rb.IsSleeping);
        Assert.True(rb.Position.X > 0.05f);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void BadDragOrSleepThreshold_IsLoggedAndIgnored(float value)
    {
        using var f = new PhysicsFixture();
        var rb = f.Body(f.Ball("limb", Vector3.Zero, 0.2f));
        rb.AngularDrag = 2f;
        rb.SleepThreshold = 0.5f;

        rb.AngularDrag = value;
        rb.SleepThreshold = value;

        Assert.Equal(2f, rb.AngularDrag);
        Assert.Equal(0.5f, rb.SleepThreshold);
        Assert.True(f.Log.Contains(LogLevel.Warning, "angular drag"));
        Assert.True(f.Log.Contains(LogLevel.Warning, "sleep threshold"));
    }
}
