// Swapper tests: one unit moves per tap, on screen and in the data; a full or locked target refuses the move as a
// whole; taps the swapper does not own and display-only screens move nothing; the last weapon stays equipped; and
// stacked screens keep showing every unit the data holds.
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Haptics;
using Brawlsmith.Platform.Services;
using static Brawlsmith.Game.InventoryScreens.InventoryManager.ItemsCategory;
using static Brawlsmith.Game.Tests.Equipment.EquipmentScene;

namespace Brawlsmith.Game.Tests.Equipment;

/// <summary>
/// Checks the moves between two hand-built screens over one inventory, without the game's content.
/// A test fills ownedItems and equippedItems first, then calls Weapons, which makes a stacked bag
/// over the owned list, a row of fixed slots over the equipped list and a swapper joining them.
/// Selecting a view stands for a tap, after which the views and the two lists are checked
/// separately, since a move must change both or neither. The count of haptic requests tells whether
/// a tap was answered as a move.
/// </summary>
public sealed class InventorySwapperTests : IDisposable
{
    readonly EquipmentScene scene = new();
    readonly Item sword = new() { name = "Blade", stackable = true };
    readonly Item axe = new() { name = "Chopper", stackable = true };
    /// <summary>
    /// One inventory holds both sides, so a move takes a unit out of one of its lists and puts it
    /// into the other, and the sum of the two stays the same.
    /// </summary>
    readonly Inventory weapons;

    public InventorySwapperTests() => weapons = InventoryOf("Weapons", sword, axe);

    public void Dispose() => scene.Dispose();

    (InventoryManager Bag, InventoryManager Row) Weapons(int rowSlots = 4, int[]? locked = null, bool keepOne = false)
    {
        // The bag is given no slot count and sizes itself, while the row has a fixed number of
        // slots, of which those whose indexes are in locked start locked.
        var bag = scene.Screen(weapons, Owned, useStack: true);
        var row = scene.Screen(weapons, Equipped, fixedSlots: rowSlots, locked: locked);
        scene.Swapper(bag, row, keepOne);
        return (bag, row);
    }

    [Fact]
    public void TappingAStackOfThree_EquipsOneUnitAsANewView_AndLeavesX2_TheDataMovesOneUnit()
    {
        weapons.ownedItems.AddRange(new[] { sword, sword, sword });
        var (bag, row) = Weapons();

        ViewOf(bag, "Blade").Select();

        Assert.Equal(new[] { "Blade x2" }, Shown(bag));
        Assert.Equal(new[] { "Blade", null, null, null }, Shown(row));
        // The row does not stack: the equipped unit gets a view of its own with a count of 1, and
        // the count of 3 must not travel with it.
        Assert.Equal(1, row.slots[0].inventoryItem!.count);
        Assert.Equal(new[] { sword, sword }, weapons.ownedItems);
        Assert.Equal(new[] { sword }, weapons.equippedItems);
        Assert.Equal(HapticPreset.Selection, scene.Haptics.LastRequest!.Value.Preset);

        // And back: the single view joins the stack, its slot empties.
        ViewOf(row, "Blade").Select();
        // A frame is stepped before the screens are read, so that the view merged into the stack
        // is gone from its slot.
        scene.Step();
        Assert.Equal(new[] { "Blade x3" }, Shown(bag));
        Assert.Equal(new string?[] { null, null, null, null }, Shown(row));
        Assert.Equal(3, weapons.ownedItems.Count);
        Assert.Empty(weapons.equippedItems);
    }

    /// <summary>
    /// Blade fills slot 0 and slot 1 is free but locked, so Chopper has nowhere to go. The unit
    /// must not leave the owned list before a target slot is found.
    /// </summary>
    [Fact]
    public void AFullRow_WhoseOnlyFreeSlotIsLocked_RefusesTheMove_NothingChanges()
    {
        weapons.ownedItems.Add(axe);
        weapons.equippedItems.Add(sword);
        var (bag, row) = Weapons(rowSlots: 2, locked: new[] { 1 });

        ViewOf(bag, "Chopper").Select();

        Assert.Equal(new[] { "Chopper" }, Shown(bag));
        Assert.Equal(new[] { "Blade", null }, Shown(row));
        Assert.Equal(new[] { axe }, weapons.ownedItems);
        Assert.Equal(new[] { sword }, weapons.equippedItems);
        Assert.Equal(0, scene.HapticCount);
    }

    /// <summary>
    /// A lock stops units going into a slot, not coming out, or the weapon in it would be stuck.
    /// </summary>
    [Fact]
    public void AViewInASlotLockedAfterwards_CanStillBeUnequipped()
    {
        weapons.equippedItems.AddRange(new[] { sword, axe });
        var (bag, row) = Weapons(rowSlots: 2);
        // Locked after the row was filled, since a slot locked from the start would never have
        // been given Chopper.
        row.slots[1].SetState(InventorySlot.State.Locked);

        ViewOf(row, "Chopper").Select();

        Assert.Equal(new[] { "Chopper" }, Shown(bag));
        Assert.Equal(new[] { "Blade", null }, Shown(row));
        Assert.Equal(new[] { sword }, weapons.equippedItems);
        Assert.Equal(new[] { axe }, weapons.ownedItems);
    }

    /// <summary>
    /// The ways in which the screens, the swapper and the data can disagree about a tapped view.
    /// Each needs its own set-up, but the outcome is the same.
    /// </summary>
    public enum Stray { ThirdScreen, CatalogueSide, StaleView, ForeignCatalogue }

