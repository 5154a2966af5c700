// CraftingBench: a headless crafting screen as the builder makes it, over small materials and weapons inventories
// written as text ("Club=Wood+Wood:40", a "!" after the name for a unique weapon), with the gold, recorded haptics,
// the rewards collected and taps that press the views' own buttons.
using Brawlsmith.Game.Crafting;
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Haptics;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Rewards;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Haptics;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Crafting;

internal sealed class CraftingBench : IDisposable
{
    public readonly CapturingLogSink LogLines = new();
    public readonly Engine Engine;
    public readonly RecordingHapticsBackend Haptics = new();
    public readonly Inventory Materials;
    public readonly Inventory Weapons;
    public readonly Currency Gold = new() { name = "Gold" };
    public readonly List<Reward> Collected = new();
    public readonly SceneObject Page;
    public readonly CraftManager Craft;

    /// <param name="materials">The materials catalogue, in order.</param>
    /// <param name="recipes">The weapons catalogue, in order: "Name=A+B:price", "Name!=A+B:price" for a unique one.</param>
    public CraftingBench(string[] materials, string[] recipes, int gold = 10_000)
        : this(new Inventory { name = "Materials" }, new Inventory { name = "Weapons" }, gold)
    {
        foreach (var name in materials) Materials.allItems.Add(new MaterialItem { name = name });
        foreach (var recipe in recipes) Weapons.allItems.Add(Weapon(recipe));
    }

    /// <summary>A screen over given inventories (the shipped catalogue's, say).</summary>
    public CraftingBench(Inventory materials, Inventory weapons, int gold = 10_000)
    {
        Materials = materials;
        Weapons = weapons;
        HapticService.Backend = Haptics;
        Engine = new Engine(new Log(LogLines), TestDirectories.New(), seed: 5);
        Engine.CreateObject("Haptics").AddComponent<HapticManager>(h => h.useHaptic = true);
        Gold.SetCurrency(gold);
        Reward.Events.Of(Engine).OnReward += Collected.Add;

        var ui = new UiBuilder(Engine, UiSprites.Create());
        var canvas = ui.Canvas("Canvas");
        Page = ui.Stretch(canvas.Transform, "Craft Page").SceneObject;
        Page.SetActive(false);
        Craft = CraftingScreenBuilder.Build(ui, Page.Transform, Materials, Weapons, Gold, new UiTemplates());
    }

    CraftableItem Weapon(string recipe)
    {
        var (name, rest) = Split(recipe, '=');
        var (parts, price) = Split(rest, ':');
        var (a, b) = Split(parts, '+');
        return new CraftableItem
        {
            name = name.TrimEnd('!'),
            unique = name.EndsWith('!'),
            stackable = false,
            componentA = Material(a),
            componentB = Material(b),
            craftPrice = int.Parse(price),
        };
    }

    static (string, string) Split(string s, char at) => (s[..s.IndexOf(at)], s[(s.IndexOf(at) + 1)..]);

    public Item Material(string name) => Materials.allItems.First(i => i.name == name);
    public Item WeaponNamed(string name) => Weapons.allItems.First(i => i.name == name);

    /// <summary>Adds owned units: "Wood", "Wood", "Stone"...</summary>
    public CraftingBench Own(params string[] units)
    {
        foreach (var unit in units) Materials.AddItem(Material(unit));
        return this;
    }

    /// <summary>Opens the page (the screen rebuilds) and runs a frame, so the views have their looks.</summary>
    public CraftingBench Open()
    {
        Page.SetActive(true);
        Step();
        return this;
    }

    public void Close() => Page.SetActive(false);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(1f / 60f);
    }

    public InventoryManager Screen => Craft.inventoryManager!;
    public CraftableItemSlot SlotA => Craft.slotA!;
    public CraftableItemSlot SlotB => Craft.slotB!;
    public Purchasable Purchasable => Craft.mergePurchasable!;
    public Button MergeButton => Purchasable.buyButton!;

    /// <summary>The materials screen's views, as "Wood x3" (a single unit has no count), in slot order.</summary>
    public string[] Shown() => Screen.slots.Where(s => s.inventoryItem is { IsAlive: true }).Select(s => Describe(s.inventoryItem)).ToArray();

    public static string Describe(InventoryItem? view) =>
        view == null ? "-" : view.count > 1 ? $"{view.item!.name} x{view.count}" : view.item!.name;

    public InventoryItem View(string material) =>
        Screen.slots.Select(s => s.inventoryItem).First(v => v != null && v.IsAlive && v.item!.name == material)!;

    public InventorySlot SlotOf(string material) => View(material).slot!;

    /// <summary>A tap on the view: its own button, as the pointer presses it.</summary>
    public void Tap(InventoryItem view)
    {
        view.GetComponent<Button>()!.Press();
        Step();
    }

    public void Tap(string material) => Tap(View(material));

    /// <summary>Taps the two materials in order, into slot A and slot B.</summary>
    public void Place(string first, string second)
    {
        Tap(first);
        Tap(second);
    }

    public void PressMerge()
    {
        MergeButton.Press();
        Step();
    }

    public IEnumerable<HapticPreset> Presets => Haptics.Requests.Select(r => r.Preset);

    public int OwnedUnits(string material) => Materials.ownedItems.Count(i => i.name == material);

    public void Dispose() => Engine.Shutdown();
}
