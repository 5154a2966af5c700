// Tests for weapons: contact blows land once per damage window and close the trigger, push only when both
// push flags allow it, skip what is not a damageable target; area blows hit the first damageable inside the
// trigger's own box, without knock-back.
using System.Numerics;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Tests.Fighters;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Physics;

namespace Brawlsmith.Game.Tests.Weapons;

public sealed class WeaponTests : IDisposable
{
    readonly CombatScene scene = new();
    readonly List<float> blows = new();
    readonly Action<float> recordBlow;

    public WeaponTests()
    {
        recordBlow = blows.Add;
        Weapon.Events.Of(scene.Engine).OnApplyDamage += recordBlow;
    }

    public void Dispose()
    {
        Weapon.Events.Of(scene.Engine).OnApplyDamage -= recordBlow;
        scene.Dispose();
    }

    static readonly LayerMask Enemies = LayerMask.FromLayer(PhysicsLayers.Enemy);

    // The enemy's hit box spans x −0.3..0.3, y 0.2..1.8, z −0.3..0.3; the weapon's trigger reaches 0.5 either
    // side of its position along z, and it waits clear of the hit box at z 3.
    (CombatFighter enemy, Weapon weapon) Duel(bool enablePush = true, bool canPush = false, int layer = PhysicsLayers.Enemy)
    {
        var enemy = scene.MakeFighter("Enemy", Vector3.Zero);
        enemy.Health.InitializeHitBoxes(layer);
        var weapon = scene.MakeWeapon("Sword", new Vector3(0, 1, 3), 10f, LayerMask.FromLayer(layer), enablePush);
        weapon.canPush = canPush;
        scene.Step();
        return (enemy, weapon);
    }

    void Swing(Weapon weapon, float z)
    {
        weapon.Transform.Position = new Vector3(0, 1, z);
        scene.Step();
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]  // a player's weapon outside a pushing phase
    [InlineData(false, true, false)]  // an enemy's weapon never pushes
    public void ContactBlow_DamagesOnce_PushesOnlyWhenBothFlagsAllow_AndClosesTheTrigger(bool enablePush, bool canPush, bool pushes)
    {
        var (enemy, weapon) = Duel(enablePush, canPush);
        Assert.False(weapon.myTrigger!.Enabled); // closed from creation

        Swing(weapon, 0.6f); // touching, but no damage window yet
        Assert.Empty(blows);
        weapon.EnableDamage();
        scene.Step();

        Assert.Equal(90f, enemy.Health.currentHealth);
        Assert.Equal(pushes ? new[] { "hit", "knockback" } : new[] { "hit" }, enemy.Journal);
        Assert.Equal(new[] { 10f }, blows);
        Assert.False(weapon.myTrigger.Enabled);
        // The impact effect stands on the hit box where it is closest to the weapon.
        var impact = Assert.Single(CombatScene.ActiveEffects(scene.Engine, weapon.hitEffectTemplate!));
        CombatScene.AssertNear(new Vector3(0, 1, 0.3f), impact.Transform.Position);

        Swing(weapon, 3f);
        Swing(weapon, 0.6f); // the same window touched again: the trigger is closed
        Assert.Equal(90f, enemy.Health.currentHealth);
    }

