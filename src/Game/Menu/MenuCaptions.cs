// MenuCaptions: keeps the menu's gold amount and level caption in step with the live data.
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Levels;
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Menu;

/// <summary>Shows the gold and the level number on the menu; the gold follows every change of the currency.</summary>
public sealed class MenuCaptions : Behaviour
{
    public Currency? currency;
    public Text? goldText;
    public Text? levelText;

    protected override void OnEnabled()
    {
        if (currency != null) currency.OnUpdateCurrency += HandleCurrencyUpdate;
    }

    protected override void OnDisabled()
    {
        if (currency != null) currency.OnUpdateCurrency -= HandleCurrencyUpdate;
    }

    // The profile is read before the first frame, so the captions are filled here rather than when created.
    protected override void OnFirstFrame()
    {
        HandleCurrencyUpdate();
        if (levelText != null)
        {
            // The menu's pill writes the caption in capitals.
            levelText.SetText(LevelCaption.Of(SaveSystem.Of(Engine).saveData.displayLevel).ToUpperInvariant());
        }
    }

    void HandleCurrencyUpdate()
    {
        // The whole-number overload: gold is written exactly, and only when it changes.
        if (goldText != null && currency != null) goldText.SetText("{0}", currency.value);
    }
}
