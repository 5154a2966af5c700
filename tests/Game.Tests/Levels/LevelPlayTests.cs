// Tests of whole levels played headless through the game's content: the road of level 0 from the press of
// play to the sunk enemy, the fist-only defeat at level 9, every level scene built from its data, and the
// allocation-free battle frame.
using System.Numerics;
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Rewards;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Setup;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Levels;

/// <summary>
/// Plays levels through LevelRun and checks what the fighters, the events, the log and the
/// analytics lines show. Game time passes only while a test steps the run, through RunUntil, RunFor
/// or Step, so values read between those calls belong to one and the same frame. A fight needs
/// PressPlay and then Fighting set to true, after which the run fires the player's weapon whenever
/// it can. Tests that count blows subscribe to the engine's weapon events and unsubscribe before
/// the run is disposed. The scene-building test does without LevelRun and loads each level straight
/// into an engine of its own.
/// </summary>
public sealed class LevelPlayTests
{
    /// <summary>
    /// LevelRun writes this to the save file before it creates the engine, so the game starts at
    /// level 9. The weapon fired comes from LevelRun.Weapon, whose default is also "Fist".
    /// </summary>
    const string Level9FistOnly = """{ "currentLevel": 9, "displayLevel": 9, "InventoryData": { "equippedWeapons": ["Fist"] } }""";

