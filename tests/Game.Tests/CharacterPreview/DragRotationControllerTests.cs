// Tests for the character preview's drag rotation: the angle helpers, degrees per pixel at any frame rate, the
// return spin the way of the last drag on real time that never passes rest, the press and hold rules, disabling
// clearing the drag, and frames that allocate nothing at rest, spinning or dragging.
using System.Numerics;
using Brawlsmith.Game.CharacterPreview;

namespace Brawlsmith.Game.Tests.CharacterPreview;

public sealed class DragRotationControllerTests : IDisposable
{
    readonly PreviewFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(359f, 1f, 2f, true)]
    [InlineData(359f, 1f, 1.9f, false)]
    [InlineData(0f, 5f, 5f, true)] // exactly at the tolerance counts as arrived
    [InlineData(0f, 5.01f, 5f, false)]
    [InlineData(-5f, 715f, 1f, true)] // 355 and 355
    [InlineData(180f, -180f, 0f, true)]
    [InlineData(10f, 200f, 5f, false)]
    public void AreAnglesAlmostEqual_MeasuresTheShortWayRound(float a, float b, float tolerance, bool expected) =>
        Assert.Equal(expected, DragRotationController.AreAnglesAlmostEqual(a, b, tolerance));

    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(720f, 0f)]
    [InlineData(-360f, 0f)]
    [InlineData(-1e-6f, 0f)] // would round to 360 itself
    public void NormalizeAngle_LandsIn0To360(float angle, float expected) =>
        Assert.Equal(expected, DragRotationController.NormalizeAngle(angle), 3);

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 240f)]
    public void Dragging_TurnsByDegreesPerPixel_AgainstTheMotion_WhateverTheFrameTime(float frameSeconds)
    {
        f.Drag(40f, frames: 4, seconds: frameSeconds);
        Assert.Equal(PreviewFixture.RestYaw - 40f * f.Controller.dragDegreesPerPixel, f.Yaw, 3);

        // Up and down only: no turn, and the last sideways motion is kept.
        f.Step(dy: 12f, seconds: frameSeconds);
        Assert.Equal(PreviewFixture.RestYaw - 40f * f.Controller.dragDegreesPerPixel, f.Yaw, 3);
        Assert.Equal(new Vector2(10f, 0f), f.Controller.lastDirection);
    }

    [Theory]
    [InlineData(-20f, 0f, 1)] // the last drag went left: the spin goes the positive way
    [InlineData(20f, 0f, -1)]
    [InlineData(0f, 30f, -1)] // never dragged, turned away by other code: no drag counts as rightward
    public void Release_SpinsTheWayOfTheLastDrag_At5TimesTheSpeed_ThenSnapsToRest(float dragPixels, float turnedBy, int sign)
    {
        if (dragPixels != 0f) f.Drag(dragPixels);
        f.Model.Rotate(Vector3.UnitY, turnedBy, Brawlsmith.Platform.Core.Space.World);
        float before = f.Yaw;
        f.Release();
        float step = DragRotationController.ReturnSpeedFactor * f.Controller.rotationSpeed * PreviewFixture.Frame;
        Assert.Equal(DragRotationController.NormalizeAngle(before + sign * step), f.Yaw, 2);

        // The long way round at 500 degrees per second: well under a second.
        // Snapped, not merely within the 5 degrees.
        Assert.True(f.Runner.RunUntil(() => MathF.Abs(f.Yaw - PreviewFixture.RestYaw) < 1e-3f, 120, PreviewFixture.Frame));
        f.Step();
        Assert.Equal(PreviewFixture.RestYaw, f.Yaw, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // time frozen (a hit-stop, a tutorial): the preview still comes back
    public void ReturnSpin_RunsOnRealTime_AndALongFrameEndsAtRestInsteadOfPassingIt(float timeScale)
    {
        f.Drag(-20f);
        f.Release();
        f.Engine.Time.TimeScale = timeScale;
        // Spin until 20 to 30 degrees short of rest, then one frame that would turn 100 degrees.
        float Left() => DragRotationController.NormalizeAngle(PreviewFixture.RestYaw - f.Yaw);
        Assert.True(f.Runner.RunUntil(() => Left() < 30f, 200, PreviewFixture.Frame));
        Assert.True(Left() > 20f);
        f.Step(seconds: 0.2f);
        Assert.Equal(PreviewFixture.RestYaw, f.Yaw, 3);
    }

    [Fact]
    public void OnlyAPressOverTheElementDrags_HeldOnOutsideUntilRelease_AndDisablingEndsTheDrag()
    {
        f.Step(pressed: true);
        f.Step(10f);
        Assert.False(f.Controller.isDragging);
        Assert.Equal(PreviewFixture.RestYaw, f.Yaw, 3);
        f.Release();

        f.Drag(10f, frames: 1);
        f.Exit();
        f.Step(10f);
        Assert.True(f.Controller.isDragging);
        Assert.Equal(PreviewFixture.RestYaw - 20f * f.Controller.dragDegreesPerPixel, f.Yaw, 3);

        // Disabled mid-drag (the page closes): the drag ends and the model is back at rest, since the preview's model
        // is the fighter the battle starts with; enabled again with the pointer still down elsewhere, nothing turns.
        f.Enter();
        f.Controller.Enabled = false;
        Assert.False(f.Controller.isDragging);
        Assert.False(f.Controller.isOverElement);
        Assert.Equal(PreviewFixture.RestYaw, f.Yaw, 3);
        f.Controller.Enabled = true;
        f.Step(-10f); // a drag step would turn it
        Assert.False(f.Controller.isDragging);
        Assert.Equal(PreviewFixture.RestYaw, f.Yaw, 3);
    }

    [Fact]
    public void Frames_AtRest_Spinning_AndDragging_AllocateNothing()
    {
        long resting = Allocations.OfSteadyState(() => { for (int i = 0; i < 30; i++) f.Step(); });
        Assert.Equal(PreviewFixture.RestYaw, f.Yaw, 3);

        f.Drag(-20f);
        long dragging = Allocations.OfSteadyState(() => { for (int i = 0; i < 5; i++) f.Step(-2f); });

        f.Release();
        long spinning = Allocations.OfSteadyState(() => { for (int i = 0; i < 10; i++) f.Step(); });
        Assert.NotEqual(PreviewFixture.RestYaw, f.Yaw, 3);

        Assert.Equal((0L, 0L, 0L), (resting, dragging, spinning));
    }
}
