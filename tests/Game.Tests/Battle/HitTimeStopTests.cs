// Tests for the hit-stop: a blow freezes the game for damage / 5000 s of real time, at most 0.25 s; freezes
// never stack; a freeze cut off by its component going away still ends; other owners' stops are kept.
using System.Numerics;
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Tests.Fighters;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;

namespace Brawlsmith.Game.Tests.Battle;

public sealed class HitTimeStopTests : IDisposable
{
    // Real frames of 0.02 s keep every freeze end off a frame boundary.
    const float Frame = 0.02f;

    readonly CombatScene scene = new();
    readonly HitTimeStop hitStop;

    public HitTimeStopTests()
    {
        hitStop = scene.Engine.CreateObject("Hit Stop").AddComponent<HitTimeStop>();
        scene.Engine.Step(Frame);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>How many of the following frames run frozen.</summary>
    int FrozenFrames(int limit = 40)
    {
        for (int i = 0; i < limit; i++)
        {
            scene.Engine.Step(Frame);
            if (scene.Engine.Time.DeltaTime > 0f) return i;
        }
        return limit;
    }

    [Theory]
    [InlineData(0f, 0)]          // zero length: scale 0 for the rest of the frame, 1 again at the next
    [InlineData(225f, 2)]        // 0.045 s
    [InlineData(5000f, 12)]      // 1 s asked, 0.25 s given
    [InlineData(1e9f, 12)]
    [InlineData(-40f, 0)]
    [InlineData(float.NaN, 0)]
    public void Freeze_LastsDamageOver5000SecondsOfRealTime_AtMostAQuarterSecond(float damage, int frozenFrames)
    {
        hitStop.FreezeTime(damage);
        Assert.Equal(0f, scene.Engine.Time.TimeScale);
        Assert.True(hitStop.isStoppingTime);

        Assert.Equal(frozenFrames, FrozenFrames());
        Assert.False(hitStop.isStoppingTime);
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
    }

    [Fact]
    public void BlowsDuringAFreeze_AddNothing_WhetherInTheSameFrameOrLater()
    {
        var enemy = scene.MakeFighter("Enemy", Vector3.Zero);
        var weapon = scene.MakeWeapon("Hammer", new Vector3(0, 1, 0), 225f, LayerMask.FromLayer(PhysicsLayers.Enemy));
        scene.Engine.Step(Frame);

        weapon.ApplyDamage(weapon.targetLayerMask); // a real blow reaches the hit-stop through the weapon's event
        hitStop.FreezeTime(5000f);
        scene.Engine.Step(Frame);
        Assert.Equal(0f, scene.Engine.Time.DeltaTime);
        hitStop.FreezeTime(5000f);

        Assert.Equal(1, FrozenFrames()); // the first blow's 0.045 s, from its start
        Assert.True(enemy.Health.isDead);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("deactivated")]
    [InlineData("destroyed")]
    public void FreezeCutOffByItsComponentGoingAway_StillEndsAtFullSpeed(string how)
    {
        hitStop.FreezeTime(5000f);
        scene.Engine.Step(Frame);
        Assert.Equal(0f, scene.Engine.Time.DeltaTime);

        switch (how)
        {
            case "disabled": hitStop.Enabled = false; break;
            case "deactivated": hitStop.SceneObject.SetActive(false); break;
            default: scene.Engine.Destroy(hitStop.SceneObject); break;
        }
        scene.Engine.Step(Frame);
        scene.Engine.Step(Frame);

        Assert.Equal(1f, scene.Engine.Time.TimeScale);
        Assert.Equal(Frame, scene.Engine.Time.DeltaTime, 5);
        Assert.Equal(0, scene.Engine.Time.ScaleRequests.Count);
    }

    sealed class TutorialStop : Behaviour
    {
    }

    [Fact]
    public void FreezeEndingDuringATutorialStop_KeepsTimeStopped_UntilTheTutorialLetsGo()
    {
        var tutorial = scene.Engine.CreateObject("Tutorial").AddComponent<TutorialStop>();
        hitStop.FreezeTime(225f);
        var stop = scene.Engine.Time.ScaleRequests.Request(tutorial, 0f);

        Assert.Equal(40, FrozenFrames());
        Assert.False(hitStop.isStoppingTime);

        scene.Engine.Time.ScaleRequests.Release(stop);
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
    }
}
