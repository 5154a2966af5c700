// Tests for the killing blows' slow ease and flash: the time scale dips and always comes back to exactly 1,
// whatever cuts the ease short or holds time beside it; the flash follows reduce flashes.
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Settings;
using Brawlsmith.Game.Tests.Fighters;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Battle;

/// <summary>
/// Plays a LastBlowEase against a real engine, stepped by hand at 60 frames a second, and watches
/// the time scale, the open scale requests and the flash image. The constructor loads a scene and
/// puts the ease and its flash there on separate objects. Tests then start an ease, through Play or
/// the wave events, and either let RunOut step it to its end or cut it short. What they share is
/// the rule that an ended ease holds no request, so the scale is 1 unless another owner still holds
/// it.
/// </summary>
public sealed class LastBlowEaseTests : IDisposable
{
    const float Frame = 1f / 60f;

    readonly CombatScene scene = new();
    readonly LastBlowEase ease;
    readonly Image flash;

    Engine Engine => scene.Engine;

    public LastBlowEaseTests()
    {
        Engine.Scenes.Register("Level", _ => { });
        Engine.Scenes.Register("Other", _ => { });
        Engine.Scenes.Load("Level");
        // The load needs a step to take effect; the flash and the ease are created after it so
        // that they belong to "Level" and go with it in the scene change case.
        Engine.Step(Frame);
        flash = Engine.CreateObject("Flash").AddComponent<Image>(i => i.Color = new Color(1f, 1f, 1f, 0f));
        ease = Engine.CreateObject("Last Blow").AddComponent<LastBlowEase>(e => e.flash = flash);
        Engine.Step(Frame);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>Steps until the ease lets go (at most <paramref name="limit"/> frames); the lowest scale seen and the frames taken.</summary>
    (float Lowest, int Frames) RunOut(int limit = 200)
    {
        // Counts the scale at the call too, since the ease may already have dipped before the
        // first step. Reaching the limit does not fail here: the caller gets the limit as the
        // frame count and its own asserts must notice.
        float lowest = Engine.Time.TimeScale;
        for (int i = 1; i <= limit; i++)
        {
            Engine.Step(Frame);
            lowest = MathF.Min(lowest, Engine.Time.TimeScale);
            if (!ease.IsEasing) return (lowest, i);
        }
        return (lowest, limit);
    }

    [Theory]
    [InlineData(true, LastBlowEase.FinalScale, LastBlowEase.FinalSeconds)]
    [InlineData(false, LastBlowEase.KillScale, LastBlowEase.KillSeconds)]
    public void Ease_DipsToItsScale_AndReturnsToExactlyOneOnRealTime(bool final, float slowest, float seconds)
    {
        Engine.Time.BaseTimeScale = 1f;
        ease.Play(final);
        var (lowest, frames) = RunOut();

        Assert.InRange(lowest, slowest - 0.001f, slowest + 0.05f);
        // Two frames of slack either way, about 0.033 s, cover the rounding of a duration to whole
        // frames.
        Assert.InRange(frames * Frame, seconds - 2 * Frame, seconds + 2 * Frame);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Equal(0, Engine.Time.ScaleRequests.Count);
    }

    [Fact]
    public void Ease_OverAHitStop_FreezesFirst_ThenSlows_ThenComesBackToOne()
    {
        var hitStop = Engine.CreateObject("Hit Stop").AddComponent<HitTimeStop>();
        Engine.Step(Frame);
        ease.Play(final: true);
        hitStop.FreezeTime(1000f); // 0.2 s
        Assert.Equal(0f, Engine.Time.TimeScale);

        // 15 frames are 0.25 s, past the 0.2 s freeze but still inside the ease, so the scale must
        // lie between frozen and normal.
        for (int i = 0; i < 15; i++) Engine.Step(Frame);
        Assert.False(hitStop.isStoppingTime);
        Assert.InRange(Engine.Time.TimeScale, 0.2f, 0.99f);

        RunOut();
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void AnotherOwnersStop_OutlastsTheEase_AndTheEaseEndingLeavesItHeld()
    {
        var pauser = Engine.CreateObject("Pause").AddComponent<HitTimeStop>();
        Engine.Step(Frame);
        ease.Play(final: true);
        var pause = Engine.Time.ScaleRequests.Request(pauser, 0f);

        // The scale is held at 0 here, so the ease can finish only if it counts real time.
        RunOut();
        Assert.Equal(0f, Engine.Time.TimeScale);

        Engine.Time.ScaleRequests.Release(pause);
        Engine.Step(Frame);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    public static TheoryData<string> Interruptions => new() { "scene change", "destroyed", "deactivated", "disabled" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void Ease_CutShort_LeavesTheScaleAtExactlyOne(string interruption)
    {
        ease.Play(final: true);
        for (int i = 0; i < 10; i++) Engine.Step(Frame);
        Assert.True(Engine.Time.TimeScale < 0.5f);

        switch (interruption)
        {
            case "scene change": Engine.Scenes.Load("Other"); break;
            case "destroyed": Engine.Destroy(ease.SceneObject); break;
            case "deactivated": ease.SceneObject.SetActive(false); break;
            case "disabled": ease.Enabled = false; break;
        }
        // Two steps, so that a scene load or a destroy that waits for a frame has been carried out
        // before the checks.
        Engine.Step(Frame);
        Engine.Step(Frame);

        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Equal(0, Engine.Time.ScaleRequests.Count);
        // IsAlive comes first because a scene change destroys the image as well; in the other
        // cases the image outlives the ease and must have been cleared.
        Assert.False(flash.IsAlive && flash.Enabled && flash.Alpha > 0f);
    }

    [Theory]
    [InlineData(false, true, LastBlowEase.FlashAlpha)]
    [InlineData(true, true, LastBlowEase.ReducedFlashAlpha)]
    [InlineData(true, false, 0f)]
    public void Flash_FollowsReduceFlashes_AndFadesOut(bool reduceFlashes, bool final, float expected)
    {
        var settings = GameSettings.Of(Engine);
        settings.Change(settings.Values with { ReduceFlashes = reduceFlashes });
        ease.Play(final);

        // Read with no step after Play, so the flash has to start inside the call and the setting
        // has to be changed before it.
        Assert.Equal(expected, ease.FlashOpacity, 3);
        Assert.Equal(expected > 0f, flash.Enabled);
        for (int i = 0; i < 30; i++) Engine.Step(Frame);
        Assert.Equal(0f, ease.FlashOpacity);
        Assert.False(flash.Enabled);
    }

    [Fact]
    public void WaveEvents_EaseEveryKillAfterTheFirstEnemy_AndTheWon_End()
    {
        var events = WaveManager.Events.Of(Engine);
        events.RaiseGameStart();
        events.RaiseEnemyChange(null!); // the first wave's enemy walks up: no blow yet
        Assert.False(ease.IsEasing);

        // The second change of enemy means that the first enemy fell, so it eases as an ordinary
        // kill.
        events.RaiseEnemyChange(null!);
        Assert.True(ease.IsEasing);
        Assert.Equal(LastBlowEase.KillScale, RunOut().Lowest, 1);

        // A lost level starts no ease, while a won one does so within the event itself.
        events.RaiseGameEnd(false);
        Assert.False(ease.IsEasing);
        events.RaiseGameEnd(true);
        Assert.True(ease.IsEasing);
        Assert.True(ease.FlashOpacity > 0f);
    }
}
