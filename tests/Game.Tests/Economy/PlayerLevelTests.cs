// Tests for the player's level: the requirement curve at its stage boundaries (with its drop at 50) and level-ups.
using Brawlsmith.Game.Economy;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Economy;

/// <summary>
/// Checks GetRequiredXP as a pure function, then runs PlayerLevelController in a headless scene to
/// see how added points turn into levels, bar values and label text.
/// </summary>
public class PlayerLevelTests
{
    /// <summary>
    /// The rows fit 100 * level below 10, 100 * 1.1^level from 10 to 49, and 1000 * ln(level) from
    /// 50, rounded to the nearest whole: 1.1^20 is 6.727, giving 673.
    /// </summary>
    [Theory]
    [InlineData(-3, -300)]
    [InlineData(0, 0)]
    [InlineData(1, 100)]
    [InlineData(9, 900)]
    [InlineData(10, 259)]
    [InlineData(11, 285)]
    [InlineData(20, 673)]
    [InlineData(30, 1745)]
    [InlineData(49, 10672)]
    [InlineData(50, 3912)]
    [InlineData(100, 4605)]
    public void GetRequiredXP_FollowsTheThreeStages(int level, int expected) =>
        Assert.Equal(expected, PlayerLevelController.GetRequiredXP(level));

    /// <summary>
    /// Reaching level 2 costs 200 points and level 3 costs 300, so 560 leaves 60. With 150 the
    /// player stays at level 1, and the bar's value stops at its maximum of 100.
    /// </summary>
    [Theory]
    [InlineData(150, 1, 150, 100f, 100f, "Lvl 1")]
    [InlineData(200, 2, 0, 200f, 0f, "Lvl 2")]
    [InlineData(500, 3, 0, 300f, 0f, "Lvl 3")]
    [InlineData(560, 3, 60, 300f, 60f, "Lvl 3")]
    public void AddXP_PaysEachLevelOutOfThePoints_AndRefreshesTheBar(int xp, int level, int points, float barMax, float barValue, string label)
    {
        using var scene = new EconomyScene();
        var obj = scene.Engine.CreateObject("Level");
        var bar = obj.AddComponent<Slider>();
        var text = obj.AddComponent<Text>();
        var controller = obj.AddComponent<PlayerLevelController>(c => { c.slider = bar; c.levelText = text; });
        scene.Step();
        Assert.Equal(100f, bar.MaxValue);
        Assert.Equal("Lvl 1", text.Value);

        controller.AddXP(xp);

        Assert.Equal((level, points), (controller.currentLevel, controller.currentXP));
        Assert.Equal((barMax, barValue), (bar.MaxValue, bar.Value));
        Assert.Equal(label, text.Value);
    }

    [Fact]
    public void GainExperienceFromInspector_AddsTheAuthoredPoints()
    {
        using var scene = new EconomyScene();
        var controller = scene.Engine.CreateObject("Level").AddComponent<PlayerLevelController>();
        controller.GainExperienceFromInspector();
        controller.GainExperience(30);
        // The authored amount is 100 by default, plus 30. No slider or label is assigned, so the
        // controller must also work without them.
        Assert.Equal(130, controller.currentXP);
    }
}
