// Tests for the battle camera's framing: alone the player gets the menu's view; in a fight both fighters stay
// whole in the portrait view, also on the very frame a blow knocks the enemy back.
using System.Numerics;
using Brawlsmith.Game.Battle;
using Brawlsmith.Platform.Cameras;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Tests.Battle;

public sealed class FightFramingTests
{
    static readonly Vector3 FollowOffset = new(0f, 6.39f, -13f), LookAtOffset = new(0f, 0.49f, 1.5f);

    static Camera Cameras(BattleFixture level)
    {
        var engine = level.Engine;
        engine.Time.ScreenWidth = 1080;
        engine.Time.ScreenHeight = 1920;
        var main = engine.CreateObject("Main Camera");
        var camera = main.AddComponent<Camera>(c => { c.isMain = true; c.fieldOfView = 48f; });
        main.AddComponent<CameraBrain>();
        var battle = engine.CreateObject("Battle Camera");
        battle.AddComponent<VirtualCamera>(v => v.fieldOfView = 48f);
        battle.AddComponent<FightFraming>(f =>
        {
            f.player = level.Player!.Root.Transform;
            f.followOffset = FollowOffset;
            f.lookAtOffset = LookAtOffset;
        });
        return camera;
    }

    static void AssertWhollyInView(Camera camera, Vector3 feet)
    {
        foreach (var point in new[] { feet, feet + Vector3.UnitY * FightFraming.StandingHeight })
        {
            var screen = camera.WorldToScreenPoint(point);
            Assert.True(screen.Z > 0f);
            Assert.InRange(screen.X, 0f, camera.pixelWidth);
            Assert.InRange(screen.Y, 0f, camera.pixelHeight);
        }
    }

    [Fact]
    public void ThePlayerAlone_IsSeenFromTheMenusPlace()
    {
        using var level = new BattleFixture().Level(1);
        var camera = Cameras(level);
        level.Step(2);
        Assert.True(Vector3.Distance(level.Player!.Root.Transform.Position + FollowOffset, camera.Transform.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(1.5f)] // toe to toe
    [InlineData(4f)]   // a blow knocked the enemy back
    [InlineData(5.9f)] // knocked farther, just inside the framing's reach
    public void BothFighters_StayWhollyInView_OnTheFrameOfAKnockBackAndAfter(float apart)
    {
        using var level = new BattleFixture().Level(2);
        var camera = Cameras(level);
        level.Step();
        level.PressPlay();
        level.RunFor(2.6f);
        var player = level.Player!.Root.Transform;
        var enemy = level.Enemies[0].Root.Transform;
        enemy.Position = player.Position + new Vector3(1.5f, 0f, 0f);
        level.RunFor(1f);

        enemy.Position = player.Position + new Vector3(apart, 0f, 0f);
        level.Step();
        AssertWhollyInView(camera, player.Position);
        AssertWhollyInView(camera, enemy.Position);

        level.RunFor(1f);
        AssertWhollyInView(camera, player.Position);
        AssertWhollyInView(camera, enemy.Position);
        // Settled, the middle of the two is in the middle of the view.
        var middle = camera.WorldToScreenPoint((player.Position + enemy.Position) * 0.5f);
        Assert.InRange(middle.X, camera.pixelWidth * 0.4f, camera.pixelWidth * 0.6f);
    }

    [Theory]
    [InlineData(0.5f, 0f, 1f, 0.5f)]       // inside
    [InlineData(-3f, 0f, 1f, 0f)]          // below
    [InlineData(3f, 0f, 1f, 1f)]           // above
    [InlineData(0.2f, 1.0000001f, 1f, 1.00000005f)] // the bounds crossed by a rounding step: their middle, no throw
    public void ClampOrMiddle_NeverThrows_WhenRoundingCrossesTheBounds(float value, float lo, float hi, float expected)
    {
        Assert.Equal(expected, FightFraming.ClampOrMiddle(value, lo, hi), 6);
    }
}
