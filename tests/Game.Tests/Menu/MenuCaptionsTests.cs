// Tests for the menu captions: the exact gold amount, following every change, and the level caption.
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Menu;

/// <summary>
/// Each case builds an engine with two text objects, one currency and the captions component, and
/// compares what the texts hold after a step. xUnit makes a new instance for each case, so the
/// engine and its profile are not shared between cases.
/// </summary>
public sealed class MenuCaptionsTests : IDisposable
{
    readonly Engine engine = new(new Log(new CapturingLogSink()), TestDirectories.New());

    public void Dispose()
    {
        engine.Shutdown();
    }

    [Theory]
    [InlineData(0, 0, "0", "TUTORIAL")]
    [InlineData(1234, 1, "1234", "LEVEL 1")]
    [InlineData(123456789, 12, "123456789", "LEVEL 12")] // past the 24 bits a float holds exactly
    [InlineData(int.MaxValue, 3, "2147483647", "LEVEL 3")]
    public void Captions_ShowTheExactGold_AndTheLevelNumber(int gold, int displayLevel, string goldCaption, string levelCaption)
    {
        // Set before the captions component is created, so its first read of the level finds this
        // profile.
        SaveSystem.Of(engine).saveData = new SaveData { displayLevel = displayLevel };
        var currency = new Currency();
        currency.SetCurrency(gold);
        var goldText = engine.CreateObject("Gold").AddComponent<Text>();
        var levelText = engine.CreateObject("Level").AddComponent<Text>();
        engine.CreateObject("Captions").AddComponent<MenuCaptions>(c =>
        {
            c.currency = currency;
            c.goldText = goldText;
            c.levelText = levelText;
        });

        engine.Step(1f / 60f);
        Assert.Equal(goldCaption, goldText.Value);
        Assert.Equal(levelCaption, levelText.Value);

        // No step runs between this change and the assert, so the caption must follow within the
        // SetCurrency call itself. The zero gold case goes down to -1 here, which must show as
        // "-1".
        currency.SetCurrency(gold - 1);
        Assert.Equal((gold - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), goldText.Value);
    }
}
