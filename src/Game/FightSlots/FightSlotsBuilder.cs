// FightSlotsBuilder: the battle HUD's fight-slot row along the bottom: four big slots over the weapons the
// player equipped, each with its icon (the touch target), rarity stars, the "READY!" label that counts the
// cooldown down, the shrinking cooldown overlay, the overlay shown during a blow, the empty look and the
// lock; the locker and the manager that fill them; and the number keys 1 to 4 for the desktop.
using System.Globalization;
using System.Numerics;
using Brawlsmith.Game.Hud;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.FightSlots;

/// <summary>Builds "Fight Row" inside the HUD's fight-slot area.</summary>
/// <remarks>
/// Order matters: the slots come first, then one object with the locker BEFORE the manager, so the profile's
/// locks are set before the manager places the equipped weapons (a locked slot is never filled). The row's own
/// fight panel has no group of its own: the area's group above the row belongs to the level's HUD switch.
/// </remarks>
public static class FightSlotsBuilder
{
    public const int SlotCount = 4;
    public const int StarCount = 6;
    public static readonly Vector2 SlotSize = new(230f, 270f);
    public const float SlotSpacing = 22f;

    /// <summary>Height of the row's centre above the bottom edge.</summary>
    public const float RowY = 196f;

    public static readonly Vector2 IconSize = new(172f, 172f);
    public static readonly Vector2 IconPosition = new(0f, 14f);

    static readonly Color Frame = new(0.12f, 0.1f, 0.17f, 0.88f);
    static readonly Color Cover = new(0.08f, 0.07f, 0.11f, 1f);
    static readonly Color UnlitStar = new(0f, 0f, 0f, 0.35f);
    static readonly Color CooldownShade = new(0f, 0f, 0f, 0.6f);
    static readonly Color BlowShade = new(0.35f, 0.35f, 0.42f, 0.55f);
    static readonly Color Faint = new(1f, 1f, 1f, 0.35f);

    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var hud = context.Shared<BattleHud>();
        if (hud == null)
        {
            context.Engine.Log.Warning("FightSlotsBuilder: no battle HUD was built before the fight slots; the level has none.");
            return;
        }
        var ui = hud.Ui;
        float pitch = SlotSize.X + SlotSpacing;
        var row = ui.Rect(hud.FightSlots.Transform, "Fight Row", BattleHud.Bottom, new Vector2(0f, RowY), new Vector2(pitch * SlotCount, SlotSize.Y));
        // The panel keeps the fight state only: the fades and the touch gate between waves belong to the level's
        // HUD switch, on the area's group above the row, so no two tweens drive one group's alpha.
        row.SceneObject.AddComponent<FightInventoryPanel>(p => p.canvasGroup = null);

        var slots = new FightInventorySlot[SlotCount];
        for (int i = 0; i < SlotCount; i++)
            slots[i] = Slot(hud, row.Transform, i, new Vector2((i - (SlotCount - 1) / 2f) * pitch, 0f));

