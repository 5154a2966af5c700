// Inventory screen tests: stacks and counts, the random selection over a long list, locked slots, and the
// loaded event a quarter second after every enable.
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.InventoryScreens;

/// <summary>
/// Builds inventory screens in a headless engine and checks which items an InventoryManager puts
/// into which slots, and when it reports that it has loaded. A test first fills the inventory with
/// Own, then calls Screen, which wires everything under an inactive root and switches it on last;
/// Shown then reads the slots back as names. The engine's seed decides the random selection, so one
/// test creates further instances of this class with seeds of its own.
/// </summary>
public sealed class InventoryManagerTests : IDisposable
{
    /// <summary>
    /// Exact in a float, so 16 frames are 0.25 s to the last bit and event times can be compared
    /// for equality.
    /// </summary>
    const float Frame = 1f / 64f;

    readonly Engine engine;
    readonly HeadlessRunner runner;
    readonly Inventory inventory = new() { name = "Materials" };

    /// <summary>
    /// xUnit takes the public constructor, so the tests run with seed 7 unless they create an
    /// instance themselves.
    /// </summary>
    public InventoryManagerTests() : this(seed: 7) { }

    InventoryManagerTests(int seed)
    {
        engine = new Engine(new Log(new CapturingLogSink()), seed: seed);
        runner = new HeadlessRunner(engine);
    }

    public void Dispose() => engine.Shutdown();

    /// <summary>
    /// The item is listed once in allItems, but its one reference goes into ownedItems once per
    /// unit, so three units are three equal entries that the screen may stack.
    /// </summary>
    Item Own(string name, int units = 1, bool stackable = true)
    {
        var item = new Item { name = name, stackable = stackable };
        inventory.allItems.Add(item);
        for (int i = 0; i < units; i++) inventory.ownedItems.Add(item);
        return item;
    }

    /// <summary>A screen of <paramref name="slotCount"/> fixed slots (the screen object is left inactive until enabled).</summary>
    InventoryManager Screen(int slotCount, bool useStack = false, Action<List<InventorySlot>>? beforeEnable = null)
    {
        var root = engine.CreateObject("Screen");
        // Kept inactive while the parts are wired, so the manager first wakes with its slots,
        // template and inventory in place.
        root.SetActive(false);
        var slots = new List<InventorySlot>();
        for (int i = 0; i < slotCount; i++)
        {
            var slotObject = engine.CreateObject($"Slot {i}", root.Transform);
            var holder = engine.CreateObject("Holder", slotObject.Transform);
            var lockObject = engine.CreateObject("Lock", slotObject.Transform);
            slots.Add(slotObject.AddComponent<InventorySlot>(s => { s.itemHolder = holder.Transform; s.lockedObject = lockObject; }));
        }
        var view = engine.CreateTemplate("View");
        var count = engine.CreateObject("Count", view.Transform).AddComponent<Text>();
        var template = view.AddComponent<InventoryItem>(v => { v.itemImage = view.AddComponent<Image>(); v.countText = count; });
        var manager = engine.CreateObject("Manager", root.Transform).AddComponent<InventoryManager>(m =>
        {
            m.slots = slots;
            m.inventoryItemTemplate = template;
            m.inventory = inventory;
            m.itemsCategory = InventoryManager.ItemsCategory.Owned;
            m.useStack = useStack;
        });
        // The last chance to lock a slot or scale the screen before the manager fills it.
        beforeEnable?.Invoke(slots);
        root.SetActive(true);
        return manager;
    }

    /// <summary>
    /// One entry per slot in slot order, with null for an empty slot, so gaps can be compared too.
    /// </summary>
    static string?[] Shown(InventoryManager manager) => manager.slots.Select(s => s.inventoryItem?.item?.name).ToArray();

