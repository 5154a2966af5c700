// MenuErrands: what the autoplay bot does in Main before it taps PLAY: on the crafting page the best merge it can
// pay for (both materials, MERGE, then CLAIM on the popup), on the weapons page the strongest weapons into the
// fight row, on the gear page one accessory it has not put on yet, then back to the battle page.
using Brawlsmith.Game.Crafting;
using Brawlsmith.Game.Equipment;
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.RewardPopup;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Autoplay;

/// <summary>Walks Main's pages once per visit of Main, finding the next control to tap as a player sees the screens.</summary>
/// <remarks>
/// Each page has <see cref="PageSeconds"/> of real time; a page that takes longer is given up and the next one
/// follows, and after <see cref="VisitSeconds"/> the bot goes on to PLAY whatever is left, so it never sticks. A
/// locked page, or a page with nothing worth doing, is passed over without a tap.
/// </remarks>
internal sealed class MenuErrands
{
    /// <summary>Real seconds a page may take before the bot gives up on it.</summary>
    public const float PageSeconds = 4f;

    /// <summary>Real seconds of a whole visit before the bot goes on to PLAY.</summary>
    public const float VisitSeconds = 18f;

    /// <summary>The bot looks at a page this long after it opens before tapping on it, as its views settle.</summary>
    public const float SettleSeconds = 0.3f;

    /// <summary>Taps of weapon views a visit of the weapons page may make.</summary>
    public const int WeaponMovesPerVisit = 8;

    enum Step
    {
        Craft,
        Weapons,
        Gear,
        Battle,
        Done,
    }

    // Every accessory seen worn or put on in this session: the bot wears each at most once.
    readonly HashSet<Item> putOn = new(ReferenceEqualityComparer.Instance);
    readonly Log log;
    NavigationManager? menu;
    Step step = Step.Done;
    float visitSince, stepSince, pageSince;
    SceneObject? seenOpen;
    int weaponMoves;
    bool mergeTapped, wore;
    CraftableItem? planned;
    Item? first, second;

    public MenuErrands(Log log, AutoplayHold hold = AutoplayHold.None)
    {
        this.log = log;
        this.hold = hold;
    }

    readonly AutoplayHold hold;
    bool holding;

    /// <summary>True once the bot stopped on the page it was told to hold (--hold-page): it taps nothing more.</summary>
    public bool Holding => holding;

    /// <summary>What the latest tap is on, in words for the log ("the material Wood").</summary>
    public string Label { get; private set; } = "";

    /// <summary>The control to tap now. False with <paramref name="busy"/> set: wait, the errands are not done.</summary>
    public bool Find(Engine engine, out AutoplayTarget target, out RectTransform rect, out bool busy)
    {
        target = AutoplayTarget.Page;
        rect = null!;
        busy = false;
        var nav = engine.FindFirstObjectOfType<NavigationManager>();
        if (nav == null || !nav.IsActiveAndEnabled) return false;
        float now = engine.Time.UnscaledElapsedTime;
        if (!ReferenceEquals(nav, menu))
        {
            // A new visit of Main.
            menu = nav;
            visitSince = now;
            ResetVisit();
            Enter(nav, Step.Craft, now);
        }
        if (step == Step.Done) return false;
        if (TutorialFollower.PointsAtPlay(engine))
        {
            // A tutorial has led the visit to PLAY: what it taught stands, and the errands would undo it.
            step = Step.Done;
            return false;
        }
        busy = true;
        if (now - visitSince > VisitSeconds)
        {
            log.Information("Autoplay: the pages took too long; going on to PLAY.");
            step = Step.Done;
            busy = false;
            return false;
        }
        if (nav.activeNavigationButton == null) return false; // the first page is not open yet

        // The popup covers every page: its claim comes first, and nothing is tapped while it fades.
        var popup = engine.FindFirstObjectOfType<RewardPopupController>();
        if (popup != null && popup.IsPending)
        {
            if (hold == AutoplayHold.Craft)
            {
                Hold("the crafting page with its popup open");
                return false;
            }
            var claim = popup.claimButton;
            if (claim == null || !claim.IsActiveAndEnabled || !claim.IsInteractable()) return false;
            target = AutoplayTarget.Claim;
            Label = claim.SceneObject.Name;
            rect = RectTransform.Of(claim.SceneObject);
            return true;
        }
        if (popup != null && popup.canvasGroup != null && popup.canvasGroup.BlocksRaycasts) return false;

        if (now - stepSince > PageSeconds)
        {
            log.Information($"Autoplay: giving up on the {step} page after {PageSeconds:0} s.");
            Enter(nav, step + 1, now);
            return false;
        }
        bool tap = step switch
        {
            Step.Craft => Craft(nav, now, out target, out rect),
            Step.Weapons => Weapons(nav, now, out target, out rect),
            Step.Gear => Gear(nav, now, out target, out rect),
            _ => Battle(nav, now, out target, out rect),
        };
        if (step == Step.Done) busy = false;
        return tap;
    }

