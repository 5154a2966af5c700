// Tests that a fight stays on the ground however far along the road it has travelled.
using System.Numerics;
using Brawlsmith.Game.Arena;
using Brawlsmith.Game.Tests.Levels;

namespace Brawlsmith.Game.Tests.Arena;

public sealed class ArenaGroundTests
{
    // A high level's enemies have many times the health of the first levels', so a wave's pushes carry the fight a
    // hundred units and more down the road; a few such waves stood past the end of the old fixed ground.
    const string HighLevel = """{ "currentLevel": 7, "displayLevel": 61, "InventoryData": { "equippedWeapons": ["Fist"] } }""";

    [Theory]
    [InlineData(500f)]
    [InlineData(5000f)]
    [InlineData(-150f)]
    public void FightersFarAlongTheRoad_StillStandOnTheFloor_AndCanReachEachOther(float x)
    {
        using var run = new LevelRun(HighLevel);
        run.PressPlay();
        var enemy = run.Manager!.waves[0].enemy!;
        Assert.True(run.RunUntil(() => enemy.SceneObject.ActiveSelf, 3f), "the wave never began");
        run.RunFor(0.5f);

        // Where a long fight has got to: the enemy a few units ahead of the player.
        float floor = run.Player.Transform.Position.Y;
        run.Player.Transform.Position = new Vector3(x, floor, ArenaBuilder.FightLineZ);
        enemy.Transform.Position = new Vector3(x + 4f, floor, ArenaBuilder.FightLineZ);
        run.Fighting = true;
        run.RunFor(3f);

        Assert.All(new[] { run.Player, enemy }, f => Assert.InRange(f.Transform.Position.Y, floor - 0.2f, floor + 0.5f));
        Assert.InRange(MathF.Abs(enemy.Transform.Position.X - run.Player.Transform.Position.X), 0f, 6f);
        Assert.True(enemy.healthController!.currentHealth < enemy.healthController.maxHealth || run.Player.healthController!.currentHealth < run.Player.healthController.maxHealth,
            "no blow landed out there");
    }
}
