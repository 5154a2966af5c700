// CurrencyController: the gold counter of the UI: shows one currency, refreshes on every change and answers the
// currency's spawn requests with pick-ups flying to its icon.
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Economy;

/// <summary>Shows the amount of <see cref="currency"/>, in the short "K"/"M" form when <see cref="isFormattedNumber"/> is set.</summary>
/// <remarks>
/// <para>Several counters may show one currency; each answers every spawn request with its own pick-up, and exactly
/// one of those pick-ups credits the amount (the others only show it). A request heard by counters that have no
/// pick-up template or target is credited at once.</para>
/// <para>The counter's canvas is expected to be screen-space: world coordinates are screen pixels. The amount is
/// written into the label's own buffer, so a counter allocates nothing, also when the amount changes.</para>
/// </remarks>
public class CurrencyController : Behaviour
{
    public Currency? currency;
    public Text? valueText;
    public bool isFormattedNumber = true;
    public CurrencyUICollectable? currencyUITemplate;

    /// <summary>Where pick-ups fly to (the counter's icon).</summary>
    public Transform? currencyUITarget;

    readonly Action refreshValueText;
    Currency? listened;
    int shownValue;
    bool shownFormatted;
    Text? shownText;

    public CurrencyController() => refreshValueText = RefreshValueText;

    /// <summary>Makes a pick-up at the screen point of <paramref name="startPos"/> that flies to the counter and credits <paramref name="amount"/>.</summary>
    public virtual void SpawnCurrency(int amount, Vector3 startPos, float delay) => SpawnPickup(amount, startPos, delay, credits: true);

    /// <summary>Forwards to the currency only when it is this counter's own.</summary>
    public virtual void UpdateCurrency(Currency currency, int amount)
    {
        if (currency == null || !ReferenceEquals(currency, this.currency)) return;
        currency.UpdateCurrency(amount);
    }

    /// <summary>Refreshes the text.</summary>
    public virtual void Initialize()
    {
        shownText = null;
        RefreshValueText();
    }

    /// <returns>True when a pick-up was made.</returns>
    internal bool SpawnPickup(int amount, Vector3 startPos, float delay, bool credits)
    {
        if (currencyUITemplate == null || currencyUITarget == null || !IsAlive) return false;
        var p = ReturnWorldToCanvasPosition(startPos);
        var pickup = Engine.Instantiate(currencyUITemplate, Transform.Root);
        pickup.Transform.SetPositionAndRotation(new Vector3(p.X, p.Y, 0f), Quaternion.Identity);
        // A template authored without its currency would drop the gold on landing: it credits the counter's own.
        pickup.currency ??= currency;
        pickup.Launch(amount, currencyUITarget, delay, credits);
        return true;
    }

    void RefreshValueText()
    {
        if (valueText == null || currency == null) return;
        int value = currency.value;
        if (ReferenceEquals(shownText, valueText) && value == shownValue && isFormattedNumber == shownFormatted) return;
        // Written into the label's buffer: a new total makes no string.
        if (isFormattedNumber) valueText.SetFormattedNumber(value);
        else valueText.SetNumber(value);
        shownText = valueText;
        shownValue = value;
        shownFormatted = isFormattedNumber;
    }

    Vector3 ReturnWorldToCanvasPosition(Vector3 pos)
    {
        var camera = Camera.MainOf(Engine);
        var screen = camera != null ? camera.WorldToScreenPoint(pos) : pos;
        return new Vector3(screen.X, screen.Y, 0f);
    }

    protected override void OnFirstFrame() => Initialize();

    protected override void OnEnabled()
    {
        Initialize();
        listened = currency;
        if (listened == null) return;
        listened.OnUpdateCurrency += refreshValueText;
        PickupDispatch.Join(listened, this);
    }

    protected override void OnDisabled()
    {
        if (listened == null) return;
        listened.OnUpdateCurrency -= refreshValueText;
        PickupDispatch.Leave(listened, this);
        listened = null;
    }
}