    void Hold(string where)
    {
        if (!holding) log.Information($"Autoplay: holding on {where} (--hold-page); no more taps.");
        holding = true;
    }

    void ResetVisit()
    {
        weaponMoves = 0;
        mergeTapped = wore = false;
        planned = null;
        first = second = null;
        seenOpen = null;
    }

    // Moves on to the first step from `next` that has something to do; a locked page or nothing worth a tap is passed over.
    void Enter(NavigationManager nav, Step next, float now)
    {
        // Leaving the page to hold: the bot stays on it instead.
        if ((hold == AutoplayHold.Weapons && step == Step.Weapons && next > step) || (hold == AutoplayHold.Gear && step == Step.Gear && next > step))
        {
            Hold($"the {step} page");
            return;
        }
        step = next;
        stepSince = now;
        seenOpen = null;
        if (step == Step.Craft)
        {
            var page = PageOf<CraftManager>(nav, out var craft);
            int gold = craft?.mergePurchasable?.currency?.value ?? 0;
            planned = page == null || page.IsLocked || craft!.materialsInventory == null || craft.weaponsInventory == null
                ? null
                : RecipeChoice.Best(craft.materialsInventory, craft.weaponsInventory, gold, out first, out second);
            if (planned == null) Enter(nav, Step.Weapons, now);
        }
        else if (step == Step.Weapons)
        {
            var page = PageOf<WeaponsSlotsLocker>(nav, out _);
            if (page == null || page.IsLocked) Enter(nav, Step.Gear, now);
        }
        else if (step == Step.Gear)
        {
            var page = PageOf<AccessoriesInventoryManager>(nav, out _);
            if (page == null || page.IsLocked) Enter(nav, Step.Battle, now);
        }
    }

    bool Craft(NavigationManager nav, float now, out AutoplayTarget target, out RectTransform rect)
    {
        target = AutoplayTarget.Page;
        var page = PageOf<CraftManager>(nav, out var craft);
        if (page == null || craft == null || planned == null || first == null || second == null) return Next(nav, now, out rect);
        if (!Ready(nav, page, now)) return OpenPage(nav, page, out rect);
        if (mergeTapped) return Next(nav, now, out rect); // the popup has come and gone
        var a = craft.slotA?.inventoryItem;
        var b = craft.slotB?.inventoryItem;
        if (a != null && b != null)
        {
            var merge = craft.mergePurchasable?.buyButton;
            rect = null!;
            if (merge == null || !merge.IsActiveAndEnabled || !merge.IsInteractable()) return false;
            target = AutoplayTarget.Merge;
            Label = $"{merge.SceneObject.Name} ({planned.name}, {planned.craftPrice} gold)";
            rect = RectTransform.Of(merge.SceneObject);
            mergeTapped = true;
            return true;
        }
        // The first material goes in, then its partner, which the screen marks compatible with it.
        var placed = a ?? b;
        var wanted = placed == null ? first : ReferenceEquals(placed.item, first) ? second : first;
        var view = MaterialView(craft, wanted);
        if (view == null || view.slot == null || view.slot.state == InventorySlot.State.incompatible)
        {
            log.Information($"Autoplay: {wanted.name} cannot be placed; leaving the CRAFT page.");
            return Next(nav, now, out rect);
        }
        target = AutoplayTarget.Material;
        Label = $"the material {wanted.name}";
        rect = RectTransform.Of(view.SceneObject);
        return true;
    }

