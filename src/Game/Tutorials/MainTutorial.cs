// MainTutorial: the guided first visits of Main. By the player's level it runs an opening tutorial when the menu
// shows and chains the next ones as the crafting, weapons and gear screens open, pointing each step at a material,
// weapon or accessory the screen shows; the start-battle tutorial that ends a chain marks it done and saves.
using System.Collections;
using Brawlsmith.Game.Crafting;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.RewardPopup;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tutorials;

/// <summary>Chooses and chains Main's tutorials from the profile's display level and its three tutorial flags.</summary>
/// <remarks>
/// <para>Chains: level 1 opens CRAFT, crafts, opens WEAPONS, equips, opens GEAR, wears, starts the battle (its end
/// sets <see cref="SaveData.firstTutorialComplete"/>); level 2 opens CRAFT, crafts two of a kind, opens WEAPONS,
/// swaps a weapon of the row for the new one, starts the battle (the second flag); level 5 opens WEAPONS, fills the
/// slot just opened, starts the battle (the third flag). Level 0 only points at PLAY, with no flag.</para>
/// <para>Each pointer step points at the first view that accepts its action when the screen has loaded; a tutorial
/// with nothing to point at is skipped with a warning and the next link is still queued, so the chain never points
/// at nothing and never leaves the player stuck. A flag is set only when its chain's start-battle tutorial
/// completes; the profile (with the live gold and items) is written then. A player who quits mid-chain meets the
/// chain again on the next start; what was done already completes at once or is skipped.</para>
/// </remarks>
public sealed class MainTutorial : Behaviour
{
    /// <summary>Seconds of game time from Main's first frame to the opening tutorial.</summary>
    public const float StartDelay = 0.5f;

    /// <summary>Real seconds the claim step waits for the reward popup's button to come up after a merge.</summary>
    public const float ClaimWait = 6f;

    public Tutorial? tutorial;
    public Tutorial? openCraftMenuTutorial;
    public Tutorial? craftTutorial;
    public Tutorial? openWeaponInventoryTutorial;
    public Tutorial? equipWeaponTutorial;
    public Tutorial? openAccessoryInventoryTutorial;
    public Tutorial? equipAccessoryTutorial;
    public Tutorial? startBattleTutorial;
    public Tutorial? craftTutorial2;
    public Tutorial? equipWeaponTutorial2;
    public InventoryManager? materialsInventoryManager;
    public InventoryManager? weaponsInventoryManager;
    public InventoryManager? accessoriesInventoryManager;
    public InventoryManager? weaponsEquipementSlots;

    /// <summary>The crafting screen: which materials make an affordable weapon, and its merge button.</summary>
    public CraftManager? craftManager;

    /// <summary>The popup that shows the merged weapon; the claim step points at its button.</summary>
    public RewardPopupController? rewardPopup;

    /// <summary>The pointer templates of the steps retargeted at run time, by the step they make.</summary>
    public TutorialStep? pickMaterialPointer, matchMaterialPointer, mergePointer, claimPointer, equipPointer, unequipPointer, wearPointer;

    /// <summary>True once the first-frame choice of an opening tutorial has been made (the autoplay bot waits for it).</summary>
    public bool HasDecided { get; private set; }

    // What the last enable subscribed to, so the disable undoes exactly that whatever the profile says by then.
    int subscribedLevel = -1;
    Action<List<InventorySlot>>? materialsLoaded, weaponsLoaded, accessoriesLoaded;
    Action? chainComplete, gameStarted;
    bool started;

    SaveData Profile => SaveSystem.Of(Engine).saveData;

    /// <summary>The opening tutorial for a display level and the three flags; null for none.</summary>
    /// <remarks>Level 0 consults no flag; levels 1 and 2 open CRAFT until their flag is set, level 5 WEAPONS.</remarks>
    public static OpeningTutorial OpeningFor(int displayLevel, bool first, bool second, bool third) => displayLevel switch
    {
        0 => OpeningTutorial.Play,
        1 when !first => OpeningTutorial.OpenCraft,
        2 when !second => OpeningTutorial.OpenCraft,
        5 when !third => OpeningTutorial.OpenWeapons,
        _ => OpeningTutorial.None,
    };

