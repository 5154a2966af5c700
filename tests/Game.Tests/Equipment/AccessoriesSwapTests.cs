// Accessory swap tests: putting one on sends back the one worn in its category as a nested swap (two equipment
// changes, the fighter redressed at once); a wardrobe with no room, a locked category, a second unit of what is
// worn and a non-accessory all leave one view per slot and the data as it was.
using Brawlsmith.Game.Equipment;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;
using static Brawlsmith.Game.InventoryScreens.InventoryManager.ItemsCategory;
using static Brawlsmith.Game.Items.AccessoryItem;
using static Brawlsmith.Game.Tests.Equipment.EquipmentScene;

namespace Brawlsmith.Game.Tests.Equipment;

/// <summary>
/// Checks what a tap on an accessory does to the two inventory screens, the equipped and owned
/// lists behind them, and the mesh on a fighter. Each test fills the lists of the one shared
/// inventory directly, then calls Screens to build the wardrobe, the worn screen and the swapper
/// over it, taps a view with Select and compares Shown with the lists. The event counter is hooked
/// up in the constructor, and xUnit makes a new instance per test, so it starts from zero.
/// </summary>
public sealed class AccessoriesSwapTests : IDisposable
{
    /// <summary>
    /// The order sets the slot indexes: 0 is the head and 1 the shoes, which is how Shown(worn)
    /// reads and why locking index 1 shuts out the boots.
    /// </summary>
    static readonly Category[] WornSlots = { Category.Head, Category.Shoes };

    readonly EquipmentScene scene = new();
    readonly Mesh capMesh = new("Cap"), crownMesh = new("Crown"), bootMesh = new("Boot");
    readonly AccessoryItem cap, crown, boots;
    readonly Inventory accessories;
    int changes;

    public AccessoriesSwapTests()
    {
        // Cap and crown share the head category, so they compete for one slot; the boots go
        // elsewhere and leave the cap's slot alone.
        cap = Accessory("Cap", Category.Head, new MeshGroup(MeshType.Hat, capMesh));
        crown = Accessory("Crown", Category.Head, new MeshGroup(MeshType.Hat, crownMesh), new MeshGroup(MeshType.Hair));
        boots = Accessory("Boots", Category.Shoes, new MeshGroup(MeshType.Shoe, bootMesh));
        accessories = InventoryOf("Accessories", cap, crown, boots);
        accessories.OnEquipmentChange += () => changes++;
    }

    public void Dispose() => scene.Dispose();

    (InventoryManager Wardrobe, InventoryManager Worn) Screens(int wardrobeSlots = 0, int[]? lockedWorn = null)
    {
        // With wardrobeSlots at 0 the screen creates its own slots and can take in another item; a
        // positive count is a hard limit.
        var wardrobe = scene.Screen(accessories, Owned, fixedSlots: wardrobeSlots, useStack: true);
        var worn = scene.Screen(accessories, Equipped, categories: WornSlots, locked: lockedWorn);
        scene.Swapper(wardrobe, worn);
        return (wardrobe, worn);
    }

    /// <summary>
    /// The hat part gets no bare mesh in its group, so it shows null whenever no worn accessory
    /// supplies a hat.
    /// </summary>
    SkinnedMeshRenderer Hat(out PlayerAccessoriesManager dresser)
    {
        var fighter = scene.Engine.CreateObject("Fighter");
        var renderer = scene.Engine.CreateObject("Hat", fighter.Transform).AddComponent<SkinnedMeshRenderer>();
        dresser = fighter.AddComponent<PlayerAccessoriesManager>(m =>
        {
            m.accessoriesInventory = accessories;
            m.rendererGroups = new List<RendererGroup> { new(MeshType.Hat, renderer) };
        });
        return renderer;
    }

    [Fact]
    public void PuttingOnASecondHead_SendsTheFirstBack_RaisesTheChangeTwice_AndTheFighterWearsTheNewOneAtOnce()
    {
        accessories.equippedItems.Add(cap);
        accessories.ownedItems.Add(crown);
        var (wardrobe, worn) = Screens();
        var hat = Hat(out _);
        Assert.Same(capMesh, hat.sharedMesh);
        var meshesSeen = new List<Mesh?>();
        // Subscribed after the dresser was added, so it runs after the dresser's own handler and
        // reads the mesh that the change has led to.
        accessories.OnEquipmentChange += () => meshesSeen.Add(hat.sharedMesh);

        ViewOf(wardrobe, "Crown").Select();
        scene.Step();

        Assert.Equal(new[] { "Crown", null }, Shown(worn));
        Assert.Equal(new[] { "Cap" }, Shown(wardrobe));
        Assert.Equal(new[] { crown }, accessories.equippedItems);
        Assert.Equal(new[] { cap }, accessories.ownedItems);
        Assert.Equal(2, changes);
        // Taken off first (nothing worn supplies a hat then), then the crown put on.
        Assert.Equal(new Mesh?[] { null, crownMesh }, meshesSeen);
        Assert.Same(crownMesh, hat.sharedMesh);
        Assert.Equal(2, scene.HapticCount);
    }