    [Theory]
    [InlineData(Stray.ThirdScreen)]
    [InlineData(Stray.CatalogueSide)]
    [InlineData(Stray.StaleView)]
    [InlineData(Stray.ForeignCatalogue)]
    public void ATapTheDataCannotFollow_MovesNothing_SoNoUnitIsMadeOrLost(Stray stray)
    {
        weapons.ownedItems.AddRange(new[] { sword, axe });
        var bag = scene.Screen(weapons, Owned, useStack: true);
        var row = scene.Screen(weapons, Equipped, fixedSlots: 4);
        switch (stray)
        {
            case Stray.ThirdScreen:
                // The swapper gets another screen over the same owned list. The view tapped below
                // sits in bag, which this swapper does not serve.
                scene.Swapper(scene.Screen(weapons, Owned, useStack: true), row);
                break;
            case Stray.CatalogueSide:
                // The whole catalogue is for looking at: taking from it would make a unit, giving to it would lose one.
                var catalogue = scene.Screen(weapons, All);
                scene.Swapper(catalogue, bag);
                // This tries taking from the catalogue; the tap on the bag after the switch tries
                // giving to it.
                ViewOf(catalogue, "Blade").Select();
                break;
            case Stray.StaleView:
                scene.Swapper(bag, row);
                // The bag still shows Blade, so the swapper cannot go by the view alone and has to
                // find the unit in the list before moving anything.
                weapons.ownedItems.Remove(sword); // spent elsewhere since the screen opened
                break;
            case Stray.ForeignCatalogue:
                var other = InventoryOf("Accessories");
                // The target shows a different inventory, so a move would take the unit out of
                // weapons and leave its equipped list without it.
                scene.Swapper(bag, scene.Screen(other, Equipped, fixedSlots: 4));
                break;
        }
        // Copied after the switch because the stale case has already removed the sword: there the
        // expected list is the axe alone, in the others both items.
        var owned = weapons.ownedItems.ToArray();

        ViewOf(bag, "Blade").Select();

        Assert.Equal(owned, weapons.ownedItems);
        Assert.Empty(weapons.equippedItems);
        Assert.Equal(new[] { "Blade", "Chopper" }, Shown(bag));
        Assert.Equal(new string?[] { null, null, null, null }, Shown(row));
        Assert.Equal(0, scene.HapticCount);
    }

    /// <summary>
    /// Two weapons are worn. Blade may go because Chopper remains, then Chopper is refused, so one
    /// haptic request is expected for two taps.
    /// </summary>
    [Fact]
    public void TheLastWeapon_StaysEquipped_AndTheRefusalIsRaisedAndLogged_TheOneBeforeItMayGo()
    {
        weapons.equippedItems.AddRange(new[] { sword, axe });
        var (bag, row) = Weapons(keepOne: true);
        var kept = Kept();

        ViewOf(row, "Blade").Select();
        ViewOf(row, "Chopper").Select();

        Assert.Equal(new[] { axe }, weapons.equippedItems);
        Assert.Equal(new[] { sword }, weapons.ownedItems);
        Assert.Equal(new[] { null, "Chopper", null, null }, Shown(row));
        Assert.Equal(new[] { "Chopper" }, kept);
        Assert.True(scene.Logged(LogLevel.Information, "Chopper is the last equipped item"));
        Assert.Equal(1, scene.HapticCount);
    }

    /// <summary>
    /// The data lists two equipped weapons but the locked slot hides the axe. Counting the data
    /// would let Blade go and leave the row looking empty, so the views shown in the row are what
    /// counts.
    /// </summary>
    [Fact]
    public void TheLastWeaponTheRowShows_Stays_EvenWhenTheDataListsAnotherNoOpenSlotShows()
    {
        weapons.equippedItems.AddRange(new[] { sword, axe });
        var (_, row) = Weapons(rowSlots: 2, locked: new[] { 1 }, keepOne: true);
        var kept = Kept();
        Assert.Equal(new[] { "Blade", null }, Shown(row));

        ViewOf(row, "Blade").Select();

        Assert.Equal(new[] { "Blade" }, kept);
        Assert.Equal(new[] { sword, axe }, weapons.equippedItems);
    }

    /// <summary>
    /// Returns a list that goes on filling as refusals are raised. Call it after Weapons, because
    /// it looks up the swapper in the scene, and before the taps to be recorded.
    /// </summary>
    List<string?> Kept()
    {
        var kept = new List<string?>();
        scene.Engine.FindFirstObjectOfType<Brawlsmith.Game.Equipment.InventorySwapper>()!.OnLastEquippedKept += v => kept.Add(v.item?.name);
        return kept;
    }

    [Fact]
    public void AStackedSelfSizingBag_ShowsEveryUnit_BeforeAndAfterMoves()
    {
        // Indexes 0, 3 and 6 give three axes and the rest four swords, mixed so that equal items
        // are not all neighbours. After the four taps the bag holds two swords and three axes and
        // the row two swords, still seven in all.
        for (int i = 0; i < 7; i++) weapons.ownedItems.Add(i % 3 == 0 ? axe : sword);
        var (bag, row) = Weapons();
        Assert.Equal(Units(weapons.ownedItems), UnitsShown(bag));

        ViewOf(bag, "Blade").Select();
        ViewOf(bag, "Chopper").Select();
        ViewOf(bag, "Blade").Select();
        ViewOf(row, "Chopper").Select();
        scene.Step();

        Assert.Equal(Units(weapons.ownedItems), UnitsShown(bag));
        Assert.Equal(Units(weapons.equippedItems), UnitsShown(row));
        Assert.Equal(7, weapons.ownedItems.Count + weapons.equippedItems.Count);
    }
}
