// Tests for the camera shake: every blow shakes the same, whatever its damage; the blow that kills shakes harder.
using System.Numerics;
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Cameras;
using Brawlsmith.Platform.Physics;

namespace Brawlsmith.Game.Tests.Battle;

/// <summary>
/// Measures the shake as the downward camera offset at the current engine time, read in the same
/// frame as the blow. Shaker adds an impulse source and the CameraShaker that fires it, and Shake
/// reads the sum back from the camera system. One test strikes a hit box with a weapon directly,
/// and the other kills a fighter in a running level.
/// </summary>
public sealed class CameraShakerTests
{
    static (ImpulseSource source, CameraShaker shaker) Shaker(BattleFixture level)
    {
        // Amplitude 1 and a velocity of one unit down make the offset's Y equal to minus the
        // force, so Shake can be compared with the force constants directly.
        var source = level.Engine.CreateObject("Impulse").AddComponent<ImpulseSource>(s => { s.amplitude = 1f; s.frequency = 0f; s.defaultVelocity = new Vector3(0f, -1f, 0f); });
        var shaker = level.Engine.CreateObject("Shaker").AddComponent<CameraShaker>(c => c.impulseSource = source);
        return (source, shaker);
    }

    static float Shake(BattleFixture level) => -CameraSystem.Of(level.Engine).Impulses.OffsetAt(level.Engine.Time.ElapsedTime).Y;

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(60f, false)]
    [InlineData(0f, false)]
    [InlineData(20f, true)] // the player's comfort setting scales it down
    public void EveryBlow_ShakesWithTheBlowsForce_WhateverItsDamage(float damage, bool reduceShake)
    {
        using var level = new BattleFixture();
        var settings = Brawlsmith.Game.Settings.GameSettings.Of(level.Engine);
        settings.Change(settings.Values with { ReduceShake = reduceShake });
        Shaker(level);
        var target = level.Engine.CreateObject("Target");
        // Layer 7 is the bit the weapon's mask 1 << 7 selects.
        target.Layer = 7;
        var box = target.AddComponent<BoxCollider>();
        target.AddComponent<HitBox>();
        var weapon = level.Engine.CreateObject("Club").AddComponent<Weapon>(w => { w.damage = damage; w.targetLayerMask = 1 << 7; });

        // Called by hand instead of through a physics step, so no time passes between the blow and
        // the reading.
        weapon.OnTriggerEnter(box);

        Assert.Equal(1, CameraSystem.Of(level.Engine).Impulses.ActiveCount);
        // The expected value has no damage in it: 0, 0.3 and 60 must all give the same shake.
        Assert.Equal(CameraShaker.BlowForce * settings.Values.ShakeStrength, Shake(level), 4);
        Assert.Equal(reduceShake ? Brawlsmith.Game.Settings.SettingsValues.ReducedShakeStrength : 1f, settings.Values.ShakeStrength);
    }

    [Theory]
    [InlineData(false, true)]  // an enemy dies and the next wave starts
    [InlineData(true, true)]   // the last enemy dies: the level is won
    [InlineData(false, false)] // the player dies
    public void TheKillingBlow_ShakesHarder_PressingPlayDoesNot(bool lastEnemy, bool enemyDies)
    {
        // With a single enemy, the first kill is also the last.
        using var level = new BattleFixture().Level(lastEnemy ? 1 : 2);
        Shaker(level);
        level.Step();
        level.PressPlay();
        level.RunFor(2.6f);
        // Any shake from pressing play or the wave's start would have to be over by now; a
        // remainder would also spoil the reading below.
        Assert.Equal(0f, Shake(level));

        if (enemyDies) level.Enemies[0].Kill();
        else level.Player!.Kill();

        // No frame is stepped after the kill, so this is the shake at its very start.
        Assert.Equal(CameraShaker.KillForce, Shake(level), 4);
    }
}
