// EquipmentTemplates: the item view and the self-sizing slot of the weapons and gear screens, made once per game.
using System.Numerics;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Equipment;

/// <summary>The templates the equipment screens' managers make views and slots from.</summary>
/// <remarks>
/// The view is the item's picture (its touch target: a tap selects it), its name under it and its count in a
/// corner, framed in its rarity's colour (with the rarity's letter in the other corner in the colour-blind palette);
/// an item without an icon shows <see cref="UiSprites.Gem"/> tinted by the view. The slot is a frame with the holder
/// its view fills.
/// </remarks>
public static class EquipmentTemplates
{
    public const string ItemTemplateName = "Equipment Item";
    public const string SlotTemplateName = "Equipment Slot";

    public static readonly Vector2 CellSize = new(200f, 200f);

    static readonly Color SlotColour = new(0.1f, 0.08f, 0.14f, 0.82f);

    /// <summary>The item view; its button's click is bound to <see cref="InventoryItem.Select"/>.</summary>
    public static InventoryItem Item(UiBuilder ui, UiTemplates templates, Engine engine) =>
        templates.Get(engine, ItemTemplateName, () => BuildItem(ui, engine)).GetComponent<InventoryItem>()!;

    /// <summary>The slot a self-sizing screen adds for each new view.</summary>
    public static EquipmentSlot Slot(UiBuilder ui, UiTemplates templates, Engine engine) =>
        templates.Get(engine, SlotTemplateName, () => BuildSlot(ui, engine)).GetComponent<EquipmentSlot>()!;

    static SceneObject BuildItem(UiBuilder ui, Engine engine)
    {
        var view = engine.CreateTemplate(ItemTemplateName);
        RectTransform.Of(view).SizeDelta = CellSize;
        var middle = new Vector2(0.5f, 0.5f);
        var picture = ui.Rect(view.Transform, "Icon", middle, new Vector2(0f, 18f), new Vector2(130f, 130f)).SceneObject.AddComponent<Image>(i =>
        {
            i.PreserveAspect = true;
            i.RaycastTarget = true;
        });
        var name = ui.Label(view.Transform, "Name", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(CellSize.X - 8f, 40f), "", 26, Color.White);
        var count = ui.Label(view.Transform, "Count", new Vector2(1f, 1f), new Vector2(-34f, -26f), new Vector2(70f, 44f), "", 34, UiPalette.Gold, bold: true);
        count.ReserveChars(6);
        var rarityRing = ui.Stretch(view.Transform, "Rarity Frame").SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = ui.Sprites.RoundedRing;
            i.Type = ImageType.Sliced;
            i.RaycastTarget = false;
        });
        var rarityLetter = ui.Label(view.Transform, "Rarity Letter", new Vector2(0f, 1f), new Vector2(30f, -26f), new Vector2(44f, 44f), "",
            UiSkin.SmallSize, Color.White, bold: true);
        var rarity = view.AddComponent<RarityFrame>(r =>
        {
            r.frame = rarityRing;
            r.letter = rarityLetter;
        });
        var item = view.AddComponent<InventoryItem>(v =>
        {
            v.itemImage = picture;
            v.countText = count;
        });
        view.AddComponent<ItemLabel>(l =>
        {
            l.nameText = name;
            l.icon = picture;
            l.fallbackIcon = ui.Sprites.Gem;
            l.rarityFrame = rarity;
        });
        view.AddComponent<Button>(b =>
        {
            b.TargetGraphic = picture;
            b.Colors = UiBuilder.ButtonColors;
            b.OnClick.AddBinding(item, nameof(InventoryItem.Select));
        });
        return view;
    }

    static SceneObject BuildSlot(UiBuilder ui, Engine engine)
    {
        var slot = engine.CreateTemplate(SlotTemplateName);
        RectTransform.Of(slot).SizeDelta = CellSize;
        ui.Stretch(slot.Transform, "Frame").SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = ui.Sprites.RoundedOutline;
            i.Type = ImageType.Sliced;
            i.Color = SlotColour;
            i.RaycastTarget = false;
        });
        var holder = ui.Stretch(slot.Transform, "Item Holder");
        slot.AddComponent<EquipmentSlot>(s => s.itemHolder = holder.Transform);
        return slot;
    }
}