    /// <summary>The screens whose loading chains tutorials at a display level, until that level's chain is done.</summary>
    /// <remarks>A chain that completed never starts again, also not when its screens are opened on a later visit at the same level.</remarks>
    public static ChainScreens ScreensFor(int displayLevel, bool first, bool second, bool third) => displayLevel switch
    {
        1 when !first => ChainScreens.Materials | ChainScreens.Weapons | ChainScreens.Accessories,
        2 when !second => ChainScreens.Materials | ChainScreens.Weapons,
        5 when !third => ChainScreens.Weapons,
        _ => ChainScreens.None,
    };

    protected override void OnEnabled()
    {
        gameStarted ??= HandleGameStarted;
        MainMenuLoader.Events.Of(Engine).OnGameStarted += gameStarted;
        var p = Profile;
        var screens = ScreensFor(p.displayLevel, p.firstTutorialComplete, p.secondTutorialComplete, p.thirdTutorialComplete);
        if (screens == ChainScreens.None) return;
        subscribedLevel = p.displayLevel;
        materialsLoaded ??= HandelMaterialsInventoryLoad;
        weaponsLoaded ??= HandelWeaponsInventoryLoad;
        accessoriesLoaded ??= HandelAccessoriesInventoryLoad;
        chainComplete ??= HandleOnTutorialsComplete;
        if (startBattleTutorial != null) startBattleTutorial.OnTutorialComplete += chainComplete;
        if ((screens & ChainScreens.Materials) != 0 && materialsInventoryManager != null) materialsInventoryManager.OnInvetoryLoaded += materialsLoaded;
        if ((screens & ChainScreens.Weapons) != 0 && weaponsInventoryManager != null) weaponsInventoryManager.OnInvetoryLoaded += weaponsLoaded;
        if ((screens & ChainScreens.Accessories) != 0 && accessoriesInventoryManager != null) accessoriesInventoryManager.OnInvetoryLoaded += accessoriesLoaded;
    }

    protected override void OnDisabled()
    {
        MainMenuLoader.Events.Of(Engine).OnGameStarted -= gameStarted;
        if (subscribedLevel < 0) return;
        subscribedLevel = -1;
        if (startBattleTutorial != null) startBattleTutorial.OnTutorialComplete -= chainComplete;
        if (materialsInventoryManager != null) materialsInventoryManager.OnInvetoryLoaded -= materialsLoaded;
        if (weaponsInventoryManager != null) weaponsInventoryManager.OnInvetoryLoaded -= weaponsLoaded;
        if (accessoriesInventoryManager != null) accessoriesInventoryManager.OnInvetoryLoaded -= accessoriesLoaded;
    }

    protected override void OnFirstFrame() => StartRoutine(Open());

    IEnumerator Open()
    {
        var p = Profile;
        var opening = OpeningFor(p.displayLevel, p.firstTutorialComplete, p.secondTutorialComplete, p.thirdTutorialComplete);
        if (opening == OpeningTutorial.None)
        {
            HasDecided = true;
            yield break;
        }
        yield return new WaitForSeconds(StartDelay);
        HasDecided = true;
        if (started) yield break; // PLAY came first: the menu has gone
        Run(opening switch
        {
            OpeningTutorial.Play => tutorial,
            OpeningTutorial.OpenCraft => openCraftMenuTutorial,
            _ => openWeaponInventoryTutorial,
        });
    }

    // The battle starts: the menu's tutorials go, all but one on its last step (pointing at PLAY, which has just been
    // pressed, whichever hears the press first): that one completes, and its chain is done.
    void HandleGameStarted()
    {
        started = true;
        var all = Tutorials();
        for (int i = 0; i < all.Length; i++)
        {
            var t = all[i];
            if (t == null || !t.IsAlive || !(t.IsRunning || t.IsQueued)) continue;
            if (t.IsRunning && t.stepsList.Count == 0)
            {
                if (t.currentStep != null && t.currentStep.state == TutorialStep.State.Started) t.Advance();
                continue;
            }
            t.Abort();
        }
    }

    Tutorial?[] Tutorials() => new[]
    {
        tutorial, openCraftMenuTutorial, craftTutorial, openWeaponInventoryTutorial, equipWeaponTutorial, openAccessoryInventoryTutorial,
        equipAccessoryTutorial, startBattleTutorial, craftTutorial2, equipWeaponTutorial2,
    };

    // Every tutorial is run the same way: its steps made afresh, then queued.
    void Run(Tutorial? next)
    {
        if (next == null || !next.IsAlive || started) return;
        if (next.IsRunning || next.IsQueued) return;
        next.Initialize();
        TutorialSystem.Of(Engine).RequestTutorial(next);
    }

