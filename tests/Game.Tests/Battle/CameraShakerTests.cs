// Tests for the camera shake: every blow asks for one impulse of force damage / 5000, a blow of 0 damage too.
using System.Numerics;
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Cameras;
using Brawlsmith.Platform.Physics;

namespace Brawlsmith.Game.Tests.Battle;

public sealed class CameraShakerTests
{
    [Theory]
    [InlineData(2500f, 0.5f)]
    [InlineData(0f, 0f)]
    public void EveryBlow_ShakesWithAForceOfItsDamageOver5000(float damage, float force)
    {
        using var level = new BattleFixture();
        var engine = level.Engine;
        var source = engine.CreateObject("Impulse").AddComponent<ImpulseSource>(s => { s.amplitude = 1f; s.frequency = 0f; s.defaultVelocity = new Vector3(0f, -1f, 0f); });
        engine.CreateObject("Shaker").AddComponent<CameraShaker>(c => c.impulseSource = source);
        var target = engine.CreateObject("Target");
        target.Layer = 7;
        var box = target.AddComponent<BoxCollider>();
        target.AddComponent<HitBox>();
        var weapon = engine.CreateObject("Club").AddComponent<Weapon>(w => { w.damage = damage; w.targetLayerMask = 1 << 7; });

        weapon.OnTriggerEnter(box);

        var impulses = CameraSystem.Of(engine).Impulses;
        Assert.Equal(1, impulses.ActiveCount);
        Assert.Equal(-force, impulses.OffsetAt(engine.Time.ElapsedTime).Y, 4);
    }
}
