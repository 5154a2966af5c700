// Equipment screen tests, over the game's content and a loaded profile: the weapons screen's fight-slot row (locked
// slots showing their unlock level) and bag, the gear screen's one slot per category and wardrobe, every owned unit
// shown, taps through the views' buttons, the last weapon kept with a notice, and a profile naming items the
// catalogue lacks loading without them.
using System.Numerics;
using Brawlsmith.Game.Boot;
using Brawlsmith.Game.Equipment;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Setup;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;
using static Brawlsmith.Game.Tests.Equipment.EquipmentScene;

namespace Brawlsmith.Game.Tests.Equipment;

/// <summary>
/// Builds the two equipment screens inside a headless engine, presses the buttons of their views,
/// and compares what the slots show with what the inventories hold. A test first edits the lists in
/// the profile, then calls LoadProfile to copy them into the inventories of the content's shell,
/// then calls Build to make a screen over those same inventories. That order matters, because a
/// screen shows the inventory and not the profile. After taps, Shown gives the names slot by slot
/// and UnitsShown the units per name, to be matched against ownedItems and equippedItems.
/// </summary>
public sealed class EquipmentScreensTests : IDisposable
{
    readonly CapturingLogSink log = new();
    readonly Engine engine;
    readonly GameContent content;
    readonly SaveData profile;

    public EquipmentScreensTests()
    {
        // xUnit makes a new instance of the class for each test, so this constructor runs again
        // and one test's edits to the profile do not reach the next.
        engine = new Engine(new Log(log), TestDirectories.New(), seed: 1);
        content = GameContent.Create(engine.Resources, engine.Log)!;
        // The save system and the field get the same object, so what a test writes through the
        // field later is what LoadProfile reads.
        profile = SaveSystem.Of(engine).saveData = FreshProfile.Create();
    }

    public void Dispose() => engine.Shutdown();

    Inventory Weapons => content.Shell.Weapons;
    Inventory Accessories => content.Shell.Accessories;
    // The starting weapon first, then two others of the catalogue.
    string Weapon(int index) => index == 0
        ? content.Shell.Catalogue.StartingWeapon.name
        : Weapons.allItems.Where(i => i != content.Shell.Catalogue.StartingWeapon).ElementAt(index - 1).name;

    // Boot's filling of the inventories, without its hand-over to the menu.
    void LoadProfile() =>
        engine.CreateObject("Boot").AddComponent<ProgressLoader>(p =>
        {
            // The component is switched off and LoadData is called by hand, so the inventories are
            // full as soon as LoadProfile returns, without waiting for a frame.
            p.Enabled = false;
            p.weaponInventory = Weapons;
            p.accessoriesInventory = Accessories;
        }).LoadData();

    T Build<T>(Action<SceneBuildContext, SceneObject?> builder, SceneObject? page = null) where T : class
    {
        // The builder leaves its screen in this context, and Shared takes it out by type. One
        // frame is stepped in between, so the screen's first-frame work is done when the test
        // reads it.
        var context = new SceneBuildContext(engine, content, SceneNames.Main);
        builder(context, page);
        engine.Step(1f / 60f);
        return context.Shared<T>()!;
    }

    /// <summary>
    /// Goes through the view's own button instead of calling the swapper, so the wiring between the
    /// two is tested as well. A view without a Button fails here.
    /// </summary>
    static void Tap(InventoryItem view) => view.GetComponent<Button>()!.Press();

    // Every view sits in one slot, shows an item with its name and a picture.
    static void AssertWholeViews(params InventoryManager[] screens)
    {
        // Empty slots are skipped, so this checks that the views present are complete, not how
        // many there are. The tests compare Shown and UnitsShown for that.
        foreach (var view in screens.SelectMany(s => s.slots).Select(s => s.inventoryItem).Where(v => v != null))
        {
            Assert.NotNull(view!.item);
            Assert.Equal(view.item!.name, view.GetComponent<ItemLabel>()!.nameText!.Value);
            Assert.NotNull(view.itemImage!.Sprite);
        }
    }

