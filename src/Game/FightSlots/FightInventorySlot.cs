// FightInventorySlot: a slot of the battle's fight-slot row: the countdown or "READY!", the shrinking cooldown
// overlay, the empty look, the overlay shown while its weapon cannot be fired, and rarity stars.
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.FightSlots;

/// <summary>Shows the cooldown of the fight item view it holds; starts empty.</summary>
public sealed class FightInventorySlot : InventorySlot
{
    public const string ReadyText = "READY!";
    /// <summary>The countdown: seconds with exactly one decimal (2.46 reads 2.5, 3 reads 3.0).</summary>
    const string CountdownFormat = "{0:F1}";

    /// <summary>The countdown, or "READY!".</summary>
    public Text? cooldownText;

    /// <summary>Shown while the slot holds no item view.</summary>
    public SceneObject? emptyModel;

    /// <summary>Shown over the slot while its weapon cannot be fired.</summary>
    public SceneObject? disabledObject;

    /// <summary>Overlay that shrinks as the cooldown runs out.</summary>
    public Image? cooldownImage;

    /// <summary>Rarity stars, lit from the first.</summary>
    public SceneObject?[] stars = Array.Empty<SceneObject?>();

    Action<float, float>? updateCooldown;
    FightInventoryItem? listened;

    /// <summary>Starts empty, or with the view a manager placed before the slot itself was created.</summary>
    protected override void OnCreated() => SetItem(inventoryItem != null && inventoryItem.IsAlive ? inventoryItem : null);

    public override void SetItem(InventoryItem? view)
    {
        updateCooldown ??= UpdateCooldown;
        if (listened != null)
        {
            listened.OnCooldownUpdate -= updateCooldown;
            listened = null;
        }
        base.SetItem(view);
        int starCount = 0;
        if (inventoryItem is FightInventoryItem fightItem)
        {
            listened = fightItem;
            fightItem.OnCooldownUpdate += updateCooldown;
            if (emptyModel != null) emptyModel.SetActive(false);
            starCount = StarCount(fightItem.item);
            fightItem.RefreshDisabledObject();
        }
        else
        {
            if (emptyModel != null) emptyModel.SetActive(true);
            // An empty slot has no weapon to forbid.
            if (disabledObject != null) disabledObject.SetActive(false);
        }
        if (stars == null) return;
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] != null) stars[i]!.SetActive(i < starCount);
    }

    /// <summary>One star for common up to six for mythic; none without an item or for an unknown rarity.</summary>
    public static int StarCount(Item? item)
    {
        if (item == null) return 0;
        int index = (int)item.rarity;
        return index is >= (int)Rarity.Common and <= (int)Rarity.Mythic ? index + 1 : 0;
    }

    /// <summary>The held view's countdown: seconds with one decimal while it runs, "READY!" with the overlay hidden at 0.</summary>
    public void UpdateCooldown(float remainingTime, float ratio)
    {
        if (remainingTime != 0f)
        {
            if (cooldownImage != null) cooldownImage.SceneObject.SetActive(true);
            cooldownText?.SetText(CountdownFormat, remainingTime); // into the label's buffer: no string per tenth
        }
        else
        {
            if (cooldownImage != null) cooldownImage.SceneObject.SetActive(false);
            cooldownText?.SetText(ReadyText);
        }
        if (cooldownImage != null) cooldownImage.FillAmount = ratio;
    }
}