    /// <summary>The materials screen has loaded: the crafting tutorial of the level, then the weapons screen's opening.</summary>
    public void HandelMaterialsInventoryLoad(List<InventorySlot> slots)
    {
        int level = Profile.displayLevel;
        var craft = level == 1 ? craftTutorial : level == 2 ? craftTutorial2 : null;
        if (craft != null)
        {
            var first = FirstPairedMaterial(slots);
            if (first == null) Skip(craft, "no two materials the gold covers make a weapon");
            else
            {
                Retarget(craft, 0, pickMaterialPointer, first, CraftSlotsFilled(1));
                Retarget(craft, 1, matchMaterialPointer, (Button?)null, CraftSlotsFilled(2), PartnerMaterial);
                Retarget(craft, 2, mergePointer, craftManager?.mergePurchasable?.buyButton, null);
                var claim = Retarget(craft, 3, claimPointer, (Button?)null, ClaimDone, ClaimButton);
                claim.waitForTarget = ClaimWait;
                craft.stepDatas[3] = claim;
                Run(craft);
            }
        }
        Run(openWeaponInventoryTutorial);
    }

    /// <summary>The weapons screen has loaded: the equip tutorial of the level, then the next link of its chain.</summary>
    public void HandelWeaponsInventoryLoad(List<InventorySlot> slots)
    {
        int level = Profile.displayLevel;
        switch (level)
        {
            case 1:
            case 5:
                if (equipWeaponTutorial != null)
                {
                    Retarget(equipWeaponTutorial, 0, equipPointer, FirstView(slots), RowTakesNoMore);
                    Run(equipWeaponTutorial);
                }
                Run(level == 1 ? openAccessoryInventoryTutorial : startBattleTutorial);
                break;
            case 2:
                if (equipWeaponTutorial2 != null)
                {
                    var newest = FirstView(slots);
                    if (newest == null) Skip(equipWeaponTutorial2, "the bag holds no weapon to take into battle");
                    else
                    {
                        Retarget(equipWeaponTutorial2, 0, unequipPointer, RowViewThatMayLeave(), RowHasRoom);
                        Retarget(equipWeaponTutorial2, 1, equipPointer, newest, RowTakesNoMore, () => StillInBag(newest));
                        Run(equipWeaponTutorial2);
                    }
                }
                Run(startBattleTutorial);
                break;
        }
    }

    /// <summary>The wardrobe has loaded: the wear tutorial, then the start of the battle.</summary>
    public void HandelAccessoriesInventoryLoad(List<InventorySlot> slots)
    {
        if (equipAccessoryTutorial != null)
        {
            var first = FirstView(slots);
            if (first == null) Skip(equipAccessoryTutorial, "the wardrobe is empty");
            else
            {
                Retarget(equipAccessoryTutorial, 0, wearPointer, first, null);
                Run(equipAccessoryTutorial);
            }
        }
        Run(startBattleTutorial);
    }

    /// <summary>The start-battle tutorial completed: the chain of this level is done and the profile is written.</summary>
    public void HandleOnTutorialsComplete()
    {
        var p = Profile;
        switch (p.displayLevel)
        {
            case 5: p.thirdTutorialComplete = true; break;
            case 2: p.secondTutorialComplete = true; break;
            case 1: p.firstTutorialComplete = true; break;
        }
        Engine.Log.Information($"Tutorial: the chain of level {p.displayLevel} is complete.");
        // With the live gold and items, as every other write between levels; without a saver the profile as it stands.
        if (ProgressSaverRuns()) ProgressSaver.SaveNow(Engine);
        else SaveSystem.Of(Engine).Save();
    }

    bool ProgressSaverRuns()
    {
        var saver = Engine.FindFirstObjectOfType<ProgressSaver>();
        return saver != null && saver.IsActiveAndEnabled;
    }

    void Skip(Tutorial skipped, string why) =>
        Engine.Log.Warning($"{skipped}: {why}; it is skipped and the tutorial after it still runs.");

    // Step `index` of `owner` made from `template`, pointing at `view`'s button (or at `button`), with its checks.
    Tutorial.StepData Retarget(Tutorial owner, int index, TutorialStep? template, InventoryItem? view, Func<bool>? goalMet, Func<Button?>? find = null) =>
        Retarget(owner, index, template, view != null ? view.GetComponent<Button>() : null, goalMet, find);

