// RewardView: a plain view of one end-screen reward: the item's icon and its count in the short K/M form.
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.EndScreen;

/// <summary>The end screen's own reward view, for rows built without the inventory's slot and item views.</summary>
public sealed class RewardView : Behaviour, IRewardView
{
    public Image? icon;
    public Text? countText;

    /// <summary>The item shown; empty until the end screen fills the view.</summary>
    public Item? item;

    /// <summary>The count shown.</summary>
    public int count;

    public void ShowReward(Item shownItem, int shownCount)
    {
        item = shownItem;
        count = shownCount;
        if (icon != null)
        {
            icon.Sprite = shownItem.icon;
            icon.Enabled = shownItem.icon != null;
        }
        countText?.SetFormattedNumber(shownCount);
    }
}
