// Tests for the price arithmetic: compounding on truncated values, saturation instead of wrapping, and the
// upgradable currency built on it.
using Brawlsmith.Game.Economy;

namespace Brawlsmith.Game.Tests.Economy;

/// <summary>
/// Exercises the integer price rules, both directly through Prices and through UpgradableCurrency,
/// which applies one increase per upgrade level. No engine is needed, as these objects work without
/// a scene.
/// </summary>
public class PriceTests
{
    /// <summary>
    /// Each level truncates before the next: 121 grows to 133.1, kept as 133, then to 146.3, kept
    /// as 146. A price of 9 gains 0.9 and so never moves. A level of int.MaxValue must still return
    /// promptly.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 0, 100)]
    [InlineData(100, 10, 1, 110)]
    [InlineData(100, 10, 2, 121)]
    [InlineData(100, 10, 3, 133)]
    [InlineData(100, 10, 4, 146)]
    [InlineData(100, 10, 5, 160)]
    [InlineData(100, 10, -3, 100)]
    [InlineData(9, 10, 50, 9)]
    [InlineData(11_000_000, 200, 1, 33_000_000)]
    [InlineData(1_000_000_000, 100, 2, int.MaxValue)]
    [InlineData(100, 10, int.MaxValue, int.MaxValue)]
    [InlineData(100, -200, 3, 0)]
    public void CalculatePrice_CompoundsOnTheTruncatedPrice_AndSaturates(int basePrice, int percent, int level, int expected)
    {
        var currency = new UpgradableCurrency { basePrice = basePrice, priceIncreasePercentage = percent, upgradeLevel = level };
        Assert.Equal(expected, currency.CalculatePrice());
    }

    [Theory]
    [InlineData(100, 25, 125)]
    [InlineData(99, 10, 108)]
    [InlineData(9, 10, 9)]
    [InlineData(11_000_000, 200, 33_000_000)]
    [InlineData(2_000_000_000, 50, int.MaxValue)]
    [InlineData(100, -150, 0)]
    public void Increase_TruncatesTowardZero_AndStaysBetweenZeroAndTheMaximum(int price, int percent, int expected) =>
        Assert.Equal(expected, Prices.Increase(price, percent));

    [Fact]
    public void ASaturatedPrice_IsNeverAffordable()
    {
        // int.MaxValue marks a price that cannot be paid, so even an equal balance is refused.
        Assert.False(Prices.CanAfford(int.MaxValue, Prices.Unaffordable));
        Assert.True(Prices.CanAfford(int.MaxValue, int.MaxValue - 1));
        Assert.False(Prices.CanAfford(99, 100));
    }

    [Fact]
    public void Reset_LetsHandlersReadTheOldLevel_ThenReturnsToZero()
    {
        var currency = new UpgradableCurrency { value = 50, baseAddValue = 1f, addValueIncreasePerLevel = 0.5f };
        currency.Upgrade();
        currency.Upgrade();
        Assert.Equal(2f, currency.CalculateAddValue());
        // Starts at -1 so that a handler which never ran cannot pass for one that saw level 0.
        int levelSeen = -1;
        currency.OnUpdateCurrency += () => levelSeen = currency.upgradeLevel;

        currency.ResetCurrency();

        Assert.Equal(2, levelSeen);
        Assert.Equal(0, currency.upgradeLevel);
        Assert.Equal(0, currency.value);
    }
}
