// EquipmentLayout: what the weapons and gear screens share: their colours, the grid their self-sizing slots are
// laid out in, and the stacked bag of owned items below their top row.
using System.Numerics;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Equipment;

/// <summary>Shared layout of the weapons and gear screens.</summary>
public static class EquipmentLayout
{
    public const int Columns = 4;
    public const float BottomMargin = 140f;

    /// <summary>A slot's frame.</summary>
    public static readonly Color Frame = new(0.12f, 0.1f, 0.17f, 0.88f);

    /// <summary>Captions and marks that stay in the background (a category's name, a lock).</summary>
    public static readonly Color Faint = new(1f, 1f, 1f, 0.6f);

    /// <summary>A grid area from <paramref name="top"/> (below the parent's top edge, negative) down to near its bottom, four cells a row.</summary>
    public static Transform Grid(UiBuilder ui, Transform parent, string name, float top)
    {
        var area = ui.Stretch(parent, name + " Grid");
        // Stretched over the parent, less the part above top and the margin below.
        area.SizeDelta = new Vector2(-120f, top - BottomMargin);
        area.AnchoredPosition = new Vector2(0f, (top + BottomMargin) / 2f);
        area.SceneObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = EquipmentTemplates.CellSize;
            g.Spacing = new Vector2(20f, 20f);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = Columns;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        return area.Transform;
    }

    /// <summary>
    /// The stacked bag of <paramref name="inventory"/>'s owned items on <paramref name="logic"/>: a slot is made in
    /// <paramref name="area"/> for every view, so every owned unit shows, stacks counting theirs.
    /// </summary>
    public static InventoryManager AddBag(SceneObject logic, Inventory inventory, Transform area, InventorySlot slotTemplate, InventoryItem viewTemplate) =>
        logic.AddComponent<InventoryManager>(m =>
        {
            m.slotTemplate = slotTemplate;
            m.slotsHolder = area;
            m.inventoryItemTemplate = viewTemplate;
            m.inventory = inventory;
            m.itemsCategory = InventoryManager.ItemsCategory.Owned;
            m.useStack = true;
            m.autoCreateSlots = true;
        });
}