    [Theory]
    [InlineData(true, new[] { "Iron", null, null, null }, "x3")]
    [InlineData(false, new[] { "Iron", "Iron", "Iron", null }, null)]
    public void ThreeUnitsOfAStackableItem_ShowAsOneViewReadingX3_OtherwiseTheyTakeThreeSlots(bool stackable, string?[] expected, string? label)
    {
        Own("Iron", units: 3, stackable);
        var manager = Screen(4, useStack: true);

        // No frame has been stepped, so the slots have to be filled by the time the activation
        // returns.
        Assert.Equal(expected, Shown(manager));
        var first = manager.slots[0].inventoryItem!;
        Assert.Equal(stackable ? 3 : 1, first.count);
        Assert.Equal(label != null, first.countText!.SceneObject.ActiveSelf);
        if (label != null) Assert.Equal(label, first.countText.Value);
        Assert.Same(manager.slots[0].itemHolder, first.Transform.Parent);
    }

    [Fact]
    public void MoreEntriesThanSlots_ShowADistinctRandomSelection_TheSameForTheSameSeed()
    {
        string?[] Pick(int seed)
        {
            // Each pick has its own engine and inventory, so only the seed can make two picks
            // differ; the engine is shut down when the pick returns.
            using var run = new InventoryManagerTests(seed);
            for (int i = 0; i < 10; i++) run.Own($"M{i}");
            return Shown(run.Screen(4));
        }

        var picked = Pick(3);
        Assert.Equal(4, picked.Distinct().Count());
        Assert.All(picked, name => Assert.NotNull(name));
        Assert.Equal(picked, Pick(3));
        // One differing seed among the twenty is enough, since two seeds may happen to pick the
        // same items in the same order.
        Assert.Contains(Enumerable.Range(1, 20), seed => !Pick(seed).SequenceEqual(picked)); // the seed decides, not the list order
    }

    [Fact]
    public void ALockedSlotStaysEmpty_WhileLaterSlotsFillInListOrder()
    {
        Own("A");
        Own("B");
        Own("C");
        var manager = Screen(5, beforeEnable: slots => slots[1].SetState(InventorySlot.State.Locked));

        // The locked slot uses up no item: B moves on to the third slot instead of being dropped.
        Assert.Equal(new[] { "A", null, "B", "C", null }, Shown(manager));
        Assert.True(manager.slots[1].lockedObject!.ActiveSelf);
    }

    [Fact]
    public void TheLoadedEvent_Follows_EveryEnableByAQuarterSecond_AlsoForAnEmptyList()
    {
        var manager = Screen(2);
        var raisedAt = new List<float>();
        // Subscribing after the screen was enabled is early enough, because the event comes only a
        // quarter second later.
        manager.OnInvetoryLoaded += slots =>
        {
            Assert.Same(manager.slots, slots);
            raisedAt.Add(engine.Time.ElapsedTime);
        };
        float enabledAt = engine.Time.ElapsedTime;
        // 20 frames are 0.3125 s, past the 0.25 s delay, so the first event has come before the
        // manager is switched off.
        runner.Step(20, Frame);
        manager.Enabled = false;
        manager.Enabled = true;
        float reenabledAt = engine.Time.ElapsedTime;
        runner.Step(20, Frame);

        // Comparing the whole list also proves that each enable raised the event once only.
        Assert.Equal(new[] { enabledAt + 0.25f, reenabledAt + 0.25f }, raisedAt);
    }

    [Fact]
    public void AViewMovedToAnotherSlot_UnderAScaledCanvas_IsAtItsOwnSizeThere()
    {
        // A 540 px window shows the 1080 px canvas at half scale; between slots the view waits at the scene's top.
        Own("Iron");
        // The slots' parent is the screen's root, so this halves both slots and not just the
        // first.
        var manager = Screen(2, beforeEnable: slots => slots[0].Transform.Parent!.LocalScale = new System.Numerics.Vector3(0.5f));
        runner.Step(2, Frame);
        var view = manager.slots[0].inventoryItem!;
        // Takes the view out of its slot, and so out from under the scaled root.
        manager.slots[0].SetItem(null);
        Assert.Equal(0.5f, view.Transform.LossyScale.X, 3); // at the top, its world size kept
        manager.slots[1].SetItem(view);
        view.ResetPosition();

        Assert.Same(manager.slots[1].itemHolder, view.Transform.Parent);
        // Local scale 1 under the half-size root is the size a view has there from the start;
        // keeping the world scale from the top would not guarantee it.
        Assert.Equal(System.Numerics.Vector3.One, view.Transform.LocalScale);
    }
}
