// FightInventorySlot: a slot of the battle's fight-slot row: the countdown or "READY!", the shrinking cooldown
// overlay, the empty look, the overlay shown while its weapon cannot be fired, and rarity stars. What a cover
// (the lock, the empty look) hides is switched off, not just covered: the row fades as a whole between waves,
// and a half-faded cover would let a hidden "READY!" or "EMPTY" show through.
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

    /// <summary>The ring in the held weapon's rarity colour; none on an empty slot.</summary>
    public RarityFrame? rarityFrame;

    /// <summary>Parts shown only while the slot is open and holds a weapon (the "READY!" pill, the dim star places).</summary>
    public SceneObject?[] weaponParts = Array.Empty<SceneObject?>();

    /// <summary>Pops the "READY!" pill and glows when a cooldown runs out.</summary>
    public ReadyPop? readyPop;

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
        rarityFrame?.Show(inventoryItem?.item);
        int starCount = 0;
        if (inventoryItem is FightInventoryItem fightItem)
        {
            listened = fightItem;
            fightItem.OnCooldownUpdate += updateCooldown;
            starCount = StarCount(fightItem.item);
            fightItem.RefreshDisabledObject();
        }
        else
        {
            // An empty slot has no weapon to forbid.
            if (disabledObject != null) disabledObject.SetActive(false);
        }
        if (stars != null)
            for (int i = 0; i < stars.Length; i++)
                if (stars[i] != null) stars[i]!.SetActive(i < starCount);
        ShowCovered();
    }

    /// <summary>
    /// Switches on only what is seen: the lock over a locked slot and nothing under it, the empty look over an open
    /// empty slot, the weapon's parts over a slot that holds one. Call it after the slot's state changes.
    /// </summary>
    public void ShowCovered()
    {
        bool locked = SlotState == State.Locked;
        bool holds = inventoryItem is FightInventoryItem;
        if (emptyModel != null) emptyModel.SetActive(!holds && !locked);
        if (locked)
        {
            if (disabledObject != null) disabledObject.SetActive(false);
            if (stars != null)
                foreach (var star in stars)
                    if (star != null) star.SetActive(false);
        }
        if (weaponParts == null) return;
        foreach (var part in weaponParts)
            if (part != null) part.SetActive(holds && !locked);
    }

    /// <summary>One star for common up to six for mythic; none without an item or for an unknown rarity.</summary>
    public static int StarCount(Item? item)
    {
        if (item == null) return 0;
        int index = (int)item.rarity;
        return index is >= (int)Rarity.Common and <= (int)Rarity.Mythic ? index + 1 : 0;
    }

    /// <summary>The held view's countdown: seconds with one decimal while it runs, "READY!" (popping in) with the overlay hidden at 0.</summary>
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
            readyPop?.Play();
        }
        if (cooldownImage != null) cooldownImage.FillAmount = ratio;
    }
}
