// Tests for walking: the x–y arrival rule, walking on without a target, frozen time, a destroyed target, and the
// run flag when movement starts already within reach, and a fighter fallen off its floor set back on it.
using System.Numerics;
using Brawlsmith.Game.Tests.Battle;

namespace Brawlsmith.Game.Tests.Fighters;

public sealed class MovementControllerTests : IDisposable
{
    readonly BattleFixture level = new();

    public void Dispose() => level.Dispose();

    Fighter Walker(Vector3 position, float speed = 2f) =>
        level.MakeFighter("Walker", true, position, controller: BattleFixture.FighterController(), moveSpeed: speed);

    [Theory]
    [InlineData(0f, 5f, 0f, true)]  // straight above: far away in the x–y plane
    [InlineData(0f, 0f, 5f, false)] // only z differs: already there
    [InlineData(1.5f, 0f, 0f, false)] // exactly 1.5 away counts as arrived
    [InlineData(1.6f, 0f, 9f, true)]
    public void ArrivalIsJudgedInTheXYPlane(float x, float y, float z, bool walks)
    {
        var walker = Walker(Vector3.Zero);
        var target = level.Engine.CreateObject("Target", new Vector3(x, y, z));
        walker.Movement.SetTarget(target.Transform);
        walker.Movement.EnableMovement(true);
        level.Step(2);
        Assert.Equal(walks, walker.Root.Transform.Position != Vector3.Zero);
        Assert.Equal(walks, walker.Animator!.GetBool("Run"));
        Assert.True(walker.Movement.isMoving); // arrival never clears the flag
    }

    [Theory]
    [InlineData(false, 1.5f, false)] // a step down is left alone
    [InlineData(false, 30f, true)]   // off the floor: back on it, out of reach no more
    [InlineData(true, 30f, false)]   // the dead fall as they fall
    public void AFighterFallenOffItsFloor_IsSetBackOnIt_UnlessDead(bool dead, float drop, bool setBack)
    {
        var walker = Walker(new Vector3(0f, 0.5f, 0f));
        var target = level.Engine.CreateObject("Target", new Vector3(5f, 0.5f, 0f));
        walker.Movement.SetTarget(target.Transform);
        walker.Movement.EnableMovement(true);
        level.Step(2);
        if (dead) walker.Kill();
        var at = walker.Root.Transform.Position;
        walker.Root.Transform.Position = new Vector3(at.X, 0.5f - drop, at.Z);
        level.Step(1);
        float y = walker.Root.Transform.Position.Y;
        if (setBack) Assert.Equal(0.5f, y, 3);
        else Assert.InRange(y, 0.5f - drop - 0.1f, 0.5f - drop + 0.1f);
    }

    [Fact]
    public void WithoutATarget_TheFighterWalksOnAlongItsFacing_UntilNearTheLastPoint()
    {
        var walker = Walker(new Vector3(10f, 0f, 0f));
        walker.Root.Transform.LookAt(Vector3.Zero); // no target ever set: the point walked toward is the origin
        walker.Movement.EnableMovement(true);
        level.RunFor(8f);
        Assert.InRange(walker.Root.Transform.Position.X, 1.5f - 2f * BattleFixture.Frame, 1.5f + 1e-4f);
        Assert.False(walker.Animator!.GetBool("Run"));
    }

    [Fact]
    public void AtTimeScaleZero_TheFighterTurnsButDoesNotAdvance()
    {
        var walker = Walker(Vector3.Zero);
        var target = level.Engine.CreateObject("Target", new Vector3(-5f, 0f, 0f));
        walker.Movement.SetTarget(target.Transform);
        walker.Movement.EnableMovement(true);
        level.Engine.Time.TimeScale = 0f;
        level.Step(10);
        Assert.Equal(Vector3.Zero, walker.Root.Transform.Position);
        Assert.Equal(-1f, walker.Root.Transform.Forward.X, 4);
    }

    [Fact]
    public void ADestroyedTarget_LeavesTheLastPointToWalkTo()
    {
        var walker = Walker(Vector3.Zero);
        var target = level.Engine.CreateObject("Target", new Vector3(6f, 0f, 0f));
        walker.Movement.SetTarget(target.Transform);
        walker.Movement.EnableMovement(true);
        level.Step();
        level.Engine.DestroyImmediate(target);
        level.RunFor(5f);
        Assert.Equal(new Vector3(6f, 0f, 0f), walker.Movement.targetPos);
        Assert.InRange(walker.Root.Transform.Position.X, 4.5f - 2f * BattleFixture.Frame, 4.5f + 1e-4f);
    }

    [Fact]
    public void EnablingWithinReach_SetsRunForThatCallOnly_AndDeathStopsEverything()
    {
        var walker = Walker(Vector3.Zero);
        var target = level.Engine.CreateObject("Target", new Vector3(1f, 0f, 0f));
        walker.Movement.SetTarget(target.Transform);
        level.Step();
        walker.Movement.EnableMovement(true);
        Assert.True(walker.Animator!.GetBool("Run"));
        level.Step();
        Assert.False(walker.Animator.GetBool("Run"));

        target.Transform.Position = new Vector3(9f, 0f, 0f);
        walker.Kill();
        level.Step(10);
        Assert.False(walker.Movement.Enabled);
        Assert.Equal(Vector3.Zero, walker.Root.Transform.Position);
    }
}