    /// <summary>
    /// Four units are owned and one is worn. Equipping Weapon(1) leaves three owned, Weapon(2)
    /// finds no open slot, taking off Weapon(0) makes four again, and the last tap is refused
    /// because Weapon(1) is the only one still worn.
    /// </summary>
    [Fact]
    public void TheWeaponsScreen_ShowsTheRowWithItsLocks_AndEveryOwnedUnit_AndTapsMoveThemUntilTheLastOneStays()
    {
        var inventory = profile.InventoryData;
        // Weapon(1) comes three times and not in a run, so the bag has to account for units by
        // name and not by neighbouring entries.
        inventory.ownedWeapons = new List<string> { Weapon(1), Weapon(2), Weapon(1), Weapon(1) };
        inventory.equippedWeapons = new List<string> { Weapon(0) };
        var records = inventory.weaponSlots;
        // Opens the second slot and keeps its unlock level. The record is replaced in the
        // profile's own list, so this must come before LoadProfile and the building of the row.
        records[1] = new InventoryData.InventorySlotData(records[1].unlockLevel, true);
        LoadProfile();

        var screen = Build<WeaponsScreen>(WeaponsScreenBuilder.Build);

        Assert.Equal(new[] { Weapon(0), null, null, null }, Shown(screen.Row));
        Assert.Equal(new[] { false, false, true, true }, screen.Row.slots.Select(s => s.lockedObject!.ActiveSelf));
        // The first two slots are open, so the labels are compared from the third on, against the
        // levels in the profile's records.
        Assert.Equal(records.Skip(2).Select(r => $"LEVEL {r.unlockLevel}"), screen.UnlockLabels.Skip(2).Select(l => l.Value));
        Assert.Equal(Units(Weapons.ownedItems), UnitsShown(screen.Bag));
        AssertWholeViews(screen.Bag, screen.Row);

        Tap(ViewOf(screen.Bag, Weapon(1))); // into the one open slot left
        Tap(ViewOf(screen.Bag, Weapon(2))); // no open slot left: stays
        Tap(ViewOf(screen.Row, Weapon(0)));
        engine.Step(1f / 60f);
        var notice = screen.Root.Transform.Find("Keep One")!.SceneObject;
        // Taking off Weapon(0) was allowed because Weapon(1) was still worn, so the notice must
        // not be up yet. This shows that the refusal below is what raises it.
        Assert.False(notice.ActiveSelf);
        Tap(ViewOf(screen.Row, Weapon(1))); // the last one
        engine.Step(1f / 60f);

        // The row does not close up: Weapon(1) keeps the second slot and the first stays empty.
        Assert.Equal(new[] { null, Weapon(1), null, null }, Shown(screen.Row));
        Assert.Equal(new[] { Weapon(1) }, Weapons.equippedItems.Select(i => i.name));
        Assert.Equal(Units(Weapons.ownedItems), UnitsShown(screen.Bag));
        Assert.Equal(4, Weapons.ownedItems.Count);
        Assert.True(notice.ActiveSelf);
        AssertWholeViews(screen.Bag, screen.Row);
        // 150 frames of 1/60 s are 2.5 s, by which time the notice has to have hidden itself.
        for (int i = 0; i < 150; i++) engine.Step(1f / 60f);
        Assert.False(notice.ActiveSelf);
    }

