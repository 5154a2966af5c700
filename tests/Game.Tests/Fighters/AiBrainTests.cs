// Tests for the enemy's brain: the seeded first-attack delay, the range test, attacks cut off by a knock-back,
// no attacks on a dead opponent, and the sinking body.
using System.Numerics;
using Brawlsmith.Game.Tests.Battle;

namespace Brawlsmith.Game.Tests.Fighters;

/// <summary>
/// Puts one enemy against a player in a BattleFixture and drives the enemy's brain by writing its
/// countdown, nextAttack, and stepping frames. Duel builds the pair for most tests; the celebration
/// test uses a full level, because it needs the fight started by PressPlay. Each test owns its
/// fixture and disposes it with using. Times follow from the fixture's frame of 1/64 s, and
/// isAtacking shows whether an attack is under way.
/// </summary>
public sealed class AiBrainTests
{
    // A player at the origin and one enemy, activated beside it and then moved to its test position.
    static (BattleFixture level, Fighter player, Fighter enemy) Duel(int seed = 1, bool animated = false, float viewRadius = 1f)
    {
        // The target is set before Activate, which moves the enemy from x = -40 to x = 15. Reach
        // is twice the view radius, so the default 1 leaves the enemy out of range at 15, while 10
        // gives a reach of 20 and lets it attack without being moved.
        var level = new BattleFixture(seed);
        var controller = animated ? BattleFixture.FighterController() : null;
        var player = level.MakeFighter("Player", true, Vector3.Zero, controller: controller);
        var enemy = level.MakeFighter("Enemy", false, new Vector3(-40f, 0f, 0f), controller: controller, viewRadius: viewRadius);
        enemy.Brain!.target = player.Character;
        enemy.Brain.Activate();
        return (level, player, enemy);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void FirstAttack_WaitsHalfASecondToTwoSeconds_TheSameForTheSameSeed(int seed)
    {
        // Builds a new level on each call, so the two results compared below share nothing but the
        // seed.
        float Delay()
        {
            var (level, _, enemy) = Duel(seed);
            using (level)
            {
                Assert.Equal(new Vector3(15f, 0f, 0f), enemy.Root.Transform.Position);
                level.Step();
                return enemy.Brain!.nextAttack + BattleFixture.Frame; // the first frame already counted down once
            }
        }
        float first = Delay();
        Assert.InRange(first, 0.5f, 2f);
        Assert.Equal(first, Delay());
    }

    [Fact]
    public void Attack_StartsOnTheFrameAfterTheCountdownReachedZero_AndNotAgainUntilTheAttackEnds()
    {
        var (level, _, enemy) = Duel(viewRadius: 10f);
        using (level)
        {
            var brain = enemy.Brain!;
            level.Step();
            // Two frames of countdown go 2/64, 1/64, 0. The step that reaches zero does not attack
            // yet; the third step finds zero and starts the attack.
            brain.nextAttack = 2 * BattleFixture.Frame;
            level.Step(2);
            Assert.Equal(0f, brain.nextAttack);
            Assert.False(brain.isAtacking);
            level.Step();
            Assert.True(brain.isAtacking);
            level.RunFor(3f); // no animation ever ends it: one attack
            Assert.True(brain.isAtacking);
            brain.attackCooldown = 0.75f;
            // ResetCooldown both ends the attack and loads attackCooldown into the countdown;
            // without it the brain stays in its attack, as the 3 s run above shows.
            brain.ResetCooldown();
            Assert.False(brain.isAtacking);
            Assert.Equal(0.75f, brain.nextAttack);
            // Stun leaves the countdown one second above the 0.75 just loaded.
            brain.Stun();
            Assert.Equal(1.75f, brain.nextAttack);
        }
    }

    /// <summary>
    /// The limit is strict: with a view radius of 1, 1.99 attacks and 2 does not. The fourth row is
    /// over 56 units away in space, yet it attacks because only the 0.5 along x counts.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f, false, false)]  // exactly twice the view radius along x: out of range
    [InlineData(1.99f, 0f, 0f, false, true)]
    [InlineData(-1.99f, 0f, 0f, false, true)]
    [InlineData(0.5f, 40f, -40f, false, true)] // far in y and z but close in x
    [InlineData(0.5f, 0f, 0f, true, false)]    // a dead opponent is never attacked
    public void RangeTest_ComparesOnlyX_AgainstTwiceTheViewRadius(float dx, float dy, float dz, bool targetDead, bool attacks)
    {
        var (level, player, enemy) = Duel(viewRadius: 1f);
        using (level)
        {
            enemy.Root.Transform.Position = new Vector3(dx, dy, dz);
            if (targetDead) player.Kill();
            level.Step();
            // With the countdown at zero, the next step attacks unless range or a dead target
            // forbids it, so the result depends on the row alone.
            enemy.Brain!.nextAttack = 0f;
            level.Step();
            Assert.Equal(attacks, enemy.Brain.isAtacking);
        }
    }

    [Fact]
    public void AnAttackCutOffByAKnockBack_LetsTheEnemyAttackAgain()
    {
        // Needs the animator, because the states are checked by name, and a reach of 20 so that
        // the enemy attacks from x = 15.
        var (level, _, enemy) = Duel(animated: true, viewRadius: 10f);
        using (level)
        {
            var brain = enemy.Brain!;
            level.Step();
            brain.nextAttack = 0f;
            level.Step(3);
            Assert.True(brain.isAtacking);
            Assert.Equal("Attack", enemy.Animator!.GetCurrentStateInfo(0).name);

            enemy.Health.KnockBack(); // the hit reaction takes over before the attack's end calls back
            bool sawHit = level.Runner.RunUntil(() => enemy.Animator.GetCurrentStateInfo(0).name == "Hit", 10, BattleFixture.Frame);
            Assert.True(sawHit);
            // The flag must clear within 4 frames although the attack's own end did not arrive.
            // The next attack then has 120 frames, or 1.875 s, to begin.
            Assert.True(level.Runner.RunUntil(() => !brain.isAtacking, 4, BattleFixture.Frame));
            Assert.True(level.Runner.RunUntil(() => brain.isAtacking, 120, BattleFixture.Frame), "the enemy attacks again");
        }
    }

    [Fact]
    public void AnEnemyWhoseOpponentDied_StopsAttacking_AndCelebratesUninterrupted()
    {
        using var level = new BattleFixture().Level(1, BattleFixture.FighterController());
        var enemy = level.Enemies[0];
        enemy.Character.viewRadius = 10f;
        level.Step();
        level.PressPlay();
        level.RunFor(2.6f);
        enemy.Brain!.nextAttack = 0f;
        level.Runner.RunUntil(() => enemy.Animator!.GetCurrentStateInfo(0).name == "Attack", 10, BattleFixture.Frame);
        Assert.True(enemy.Brain.isAtacking);

        // The player dies in the middle of the enemy's attack, so the brain has to end that attack
        // as well as start no new one. The flag and the animation request are both checked, since
        // either could outlast the other.
        level.Player!.Kill();
        level.RunFor(4f);
        Assert.Equal("Celebrate", enemy.Animator!.GetCurrentStateInfo(0).name);
        Assert.False(enemy.Brain.isAtacking);
        Assert.False(enemy.Animation.IsAttackRequested);
    }

    [Fact]
    public void ADeadEnemy_SinksFromTwoSecondsOnAtHalfAUnitPerSecond_ThenHides()
    {
        var (level, _, enemy) = Duel();
        using (level)
        {
            int sinking = 0;
            enemy.Brain!.OnStartSinking += () => sinking++;
            level.Step();
            enemy.Kill();
            // The brain is disabled by the kill itself, so the sinking must run without the brain
            // being enabled.
            Assert.False(enemy.Brain.Enabled);
            level.RunFor(2f - BattleFixture.Frame);
            Assert.Equal(0, sinking);
            level.Step();
            Assert.Equal(1, sinking);
            // After 4 s at 0.5 per second the body is about 2 units down and still active. The 4.1
            // s that follow carry it just past the 8 s mark, where it rests at -4 and is hidden.
            level.RunFor(4f);
            Assert.InRange(enemy.Root.Transform.Position.Y, -3.9f, -0.1f); // 4 units at 0.5 per second: 8 s in all
            Assert.True(enemy.Root.ActiveSelf);
            level.RunFor(4.1f);
            Assert.Equal(-4f, enemy.Root.Transform.Position.Y, 3);
            Assert.False(enemy.Root.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(1f)] // before the sinking starts
    [InlineData(4f)] // while sinking
    public void ADeadEnemyDestroyedWithItsScene_IsNeverTouchedAgain(float destroyAfter)
    {
        var (level, _, enemy) = Duel();
        using (level)
        {
            int sinking = 0;
            enemy.Brain!.OnStartSinking += () => sinking++;
            level.Step();
            enemy.Kill();
            level.RunFor(destroyAfter);
            level.Engine.Destroy(enemy.Root);
            level.RunFor(10f);
            // Destroyed at 1 s, the body has not reached the 2 s start, so the event must not come
            // later. Destroyed at 4 s, it has been raised once and must not repeat. The empty list
            // of delayed calls shows that nothing is still waiting for the dead object.
            Assert.Equal(destroyAfter < 2f ? 0 : 1, sinking);
            Assert.Equal(0, level.ErrorCount);
            Assert.Equal(0, level.Engine.DelayedCalls.Count);
        }
    }
}
