// FightHud: a headless level (the battle fixture) with the battle HUD over it: a fight-slot row (panel, locker,
// manager, slots with their overlays and stars) showing the equipped weapons, and the two health bars.
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.Haptics;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Tests.Battle;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Haptics;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.FightSlots;

/// <summary>
/// Puts a fight-slot row on top of a battle level, so tests can tap weapons and read the slots, the
/// views and the recorded vibrations. The constructor starts the level, Weapon makes items, and Row
/// writes the slot records and the equipped list before building the row, which reads both as it is
/// switched on. StartFight then runs the level until weapons may be used, and Tap presses a view's
/// button. The battle, the row and the haptics manager share the battle's engine, so stepping the
/// battle moves them all.
/// </summary>
internal sealed class FightHud : IDisposable
{
    public FightHud(int enemies = 1)
    {
        // The recorder is set before the level and the haptics manager are made, so it is in place
        // for the first request.
        HapticService.Backend = Haptics;
        Battle = new BattleFixture();
        Battle.Level(enemies);
        Engine.CreateObject("Haptics").AddComponent<HapticManager>(h => h.useHaptic = true);
    }

    /// <summary>Builds the row over <paramref name="equipped"/>.</summary>
    /// <param name="unlocked">The profile's fight-slot records; every slot unlocked when not given.</param>
    public FightHud Row(Item[] equipped, int slotCount = 4, bool[]? unlocked = null)
    {
        var records = SaveSystem.Of(Engine).saveData.InventoryData.weaponSlots;
        // The fresh profile's own records are dropped, so the row depends on the arguments alone.
        records.Clear();
        // The number of records follows the unlocked array, not slotCount, so a test can give
        // three records to five slots.
        foreach (var open in unlocked ?? Enumerable.Repeat(true, slotCount).ToArray())
            records.Add(new InventoryData.InventorySlotData(0, open));
        foreach (var item in equipped)
        {
            // An item has to be in the catalogue as well as in the equipped list, and in both
            // before BuildRow, because the manager fills the slots when the row is switched on.
            Weapons.allItems.Add(item);
            Weapons.equippedItems.Add(item);
        }
        BuildRow(slotCount);
        return this;
    }

    public BattleFixture Battle { get; }
    public Engine Engine => Battle.Engine;
    public RecordingHapticsBackend Haptics { get; } = new();
    public Inventory Weapons { get; } = new() { name = "Weapons" };
    public FightInventoryPanel Panel { get; private set; } = null!;
    public CanvasGroup Group { get; private set; } = null!;
    public InventoryManager Manager { get; private set; } = null!;
    /// <summary>
    /// In row order, so an index here is the slot number ItemIn and Tap take. BuildRow appends to
    /// it, so a second call to Row would add slots behind the first ones.
    /// </summary>
    public List<FightInventorySlot> Slots { get; } = new();

    /// <summary>
    /// Gives null for an empty slot, in spite of the return type.
    /// </summary>
    public FightInventoryItem ItemIn(int slot) => (FightInventoryItem)Slots[slot].inventoryItem!;

    /// <summary>
    /// Evaluated anew at each reading, so it includes later requests and is empty again after
    /// Haptics.Clear.
    /// </summary>
    public IEnumerable<HapticPreset> Presets => Haptics.Requests.Select(r => r.Preset);

    /// <summary>A weapon item whose template has <paramref name="cooldown"/>.</summary>
    public CraftableItem Weapon(string name, float cooldown = 3f, Rarity rarity = Rarity.Common)
    {
        var template = Engine.CreateTemplate(name).AddComponent<Weapon>(w => w.cooldown = cooldown);
        return new CraftableItem { name = name, rarity = rarity, stackable = false, weaponTemplate = template.SceneObject };
    }

    void BuildRow(int slotCount)
    {
        var root = Engine.CreateObject("Fight row");
        // The row is built switched off, so no component starts before its fields and its
        // neighbours are in place. Switching it on at the end starts them all.
        root.SetActive(false);
        Group = root.AddComponent<CanvasGroup>();
        Panel = root.AddComponent<FightInventoryPanel>(p => p.canvasGroup = Group);
        for (int i = 0; i < slotCount; i++)
        {
            var slotObject = Engine.CreateObject($"Slot {i}", root.Transform);
            var holder = Engine.CreateObject("Holder", slotObject.Transform);
            // Six, as many as the highest rarity under test lights.
            var stars = new SceneObject?[6];
            for (int s = 0; s < stars.Length; s++) stars[s] = Engine.CreateObject($"Star {s}", slotObject.Transform);
            // This text is both the slot's countdown and the caption of the ready pop, so when the
            // pop hides its caption the countdown text is off too.
            var text = Engine.CreateObject("Countdown", slotObject.Transform).AddComponent<Text>();
            var overlay = Engine.CreateObject("Overlay", slotObject.Transform).AddComponent<Image>();
            // The pill has two users: the pop scales it, and the slot shows or hides it as one of
            // its weapon parts.
            var pill = Engine.CreateObject("Ready pill", slotObject.Transform);
            var glow = Engine.CreateObject("Glow", slotObject.Transform).AddComponent<Image>();
            var pop = slotObject.AddComponent<ReadyPop>(p =>
            {
                p.label = pill.Transform;
                p.caption = text;
                p.glow = glow;
            });
            Slots.Add(slotObject.AddComponent<FightInventorySlot>(s =>
            {
                s.readyPop = pop;
                s.itemHolder = holder.Transform;
                s.stars = stars;
                s.cooldownText = text;
                s.cooldownImage = overlay;
                s.emptyModel = Engine.CreateObject("Empty", slotObject.Transform);
                s.disabledObject = Engine.CreateObject("Disabled", slotObject.Transform);
                s.lockedObject = Engine.CreateObject("Lock", slotObject.Transform);
                s.weaponParts = new SceneObject?[] { pill };
            }));
        }
        var view = Engine.CreateTemplate("Fight item");
        var image = view.AddComponent<Image>();
        var template = view.AddComponent<FightInventoryItem>(f => f.itemImage = image);
        // The button is bound on the template, so the views made from it come with their tap
        // already wired to UseItem.
        view.AddComponent<Button>().OnClick.AddBinding(template, nameof(FightInventoryItem.UseItem));
        // After the slots, and the locker before the manager, so the manager never fills a slot it then locks.
        var logic = Engine.CreateObject("Row logic", root.Transform);
        var locker = logic.AddComponent<WeaponsSlotsLocker>();
        Manager = logic.AddComponent<InventoryManager>(m =>
        {
            m.slots = new List<InventorySlot>(Slots);
            m.inventoryItemTemplate = template;
            m.inventory = Weapons;
            m.itemsCategory = InventoryManager.ItemsCategory.Equipped;
        });
        // Set once both components exist, which is early enough because the row is still switched
        // off.
        locker.inventoryManager = Manager;
        root.SetActive(true);
    }

    /// <summary>Presses play and runs to the battle start of the first wave.</summary>
    public void StartFight()
    {
        Battle.PressPlay();
        // The fighters need about 2.5 s to walk in, and the extra step below gives the frame in
        // which the fight begins. Before that, taps are refused.
        Battle.RunFor(2.5f);
        Battle.Step();
    }

    /// <summary>Clicks the button of the view in <paramref name="slot"/>, the way a tap does.</summary>
    public void Tap(int slot) => Slots[slot].inventoryItem!.GetComponent<Button>()!.Press();

    public void Dispose()
    {
        Battle.Dispose();
    }
}
