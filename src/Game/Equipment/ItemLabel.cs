// ItemLabel: the caption of an equipment screen's item view (the item's name), and a stand-in picture for an item
// that has no icon of its own yet (the accessories), so no view is ever blank.
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Equipment;

/// <summary>Shows what the view beside it holds; its slot calls <see cref="Show"/> whenever it takes the view.</summary>
public sealed class ItemLabel : Behaviour
{
    public Text? nameText;

    /// <summary>The view's picture; given <see cref="fallbackIcon"/> when the item has no icon.</summary>
    public Image? icon;

    public Sprite? fallbackIcon;

    /// <summary>The view's rarity frame, given the same item.</summary>
    public RarityFrame? rarityFrame;

    /// <summary>Writes the item's name and makes sure the picture shows something.</summary>
    public void Show(Item? item)
    {
        nameText?.SetText(item?.name ?? "");
        rarityFrame?.Show(item);
        if (icon != null && item != null && item.icon == null && !item.isAnimated) icon.Sprite = fallbackIcon;
    }

    /// <summary>Refreshes the label of <paramref name="view"/>'s object, if it has one.</summary>
    public static void ShowOn(InventoryItem? view)
    {
        if (view == null || !view.IsAlive) return;
        view.SceneObject.GetComponent<ItemLabel>()?.Show(view.item);
    }
}
