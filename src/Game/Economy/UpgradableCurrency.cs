// UpgradableCurrency: a currency with an upgrade level, from which a per-level add value and a compounding price come.


namespace Brawlsmith.Game.Economy;

/// <summary>A <see cref="Currency"/> that can be upgraded; the level lives only in memory, never in the profile.</summary>
public class UpgradableCurrency : Currency
{
    /// <summary>Upgrades taken.</summary>
    public int upgradeLevel;

    public float baseAddValue;
    public float addValueIncreasePerLevel;
    public int basePrice;

    /// <summary>Compounding increase of the price per level, in whole percent.</summary>
    public int priceIncreasePercentage;

    /// <summary>Raises the level by one; no payment, no event.</summary>
    public void Upgrade() => upgradeLevel = upgradeLevel == int.MaxValue ? int.MaxValue : upgradeLevel + 1;

    public float CalculateAddValue() => baseAddValue + addValueIncreasePerLevel * upgradeLevel;

    /// <summary>The price of the next upgrade: <see cref="basePrice"/> compounded once per level, truncating at every step.</summary>
    /// <remarks>Saturates at <see cref="Prices.Unaffordable"/> instead of wrapping; never negative.</remarks>
    public int CalculatePrice() => Prices.Compound(basePrice, priceIncreasePercentage, upgradeLevel);

    /// <summary>Empties the currency, then returns to level 0: handlers of the event still read the old level.</summary>
    public override void ResetCurrency()
    {
        base.ResetCurrency();
        upgradeLevel = 0;
    }
}
