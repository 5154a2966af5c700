// MaterialLook: gives a material's view on the crafting screen a tinted gem when the material has no icon of its own.
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Crafting;

/// <summary>Sits on the material view's template beside its <see cref="InventoryItem"/>.</summary>
/// <remarks>
/// The view is given its item just after it is made, so the look is settled on the first frame; until then the
/// picture is clear rather than a blank tile. A material with an icon keeps it, shown untinted.
/// </remarks>
public sealed class MaterialLook : Behaviour
{
    public InventoryItem? view;

    /// <summary>The picture of a material without an icon, tinted with its gem colour.</summary>
    public Sprite? fallbackIcon;

    protected override void OnFirstFrame()
    {
        var image = view?.itemImage;
        if (view == null || image == null) return;
        var item = view.item;
        if (item != null && item.icon == null)
        {
            image.Sprite = fallbackIcon;
            if (view.inactiveImage != null) view.inactiveImage.Sprite = fallbackIcon;
            image.Color = item is MaterialItem { gemColor: { } gem } ? gem : Color.White;
        }
        else image.Color = Color.White;
    }
}