    static InventoryItem? MaterialView(CraftManager craft, Item item)
    {
        var slots = craft.inventoryManager?.slots;
        if (slots == null) return null;
        for (int i = 0; i < slots.Count; i++)
        {
            var view = slots[i] != null && slots[i].IsAlive ? slots[i].inventoryItem : null;
            if (view != null && view.IsActiveAndEnabled && ReferenceEquals(view.item, item)) return view;
        }
        return null;
    }

    bool Weapons(NavigationManager nav, float now, out AutoplayTarget target, out RectTransform rect)
    {
        target = AutoplayTarget.Weapon;
        var page = PageOf<WeaponsSlotsLocker>(nav, out var locker);
        var row = locker?.inventoryManager;
        var swapper = locker?.GetComponent<InventorySwapper>();
        var bag = swapper == null ? null : ReferenceEquals(swapper.inventoryManagerA, row) ? swapper.inventoryManagerB : swapper.inventoryManagerA;
        if (page == null || row == null || bag == null) return Next(nav, now, out rect);
        if (!Ready(nav, page, now)) return OpenPage(nav, page, out rect);
        if (weaponMoves >= WeaponMovesPerVisit) return Next(nav, now, out rect);

        var best = Strongest(bag, strongest: true, out float bestDamage, out _);
        if (best == null) return Next(nav, now, out rect);
        bool free = false;
        for (int i = 0; i < row.slots.Count; i++)
        {
            var slot = row.slots[i];
            if (slot != null && slot.IsAlive && slot.inventoryItem == null && slot.state != InventorySlot.State.Locked) free = true;
        }
        InventoryItem tapped;
        if (free)
        {
            tapped = best;
            Label = $"the weapon {best.item!.name} into the fight row";
        }
        else
        {
            // A full row: its weakest weapon makes room for a stronger one from the bag (the row keeps at least one).
            var weakest = Strongest(row, strongest: false, out float weakestDamage, out int units);
            if (weakest == null || units < 2 || weakestDamage >= bestDamage) return Next(nav, now, out rect);
            tapped = weakest;
            Label = $"the weapon {weakest.item!.name} back to the bag, making room for {best.item!.name}";
        }
        weaponMoves++;
        rect = RectTransform.Of(tapped.SceneObject);
        return true;
    }

    // The strongest (or weakest) weapon view a screen shows, its damage and the units the screen shows.
    static InventoryItem? Strongest(InventoryManager screen, bool strongest, out float damage, out int units)
    {
        InventoryItem? found = null;
        damage = 0f;
        units = 0;
        for (int i = 0; i < screen.slots.Count; i++)
        {
            var view = screen.slots[i] != null && screen.slots[i].IsAlive ? screen.slots[i].inventoryItem : null;
            if (view == null || !view.IsActiveAndEnabled || view.item == null) continue;
            units += view.count;
            float d = WeaponStrength.Damage(view.item);
            if (found == null || (strongest ? d > damage : d < damage))
            {
                found = view;
                damage = d;
            }
        }
        return found;
    }