    [Fact]
    public void LevelZero_TheFightersWalkUp_BlowsLand_TheEnemyFallsAsARagdollAndSinks_AndTheLevelIsWonOnce()
    {
        using var run = new LevelRun();
        // Single fails unless level 0 has exactly one wave. The enemy is held from here on, while
        // it is still inactive, so the same object can be followed through its death.
        var wave = run.Manager!.waves.Single().enemy!;
        var enemyHealth = wave.healthController!;
        var ragdoll = wave.GetComponent<RagdollController>()!;
        Assert.False(wave.SceneObject.ActiveSelf); // hidden behind the menus until its wave

        var blows = new List<float>();
        Action<float> onBlow = blows.Add;
        Weapon.Events.Of(run.Engine).OnApplyDamage += onBlow;
        try
        {
            run.PressPlay();
            // Read after PressPlay, which may itself step frames while it waits for the button;
            // the delay until the enemy shows is counted from the press.
            float played = run.Now;
            run.Fighting = true;
            Assert.True(run.RunUntil(() => wave.SceneObject.ActiveSelf, 3f));
            Assert.InRange(run.Now - played, 2.45f, 2.6f);
            // RunUntil returns without another step once its condition holds, so this is the gap
            // in the frame the enemy is first seen active, before the walk closes it.
            float startGap = Gap(run.Player, wave);
            Assert.InRange(startGap, 14f, 15.1f);

            Assert.True(run.RunUntil(() => Gap(run.Player, wave) < 2f, 6f), "the fighters never met");
            // The event only tells that some blow landed; the drop in health shows that the enemy
            // was hit.
            Assert.True(run.RunUntil(() => enemyHealth.currentHealth < enemyHealth.maxHealth, 6f), "no blow landed on the enemy");
            Assert.NotEmpty(blows);

            Assert.True(run.RunUntil(() => enemyHealth.isDead, 30f), "the enemy never died");
            // No frame is stepped after the death is seen, so the win must already have been
            // raised by then, and the bodies below must already be loose.
            Assert.Equal(new[] { true }, run.Ends);
            Assert.False(run.Player.healthController!.isDead);
            Assert.True(ragdoll.IsRagdoll);
            int ragdollLayer = PhysicsLayers.NameToLayer("Ragdoll");
            var bodies = ragdoll.ragdollRigidbodies;
            Assert.All(bodies, b => Assert.True(!b.IsKinematic && b.IsSimulated && b.SceneObject.Layer == ragdollLayer, b.Name));

            // Two seconds after death the body would sink away; while the camera sees it, it lies where it fell.
            float deathY = wave.Transform.Position.Y;
            // Half a second past the two, so a body that sank on time would already have moved
            // from deathY.
            run.RunFor(2.5f);
            Assert.True(ragdoll.IsWaitingToSink);
            Assert.Equal(deathY, wave.Transform.Position.Y, 3);
            Assert.True(wave.SceneObject.ActiveSelf);
            // Makes 3.5 seconds since the death, time for a wrongly repeated game end to show in
            // the checks below.
            run.RunFor(1f);
        }
        finally
        {
            Weapon.Events.Of(run.Engine).OnApplyDamage -= onBlow;
        }

        Assert.Equal(new[] { true }, run.Ends);
        // Collection also demands exactly two lines, so an event reported twice fails here.
        Assert.Collection(run.AnalyticsLines,
            l => Assert.Contains("\"event\":\"game_started\",\"level\":0", l),
            l => Assert.Contains("\"event\":\"game_finished\",\"level\":0,\"levelComplete\":true,\"score\":1", l));
        Assert.DoesNotContain(run.Sink.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void LevelNine_AFistOnlyPlayerLoses_AndTheEnemyCelebrates()
    {
        using var run = new LevelRun(Level9FistOnly);
        run.PressPlay();
        run.Fighting = true;
        Assert.True(run.RunUntil(() => run.Ends.Count > 0, 90f), "level 9 never ended");
        // Leaves 36 frames for the enemy's animator to enter its new state before the state is
        // read.
        run.RunFor(0.3f);
        Assert.Equal("Celebrate", run.Manager!.currentEnemy!.animationController!.anim!.GetCurrentStateInfo(0).name);
        run.RunFor(2f);
        Assert.Equal(new[] { false }, run.Ends);
        Assert.True(run.Player.healthController!.isDead);
        // Shows that the player fought and lost, rather than stood idle until it fell.
        Assert.True(run.Fired > 0);
        Assert.Contains("\"levelComplete\":false,\"score\":0", run.AnalyticsLines.Last());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void EveryLevelScene_BuildsItsWavesFromItsData_WithoutAWarning(int level)
    {
        var sink = new CapturingLogSink();
        var directory = TestDirectories.New();
        var engine = new Engine(new Log(sink), directory);
        try
        {
            var content = GameSetup.Install(engine)!;
            // The level is built before the start-up hook would load the profile: load the fresh one a first run has.
            SaveSystem.Of(engine).LoadSaveData();
            engine.Scenes.Load(SceneNames.Level(level));
            engine.Step(0.01f);
            engine.Step(0.01f);
            var data = content.Levels.Level(level)!;
            var manager = engine.FindFirstObjectOfType<WaveManager>()!;
            Assert.Equal(data.Waves.Count, manager.waves.Length);
            // Single hands back the only element, so one line checks both that there is one track
            // and that it is the one the level names.
            Assert.Same(content.Audio.Get(data.Music), Assert.Single(manager.bgMusic));
            for (int i = 0; i < data.Waves.Count; i++)
            {
                var (wave, enemy) = (data.Waves[i], manager.waves[i].enemy!);
                var brain = manager.waves[i].enemyBrain!;
                Assert.Same(wave.Weapon, brain.weaponItem);
                Assert.Equal(wave.MaxHealth, enemy.healthController!.maxHealth);
                Assert.Equal(wave.MoveSpeed, enemy.movementController!.moveSpeed);
                Assert.Equal(wave.ViewRadius, enemy.viewRadius);
                var scaler = enemy.GetComponent<CharacterHealthScaler>()!;
                Assert.Equal((wave.HealthAmountPerLevel, wave.HealthPercentagePerLevel), (scaler.healthAmountPerLevel, scaler.healthPercentagePerLevel));
                Assert.False(enemy.SceneObject.ActiveSelf);
                // The enemy drops its wave's materials and gold (a fresh profile: display level 0, no growth).
                var dropper = enemy.GetComponent<RewardsDropper>()!;
                Assert.Same(enemy.healthController, dropper.healthController);
                // A material listed more than once in a wave is expected as one reward, with
                // CountOf giving its amount.
                Assert.Equal(wave.Drops.Materials.Distinct().Select(m => (m, wave.Drops.CountOf(m))),
                    dropper.inventoryRewards.Select(r => (r.item!, r.amount)));
                Assert.All(dropper.inventoryRewards, r => Assert.Same(content.Shell.Materials, r.inventory));
                var gold = Assert.Single(dropper.currencyRewards);
                Assert.Equal((wave.Drops.GoldMin, wave.Drops.GoldMax), (gold.range.x, gold.range.y));
                Assert.Same(content.Shell.GoldItem, gold.item);
            }
            Assert.Equal(content.Levels.Player.MaxHealth, manager.playerCharacter!.healthController!.maxHealth);
            Assert.DoesNotContain(sink.Lines, l => l.Level >= LogLevel.Warning);
        }
        finally
        {
            // The engine is shut down before its data directory is deleted, and both happen even
            // when a check above fails.
            engine.Shutdown();
            if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void EveryCatalogueWeapon_PointsAtItsTemplate_WithTheCatalogueNumbersAndItsAnimationSet()
    {
        using var run = new LevelRun();
        var battle = run.Content.Fight(run.Engine);
        foreach (var stats in run.Content.Shell.Catalogue.AllWeaponStats)
        {
            var weapon = stats.Item.weaponTemplate!.GetComponent<Weapon>()!;
            // The item's own reference and the lookup by name must lead to the same template
            // object, not to two equal ones.
            Assert.Same(battle.Weapons.Of(stats.Item.name), weapon);
            Assert.Equal((stats.Damage, stats.Cooldown, stats.UseBothHands), (weapon.damage, weapon.cooldown, weapon.useBothHands));
            Assert.Same(battle.Sets.ForWeapon(stats.Item.name), weapon.animatorController);
            Assert.Same(weapon.SceneObject, weapon.myTrigger!.SceneObject); // contacts reach the weapon's own object
            Assert.NotNull(weapon.hitEffectTemplate);
            Assert.NotEmpty(weapon.soundEffectController!.sounds);
        }
    }

    [Fact]
    public void AHitFlash_GivesEveryBodyPartItsOwnMaterialBack()
    {
        using var run = new LevelRun();
        var flash = run.Player.healthController!.flashController!;
        // ToArray takes the materials now; a lazy query would be read again later and see the
        // flash material.
        var before = flash.skinnedRenderers.Select(r => r.sharedMaterial).ToArray();
        // With one shared material, a flash that gave every part the same one back would go
        // unnoticed.
        Assert.True(before.Distinct().Count() > 3); // skin, shirt, trousers, shoes...
        run.Player.healthController.TakeDamage(1f, Vector3.Zero);
        // No frame has run since the hit, so TakeDamage itself must swap the materials.
        Assert.All(flash.skinnedRenderers, r => Assert.Same(flash.flashMat, r.sharedMaterial));
        run.RunFor(0.3f);
        Assert.Equal(before, flash.skinnedRenderers.Select(r => r.sharedMaterial).ToArray());
    }

    [Fact]
    public void ABattleFrame_AllocatesNothing_ThroughTheEnemysBlowsHitStopsShakesFlashesAndSounds()
    {
        using var run = new LevelRun(Level9FistOnly);
        // A player that outlasts the warm-up: each pooled effect instance and every code path has had its first use.
        var health = run.Player.healthController!;
        health.maxHealth = health.currentHealth = 1e6f;
        run.PressPlay();
        run.Fighting = true;
        run.RunFor(40f);
        // Makes sure the battle is still on after 40 seconds; frames after a game end would not be
        // battle frames.
        Assert.Empty(run.Ends);
        // The enemy fights on alone: the player's firing (a weapon taken up and pushed home) is measured elsewhere.
        run.Fighting = false;
        // Time for a weapon already taken up to finish its blow before measuring starts.
        run.RunFor(1.5f);
        int blows = 0;
        // Made before measuring, and it only counts: a list that grew with each blow could
        // allocate inside the measured frames.
        Action<float> onBlow = _ => blows++;
        Weapon.Events.Of(run.Engine).OnApplyDamage += onBlow;
        try
        {
            // 360 frames of 1/120 second, three seconds of fighting in each call of the delegate.
            long bytes = Allocations.OfSteadyState(() => run.Step(3 * 120));
            Assert.Equal(0, bytes);
        }
        finally
        {
            Weapon.Events.Of(run.Engine).OnApplyDamage -= onBlow;
        }
        // Without a blow, zero bytes would only prove that an idle scene allocates nothing.
        Assert.True(blows > 0, "no blow landed while measuring");
    }

    /// <summary>
    /// Distance along the fighting line only, whichever side each stands on: at X -7 and 7.5 it is
    /// 14.5. LevelRun measures its firing reach the same way.
    /// </summary>
    static float Gap(Character a, Character b) => MathF.Abs(a.Transform.Position.X - b.Transform.Position.X);
}
