// Tests for Currency: multiplied earnings, spending clamped at 0, saturation at the 32-bit limits, and its events.
using System.Numerics;
using Brawlsmith.Game.Economy;

namespace Brawlsmith.Game.Tests.Economy;

/// <summary>
/// Tests Currency on its own, without an engine. Handlers attached to its two events count or
/// record the calls, so each test checks both the stored amount and who was told about it.
/// UpdateCurrency applies the multiplier and the limits, whereas SetCurrency stores what it is
/// given.
/// </summary>
public class CurrencyTests
{
    /// <summary>
    /// Only earnings are multiplied: 100 with multiplier 3 becomes 130 for +10 but 90 for -10. The
    /// limits apply to the final sum, so -5 plus 7 gives 2. The large rows would wrap in 32-bit
    /// arithmetic: int.MinValue minus 1 would come out as int.MaxValue instead of 0.
    /// </summary>
    [Theory]
    [InlineData(50, 1, 0, 50)]
    [InlineData(50, 1, 25, 75)]
    [InlineData(50, 1, -80, 0)]
    [InlineData(50, 1, -50, 0)]
    [InlineData(100, 3, 10, 130)]
    [InlineData(100, 3, -10, 90)]
    [InlineData(100, 3, 0, 100)]
    [InlineData(-5, 1, 1, 0)]
    [InlineData(-5, 1, 7, 2)]
    [InlineData(int.MaxValue - 1, 1, 5, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue, int.MaxValue)]
    [InlineData(10, 1000, int.MaxValue / 2, int.MaxValue)]
    [InlineData(10, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(10, -3, int.MaxValue, 0)]
    [InlineData(0, 1, int.MinValue, 0)]
    [InlineData(int.MinValue, 1, -1, 0)]
    public void UpdateCurrency_MultipliesEarnings_ClampsAtZero_AndSaturates(int start, int multiplier, int amount, int expected)
    {
        var gold = new Currency { addMultiplier = multiplier };
        // Runs before the handler is attached, so only the UpdateCurrency call is counted.
        gold.SetCurrency(start);
        int raised = 0;
        gold.OnUpdateCurrency += () => raised++;

        gold.UpdateCurrency(amount);

        Assert.Equal(expected, gold.value);
        // The event comes once even when the amount does not change, as with an update of 0.
        Assert.Equal(1, raised);
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void SetCurrency_StoresTheAmountUnchanged_AndRaisesTheEvent(int amount)
    {
        // A multiplier other than 1 shows that it is not applied here; -5 is kept too, without the
        // clamp of UpdateCurrency.
        var gold = new Currency { addMultiplier = 3 };
        int raised = 0;
        gold.OnUpdateCurrency += () => raised++;

        gold.SetCurrency(amount);

        Assert.Equal(amount, gold.value);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void ResetCurrency_LeavesZero_AndRaisesTheEvent()
    {
        var gold = new Currency { value = 900 };
        int raised = 0;
        gold.OnUpdateCurrency += () => raised++;

        gold.ResetCurrency();

        Assert.Equal(0, gold.value);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Spawn_PassesItsArgumentsOn_AndLeavesTheAmountAlone()
    {
        var gold = new Currency { value = 7 };
        var requests = new List<(int, Vector3, float)>();
        int updates = 0;
        gold.OnSpawnCurrency += (amount, position, delay) => requests.Add((amount, position, delay));
        gold.OnUpdateCurrency += () => updates++;

        // Spawn only announces a request, even a negative one; the amount changes when a listener
        // credits it, and this listener does not.
        gold.Spawn(-3, new Vector3(1, 2, 3), 0.25f);

        Assert.Equal(new[] { (-3, new Vector3(1, 2, 3), 0.25f) }, requests);
        Assert.Equal(7, gold.value);
        Assert.Equal(0, updates);
    }

    [Fact]
    public void Handlers_RunInSubscriptionOrder_AndAnUnsubscribedOneIsNotCalled()
    {
        var gold = new Currency();
        var calls = new List<string>();
        // Reads the amount inside the handler: "first:4" shows that the new value is stored before
        // the event is raised.
        Action first = () => calls.Add("first:" + gold.value);
        Action second = () => calls.Add("second");
        gold.OnUpdateCurrency += first;
        gold.OnUpdateCurrency += second;

        gold.UpdateCurrency(4);
        gold.OnUpdateCurrency -= first;
        gold.UpdateCurrency(1);

        Assert.Equal(new[] { "first:4", "second", "second" }, calls);
    }
}
