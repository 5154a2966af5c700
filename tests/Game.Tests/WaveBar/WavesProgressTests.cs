// Tests for the wave bar of the battle HUD: badges shown per wave, the last one without a connector, and the
// "Wave N" label also for a wave past the last badge.
using Brawlsmith.Game.Tests.Battle;
using Brawlsmith.Game.WaveBar;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.WaveBar;

public sealed class WavesProgressTests : IDisposable
{
    readonly BattleFixture level = new();

    public void Dispose() => level.Dispose();

    WavesProgressManager Bar(int badges)
    {
        var engine = level.Engine;
        var progresses = new FightProgress[badges];
        for (int i = 0; i < badges; i++)
        {
            var badge = engine.CreateObject($"Badge {i}");
            var active = engine.CreateObject("Active", badge.Transform);
            active.SetActive(false);
            var locked = engine.CreateObject("Locked", badge.Transform);
            var connector = engine.CreateObject("Progress", badge.Transform);
            progresses[i] = badge.AddComponent<FightProgress>(p => { p.activeBadge = active; p.lockedBadge = locked; p.progress = connector; });
        }
        var text = engine.CreateObject("Wave text").AddComponent<Text>();
        return engine.CreateObject("Waves").AddComponent<WavesProgressManager>(w => { w.fightProgresses = progresses; w.waveText = text; });
    }

    static string Shown(WavesProgressManager bar) => string.Concat(bar.fightProgresses.Select(b =>
        !b.SceneObject.ActiveSelf ? "-" : b.activeBadge!.ActiveSelf ? (b.progress!.ActiveSelf ? "A" : "a") : (b.progress!.ActiveSelf ? "L" : "l")));

    [Theory]
    [InlineData(3, 5, "LLl--")] // the last wave's badge has no connector; badges past the waves hide
    [InlineData(7, 5, "LLLLL")] // more waves than badges: none is marked last
    [InlineData(0, 2, "--")]
    public void SetWaves_ShowsOneBadgePerWave(int waves, int badges, string expected)
    {
        var bar = Bar(badges);
        bar.SetWaves(waves);
        Assert.Equal(expected, Shown(bar));
    }

    [Fact]
    public void TheLevelsEvents_DriveTheBar_AndAWavePastTheLastBadgeStillShowsItsNumber()
    {
        var bar = Bar(3);
        level.Level(2);
        level.Step(); // the manager's first frame announces the waves
        Assert.Equal("Ll-", Shown(bar));
        level.PressPlay();
        level.RunFor(2.6f);
        Assert.Equal("Al-", Shown(bar));
        Assert.Equal("Wave 1", bar.waveText!.Value);
        level.Enemies[0].Kill();
        level.RunFor(2.6f);
        Assert.Equal("Aa-", Shown(bar)); // earlier badges keep their reached look
        Assert.Equal("Wave 2", bar.waveText.Value);

        bar.SetFight(4);
        Assert.Equal("Wave 5", bar.waveText.Value);
        Assert.Equal(4, bar.currentFightIndex);
        Assert.Equal("Aa-", Shown(bar));
        Assert.Equal(0, level.ErrorCount);
    }
}
