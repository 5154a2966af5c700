// Tests for the small presentation behaviours: float and pulse play, restart, stop and real time; they move in
// their parent's space and end with their component; the spin keeps its pivot; the billboard faces the camera's way.
using System.Numerics;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.Tweens;

namespace Brawlsmith.Game.Tests.UI;

/// <summary>
/// Runs the float, pulse, spin and billboard components on a headless engine and checks where they
/// leave their objects. Float makes the usual subject, an object at (1, 2, 3) that rises one unit
/// in one second and takes another second to come back. Tests either call Play or set playAtStart,
/// then advance the runner by whole frames and compare positions, often exactly. The engine is new
/// for each test case and is shut down by Dispose.
/// </summary>
public sealed class PresentationTests : IDisposable
{
    /// <summary>
    /// 1/64 is exact in binary, so 32 frames add up to exactly half a second and 64 to one second,
    /// which the exact position checks rely on.
    /// </summary>
    const float Frame = 1f / 64f;
    readonly Engine engine = new(new Log(new CapturingLogSink()), TestDirectories.New());
    readonly HeadlessRunner runner;

    public PresentationTests() => runner = new HeadlessRunner(engine);

    public void Dispose() => engine.Shutdown();

    PositionFloatingController Float(Action<PositionFloatingController>? configure = null, Transform? parent = null)
    {
        var obj = engine.CreateObject("Reward", parent);
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);
        return obj.AddComponent<PositionFloatingController>(f =>
        {
            f.floatHeight = 1f;
            f.floatDuration = 1f;
            // Runs last, so a test can override the height and duration set above.
            configure?.Invoke(f);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_WhilePlaying_RestartsOnlyWhenAskedTo(bool restartIfPlaying)
    {
        var f = Float(c => c.restartIfPlaying = restartIfPlaying);
        f.Play();
        runner.RunFor(0.5f, Frame);
        float risen = f.Transform.LocalPosition.Y;
        // Half of a one-second, one-unit rise from Y = 2 is about 2.5.
        Assert.InRange(risen, 2.4f, 2.6f);

        f.Play();
        // Play is checked before any frame runs: a restart jumps back to the starting height at
        // once, while an ignored call leaves the position untouched.
        if (restartIfPlaying) Assert.Equal(2f, f.Transform.LocalPosition.Y, 4);
        else Assert.Equal(risen, f.Transform.LocalPosition.Y);
        Assert.True(f.tween.IsPlaying);
    }

    [Fact]
    public void Stop_PutsFloatAndPulseBackExactly_InTheMiddleOfACycle()
    {
        var f = Float(c => c.playAtStart = true);
        var pulse = engine.CreateObject("Play Button").AddComponent<ScaleFloatingController>(p =>
        {
            p.playAtStart = true;
            p.scaleDuration = 1f;
        });
        // The top is at 1 s, so at 1.3 s both are on the way back and away from their resting
        // values.
        runner.RunFor(1.3f, Frame);
        Assert.NotEqual(f.originalPosition, f.Transform.LocalPosition);
        Assert.NotEqual(pulse.originalScale, pulse.Transform.LocalScale);
        Assert.Equal(new Vector3(1.1f), pulse.targetScale);

        f.Stop();
        pulse.Stop();
        // Frames run after the stop, so a tween that was still alive would move the object or
        // scale it again.
        runner.RunFor(0.3f, Frame);
        Assert.Equal(new Vector3(1, 2, 3), f.Transform.LocalPosition);
        Assert.Equal(Vector3.One, pulse.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Float_OnRealTime_KeepsMovingWhileTimeIsFrozen(bool useUnscaledTime)
    {
        var f = Float(c => c.useUnscaledTime = useUnscaledTime);
        f.Play();
        // One frame at normal speed starts the motion, but lifts the object far less than the 0.05
        // checked below. The 16 frozen frames are a quarter of a second, enough to pass that mark
        // only on real time.
        runner.Step(1, Frame);
        engine.Time.TimeScale = 0f;
        runner.Step(16, Frame);
        Assert.Equal(useUnscaledTime, f.Transform.LocalPosition.Y > 2.05f);
    }

    [Fact]
    public void Float_RisesAlongItsParentsUp_AndFollowsTheParent()
    {
        var parent = engine.CreateObject("Row");
        // A quarter turn about Z points the parent's up along world -X, so a float that used world
        // up would give a different local position.
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var f = Float(c => c.playAtStart = true, parent.Transform);
        runner.RunFor(1f, Frame); // the top of the float
        Assert.Equal(new Vector3(1, 3, 3), f.Transform.LocalPosition);

        parent.Transform.Position = new Vector3(10, 0, 0);
        runner.RunFor(1f, Frame); // back down, with the parent
        Assert.Equal(new Vector3(1, 2, 3), f.Transform.LocalPosition);
        // The turn takes local (1, 2, 3) to (-2, 1, 3), and the parent's move adds 10 to X, giving
        // 8.
        Assert.Equal(10f + -2f, f.Transform.Position.X, 4);
    }

    [Fact]
    public void Feedback_EndsWithItsComponent_StoppedWhenDisabledAndKilledWhenDestroyed()
    {
        var tweens = TweenSystem.Of(engine);
        var f = Float(c => c.playAtStart = true);
        runner.RunFor(0.5f, Frame);
        f.Enabled = false;
        // Disabling restores the position immediately, with no frame in between.
        Assert.Equal(new Vector3(1, 2, 3), f.Transform.LocalPosition);
        Assert.False(f.tween.IsPlaying);

        f.Enabled = true;
        f.Play();
        runner.RunFor(0.25f, Frame);
        // Counted while the float is playing, so destroying it must lower the number by exactly
        // one.
        int before = tweens.ActiveCount;
        engine.Destroy(f);
        runner.Step(1, Frame);
        // Read after the frame that follows Destroy, as the position to hold from then on. Only
        // the component is destroyed, so the object can still be read.
        var left = f.Transform.LocalPosition;
        runner.RunFor(0.5f, Frame);
        Assert.Equal(before - 1, tweens.ActiveCount);
        Assert.Equal(left, f.Transform.LocalPosition); // the object stays, nothing moves it any more
    }

    [Fact]
    public void Rotator_MovedAfterCreation_OrbitsWhereItWasCreated()
    {
        var obj = engine.CreateObject("Stand");
        obj.Transform.Position = new Vector3(1, 0, 0);
        // Added while the object stands at X = 1, which becomes the pivot. The move to X = 3 then
        // sets an orbit radius of 2, and 90 degrees a second for one second makes the quarter
        // turn.
        var rotator = obj.AddComponent<Rotator>(r => r.speed = 90f);
        obj.Transform.Position = new Vector3(3, 0, 0);
        runner.RunFor(1f, Frame);

        Assert.Equal(new Vector3(1, 0, 0), rotator.pivot);
        Assert.Equal(2f, Vector3.Distance(obj.Transform.Position, rotator.pivot), 3);
        Assert.Equal(1f, obj.Transform.Position.X, 3); // a quarter turn about world up through the pivot
    }

    [Fact]
    public void Billboard_FacesTheWayTheCameraLooks()
    {
        var camera = engine.CreateObject("Main Camera");
        camera.AddComponent<Camera>(c => c.isMain = true);
        camera.Transform.Position = new Vector3(0, 5, -10);
        camera.Transform.LookAt(Vector3.Zero);
        var bar = engine.CreateObject("Health Bar");
        // Off the camera's axis on purpose of the check: the camera looks along about (0, -0.45,
        // 0.89), while the line from it to the bar runs along about (0.30, -0.30, 0.90). Turning
        // the bar along that line would therefore fail.
        bar.Transform.Position = new Vector3(4, 1, 2);
        bar.AddComponent<Billboard>();
        runner.Step(2, Frame);

        Assert.True(Vector3.Distance(camera.Transform.Forward, bar.Transform.Forward) < 1e-4f);
    }
}
