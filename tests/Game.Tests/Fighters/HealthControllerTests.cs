// Tests for a fighter's health: the lethal hit and its death steps, pushes and death pushes, the player's
// lethal hit, the flash, health set-up and scaling with the profile's level.
using System.Numerics;
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Platform.Physics;

namespace Brawlsmith.Game.Tests.Fighters;

public sealed class HealthControllerTests : IDisposable
{
    readonly CombatScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void LethalHit_ZeroesHealth_RaisesHitThenDeath_AndShutsTheBodyDownBeforeTheDeathPush()
    {
        var enemy = scene.MakeFighter("Enemy", Vector3.Zero, maxHealth: 30f);
        var bar = new RecordingHealthBar();
        enemy.Health.SetHealthBar(bar);
        scene.Step();
        bool collidersOnAtDeath = false;
        enemy.Health.OnDeath += () => collidersOnAtDeath = enemy.Health.mainCollider!.Enabled && enemy.HitBox.SceneObject.ActiveSelf;

        enemy.HitBox.TakeDamage(35f);

        Assert.Equal(0f, enemy.Health.currentHealth);
        Assert.True(enemy.Health.isDead);
        Assert.Equal(new[] { "hit", "death (isDead True)", "knockback" }, enemy.Journal);
        Assert.Equal(new[] { "max 30", "max 30", "health 0" }, bar.Calls); // linked, first frame, the blow
        Assert.True(collidersOnAtDeath); // death handlers run before the body shuts down
        Assert.False(enemy.Health.mainCollider!.Enabled);
        Assert.False(enemy.HitBox.SceneObject.ActiveSelf);
        Assert.False(enemy.Movement.isMoving);
        // The death push goes backwards and upwards: (up − forward) × 10 units/s.
        CombatScene.AssertNear(new Vector3(0, 10, -10), enemy.Body.Velocity);
        Assert.Equal(0, scene.HeavyImpacts()); // only the player's death vibrates

        enemy.HitBox.TakeDamage(10f);
        Assert.Equal(3, enemy.Journal.Count); // damage to the dead is ignored
    }

    [Fact]
    public void PushingKillingBlow_StartsTwoDeathPushes_AndTheDeadFighterStaysPushed()
    {
        var enemy = scene.MakeFighter("Enemy", Vector3.Zero, maxHealth: 30f);
        scene.Step();

        // A player's weapon that may push asks for damage and then knock-back of the same hit box.
        enemy.HitBox.TakeDamage(50f);
        enemy.HitBox.Knockback();

        Assert.Equal(new[] { "hit", "death (isDead True)", "knockback", "knockback" }, enemy.Journal);
        scene.StepSeconds(1.5f);
        Assert.True(enemy.Health.isPushed);
        Assert.False(enemy.Movement.isMoving);
    }

    [Fact]
    public void KnockBack_PushesStraightBackOnce_StopsAtHalfASecond_AndGivesMovementBackAfterOne()
    {
        var enemy = scene.MakeFighter("Enemy", Vector3.Zero);
        enemy.Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // facing +x
        scene.Step();

        enemy.HitBox.Knockback();
        enemy.HitBox.Knockback(); // within the push: ignored

        Assert.Equal(new[] { "knockback" }, enemy.Journal);
        Assert.True(enemy.Health.isPushed);
        Assert.False(enemy.Movement.isMoving);
        CombatScene.AssertNear(new Vector3(-10, 0, 0), enemy.Body.Velocity);
        var trail = Assert.Single(enemy.Root.GetComponentsInChildrenList<VfxController>());
        Assert.Equal(HealthController.SmokeTrailOffset, trail.Transform.LocalPosition);

        scene.StepSeconds(0.45f);
        Assert.NotEqual(Vector3.Zero, enemy.Body.Velocity);
        scene.StepSeconds(0.1f);
        Assert.Equal(Vector3.Zero, enemy.Body.Velocity);
        Assert.True(enemy.Health.isPushed);

        scene.StepSeconds(0.5f);
        Assert.False(enemy.Health.isPushed);
        Assert.True(enemy.Movement.isMoving);
        // The trail went back under its pool holder when its effect ended.
        Assert.Empty(enemy.Root.GetComponentsInChildrenList<VfxController>());
        Assert.Equal(0, CombatScene.InUse(scene.SmokeTemplate));

        enemy.HitBox.Knockback();
        Assert.Equal(2, enemy.Journal.Count); // a new push once the last one ended
    }

