// CraftingScreenBuilder: the crafting screen: the two craft slots with a plus between them, the merge button with
// its price, and the materials screen below (a stacked grid of the owned materials whose frames turn green or red
// while one craft slot is filled); the crafting screen's logic sits on the screen's root.
using System.Numerics;
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Crafting;

/// <summary>Builds "Crafting Screen", stretched over <c>parent</c> (a menu page), and returns its <see cref="CraftManager"/>.</summary>
/// <remarks>
/// Build it into an inactive page: the screen's parts act when the page opens, and every opening rebuilds the
/// materials from the data with both craft slots empty. The merge button's click runs <see cref="CraftManager.Merge"/>
/// alone (the merge pays its own price). The material view's template is made once per run (<see cref="UiTemplates"/>).
/// </remarks>
public static class CraftingScreenBuilder
{
    public const string ObjectName = "Crafting Screen";
    public const string ItemTemplateName = "Material Item";

    public const int MaterialColumns = 4;
    public const int MaterialSlotCount = 12;
    /// <summary>The merge burst's canvas: above the reward popup (25) and the settings (24), below the tutorials' pointer (40).</summary>
    public const int BurstSortOrder = 30;

    public static readonly Vector2 MaterialSlotSize = new(210f, 210f);
    public static readonly Vector2 CraftSlotSize = new(260f, 260f);

    /// <summary>The merge button's caption while a pair makes a weapon ("{0}" is the price) and while none does.</summary>
    public const string PriceText = "MERGE {0}";
    public const string NoPriceText = "MERGE";

    // The longest count the view writes ("x2147483647").
    const int CountLength = 11;

    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Color SlotColour = new(0.16f, 0.13f, 0.22f, 0.9f);
    static readonly Color Cover = new(0.08f, 0.07f, 0.11f, 0.92f);
    static readonly Color Faint = new(1f, 1f, 1f, 0.6f);

    public static CraftManager Build(UiBuilder ui, Transform parent, Inventory materials, Inventory weapons, Currency gold, UiTemplates templates)
    {
        var engine = parent.SceneObject.Engine;
        ButtonPressSprings.Of(engine); // Main's buttons answer a press (this page is built with Main)
        var art = CraftingArt.Of(engine, ui.Sprites);
        var screen = ui.Stretch(parent, ObjectName);
        var root = screen.Transform;

        ui.Label(root, "Title", Top, new Vector2(0f, -50f), new Vector2(900f, 70f), "CRAFT", UiSkin.HeadingSize, UiPalette.Gold, bold: true);
        var slotA = CraftSlot(ui, root, "Craft Slot A", new Vector2(-250f, -300f));
        ui.Label(root, "Plus", Top, new Vector2(0f, -300f), new Vector2(160f, 160f), "+", 140, Color.White, bold: true);
        var slotB = CraftSlot(ui, root, "Craft Slot B", new Vector2(250f, -300f));

        var mergeButton = ui.Button(root, "Merge Button", Top, new Vector2(0f, -560f), new Vector2(620f, 150f), UiPalette.PlayOrange, NoPriceText, UiSkin.HeadingSize);
        var caption = mergeButton.Transform.FindDeep("Caption")?.SceneObject.GetComponent<Text>();
        ui.Glyph(mergeButton.Transform, "Coin", new Vector2(1f, 0.5f), new Vector2(-64f, 0f), 80f, ui.Sprites.Coin, Color.White);
        mergeButton.Interactable = false;
        var purchasable = mergeButton.SceneObject.AddComponent<Purchasable>(p =>
        {
            p.currency = gold;
            p.buyButton = mergeButton;
            p.priceText = caption;
            p.priceString = PriceText;
            p.noPriceCheckString = NoPriceText;
            p.canPriceCheck = false; // off until the two craft slots make a weapon
        });
        ui.Label(root, "Hint", Top, new Vector2(0f, -680f), new Vector2(1000f, 70f), "Click two materials that make a weapon", UiSkin.BodySize, Faint);

        float pitch = MaterialSlotSize.X + 20f;
        int rows = (MaterialSlotCount + MaterialColumns - 1) / MaterialColumns;
        var grid = ui.Rect(root, "Materials", Top, new Vector2(0f, -760f - (rows * pitch - 20f) / 2f), new Vector2(MaterialColumns * pitch, rows * pitch));
        grid.SceneObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = MaterialSlotSize;
            g.Spacing = new Vector2(20f, 20f);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = MaterialColumns;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        var slots = new List<InventorySlot>(MaterialSlotCount);
        for (int i = 0; i < MaterialSlotCount; i++) slots.Add(MaterialSlot(ui, grid.Transform, i, art));

        var template = templates.Get(engine, ItemTemplateName, () => BuildItemTemplate(ui, engine)).GetComponent<InventoryItem>();
        var manager = grid.SceneObject.AddComponent<InventoryManager>(m =>
        {
            m.slots = slots;
            m.slotsHolder = grid.Transform;
            m.inventoryItemTemplate = template;
            m.defaultSpawnTransform = grid.Transform;
            m.inventory = materials;
            m.itemsCategory = InventoryManager.ItemsCategory.Owned;
            m.useStack = true;
        });

        // The merge's burst shows over the reward popup the merge opens, on a canvas of its own.
        var burstCanvas = ui.Canvas("Merge Burst", BurstSortOrder);
        UiBursts.Of(engine).Prepare(engine, ui.Sprites.Glow);
        var craft = screen.SceneObject.AddComponent<CraftManager>(c =>
        {
            c.inventoryManager = manager;
            c.slotA = slotA;
            c.slotB = slotB;
            c.materialsInventory = materials;
            c.weaponsInventory = weapons;
            c.mergePurchasable = purchasable;
            c.burstHost = burstCanvas.Transform;
        });
        mergeButton.OnClick.AddBinding(craft, nameof(CraftManager.Merge));
        return craft;
    }

