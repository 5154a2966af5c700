// MainPagesTests: the game from boot, between levels, through Main's own pages and buttons: a merge on the crafting
// page pays and forges once and shows the weapon in the popup, and the weapons page puts it into the fight row; each
// is on disk as soon as it is made.
using Brawlsmith.Game.CharacterPreview;
using Brawlsmith.Game.Crafting;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.RewardPopup;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Setup;

/// <summary>
/// Drives the Main scene the way a player does: every test starts from MainFromBoot with the same
/// saved profile, opens a page with Open, presses buttons and steps the runner, because the effects
/// are read only after some frames have run. Results are then compared in three places: the live
/// lists in content.Shell, the text returned by Saved, and the scene objects. The two tests that
/// change the inventory end by measuring a page at rest, which must not allocate.
/// </summary>
public sealed class MainPagesTests : IDisposable
{
    const float Frame = MainFromBoot.Frame;
    /// <summary>
    /// 100 gold pays for one 60 gold hammer, and the second Wood shows that a merge takes one
    /// piece, not the whole kind. The second slot is unlocked so the hammer can sit beside the
    /// starting weapon. The accessory and weapon lists are left out, so they keep their authored
    /// values on loading.
    /// </summary>
    const string Profile = """
        { "gold": 100, "currentLevel": 1, "displayLevel": 1,
          "InventoryData": { "ownedMaterials": ["Wood", "Stone", "Wood"],
            "weaponSlots": [ { "unlockLevel": 0, "isUnlocked": true }, { "unlockLevel": 1, "isUnlocked": true },
                             { "unlockLevel": 3, "isUnlocked": false }, { "unlockLevel": 5, "isUnlocked": false } ] } }
        """;

    readonly MainFromBoot main = new(Profile);
    readonly Engine engine;
    readonly HeadlessRunner runner;
    readonly GameContent content;

    public MainPagesTests()
    {
        engine = main.Engine;
        runner = main.Runner;
        content = main.Content;
    }

    public void Dispose() => main.Dispose();

    /// <summary>
    /// Finds the navigation button by the name of the canvas it opens. Single throws when no
    /// button, or more than one, leads to that page, and the half second of frames lets the page
    /// change finish before the test looks at it.
    /// </summary>
    void Open(string page)
    {
        var button = engine.FindFirstObjectOfType<NavigationManager>()!.navigationButtons
            .Single(b => b.menuCanvas?.Name == page);
        button.button!.Press();
        runner.RunFor(0.5f, Frame);
    }

    string Saved() => main.Saved();

    /// <summary>
    /// Presses the first slot holding an item of that name, so with two Woods only one is tapped.
    /// Empty slots are passed over by the null checks, and First throws if the item is not on show.
    /// </summary>
    static void Tap(InventoryManager manager, string item) =>
        manager.slots.First(s => s.inventoryItem?.item?.name == item).inventoryItem!.GetComponent<Button>()!.Press();

