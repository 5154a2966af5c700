// CurrencyReward: a reward of an amount of a currency, drawn from an authored range.
using Brawlsmith.Game.Economy;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Rewards;

/// <summary>Adds an amount of <see cref="currency"/>; the currency's multiplier applies.</summary>
/// <remarks>A reward never takes anything away: an amount of 0 or less, or a currency whose multiplier is negative, grants nothing.</remarks>
[Serializable]
public class CurrencyReward : Reward
{
    public Currency? currency;

    /// <summary>The smallest (x) and largest (y) amount <see cref="SetRandomAmount()"/> draws, both included.</summary>
    public Vector2Int range;

    /// <summary>Draws <see cref="Reward.amount"/> with the random service of the engine of the calling thread.</summary>
    public void SetRandomAmount()
    {
        var random = Engine.Current?.Random;
        if (random != null) SetRandomAmount(random);
        else amount = Math.Min(range.x, range.y);
    }

    /// <summary>Draws <see cref="Reward.amount"/> uniformly from range.x to range.y, both included.</summary>
    /// <remarks>A range written the wrong way round is read from its smaller end to its larger.</remarks>
    public void SetRandomAmount(RandomService random)
    {
        int low = Math.Min(range.x, range.y), high = Math.Max(range.x, range.y);
        // The upper bound is exclusive: at the 32-bit maximum, draw one lower and shift up.
        if (high < int.MaxValue) amount = random.Range(low, high + 1);
        else amount = low > int.MinValue ? random.Range(low - 1, high) + 1 : random.Range(low, high);
    }

    /// <summary>What crediting the whole amount adds: the amount times the multiplier, saturated at the 32-bit maximum.</summary>
    public override int ShownAmount => currency == null ? 0 : Multiplied(amount, currency.addMultiplier);

    protected override int GrantUnits(int units)
    {
        if (currency == null) { Skip("it has no currency"); return 0; }
        if (units <= 0) return 0;
        if (currency.addMultiplier < 0) { Skip($"the currency's multiplier {currency.addMultiplier} would turn it into a deduction"); return 0; }
        long before = currency.value;
        currency.UpdateCurrency(units);
        return (int)Math.Clamp(currency.value - before, 0L, int.MaxValue);
    }

    /// <summary>amount × multiplier in 64 bits, saturated at the 32-bit maximum and never below 0.</summary>
    public static int Multiplied(int amount, int multiplier) =>
        amount <= 0 || multiplier <= 0 ? 0 : (int)Math.Min((long)amount * multiplier, int.MaxValue);
}
