// Prices: the whole-percent price arithmetic of upgrades and buy buttons, in 64 bits, saturating.
namespace Brawlsmith.Game.Economy;

/// <summary>Percentage increases that truncate toward zero and never wrap.</summary>
/// <remarks>
/// The product is taken in 64 bits, so 11,000,000 at 200 % is 33,000,000 (a 32-bit product would wrap it negative).
/// Results are kept between 0 and <see cref="Unaffordable"/>: a price that would pass the 32-bit maximum stops there
/// and can never be bought.
/// </remarks>
public static class Prices
{
    /// <summary>The price a saturated computation stops at; no balance ever covers it.</summary>
    public const int Unaffordable = int.MaxValue;

    /// <summary><paramref name="price"/> + <paramref name="price"/> × <paramref name="percent"/> / 100, the division truncating toward zero.</summary>
    public static int Increase(int price, int percent) => Clamp(Increase((long)price, percent));

    /// <summary>
    /// <paramref name="basePrice"/> raised <paramref name="times"/> times by <paramref name="percent"/>, each step compounding on
    /// the truncated result of the one before (100 at 10 %: 110, 121, 133, 146, 160).
    /// </summary>
    public static int Compound(int basePrice, int percent, int times)
    {
        long p = Math.Max(basePrice, 0);
        for (int i = 0; i < times; i++)
        {
            long next = Math.Clamp(Increase(p, percent), 0L, Unaffordable);
            // Once the price stops moving (saturated, 0, or an increase that truncates to nothing) it never moves again.
            if (next == p) break;
            p = next;
        }
        return (int)p;
    }

    /// <summary>True when a balance of <paramref name="balance"/> pays <paramref name="price"/>; a saturated price is never paid.</summary>
    public static bool CanAfford(int balance, int price) => price < Unaffordable && balance >= price;

    static long Increase(long price, int percent) => price + price * percent / 100;

    static int Clamp(long value) => (int)Math.Clamp(value, 0L, Unaffordable);
}
