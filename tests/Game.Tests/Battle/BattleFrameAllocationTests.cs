// A steady battle frame (two animated fighters walking, facing, counting down and attacking) allocates nothing.

namespace Brawlsmith.Game.Tests.Battle;

public sealed class BattleFrameAllocationTests
{
    [Fact]
    public void ASteadyBattleFrame_AllocatesNothing()
    {
        using var level = new BattleFixture().Level(1, BattleFixture.FighterController());
        var enemy = level.Enemies[0];
        enemy.Character.viewRadius = 10f; // attacks from where it stands, over and over
        enemy.Movement.moveSpeed = 2f;
        level.Player!.Movement.moveSpeed = 2f;
        level.Step();
        level.PressPlay();
        level.RunFor(6f);
        Assert.True(enemy.Brain!.isActive);
        long bytes = Allocations.OfSteadyState(() => level.Step(120));
        Assert.Equal(0, bytes);
    }
}