    bool Gear(NavigationManager nav, float now, out AutoplayTarget target, out RectTransform rect)
    {
        target = AutoplayTarget.Accessory;
        var page = PageOf<AccessoriesInventoryManager>(nav, out var worn);
        var swapper = worn?.GetComponent<InventorySwapper>();
        var wardrobe = swapper == null ? null : ReferenceEquals(swapper.inventoryManagerA, worn) ? swapper.inventoryManagerB : swapper.inventoryManagerA;
        if (page == null || worn == null || wardrobe == null) return Next(nav, now, out rect);
        if (!Ready(nav, page, now)) return OpenPage(nav, page, out rect);
        if (wore) return Next(nav, now, out rect);

        // One a visit: an accessory not worn before (what the fighter wears now counts), first one for a category
        // that has nothing on.
        for (int i = 0; i < worn.slots.Count; i++)
        {
            var on = worn.slots[i] != null && worn.slots[i].IsAlive ? worn.slots[i].inventoryItem : null;
            if (on?.item != null) putOn.Add(on.item);
        }
        InventoryItem? pick = null;
        bool pickFillsGap = false;
        for (int i = 0; i < wardrobe.slots.Count; i++)
        {
            var view = wardrobe.slots[i] != null && wardrobe.slots[i].IsAlive ? wardrobe.slots[i].inventoryItem : null;
            if (view == null || !view.IsActiveAndEnabled || view.item is not AccessoryItem accessory || putOn.Contains(accessory)) continue;
            bool gap = WornIn(worn, accessory.category) == null;
            if (pick == null || (gap && !pickFillsGap))
            {
                pick = view;
                pickFillsGap = gap;
            }
        }
        if (pick == null) return Next(nav, now, out rect);
        putOn.Add(pick.item!);
        wore = true;
        Label = $"the accessory {pick.item!.name} to wear it";
        rect = RectTransform.Of(pick.SceneObject);
        return true;
    }

    static InventoryItem? WornIn(InventoryManager worn, AccessoryItem.Category category)
    {
        for (int i = 0; i < worn.slots.Count; i++)
            if (worn.slots[i] is AccessoryInventorySlot slot && slot.IsAlive && slot.category == category) return slot.inventoryItem;
        return null;
    }

    bool Battle(NavigationManager nav, float now, out AutoplayTarget target, out RectTransform rect)
    {
        target = AutoplayTarget.Page;
        rect = null!;
        var page = PageOf<PlayButtonController>(nav, out _) ?? nav.firstNBSelected;
        if (page == null || ReferenceEquals(nav.activeNavigationButton, page))
        {
            step = Step.Done;
            return false;
        }
        return OpenPage(nav, page, out rect);
    }

    bool Next(NavigationManager nav, float now, out RectTransform rect)
    {
        rect = null!;
        Enter(nav, step + 1, now);
        return false;
    }

    // The page is open and has been for long enough to tap on.
    bool Ready(NavigationManager nav, NavigationButtonController page, float now)
    {
        var root = page.menuCanvas;
        if (!ReferenceEquals(nav.activeNavigationButton, page) || root == null || !root.ActiveInHierarchy)
        {
            seenOpen = null;
            return false;
        }
        if (!ReferenceEquals(seenOpen, root))
        {
            seenOpen = root;
            pageSince = now;
        }
        return now - pageSince >= SettleSeconds;
    }

    bool OpenPage(NavigationManager nav, NavigationButtonController page, out RectTransform rect)
    {
        rect = null!;
        var button = page.button;
        if (ReferenceEquals(nav.activeNavigationButton, page) || button == null || !button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        Label = button.SceneObject.Name;
        rect = RectTransform.Of(button.SceneObject);
        return true;
    }

    // The navigation button whose page holds a T (the page may be closed), and that T.
    static NavigationButtonController? PageOf<T>(NavigationManager nav, out T? part) where T : class
    {
        var buttons = nav.navigationButtons;
        for (int i = 0; i < buttons.Length; i++)
        {
            var root = buttons[i]?.menuCanvas;
            part = root?.GetComponentInChildren<T>(includeInactive: true);
            if (part != null) return buttons[i];
        }
        part = null;
        return null;
    }
}