        var logic = context.CreateObject("Row Logic", row.SceneObject);
        var locker = logic.AddComponent<WeaponsSlotsLocker>();
        var manager = logic.AddComponent<InventoryManager>(m =>
        {
            m.slots = new List<InventorySlot>(slots);
            m.inventoryItemTemplate = FightItemTemplate.Of(context.Engine);
            m.inventory = context.Content<ShellContent>().Weapons;
            m.itemsCategory = InventoryManager.ItemsCategory.Equipped;
        });
        locker.inventoryManager = manager;
        logic.AddComponent<FightSlotShortcuts>(k => k.slots = slots);
    }

    static FightInventorySlot Slot(BattleHud hud, Transform row, int index, Vector2 position)
    {
        var ui = hud.Ui;
        var slot = ui.Rect(row, $"Fight Slot {index}", BattleHud.Centre, position, SlotSize);
        var t = slot.Transform;
        ui.Panel(t, "Frame", BattleHud.Centre, Vector2.Zero, SlotSize, Frame, ui.Sprites.RoundedOutline);
        // The held weapon's rarity round the rim; the stars say it again for any eyes, and the covers hide it.
        var rarityRing = ui.Panel(t, "Rarity Frame", BattleHud.Centre, Vector2.Zero, SlotSize, Color.Clear, ui.Sprites.RoundedRing);
        var rarity = slot.SceneObject.AddComponent<RarityFrame>(r => r.frame = rarityRing);
        // Over the frame and under the icon: the slot lights up from inside and past its rim when the weapon is ready again.
        var glow = ui.Panel(t, "Ready Glow", BattleHud.Centre, Vector2.Zero, SlotSize * 1.7f, UiPalette.Gold, ui.Sprites.Glow);
        glow.Type = ImageType.Simple;
        glow.Enabled = false;

        var holder = ui.Rect(t, "Item Holder", BattleHud.Centre, IconPosition, IconSize);
        var cooldown = ui.Panel(t, "Cooldown", BattleHud.Centre, IconPosition, IconSize, CooldownShade);
        cooldown.Sprite = null;
        cooldown.Type = ImageType.Filled;
        cooldown.FillMethod = FillMethod.Vertical;
        cooldown.FillOrigin = Platform.UI.FillOrigin.Top; // the wait still to come, over the part of the icon not yet filled back
        cooldown.SceneObject.SetActive(false);
        var blow = ui.Panel(t, "Disabled", BattleHud.Centre, Vector2.Zero, SlotSize, BlowShade);
        blow.SceneObject.SetActive(false);

        var stars = new SceneObject?[StarCount];
        var weaponParts = new SceneObject?[StarCount + 1];
        const float starSize = 30f, starPitch = 32f;
        for (int s = 0; s < StarCount; s++)
        {
            // A dim star under each place shows how far the rarity could go; the lit one covers it.
            var place = new Vector2((s - (StarCount - 1) / 2f) * starPitch, SlotSize.Y / 2f - 22f);
            var unlit = ui.Panel(t, $"Star Place {s}", BattleHud.Centre, place, new Vector2(starSize, starSize), UnlitStar, hud.Art.Star);
            unlit.Type = ImageType.Simple;
            weaponParts[s] = unlit.SceneObject;
            var star = ui.Panel(t, $"Star {s}", BattleHud.Centre, place, new Vector2(starSize, starSize), UiPalette.Gold, hud.Art.Star);
            star.Type = ImageType.Simple;
            stars[s] = star.SceneObject;
        }

        var pill = ui.Panel(t, "Ready", BattleHud.Centre, new Vector2(0f, -SlotSize.Y / 2f + 34f), new Vector2(SlotSize.X - 30f, 50f), UiPalette.Gold);
        var countdown = ui.Label(pill.Transform, "Countdown", BattleHud.Centre, Vector2.Zero, new Vector2(SlotSize.X - 40f, 48f),
            FightInventorySlot.ReadyText, 36f, UiPalette.Ink, bold: true);
        weaponParts[StarCount] = pill.SceneObject;

        // Covers the whole slot; what it covers is also switched off (see FightInventorySlot.ShowCovered).
        var empty = ui.Panel(t, "Empty", BattleHud.Centre, Vector2.Zero, SlotSize, Cover, ui.Sprites.RoundedOutline);
        ui.Label(empty.Transform, "Caption", BattleHud.Centre, Vector2.Zero, new Vector2(SlotSize.X, 60f), "EMPTY", 34f, Faint, bold: true);

        var locked = ui.Panel(t, "Lock", BattleHud.Centre, Vector2.Zero, SlotSize, Cover, ui.Sprites.RoundedOutline);
        var padlock = ui.Panel(locked.Transform, "Padlock", BattleHud.Centre, new Vector2(0f, 22f), new Vector2(96f, 96f), new Color(0.75f, 0.72f, 0.8f), hud.Art.Padlock);
        padlock.Type = ImageType.Simple;
        ui.Label(locked.Transform, "Caption", BattleHud.Centre, new Vector2(0f, -74f), new Vector2(SlotSize.X, 50f), "LOCKED", 32f, Faint, bold: true);

        // The desktop's key for the slot, just above it.
        var key = ui.Panel(t, "Key", BattleHud.Centre, new Vector2(0f, SlotSize.Y / 2f + 34f), new Vector2(52f, 52f), UiPalette.PanelShade, ui.Sprites.Disc);
        key.Type = ImageType.Simple;
        ui.Label(key.Transform, "Digit", BattleHud.Centre, Vector2.Zero, new Vector2(52f, 52f), (index + 1).ToString(CultureInfo.InvariantCulture), 32f, Color.White, bold: true);

        var pop = slot.SceneObject.AddComponent<ReadyPop>(p =>
        {
            p.label = pill.Transform;
            p.caption = countdown;
            p.glow = glow;
        });
        return slot.SceneObject.AddComponent<FightInventorySlot>(s =>
        {
            s.readyPop = pop;
            s.itemHolder = holder.Transform;
            s.cooldownText = countdown;
            s.cooldownImage = cooldown;
            s.emptyModel = empty.SceneObject;
            s.disabledObject = blow.SceneObject;
            s.lockedObject = locked.SceneObject;
            s.stars = stars;
            s.weaponParts = weaponParts;
            s.rarityFrame = rarity;
        });
    }
}