    [Theory]
    [InlineData(PhysicsLayers.Enemy)]
    [InlineData(31)] // the top bit works like any other
    public void ContactOffTheMaskOrWithoutAHitBox_LeavesTheTriggerOpen_ForTheNextContactToLand(int layer)
    {
        var (enemy, weapon) = Duel(layer: layer);
        var post = scene.Engine.CreateObject("Post", new Vector3(0, 1, 5));
        post.Layer = layer; // on the mask, but nothing to damage
        post.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 2f, 0.5f));
        var bystander = scene.Engine.CreateObject("Bystander", new Vector3(0, 1, 4));
        bystander.Layer = layer == 31 ? 30 : 31; // a hit box off the mask
        bystander.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 2f, 0.5f));
        bystander.AddComponent<HitBox>();

        weapon.EnableDamage();
        Swing(weapon, 5f);
        Swing(weapon, 4f);
        Assert.True(weapon.myTrigger!.Enabled);
        Assert.Empty(blows);

        Swing(weapon, 0.6f);
        Assert.Equal(90f, enemy.Health.currentHealth);
        Assert.False(weapon.myTrigger.Enabled);
    }

    [Fact]
    public void SecondOpponentLaterInTheSameAttack_IsHitOnlyAfterTheWindowOpensAgain()
    {
        var (first, weapon) = Duel();
        var second = scene.MakeFighter("Second", new Vector3(0, 0, -2));
        second.Health.InitializeHitBoxes(PhysicsLayers.Enemy);
        scene.Step();

        weapon.EnableDamage();
        Swing(weapon, 0.6f);
        Swing(weapon, -1.5f);
        Assert.Equal(100f, second.Health.currentHealth);

        weapon.EnableDamage();
        Swing(weapon, -1.6f);
        Assert.Equal(90f, first.Health.currentHealth);
        Assert.Equal(90f, second.Health.currentHealth);
    }

    // The weapon stands at (5, 0, 0) turned to face +x; its unit-cube trigger sits 2 units ahead of it, so the
    // trigger's world box is centred on (7, 1, 0) and reaches 0.5 every way.
    Weapon TurnedWeapon() => scene.MakeWeapon("Spear", new Vector3(5, 0, 0), 10f, Enemies,
        triggerCenter: new Vector3(0, 1, 2), triggerSize: Vector3.One,
        rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));

    [Fact]
    public void AreaBlow_HitsTheFirstDamageableAtTheTriggersBox_WithoutKnockback_AndLeavesTheTriggerAlone()
    {
        var decoy = scene.Engine.CreateObject("Decoy", new Vector3(7, 1, 0));
        decoy.Layer = PhysicsLayers.Enemy;
        decoy.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(0.2f, 0.2f, 0.2f); });
        var first = scene.MakeFighter("First", new Vector3(7, 0, 0));
        var second = scene.MakeFighter("Second", new Vector3(7, 0, 0.1f));
        first.Body.IsKinematic = second.Body.IsKinematic = true; // overlapping bodies would push each other apart
        var weapon = TurnedWeapon();
        weapon.canPush = true;
        scene.Step();

        weapon.ApplyDamage(Enemies);

        Assert.Equal(90f, first.Health.currentHealth);
        Assert.Equal(new[] { "hit" }, first.Journal);
        Assert.Equal(100f, second.Health.currentHealth);
        Assert.Equal(new[] { 10f }, blows);
        Assert.False(weapon.myTrigger!.Enabled);
        var impact = Assert.Single(CombatScene.ActiveEffects(scene.Engine, weapon.hitEffectTemplate!));
        CombatScene.AssertNear(new Vector3(6.7f, 0.2f, 0), impact.Transform.Position);
    }

    [Theory]
    [InlineData(7.4f, true)]   // inside the trigger's box, near its far side
    [InlineData(6.6f, true)]
    [InlineData(5.0f, false)]  // at the weapon's own position, behind the trigger
    [InlineData(7.8f, false)]  // inside a box of twice the size only
    [InlineData(12f, false)]   // where a box set off by the weapon's position as well would stand
    public void AreaBlow_ReachesExactlyTheTriggersBox(float targetX, bool hit)
    {
        var target = scene.MakeFighter("Target", new Vector3(targetX, 0, 0));
        target.HitBox.GetComponent<BoxCollider>()!.Size = new Vector3(0.2f, 1.6f, 0.2f);
        var weapon = TurnedWeapon();
        scene.Step();

        weapon.ApplyDamage(Enemies);

        Assert.Equal(hit ? 90f : 100f, target.Health.currentHealth);
        Assert.Equal(hit ? 1 : 0, blows.Count);
    }
}
