// Purchasable: the component behind a buy button: shows the price, follows affordability, deducts on purchase.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Economy;

/// <summary>A price in a label and a button that is interactable only while the currency covers it (when the check is on).</summary>
/// <remarks>
/// <see cref="Buy"/> does not test affordability: the button's interactable state is the guard, and the currency
/// never goes below 0. Prices are kept between 0 and <see cref="Prices.Unaffordable"/>; a saturated price is never
/// affordable and <see cref="Buy"/> refuses it. Missing references are skipped.
/// </remarks>
public class Purchasable : Behaviour
{
    /// <summary>Set the price from <see cref="originalPrice"/> on the first frame.</summary>
    public bool initializeInStart;

    public int originalPrice;
    public int price;
    public Currency? currency;
    public Button? buyButton;

    /// <summary>Whether the button follows affordability.</summary>
    public bool canPriceCheck = true;

    public Text? priceText;

    /// <summary>Format of the label while the price check is on; "{0}" is the price.</summary>
    public string priceString = "{0}";

    /// <summary>Format of the label while the price check is off.</summary>
    public string noPriceCheckString = "{0}";

    public bool increasePriceOnPurchase;

    /// <summary>The increase after a purchase (or <see cref="IncreasePrice"/>), in whole percent.</summary>
    public int increasePercentage;

    readonly Action checkPrice;
    Currency? listened;

    public Purchasable() => checkPrice = CheckPrice;

    /// <summary>Takes <paramref name="newPrice"/> as the price, shows it with <see cref="priceString"/> and checks it.</summary>
    public void Init(int newPrice)
    {
        price = Math.Max(newPrice, 0);
        ShowPrice(priceString);
        CheckPrice();
    }

    /// <summary>Switches the price check; while it is off the button stays non-interactable.</summary>
    public void SetPriceCheck(bool active)
    {
        canPriceCheck = active;
        if (active) ShowPrice(priceString);
        else
        {
            if (buyButton != null) buyButton.Interactable = false;
            ShowPrice(noPriceCheckString);
        }
        CheckPrice();
    }

    /// <summary>Deducts the price, then raises it when <see cref="increasePriceOnPurchase"/> is set.</summary>
    public void Buy()
    {
        if (currency == null) return;
        if (price >= Prices.Unaffordable)
        {
            Engine.Log.Warning($"Purchasable \"{Name}\": the price has passed the largest amount and cannot be paid.");
            return;
        }
        currency.UpdateCurrency(-price);
        if (increasePriceOnPurchase) IncreasePrice();
    }

    /// <summary>Raises the price by <see cref="increasePercentage"/>, truncating (9 at 10 % stays 9).</summary>
    public void IncreasePrice() => Init(Prices.Increase(price, increasePercentage));

    public void ResetPrice() => Init(originalPrice);

    void CheckPrice()
    {
        if (!canPriceCheck || buyButton == null) return;
        buyButton.Interactable = currency != null && Prices.CanAfford(currency.value, price);
    }

    void ShowPrice(string format)
    {
        // The whole-number form writes every price exactly, where a float would round those past 16,777,216.
        priceText?.SetText(format, price);
    }

    protected override void OnEnabled()
    {
        SetPriceCheck(canPriceCheck);
        listened = currency;
        if (listened != null) listened.OnUpdateCurrency += checkPrice;
    }

    protected override void OnFirstFrame()
    {
        if (initializeInStart) Init(originalPrice);
    }

    protected override void OnDisabled()
    {
        if (listened != null) listened.OnUpdateCurrency -= checkPrice;
        listened = null;
    }
}