    [Fact]
    public void AMergeOnTheCraftPage_PaysAndForgesOnce_ShowsTheWeapon_AndTheWeaponsPagePutsItIntoTheFightRow_EachSavedAtOnce()
    {
        var shell = content.Shell;
        Open("Craft Page");
        var craft = engine.FindFirstObjectOfType<CraftManager>()!;
        Assert.True(craft.IsActiveAndEnabled);
        Tap(craft.inventoryManager!, "Wood");
        runner.Step(2, Frame);
        Tap(craft.inventoryManager!, "Stone");
        runner.Step(2, Frame);
        var merge = craft.mergePurchasable!.GetComponent<Button>()!;
        Assert.True(merge.Interactable, "a Stone Hammer (60 gold) is affordable with 100");
        merge.Press();
        runner.RunFor(3f, Frame);

        // 100 - 60 = 40, and Wood, Stone, Wood less one of each leaves a single Wood. A merge that
        // ran twice would show here as a second payment or a second weapon.
        Assert.Equal(40, shell.Gold.value);
        Assert.Equal(new[] { "Wood" }, shell.Materials.ownedItems.Select(i => i.name));
        var hammer = Assert.Single(shell.Weapons.ownedItems);
        var popup = engine.FindFirstObjectOfType<RewardPopupController>()!;
        // Compared by reference: the popup must show the very item that lies in the bag, not
        // another of the same name.
        Assert.Same(hammer, popup.reward?.item);
        Assert.Contains("\"gold\":40", Saved()); // written with the merge, before any focus loss
        Assert.Contains($"\"ownedWeapons\":[\"{hammer.name}\"]", Saved());
        Assert.Contains("\"ownedMaterials\":[\"Wood\"]", Saved());
        popup.claimButton!.Press(); // shown only: the merge has already given the weapon
        runner.RunFor(1f, Frame);
        Assert.Single(shell.Weapons.ownedItems);
        Assert.Equal(0, Allocations.OfSteadyState(() => runner.Step(30, Frame))); // the page at rest after a merge

        Open("Weapons Page");
        var weapons = engine.Scenes.ActiveScene.FindRoot("Main Canvas")!.Transform.FindDeep("Weapons Screen")!;
        var managers = new List<InventoryManager>();
        // Inactive managers are collected too, so the search does not depend on which parts of the
        // screen are showing. Single then demands exactly one bag of owned weapons.
        weapons.SceneObject.GetComponentsInChildren(managers, includeInactive: true);
        var bag = managers.Single(m => m.itemsCategory == InventoryManager.ItemsCategory.Owned);
        Tap(bag, hammer.name);
        runner.Step(2, Frame);
        Assert.Contains(hammer, shell.Weapons.equippedItems);
        Assert.Empty(shell.Weapons.ownedItems);

        // The whole array is matched, so the order counts: the starting weapon keeps the first
        // place and the hammer comes second.
        Assert.Contains($"\"equippedWeapons\":[\"{shell.Catalogue.StartingWeapon.name}\",\"{hammer.name}\"]", Saved());
        Assert.Contains("\"ownedWeapons\":[]", Saved());
        // Lets the work of equipping die down first, so that the measured 30 frames hold only the
        // resting page.
        runner.RunFor(0.5f, Frame);
        Assert.Equal(0, Allocations.OfSteadyState(() => runner.Step(30, Frame))); // and after an equip
    }

    [Fact]
    public void WearingAnAccessory_RedressesTheFighter_IsSavedAtOnce_AndThePageThenRestsWithoutAllocating()
    {
        Open("Accessories Page");
        var gear = engine.Scenes.ActiveScene.FindRoot("Main Canvas")!.Transform.FindDeep("Gear Screen")!;
        var managers = new List<InventoryManager>();
        gear.SceneObject.GetComponentsInChildren(managers, includeInactive: true);
        // Inactive managers are in the list as well, so the category alone might match more than
        // one; the active one belongs to the tab on show.
        var wardrobe = managers.Single(m => m.itemsCategory == InventoryManager.ItemsCategory.Owned && m.IsActiveAndEnabled);
        var view = wardrobe.slots.First(s => s.inventoryItem?.item != null).inventoryItem!;
        // Read before the press, because the press moves the item and the view may hold something
        // else afterwards.
        var accessory = view.item!;
        view.GetComponent<Button>()!.Press();
        runner.Step(2, Frame);

        Assert.Contains(accessory, content.Shell.Accessories.equippedItems);
        // Cuts out the text between the equippedAccessories key and the next closing bracket. A
        // name that was still only in ownedAccessories would therefore not pass.
        Assert.Contains($"\"{accessory.name}\"", Saved().Split("\"equippedAccessories\"")[1].Split(']')[0]);
        runner.RunFor(0.5f, Frame);
        Assert.Equal(0, Allocations.OfSteadyState(() => runner.Step(30, Frame)));
    }

    [Fact]
    public void TheGearPagesPreview_TurnsTheLevelsPlayer_WhoIsBackAtRestWhenThePageCloses()
    {
        Open("Accessories Page");
        var preview = engine.FindFirstObjectOfType<DragRotationController>()!;
        var player = FindPlayer();
        Assert.NotNull(player);
        Assert.Same(player!.Transform, preview.modelToRotate);
        var rest = player.Transform.EulerAngles;

        // Sets the turn directly instead of playing a drag. Opening another page closes this one,
        // which must bring the angle back to rest.
        player.Transform.EulerAngles = rest + new System.Numerics.Vector3(0f, 40f, 0f); // as a drag leaves it
        Open("Battle Page");
        Assert.Equal(rest.Y, player.Transform.EulerAngles.Y, 3);
    }

    /// <summary>
    /// Gives null when the scene has no player, which the caller asserts against before using the
    /// result.
    /// </summary>
    Character? FindPlayer()
    {
        var fighters = new List<Character>();
        engine.FindObjectsOfType(fighters);
        return fighters.FirstOrDefault(c => c.IsPlayer);
    }
}