    /// <summary>
    /// Head 8 goes into an empty category, while Cloth 6 has to push out Cloth 1, so the two taps
    /// cover both ways of putting gear on.
    /// </summary>
    [Fact]
    public void TheGearScreen_WearsOnePerCategory_RedressesThePreviewAtOnce_AndAProfilesUnknownNamesAreDropped()
    {
        var inventory = profile.InventoryData;
        // The fresh list already has one Cloth 6, so this makes two. Wearing one must leave
        // exactly one in the wardrobe, as checked near the end.
        inventory.ownedAccessories = new List<string>(FreshGear.OwnedAccessories) { "Ghost Cape", "Cloth 6" };
        inventory.equippedAccessories = new List<string>(FreshGear.EquippedAccessories) { "Ghost Hat" };
        LoadProfile();
        Assert.True(log.Contains(LogLevel.Warning, "equippedAccessories names \"Ghost Hat\""));
        Assert.True(log.Contains(LogLevel.Warning, "ownedAccessories names \"Ghost Cape\""));
        // The full list is compared in order, so dropping the unknown name must neither lose nor
        // move the known ones.
        Assert.Equal(FreshGear.EquippedAccessories, Accessories.equippedItems.Select(i => i.name));
        // The preview fighter, with art for the accessories it will be given.
        var cloth6 = (AccessoryItem)Accessories.allItems.First(i => i.name == "Cloth 6");
        var head8 = (AccessoryItem)Accessories.allItems.First(i => i.name == "Head 8");
        // The mesh names are what Part reads back later, and the mesh type decides which part of
        // the fighter changes. Both have to be set before the taps that dress the preview.
        cloth6.meshGroups[0] = new AccessoryItem.MeshGroup(AccessoryItem.MeshType.Body, new Mesh("Cloth 6 body"));
        head8.meshGroups[0] = new AccessoryItem.MeshGroup(AccessoryItem.MeshType.Hair, new Mesh("Head 8 hair"));
        var preview = content.FighterArt.Build(engine, "Preview", FighterLook.Player, null, Vector3.Zero, 0f);
        // Called once. The taps below change the preview's meshes with no further call from the
        // test, so the preview has to follow the inventory itself.
        FighterDressing.DressPlayer(preview, Accessories);
        Mesh? Part(string name) => preview.Transform.Find(name)!.SceneObject.GetComponent<SkinnedMeshRenderer>()!.sharedMesh;
        int changes = 0;
        // Subscribed after LoadProfile, so filling the inventories is not counted.
        Accessories.OnEquipmentChange += () => changes++;

        var screen = Build<GearScreen>(GearScreenBuilder.Build);

        // The slots stand in the order the enum declares its categories, so a position in the
        // Shown arrays below is a category: Head 8 lands fourth although it is put on first.
        Assert.Equal(Enum.GetValues<AccessoryItem.Category>(), screen.Worn.slots.Cast<AccessoryInventorySlot>().Select(s => s.Category));
        Assert.Equal(new[] { null, "Cloth 1", null, null, "Pants 11", "Shoe 2" }, Shown(screen.Worn));
        Assert.Equal(Units(Accessories.ownedItems), UnitsShown(screen.Wardrobe));
        AssertWholeViews(screen.Wardrobe, screen.Worn);

        Tap(ViewOf(screen.Wardrobe, "Head 8"));
        // Read before any frame is stepped, so the new mesh must be in place by the time the tap
        // returns.
        Assert.Equal("Head 8 hair", Part("Hair")?.name);
        Tap(ViewOf(screen.Wardrobe, "Cloth 6")); // the stack of two: one goes on, Cloth 1 comes back
        engine.Step(1f / 60f);

        Assert.Equal(new[] { null, "Cloth 6", null, "Head 8", "Pants 11", "Shoe 2" }, Shown(screen.Worn));
        // The data lists gear in the order it was put on, unlike the screen: Cloth 1 is gone from
        // the list and Cloth 6 stands last.
        Assert.Equal(new[] { "Pants 11", "Shoe 2", "Head 8", "Cloth 6" }, Accessories.equippedItems.Select(i => i.name));
        Assert.Equal(Units(Accessories.ownedItems), UnitsShown(screen.Wardrobe));
        Assert.Equal(1, UnitsShown(screen.Wardrobe)["Cloth 6"]);
        Assert.Equal(1, UnitsShown(screen.Wardrobe)["Cloth 1"]);
        // Two taps give three changes, as the second both takes Cloth 1 off and puts Cloth 6 on.
        Assert.Equal(3, changes);
        Assert.Equal("Cloth 6 body", Part("Body")?.name);
        AssertWholeViews(screen.Wardrobe, screen.Worn);
    }

    [Fact]
    public void OnAPageThatOpensAndCloses_TheScreensShowTheDataAsItIsEachTimeTheyOpen()
    {
        profile.InventoryData.ownedWeapons = new List<string> { Weapon(1), Weapon(1) };
        LoadProfile();
        var canvas = new UiBuilder(engine, content.UiSprites).Canvas("Main Canvas");
        var page = engine.CreateObject("Weapons Page", canvas.Transform);
        page.SetActive(false); // pages are authored closed
        var screen = Build<WeaponsScreen>(WeaponsScreenBuilder.Build, page);
        // A frame has passed since the build, yet the bag has no slots: a closed page fills
        // nothing until it is opened.
        Assert.Empty(screen.Bag.slots);

        // The second visit shows that reopening fills the screen afresh, without adding to the
        // views of the first.
        for (int visit = 0; visit < 2; visit++)
        {
            page.SetActive(true);
            engine.Step(1f / 60f);
            Assert.Equal(new[] { Weapon(0), null, null, null }, Shown(screen.Row));
            Assert.Equal(Units(Weapons.ownedItems), UnitsShown(screen.Bag));
            Tap(ViewOf(screen.Bag, Weapon(1))); // a locked row: nothing moves
            page.SetActive(false);
            engine.Step(1f / 60f);
        }
        var views = new List<InventoryItem>();
        // The page is closed here, so inactive objects must be included, or an empty result would
        // prove nothing.
        page.GetComponentsInChildren(views, includeInactive: true);
        Assert.Empty(views);
        Assert.Equal(2, Weapons.ownedItems.Count);
    }
}