    // A craft slot belongs to no manager: emptying it must never remove it.
    static CraftableItemSlot CraftSlot(UiBuilder ui, Transform root, string name, Vector2 position)
    {
        var rect = ui.Rect(root, name, Top, position, CraftSlotSize);
        var t = rect.Transform;
        ui.Panel(t, "Frame", Centre, Vector2.Zero, CraftSlotSize, SlotColour, ui.Sprites.RoundedOutline);
        var holder = ui.Rect(t, "Item Holder", Centre, Vector2.Zero, CraftSlotSize - new Vector2(60f, 60f));
        var lockCover = ui.Panel(t, "Lock", Centre, Vector2.Zero, CraftSlotSize, Cover, ui.Sprites.RoundedOutline);
        ui.Glyph(lockCover.Transform, "Padlock", Centre, Vector2.Zero, 110f, ui.Sprites.Lock, Faint);
        lockCover.SceneObject.SetActive(false);
        return rect.SceneObject.AddComponent<CraftableItemSlot>(s =>
        {
            s.itemHolder = holder.Transform;
            s.locked = lockCover.SceneObject;
        });
    }

    // The grid places the slot; its frame's sprite tells the slot's state.
    static InventorySlot MaterialSlot(UiBuilder ui, Transform grid, int index, CraftingArt art)
    {
        var rect = ui.Rect(grid, $"Material Slot {index}", Centre, Vector2.Zero, MaterialSlotSize);
        var t = rect.Transform;
        var frame = ui.Panel(t, "Frame", Centre, Vector2.Zero, MaterialSlotSize, Color.White, art.Idle);
        var holder = ui.Rect(t, "Item Holder", Centre, Vector2.Zero, MaterialSlotSize - new Vector2(50f, 50f));
        return rect.SceneObject.AddComponent<InventorySlot>(s =>
        {
            s.itemHolder = holder.Transform;
            s.borderImage = frame;
            s.originalborder = art.Idle;
            s.compatibleBorder = art.Compatible;
            s.incompatibleBorder = art.Incompatible;
        });
    }

    // The picture is the touch target; its tap selects the view. The count sits in the lower right corner.
    static SceneObject BuildItemTemplate(UiBuilder ui, Engine engine)
    {
        var view = engine.CreateTemplate(ItemTemplateName);
        RectTransform.Of(view).SizeDelta = MaterialSlotSize;
        var icon = view.AddComponent<Image>(i =>
        {
            i.Type = ImageType.Simple;
            i.PreserveAspect = true;
            i.Color = new Color(1f, 1f, 1f, 0f); // clear until its look is settled on the first frame
            i.RaycastTarget = true;
        });
        var count = ui.Label(view.Transform, "Count", new Vector2(1f, 0f), new Vector2(-36f, 24f), new Vector2(120f, 56f), "", 44, Color.White,
            TextAnchor.MiddleRight, bold: true);
        count.ReserveChars(CountLength);
        count.SceneObject.SetActive(false);
        var item = view.AddComponent<InventoryItem>(v =>
        {
            v.itemImage = icon;
            v.countText = count;
            v.useClick = true;
        });
        view.AddComponent<MaterialLook>(l =>
        {
            l.view = item;
            l.fallbackIcon = ui.Sprites.Gem;
        });
        view.AddComponent<Button>(b =>
        {
            b.TargetGraphic = icon;
            b.Colors = UiBuilder.ButtonColors;
            b.OnClick.AddBinding(item, nameof(InventoryItem.Select));
        });
        return view;
    }
}
