// Allocation tests of whole levels played with the player firing: after a warm-up fight, the frames of a fight in
// which the player takes up weapons, lands blows and drops them again (and the enemy strikes back, with sounds,
// hit-stops and flashes) allocate nothing.
using Brawlsmith.Game.Combat;

namespace Brawlsmith.Game.Tests.Levels;

public sealed class LevelAllocationTests
{
    const string Level9 = """{ "currentLevel": 9, "displayLevel": 9, "InventoryData": { "equippedWeapons": ["Fist"] } }""";

    [Theory]
    [InlineData(0, "Fist")]
    [InlineData(9, "Bone Daggers")] // two hands: a mirrored copy is taken up too
    [InlineData(9, "Iron Sword")]
    public void AFightWithThePlayerFiring_AllocatesNothing_OnceWarm(int level, string weapon)
    {
        using var run = new LevelRun(level == 0 ? null : Level9) { Weapon = weapon };
        run.PressPlay();
        run.Fighting = true;
        Assert.True(run.RunUntil(() => run.Manager!.currentEnemy is { IsActiveAndEnabled: true }, 5f), "no enemy came");
        var player = run.Player.healthController!;
        var enemy = run.Manager!.currentEnemy!.healthController!;
        // Neither side falls: each measured run starts from the same health, so the health labels it shows are ones
        // the warm-up has written already (a label for a number never seen before is a new string).
        void Heal()
        {
            player.maxHealth = player.currentHealth = 1e5f;
            enemy.maxHealth = enemy.currentHealth = 1e5f;
        }
        Heal();
        run.RunFor(12f); // the first weapon made, the effect pools filled, every path run once
        int fired = run.Fired;
        int blows = 0;
        Action<float> onBlow = _ => blows++;
        Weapon.OnApplyDamage += onBlow;
        try
        {
            long bytes = Allocations.OfSteadyState(() =>
            {
                Heal();
                run.RunFor(8f);
            });
            Assert.Equal(0, bytes);
        }
        finally
        {
            Weapon.OnApplyDamage -= onBlow;
        }
        Assert.True(run.Fired - fired >= 2, "the player hardly fired while measuring");
        Assert.True(blows > 0, "no blow landed while measuring");
        Assert.Empty(run.Ends);
    }
}
