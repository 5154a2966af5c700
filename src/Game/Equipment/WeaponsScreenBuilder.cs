// WeaponsScreenBuilder: the weapons screen of the menu: the fight-slot row on top (locked slots show a padlock and
// the level that opens them) and the bag of owned weapons under it, stacked; a tap moves one weapon between the two,
// and the last weapon of the row stays, with a line saying why.
using System.Globalization;
using System.Numerics;
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Equipment;

/// <summary>Builds "Weapons Screen" under <c>parent</c> (a page; null: a canvas of its own) and shares its <see cref="WeaponsScreen"/>.</summary>
/// <remarks>
/// Order matters, as in the battle's row: the swapper first, then the locker BEFORE the row's manager, so the
/// profile's locks are set before the equipped weapons are placed (a locked slot is never filled). The row has as many
/// slots as the battle's; the bag makes a slot per view, so every owned unit is shown, stacks counting theirs.
/// </remarks>
public static class WeaponsScreenBuilder
{
    public static readonly Vector2 RowSlotSize = new(220f, 240f);
    public const float RowSpacing = 20f;

    /// <summary>What a slot's lock says when the profile has no record for it.</summary>
    public const string NoRecordText = "LOCKED";
    public const string KeepOneText = "Keep at least one weapon for the fight";

    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    static readonly Color Cover = new(0.08f, 0.07f, 0.11f, 0.94f);

    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var engine = context.Engine;
        var ui = new UiBuilder(engine, context.Content<UiSprites>());
        var templates = context.Content<UiTemplates>();
        var weapons = context.Content<ShellContent>().Weapons;
        _ = context.Content<Hud.HudArt>(); // paints the weapons' icons, if nothing has yet
        var holder = parent?.Transform ?? ui.Canvas("Weapons Canvas").Transform;
        var root = ui.Stretch(holder, "Weapons Screen");
        var t = root.Transform;

        ui.Label(t, "Row Title", Top, new Vector2(0f, -50f), new Vector2(900f, 70f), "FIGHT SLOTS", 54, UiPalette.Gold, bold: true);
        float pitch = RowSlotSize.X + RowSpacing;
        var row = ui.Rect(t, "Fight Row", Top, new Vector2(0f, -110f - RowSlotSize.Y / 2f), new Vector2(pitch * FightSlotsBuilder.SlotCount, RowSlotSize.Y));
        var records = SaveSystem.Of(engine).saveData.InventoryData?.weaponSlots;
        var slots = new List<InventorySlot>(FightSlotsBuilder.SlotCount);
        var unlockLabels = new Text[FightSlotsBuilder.SlotCount];
        for (int i = 0; i < FightSlotsBuilder.SlotCount; i++)
        {
            var position = new Vector2((i - (FightSlotsBuilder.SlotCount - 1) / 2f) * pitch, 0f);
            string lockText = records != null && i < records.Count
                ? "LEVEL " + records[i].unlockLevel.ToString(CultureInfo.InvariantCulture)
                : NoRecordText;
            slots.Add(RowSlot(ui, row.Transform, i, position, lockText, out unlockLabels[i]));
        }

        ui.Label(t, "Bag Title", Top, new Vector2(0f, -410f), new Vector2(900f, 70f), "BAG", 54, UiPalette.Gold, bold: true);
        var bagArea = EquipmentLayout.Grid(ui, t, "Bag", -460f);
        var notice = ui.Panel(t, "Keep One", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(900f, 64f), UiPalette.PanelShade);
        ui.Label(notice.Transform, "Caption", Middle, Vector2.Zero, new Vector2(880f, 60f), KeepOneText, 36, Color.White);

        var viewTemplate = EquipmentTemplates.Item(ui, templates, engine);
        var slotTemplate = EquipmentTemplates.Slot(ui, templates, engine);
        var logic = context.CreateObject("Weapons Logic", root.SceneObject);
        logic.SetActive(false); // every reference is set before any hook runs
        var swapper = logic.AddComponent<InventorySwapper>(s => s.keepOneEquipped = true);
        var locker = logic.AddComponent<WeaponsSlotsLocker>();
        var rowManager = logic.AddComponent<InventoryManager>(m =>
        {
            m.slots = slots;
            m.inventoryItemTemplate = viewTemplate;
            m.inventory = weapons;
            m.itemsCategory = InventoryManager.ItemsCategory.Equipped;
        });
        locker.inventoryManager = rowManager;
        var bag = EquipmentLayout.AddBag(logic, weapons, bagArea, slotTemplate, viewTemplate);
        swapper.inventoryManagerA = bag;
        swapper.inventoryManagerB = rowManager;
        logic.AddComponent<LastWeaponNotice>(n =>
        {
            n.swapper = swapper;
            n.notice = notice.SceneObject;
        });
        logic.SetActive(true);
        context.Share(new WeaponsScreen(root.SceneObject, bag, rowManager, swapper, unlockLabels));
    }

    static EquipmentSlot RowSlot(UiBuilder ui, Transform row, int index, Vector2 position, string lockText, out Text unlockLabel)
    {
        var slot = ui.Rect(row, $"Fight Slot {index}", Middle, position, RowSlotSize);
        var t = slot.Transform;
        ui.Panel(t, "Frame", Middle, Vector2.Zero, RowSlotSize, EquipmentLayout.Frame, ui.Sprites.RoundedOutline);
        var holder = ui.Rect(t, "Item Holder", Middle, Vector2.Zero, EquipmentTemplates.CellSize);
        var locked = ui.Panel(t, "Lock", Middle, Vector2.Zero, RowSlotSize, Cover, ui.Sprites.RoundedOutline);
        ui.Glyph(locked.Transform, "Padlock", Middle, new Vector2(0f, 24f), 96f, ui.Sprites.Lock, EquipmentLayout.Faint);
        unlockLabel = ui.Label(locked.Transform, "Unlock Level", Middle, new Vector2(0f, -70f), new Vector2(RowSlotSize.X, 50f), lockText, 34, EquipmentLayout.Faint, bold: true);
        return slot.SceneObject.AddComponent<EquipmentSlot>(s =>
        {
            s.itemHolder = holder.Transform;
            s.lockedObject = locked.SceneObject;
        });
    }
}
