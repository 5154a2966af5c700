// Currency: the gold balance, its earnings multiplier and the events counters and price checks listen to.
using System.Numerics;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Economy;

/// <summary>A spendable amount (the game has one: gold) shared by every scene.</summary>
/// <remarks>
/// <see cref="UpdateCurrency"/> and <see cref="ResetCurrency"/> never leave <see cref="value"/> negative;
/// <see cref="SetCurrency"/> stores its argument as it is. Arithmetic saturates at the 32-bit limits instead of
/// wrapping, so a very rich player stays rich rather than wrapping negative and being clamped to 0.
/// </remarks>
public class Currency : DataAsset
{
    /// <summary>The current amount.</summary>
    public int value;

    /// <summary>Factor applied to every positive change made through <see cref="UpdateCurrency"/>.</summary>
    public int addMultiplier = 1;

    /// <summary>Raised after every change of <see cref="value"/>, also when the amount stayed the same.</summary>
    public event Action? OnUpdateCurrency;

    /// <summary>A request to show a pick-up of (amount, world start position, delay in seconds) flying to the counter.</summary>
    public event Action<int, Vector3, float>? OnSpawnCurrency;

    /// <summary>Changes the amount by a signed delta: earnings are multiplied, spending below 0 leaves 0.</summary>
    public virtual void UpdateCurrency(int amount)
    {
        long delta = amount;
        if (amount >= 1) delta = Saturate((long)amount * addMultiplier);
        long sum = Saturate(value + delta);
        value = sum >= 0 ? (int)sum : 0;
        OnUpdateCurrency?.Invoke();
    }

    /// <summary>Sets the amount to 0.</summary>
    public virtual void ResetCurrency()
    {
        value = 0;
        OnUpdateCurrency?.Invoke();
    }

    /// <summary>Puts an amount in place without multiplier or clamp (boot restores the saved balance with it).</summary>
    public void SetCurrency(int amount)
    {
        value = amount;
        OnUpdateCurrency?.Invoke();
    }

    /// <summary>Raises <see cref="OnSpawnCurrency"/> with its arguments unchanged; the amount is not touched.</summary>
    public void Spawn(int amount, Vector3 startPos, float delay) => OnSpawnCurrency?.Invoke(amount, startPos, delay);

    static long Saturate(long x) => Math.Clamp(x, int.MinValue, int.MaxValue);
}
