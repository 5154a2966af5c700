// GearScreenBuilder: the gear screen of the menu: the worn slots on top, one per accessory category with its name,
// and the wardrobe of owned accessories under it, stacked; a tap puts an accessory on (sending back the one worn in
// its category) or takes it off.
using System.Numerics;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Equipment;

/// <summary>Builds "Gear Screen" under <c>parent</c> (a page; null: a canvas of its own) and shares its <see cref="GearScreen"/>.</summary>
/// <remarks>
/// Order matters: the swapper, then the wardrobe, then the worn slots. A profile wearing two accessories of one
/// category is mended as the screen opens: the worn screen sends the first back to the wardrobe, which is open by then.
/// </remarks>
public static class GearScreenBuilder
{
    public static readonly Vector2 WornSlotSize = new(220f, 250f);
    public const int WornColumns = 3;

    /// <summary>Where the wardrobe's grid starts, below the top edge: under the fighter's feet in the menu's view.</summary>
    public const float WardrobeTop = -1190f;

    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var engine = context.Engine;
        var ui = new UiBuilder(engine, context.Content<UiSprites>());
        var templates = context.Content<UiTemplates>();
        var accessories = context.Content<ShellContent>().Accessories;
        var holder = parent?.Transform ?? ui.Canvas("Gear Canvas").Transform;
        var root = ui.Stretch(holder, "Gear Screen");
        var t = root.Transform;

        ui.Label(t, "Worn Title", Top, new Vector2(0f, -50f), new Vector2(900f, 70f), "WORN", 54, UiPalette.Gold, bold: true);
        var categories = Enum.GetValues<AccessoryItem.Category>();
        int rows = (categories.Length + WornColumns - 1) / WornColumns;
        var pitch = WornSlotSize + new Vector2(20f, 20f);
        var worn = ui.Rect(t, "Worn Slots", Top, new Vector2(0f, -100f - pitch.Y * rows / 2f), new Vector2(pitch.X * WornColumns, pitch.Y * rows));
        var slots = new List<InventorySlot>(categories.Length);
        for (int i = 0; i < categories.Length; i++)
        {
            int column = i % WornColumns, line = i / WornColumns;
            var position = new Vector2((column - (WornColumns - 1) / 2f) * pitch.X, ((rows - 1) / 2f - line) * pitch.Y);
            slots.Add(WornSlot(ui, worn.Transform, categories[i], position));
        }

        // The wardrobe sits under the fighter, who stands in the middle of the menu's view: the worn slots above it,
        // the wardrobe below, so the preview that is redressed and turned is in sight between them.
        float wardrobeTop = Math.Min(-130f - pitch.Y * rows, WardrobeTop);
        ui.Label(t, "Wardrobe Title", Top, new Vector2(0f, wardrobeTop + 20f), new Vector2(900f, 70f), "WARDROBE", 54, UiPalette.Gold, bold: true);
        var wardrobeArea = EquipmentLayout.Grid(ui, t, "Wardrobe", wardrobeTop - 40f);

        var viewTemplate = EquipmentTemplates.Item(ui, templates, engine);
        var slotTemplate = EquipmentTemplates.Slot(ui, templates, engine);
        var logic = context.CreateObject("Gear Logic", root.SceneObject);
        logic.SetActive(false); // every reference is set before any hook runs
        var swapper = logic.AddComponent<InventorySwapper>();
        var wardrobe = EquipmentLayout.AddBag(logic, accessories, wardrobeArea, slotTemplate, viewTemplate);
        var wornManager = logic.AddComponent<AccessoriesInventoryManager>(m =>
        {
            m.slots = slots;
            m.inventoryItemTemplate = viewTemplate;
            m.inventory = accessories;
            m.itemsCategory = InventoryManager.ItemsCategory.Equipped;
        });
        swapper.inventoryManagerA = wardrobe;
        swapper.inventoryManagerB = wornManager;
        logic.SetActive(true);
        context.Share(new GearScreen(root.SceneObject, wardrobe, wornManager, swapper));
    }

    static WornAccessorySlot WornSlot(UiBuilder ui, Transform parent, AccessoryItem.Category category, Vector2 position)
    {
        var slot = ui.Rect(parent, $"{category} Slot", Middle, position, WornSlotSize);
        var t = slot.Transform;
        ui.Panel(t, "Frame", Middle, Vector2.Zero, WornSlotSize, EquipmentLayout.Frame, ui.Sprites.RoundedOutline);
        ui.Label(t, "Category", Top, new Vector2(0f, -22f), new Vector2(WornSlotSize.X, 40f), category.ToString().ToUpperInvariant(), 28, EquipmentLayout.Faint, bold: true);
        var holder = ui.Rect(t, "Item Holder", Middle, new Vector2(0f, -18f), EquipmentTemplates.CellSize);
        return slot.SceneObject.AddComponent<WornAccessorySlot>(s =>
        {
            s.itemHolder = holder.Transform;
            s.category = category;
        });
    }
}