    Tutorial.StepData Retarget(Tutorial owner, int index, TutorialStep? template, Button? button, Func<bool>? goalMet, Func<Button?>? find = null)
    {
        while (owner.stepDatas.Count <= index) owner.stepDatas.Add(new Tutorial.StepData(TutorialStep.Type.Pointer, null, null));
        var kept = owner.stepDatas[index];
        var data = new Tutorial.StepData(kept.stepType, template ?? kept.stepTemplate, button, goalMet ?? kept.isGoalMet)
        {
            findTarget = find,
            waitForTarget = kept.waitForTarget,
        };
        owner.stepDatas[index] = data;
        return data;
    }

    static InventoryItem? FirstView(List<InventorySlot> slots)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var view = slots[i] != null && slots[i].IsAlive ? slots[i].inventoryItem : null;
            if (view != null && view.IsAlive && view.item != null) return view;
        }
        return null;
    }

    // ---- crafting -------------------------------------------------------------------------------

    // The first material that makes a weapon the gold covers with another owned one (or a second unit of itself).
    InventoryItem? FirstPairedMaterial(List<InventorySlot> slots)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var view = slots[i] != null && slots[i].IsAlive ? slots[i].inventoryItem : null;
            if (view == null || !view.IsAlive || view.item == null) continue;
            for (int j = 0; j < slots.Count; j++)
            {
                var other = slots[j] != null && slots[j].IsAlive ? slots[j].inventoryItem : null;
                if (other == null || !other.IsAlive || (ReferenceEquals(other, view) && view.count < 2)) continue;
                if (CraftRules.AffordableWeapon(craftManager, view.item, other.item) != null) return view;
            }
        }
        return null;
    }

    // Asked when the second crafting step is due: the first material the screen marks as completing the one placed.
    Button? PartnerMaterial()
    {
        var craft = craftManager;
        var slots = craft?.inventoryManager?.slots;
        if (craft == null || slots == null) return null;
        var placed = craft.slotA?.inventoryItem ?? craft.slotB?.inventoryItem;
        for (int i = 0; i < slots.Count; i++)
        {
            var view = slots[i] != null && slots[i].IsAlive ? slots[i].inventoryItem : null;
            if (view == null || !view.IsAlive || slots[i].state != InventorySlot.State.Compatible) continue;
            if (placed != null && CraftRules.AffordableWeapon(craft, placed.item, view.item) == null) continue;
            return view.GetComponent<Button>();
        }
        return null;
    }

    Func<bool> CraftSlotsFilled(int count) => () =>
    {
        var craft = craftManager;
        if (craft == null) return false;
        int filled = (craft.slotA?.inventoryItem != null ? 1 : 0) + (craft.slotB?.inventoryItem != null ? 1 : 0);
        return filled >= count;
    };

    Button? ClaimButton()
    {
        var popup = rewardPopup;
        var claim = popup?.claimButton;
        return popup != null && popup.IsPending && claim != null && claim.IsActiveAndEnabled ? claim : null;
    }

    bool ClaimDone() => rewardPopup == null || !rewardPopup.IsAlive || !rewardPopup.IsPending;

    // ---- weapons --------------------------------------------------------------------------------

    bool RowHasRoom()
    {
        var row = weaponsEquipementSlots;
        if (row == null) return false;
        for (int i = 0; i < row.slots.Count; i++)
        {
            var slot = row.slots[i];
            if (slot != null && slot.IsAlive && slot.inventoryItem == null && slot.state != InventorySlot.State.Locked) return true;
        }
        return false;
    }

    // Done when the row is as full as the bag allows: no open slot is free, or the bag has nothing to add.
    bool RowTakesNoMore() => !RowHasRoom() || weaponsInventoryManager == null || FirstView(weaponsInventoryManager.slots) == null;

    // The row keeps its last weapon: only with two units or more may one go back to the bag.
    InventoryItem? RowViewThatMayLeave()
    {
        var row = weaponsEquipementSlots;
        if (row == null) return null;
        int units = 0;
        InventoryItem? first = null;
        for (int i = 0; i < row.slots.Count; i++)
        {
            var view = row.slots[i] != null && row.slots[i].IsAlive ? row.slots[i].inventoryItem : null;
            if (view == null || !view.IsAlive) continue;
            units += view.count;
            first ??= view;
        }
        return units >= 2 ? first : null;
    }

    Button? StillInBag(InventoryItem view)
    {
        var bag = weaponsInventoryManager;
        if (view.IsAlive && bag != null && bag.CheckItem(view)) return view.GetComponent<Button>();
        var other = bag != null ? FirstView(bag.slots) : null;
        return other != null ? other.GetComponent<Button>() : null;
    }
}
