// Tests for the buy button: the price label and the button following affordability with the check on, the check
// off, purchases with and without the increase, and a saturated price.
using Brawlsmith.Game.Economy;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Economy;

/// <summary>
/// Plays a buy button against a real currency in a headless scene. Shop sets the balance, builds
/// the button, label and Purchasable, lets the test configure the price, and steps one frame so
/// that start-up code has run. The tests then change the balance or price and read back the label,
/// the button's Interactable state and the gold. Buy is called directly rather than through the
/// button, so it also runs while the button is off.
/// </summary>
public class PurchasableTests
{
    sealed class Shop : IDisposable
    {
        public readonly EconomyScene Scene = new();
        public readonly Button Button;
        public readonly Text Label;
        public readonly Purchasable Purchasable;

        /// <summary>
        /// The balance is set before the component exists, so its first affordability check already
        /// sees it.
        /// </summary>
        public Shop(int gold, Action<Purchasable> configure)
        {
            Scene.Gold.SetCurrency(gold);
            var obj = Scene.Engine.CreateObject("Buy");
            Button = obj.AddComponent<Button>();
            Label = obj.AddComponent<Text>();
            Purchasable = obj.AddComponent<Purchasable>(p =>
            {
                p.currency = Scene.Gold;
                p.buyButton = Button;
                p.priceText = Label;
                p.priceString = "{0}";
                p.noPriceCheckString = "Locked {0}";
                // Runs last, so a test can override the defaults above, and a call to Init finds
                // the currency, button and label already assigned.
                configure(p);
            });
            Scene.Step();
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void WithThePriceCheck_TheButtonFollowsTheBalance()
    {
        using var shop = new Shop(40, p => { p.initializeInStart = true; p.originalPrice = 50; });

        Assert.Equal("50", shop.Label.Value);
        Assert.False(shop.Button.Interactable);
        // 40 + 10 meets the price of 50 exactly, which is enough; one coin less switches the
        // button off again. Nothing is stepped in between, so the button reacts to the balance
        // change itself.
        shop.Scene.Gold.UpdateCurrency(10);
        Assert.True(shop.Button.Interactable);
        shop.Scene.Gold.UpdateCurrency(-1);
        Assert.False(shop.Button.Interactable);
    }

    [Fact]
    public void WithoutThePriceCheck_TheButtonStaysOff_ButABoundBuyStillDeducts()
    {
        using var shop = new Shop(500, p => p.Init(120));
        shop.Purchasable.SetPriceCheck(false);

        Assert.Equal("Locked 120", shop.Label.Value);
        Assert.False(shop.Button.Interactable);
        shop.Scene.Gold.UpdateCurrency(1000);
        Assert.False(shop.Button.Interactable);

        // 500 + 1000 - 120 leaves 1380: switching the check off locks the button, not the
        // purchase.
        shop.Purchasable.Buy();
        Assert.Equal(1380, shop.Scene.Gold.value);

        shop.Purchasable.Init(10);
        Assert.Equal("10", shop.Label.Value); // Init always shows the price-check format
        shop.Purchasable.SetPriceCheck(true);
        Assert.True(shop.Button.Interactable);
    }

    [Theory]
    [InlineData(100, 25, 125)]
    [InlineData(99, 10, 108)]
    [InlineData(9, 10, 9)]
    [InlineData(11_000_000, 200, 33_000_000)]
    [InlineData(1_500_000_000, 50, int.MaxValue)]
    public void Buy_DeductsTheOldPrice_ThenRaisesIt(int price, int percent, int next)
    {
        // The fullest possible balance makes each starting price payable. In the last row
        // 1,500,000,000 would rise to 2,250,000,000, past the int range, so the next price
        // saturates.
        using var shop = new Shop(int.MaxValue, p => { p.increasePriceOnPurchase = true; p.increasePercentage = percent; p.Init(price); });

        shop.Purchasable.Buy();

        Assert.Equal(int.MaxValue - price, shop.Scene.Gold.value);
        Assert.Equal(next, shop.Purchasable.price);
    }

    [Fact]
    public void ASaturatedPrice_IsUnaffordable_AndBuyRefusesIt()
    {
        using var shop = new Shop(int.MaxValue, p => p.Init(int.MaxValue));

        Assert.False(shop.Button.Interactable);
        // The balance equals the price, so a plain comparison would allow the sale. Buy has to
        // refuse it on its own, leave the gold alone and log a warning.
        shop.Purchasable.Buy();

        Assert.Equal(int.MaxValue, shop.Scene.Gold.value);
        Assert.True(shop.Scene.Warned("cannot be paid"));
    }

    [Fact]
    public void IncreaseAndReset_MoveThePriceAndRecheckIt()
    {
        // With 110 gold the first raise, to 110, is still payable and the second, to 121, is not.
        // ResetPrice returns to originalPrice, 100, and the button comes back on without a frame
        // being stepped.
        using var shop = new Shop(110, p => { p.initializeInStart = true; p.originalPrice = 100; p.increasePercentage = 10; });

        shop.Purchasable.IncreasePrice();
        Assert.Equal(110, shop.Purchasable.price);
        shop.Purchasable.IncreasePrice();
        Assert.Equal((121, "121", false), (shop.Purchasable.price, shop.Label.Value, shop.Button.Interactable));
        shop.Purchasable.ResetPrice();
        Assert.Equal((100, true), (shop.Purchasable.price, shop.Button.Interactable));
    }
}
