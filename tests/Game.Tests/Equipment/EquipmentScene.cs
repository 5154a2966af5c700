// EquipmentScene: a headless engine with two inventory screens and a swapper between them, item views that can be
// tapped, the haptics recorded and the log captured; screens of fixed slots (some locked) or self-sizing ones.
using Brawlsmith.Game.Equipment;
using Brawlsmith.Game.Haptics;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Haptics;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Equipment;

internal sealed class EquipmentScene : IDisposable
{
    public readonly CapturingLogSink LogLines = new();
    public readonly Engine Engine;
    public readonly RecordingHapticsBackend Haptics = new();
    readonly InventoryItem viewTemplate;

    public EquipmentScene()
    {
        HapticService.Backend = Haptics;
        Engine = new Engine(new Log(LogLines), TestDirectories.New(), seed: 1);
        Engine.CreateObject("Haptics").AddComponent<HapticManager>(h => h.useHaptic = true);
        var view = Engine.CreateTemplate("View");
        var count = Engine.CreateObject("Count", view.Transform).AddComponent<Text>();
        viewTemplate = view.AddComponent<InventoryItem>(v => { v.itemImage = view.AddComponent<Image>(); v.countText = count; });
    }

    public void Dispose() => Engine.Shutdown();

    public int HapticCount => Haptics.Requests.Count;

    public bool Logged(LogLevel level, string fragment) => LogLines.Contains(level, fragment);

    /// <summary>An inventory whose catalogue holds <paramref name="items"/>.</summary>
    public static Inventory InventoryOf(string name, params Item[] items)
    {
        var inventory = new Inventory { name = name };
        inventory.allItems.AddRange(items);
        return inventory;
    }

    public static AccessoryItem Accessory(string name, AccessoryItem.Category category, params AccessoryItem.MeshGroup[] groups) =>
        new() { name = name, category = category, stackable = true, meshGroups = groups.ToList() };

    /// <summary>A screen of <paramref name="fixedSlots"/> slots (none: it creates its own), or, given categories, a worn-accessories screen.</summary>
    public InventoryManager Screen(Inventory inventory, InventoryManager.ItemsCategory list, int fixedSlots = 0, bool useStack = false,
        int[]? locked = null, AccessoryItem.Category[]? categories = null)
    {
        var root = Engine.CreateObject($"{inventory.name} {list}");
        root.SetActive(false);
        var slots = new List<InventorySlot>();
        int count = categories?.Length ?? fixedSlots;
        for (int i = 0; i < count; i++) slots.Add(Slot(root.Transform, $"Slot {i}", categories?[i]));
        if (locked != null) foreach (var i in locked) slots[i].SetState(InventorySlot.State.Locked);
        var template = Slot(null, "Slot Template", categories is { Length: > 0 } ? categories[0] : null);
        var holder = Engine.CreateObject("Manager", root.Transform);
        void Configure(InventoryManager m)
        {
            m.slots = slots;
            m.slotTemplate = template;
            m.slotsHolder = root.Transform;
            m.inventoryItemTemplate = viewTemplate;
            m.inventory = inventory;
            m.itemsCategory = list;
            m.useStack = useStack;
            m.autoCreateSlots = count == 0;
        }
        InventoryManager manager = categories != null ? holder.AddComponent<AccessoriesInventoryManager>(Configure) : holder.AddComponent<InventoryManager>(Configure);
        root.SetActive(true);
        return manager;
    }

    InventorySlot Slot(Transform? parent, string name, AccessoryItem.Category? category)
    {
        var obj = parent != null ? Engine.CreateObject(name, parent) : Engine.CreateTemplate(name);
        var itemHolder = Engine.CreateObject("Holder", obj.Transform);
        var lockObject = Engine.CreateObject("Lock", obj.Transform);
        if (category is { } c)
            return obj.AddComponent<AccessoryInventorySlot>(s => { s.itemHolder = itemHolder.Transform; s.lockedObject = lockObject; s.category = c; });
        return obj.AddComponent<InventorySlot>(s => { s.itemHolder = itemHolder.Transform; s.lockedObject = lockObject; });
    }

    public InventorySwapper Swapper(InventoryManager a, InventoryManager b, bool keepOneEquipped = false) =>
        Engine.CreateObject("Swapper").AddComponent<InventorySwapper>(s =>
        {
            s.inventoryManagerA = a;
            s.inventoryManagerB = b;
            s.keepOneEquipped = keepOneEquipped;
        });

    /// <summary>The first view showing <paramref name="name"/> on <paramref name="screen"/>.</summary>
    public static InventoryItem ViewOf(InventoryManager screen, string name) =>
        screen.slots.Select(s => s.inventoryItem).First(v => v != null && v.item?.name == name)!;

    /// <summary>What a screen shows, slot by slot: the name and, above one, "xN"; null for an empty slot.</summary>
    public static string?[] Shown(InventoryManager screen) =>
        screen.slots.Select(s => s.inventoryItem is { } v ? v.count > 1 ? $"{v.item?.name} x{v.count}" : v.item?.name : null).ToArray();

    /// <summary>Units per item name as a screen shows them (stack counts added up).</summary>
    public static Dictionary<string, int> UnitsShown(InventoryManager screen) =>
        screen.slots.Select(s => s.inventoryItem).Where(v => v != null).GroupBy(v => v!.item!.name).ToDictionary(g => g.Key, g => g.Sum(v => v!.count));

    /// <summary>Units per item name in a list.</summary>
    public static Dictionary<string, int> Units(List<Item> list) => list.GroupBy(i => i.name).ToDictionary(g => g.Key, g => g.Count());

    /// <summary>Steps one frame, so deferred destruction happens.</summary>
    public void Step() => Engine.Step(1f / 60f);
}
