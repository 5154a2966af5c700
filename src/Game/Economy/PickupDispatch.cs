// PickupDispatch: hands each spawn request of a currency to every enabled counter showing it, and makes exactly one
// of their pick-ups carry the credit, so a request shown by several counters is credited once.
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brawlsmith.Game.Economy;

/// <summary>One per currency with enabled counters; listens to the currency's spawn requests while it has any.</summary>
internal sealed class PickupDispatch
{
    static readonly ConditionalWeakTable<Currency, PickupDispatch> Dispatches = new();

    readonly Currency currency;
    readonly Action<int, Vector3, float> handleSpawn;
    readonly List<CurrencyController> controllers = new();
    CurrencyController[] scratch = new CurrencyController[4];

    PickupDispatch(Currency currency)
    {
        this.currency = currency;
        handleSpawn = HandleSpawn;
    }

    public static void Join(Currency currency, CurrencyController controller)
    {
        var dispatch = Dispatches.GetValue(currency, static c => new PickupDispatch(c));
        if (dispatch.controllers.Contains(controller)) return;
        if (dispatch.controllers.Count == 0) currency.OnSpawnCurrency += dispatch.handleSpawn;
        dispatch.controllers.Add(controller);
    }

    public static void Leave(Currency currency, CurrencyController controller)
    {
        if (!Dispatches.TryGetValue(currency, out var dispatch)) return;
        if (!dispatch.controllers.Remove(controller)) return;
        if (dispatch.controllers.Count == 0) currency.OnSpawnCurrency -= dispatch.handleSpawn;
    }

    void HandleSpawn(int amount, Vector3 startPos, float delay)
    {
        // Counters may be switched on or off by what a spawn sets off: walk a copy.
        int count = controllers.Count;
        if (scratch.Length < count) scratch = new CurrencyController[count * 2];
        controllers.CopyTo(scratch);
        bool carried = false;
        for (int i = 0; i < count; i++)
        {
            var controller = scratch[i];
            scratch[i] = null!;
            if (controller.SpawnPickup(amount, startPos, delay, credits: !carried)) carried = true;
        }
        // Heard, but no counter could show it: the gold is not lost, it arrives at once.
        if (!carried && amount > 0) currency.UpdateCurrency(amount);
    }
}