    [Fact]
    public void PuttingOnFromAStack_LeavesTheRestOfTheStack_AndStillSendsTheWornOneBack()
    {
        accessories.equippedItems.Add(cap);
        accessories.ownedItems.AddRange(new[] { crown, crown });
        var (wardrobe, worn) = Screens();

        ViewOf(wardrobe, "Crown").Select();

        Assert.Equal(new[] { "Crown", null }, Shown(worn));
        // One of the two crowns has left, so Shown drops the "x2", and the cap needs a second
        // slot, which this self-sizing wardrobe can make.
        Assert.Equal(new[] { "Crown", "Cap" }, Shown(wardrobe));
        Assert.Equal(new[] { crown }, accessories.equippedItems);
        Assert.Equal(new[] { crown, cap }, accessories.ownedItems);
    }

    public enum Refusal { WardrobeFull, CategoryLocked, SameAccessoryWorn, NotAnAccessory }

    [Theory]
    [InlineData(Refusal.WardrobeFull)]
    [InlineData(Refusal.CategoryLocked)]
    [InlineData(Refusal.SameAccessoryWorn)]
    [InlineData(Refusal.NotAnAccessory)]
    public void ARefusedAccessory_LeavesOneViewPerSlot_AndTheDataAsItWas(Refusal refusal)
    {
        var stranger = new Item { name = "Pebble" };
        accessories.equippedItems.Add(cap);
        accessories.ownedItems.Add(refusal switch
        {
            Refusal.SameAccessoryWorn => cap,
            Refusal.NotAnAccessory => stranger,
            Refusal.CategoryLocked => boots,
            _ => crown,
        });
        if (refusal == Refusal.NotAnAccessory) accessories.allItems.Add(stranger);
        // The full wardrobe has one slot, taken by what is about to be put on: the cap cannot go back.
        var (wardrobe, worn) = Screens(wardrobeSlots: refusal == Refusal.WardrobeFull ? 1 : 0,
            lockedWorn: refusal == Refusal.CategoryLocked ? new[] { 1 } : null); // the shoes' slot
        // A copy, because ownedItems is the live list and would otherwise be compared with itself.
        var owned = accessories.ownedItems.ToArray();
        var wornBefore = Shown(worn);
        var wardrobeBefore = Shown(wardrobe);

        // Slot 0 holds the single owned item in all four cases.
        wardrobe.slots[0].inventoryItem!.Select();
        // A frame has to pass so that views marked for destruction are gone before the search for
        // views below.
        scene.Step();

        Assert.Equal(wornBefore, Shown(worn));
        Assert.Equal(wardrobeBefore, Shown(wardrobe));
        Assert.Equal(new[] { cap }, accessories.equippedItems);
        Assert.Equal(owned, accessories.ownedItems);
        // Zero says more than equal lists do: taking the cap off and putting it back would restore
        // the data yet still raise the event.
        Assert.Equal(0, changes);
        Assert.Equal(0, scene.HapticCount);
        // Every view that exists sits in exactly one slot.
        var views = new List<InventoryItem>();
        scene.Engine.FindObjectsOfType(views);
        // If two views claimed one slot, the slot could point back at just one of them, and the
        // other would fail here.
        Assert.All(views, v => Assert.Same(v, v.slot!.inventoryItem));
        if (refusal == Refusal.NotAnAccessory) Assert.True(scene.Logged(LogLevel.Warning, "Pebble is not an accessory"));
    }

    /// <summary>
    /// The reverse direction: the boots fill the only wardrobe slot, so the cap has nowhere to go
    /// and must stay on.
    /// </summary>
    [Fact]
    public void TappingAWornHat_WhileTheWardrobeHasNoRoom_LeavesEverythingUnchanged()
    {
        accessories.equippedItems.Add(cap);
        accessories.ownedItems.Add(boots);
        var (wardrobe, worn) = Screens(wardrobeSlots: 1);

        ViewOf(worn, "Cap").Select();

        Assert.Equal(new[] { "Cap", null }, Shown(worn));
        Assert.Equal(new[] { "Boots" }, Shown(wardrobe));
        Assert.Equal(new[] { cap }, accessories.equippedItems);
        Assert.Equal(0, changes);
    }
}