    [Fact]
    public void PlayersLethalHitFromAnEnemyWeapon_PushesOnce_AndVibratesHeavyTwice()
    {
        var player = scene.MakeFighter("Player", Vector3.Zero, isPlayer: true, maxHealth: 20f);
        var weapon = scene.MakeWeapon("Club", new Vector3(0, 1, 3), 25f, LayerMask.FromLayer(PhysicsLayers.Player), enablePush: false);
        weapon.canPush = true; // an enemy's weapon never pushes, whatever the attack phase says
        scene.Step();
        Assert.True(player.Health.isPlayer); // taken from the fighter's Character

        weapon.EnableDamage();
        weapon.Transform.Position = new Vector3(0, 1, 0.2f);
        scene.Step();

        Assert.Equal(new[] { "hit", "death (isDead True)", "knockback" }, player.Journal);
        Assert.Equal(2, scene.HeavyImpacts()); // the push's first step and the end of the lethal hit
    }

    [Fact]
    public void TwoHitsWithinTheFlash_FlashOnce_ForTheFlashDurationFromTheFirst()
    {
        var enemy = scene.MakeFighter("Enemy", Vector3.Zero);
        var renderer = enemy.Flash.renderers[0];
        scene.Step();

        enemy.HitBox.TakeDamage(1f);
        Assert.Same(scene.FlashMat, renderer.sharedMaterial);
        scene.StepSeconds(0.1f);
        enemy.HitBox.TakeDamage(1f);
        scene.StepSeconds(0.12f);
        Assert.Same(scene.BasicMat, renderer.sharedMaterial);
        Assert.False(enemy.Flash.isFlashing);
    }

    [Theory]
    [InlineData(0f, 30f, 30f)]
    [InlineData(-5f, 30f, 30f)]
    [InlineData(40f, 30f, 40f)] // above the maximum is taken as it is
    public void InitializeHealth_ZeroOrLessMeansFull(float argument, float maxHealth, float expected)
    {
        var enemy = scene.MakeFighter("Enemy", Vector3.Zero, maxHealth: maxHealth);
        scene.Step();
        enemy.Health.currentHealth = 1f;
        enemy.Health.InitializeHealth(argument);
        Assert.Equal(expected, enemy.Health.currentHealth);
    }

    [Theory]
    [InlineData(3, 10f, 10f, 145.2f)]
    [InlineData(1, 10f, 10f, 100f)]   // the first level changes nothing but still fills health
    [InlineData(4, 25f, 0f, 175f)]    // flat part only, as one multiplication
    [InlineData(3, 0f, 50f, 225f)]    // percentage only, compounded
    public void HealthScaler_AddsTheFlatPartThenCompoundsThePercentage(int level, float flat, float percent, float expected)
    {
        var enemy = scene.MakeFighter("Enemy", Vector3.Zero, maxHealth: 100f);
        scene.Step();
        enemy.Health.currentHealth = 1f;
        var scaler = enemy.Root.AddComponent<CharacterHealthScaler>(s =>
        {
            s.healthAmountPerLevel = flat;
            s.healthPercentagePerLevel = percent;
            s.healthController = enemy.Health;
        });

        scaler.Scale(level);

        Assert.Equal(expected, enemy.Health.maxHealth, 3);
        Assert.Equal(enemy.Health.maxHealth, enemy.Health.currentHealth);
    }

    [Fact]
    public void HealthScaler_AtLevelZero_LeavesHealthAlone()
    {
        var enemy = scene.MakeFighter("Enemy", Vector3.Zero, maxHealth: 100f);
        scene.Step();
        enemy.Health.currentHealth = 1f;
        var scaler = enemy.Root.AddComponent<CharacterHealthScaler>(s =>
        {
            s.healthAmountPerLevel = 10f;
            s.healthController = enemy.Health;
        });
        scaler.Scale(0);
        Assert.Equal(100f, enemy.Health.maxHealth);
        Assert.Equal(1f, enemy.Health.currentHealth);
    }
}

static class SceneObjectListExtensions
{
    public static List<T> GetComponentsInChildrenList<T>(this Brawlsmith.Platform.Core.SceneObject obj) where T : class
    {
        var list = new List<T>();
        obj.GetComponentsInChildren(list);
        return list;
    }
}
