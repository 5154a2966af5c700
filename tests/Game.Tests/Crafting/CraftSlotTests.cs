// Craft slot tests: a stack gives one unit and takes it back, a stacked screen shows every owned unit, locks refuse
// filling but never emptying, another screen's taps are ignored, and reopening the screen starts it afresh.
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Platform.Haptics;

namespace Brawlsmith.Game.Tests.Crafting;

/// <summary>
/// Drives a headless crafting screen through CraftingBench. A test stocks the materials with Own,
/// then calls Open, which activates the page so that its views are built from the owned units, and
/// then presses the views' own buttons with Tap. Results are read back as text from Shown and as
/// slot states from the screen and the two craft slots. Each bench has its own engine and
/// inventories, but it also replaces the static HapticService.Backend, so haptics are recorded by
/// the bench made last.
/// </summary>
public class CraftSlotTests
{
    static readonly string[] Materials = { "Wood", "Stone", "Iron", "Bone", "Ember" };
    /// <summary>
    /// Wood pairs with Wood or Stone only; Iron, Bone and Ember have no recipe, which is what the
    /// drag test relies on to get a slot locked.
    /// </summary>
    static readonly string[] Recipes = { "Club=Wood+Wood:40", "Hammer=Wood+Stone:60" };

    [Fact]
    public void TappingAStack_MovesOneUnitIntoSlotA_AndTappingItThere_PutsItBackOnTheStack()
    {
        using var bench = new CraftingBench(Materials, Recipes);
        bench.Own("Wood", "Stone", "Wood", "Wood").Open();
        // The three Wood units share one view although a Stone was added between them.
        Assert.Equal(new[] { "Wood x3", "Stone" }, bench.Shown());

        bench.Tap("Wood");

        var placed = bench.SlotA.inventoryItem!;
        Assert.Equal(("Wood", 1), (placed.item!.name, placed.count));
        Assert.Same(bench.SlotA.itemHolder, placed.Transform.Parent);
        Assert.Equal(new[] { "Wood x2", "Stone" }, bench.Shown());
        Assert.Equal(HapticPreset.Selection, bench.Haptics.LastRequest!.Value.Preset);

        // Taps the placed view itself, because a tap by name searches only the screen's slots and
        // would hit the remaining stack.
        bench.Tap(placed);

        Assert.Null(bench.SlotA.inventoryItem);
        // The returned unit goes back into the stack's count, so its own view has to die or the
        // unit would be shown twice.
        Assert.False(placed.IsAlive);
        Assert.Equal(new[] { "Wood x3", "Stone" }, bench.Shown());
        Assert.All(bench.Screen.slots, s => Assert.Equal(InventorySlot.State.Idle, s.state));
        Assert.Equal(4, bench.Materials.ownedItems.Count); // moving views changes no data
    }

    [Fact]
    public void AStackedScreen_ShowsEveryOwnedUnit_InOrder_WhenTheListIsLongerThanTheSlots()
    {
        using var bench = new CraftingBench(Materials, Recipes);
        // Four passes over five materials give 20 units, with no two equal ones next to each other
        // in the owned list.
        for (int i = 0; i < 4; i++) bench.Own(Materials);
        Assert.True(bench.Materials.ownedItems.Count > bench.Screen.slots.Count);

        bench.Open();

        // Filling one slot per unit would run out of slots and drop the last units; stacking first
        // needs only five slots.
        Assert.Equal(Materials.Select(m => $"{m} x4"), bench.Shown());
        Assert.Equal("x4", bench.View("Iron").countText!.Value);
    }

    [Theory]
    [InlineData("A locked", new[] { "-", "Wood" }, "Wood x2")]
    [InlineData("both locked", new[] { "-", "-" }, "Wood x3")]
    [InlineData("A filled, then locked, tapped", new[] { "-", "-" }, "Wood x3")]
    public void ALock_RefusesFillingASlot_BeforeAStackIsSplit_ButNeverEmptyingIt(string setUp, string[] craftSlots, string stack)
    {
        using var bench = new CraftingBench(Materials, Recipes);
        bench.Own("Wood", "Wood", "Wood").Open();
        switch (setUp)
        {
            // Slot A refuses, so the unit split from the stack lands in slot B and x2 remains.
            case "A locked":
                bench.SlotA.SetLocked(true);
                bench.Tap("Wood");
                break;
            // With no slot to take it, the stack must stay x3; splitting before checking the locks
            // would lose a unit.
            case "both locked":
                bench.SlotA.SetLocked(true);
                bench.SlotB.SetLocked(true);
                bench.Tap("Wood");
                break;
            // The lock comes after the filling, so this tap empties a locked slot and the stack
            // returns to x3.
            default:
                bench.Tap("Wood");
                bench.SlotA.SetLocked(true);
                bench.Tap(bench.SlotA.inventoryItem!);
                break;
        }

        Assert.Equal(craftSlots, new[] { CraftingBench.Describe(bench.SlotA.inventoryItem), CraftingBench.Describe(bench.SlotB.inventoryItem) });
        Assert.Equal(new[] { stack }, bench.Shown());
        Assert.True(bench.SlotA.locked!.ActiveSelf);
    }

    [Fact]
    public void WhileAMaterialIsDragged_TheFreeSlotItWouldMakeNothingIn_IsLocked_UntilTheDragEndsOrTheScreenCloses()
    {
        using var bench = new CraftingBench(Materials, Recipes);
        bench.Own("Wood", "Stone", "Iron").Open();
        bench.Tap("Wood");
        var events = InventoryItem.Events.Of(bench.Engine);

        // Raising the event directly stands in for a pointer drag. Wood is in slot A and makes
        // nothing with Iron, so the free slot B locks while the occupied slot A does not.
        events.RaiseDragStart(bench.View("Iron"));
        Assert.True(bench.SlotB.isLocked);
        Assert.False(bench.SlotA.isLocked);
        Assert.True(bench.SlotB.locked!.ActiveSelf);

        events.RaiseDragEnd(bench.View("Iron"));
        Assert.False(bench.SlotB.isLocked);
        // Wood and Stone make the Hammer, so this drag must leave slot B open.
        events.RaiseDragStart(bench.View("Stone"));
        Assert.False(bench.SlotB.isLocked);

        // A drag cut short by closing the screen leaves no lock behind.
        events.RaiseDragStart(bench.View("Iron"));
        bench.Close();
        bench.Open();
        Assert.False(bench.SlotA.isLocked || bench.SlotB.isLocked);
        Assert.False(bench.SlotB.locked!.ActiveSelf);
    }

    [Fact]
    public void ATapOnAnotherScreensView_IsIgnored()
    {
        using var bench = new CraftingBench(Materials, Recipes);
        bench.Own("Wood").Open();
        var other = bench.Engine.CreateObject("Weapons Screen");
        var slot = bench.Engine.CreateObject("Slot", other.Transform).AddComponent<InventorySlot>();
        // A second manager in the same engine shares the bench's item events, so the crafting
        // screen has to tell by the view's owner that the tap is not its own.
        var manager = other.AddComponent<InventoryManager>(m => m.slots = new List<InventorySlot> { slot });
        slot.Initialize(manager);
        var view = bench.Engine.CreateObject("View", slot.Transform).AddComponent<InventoryItem>();
        view.InitializeItem(bench.Material("Wood"));
        slot.SetItem(view);
        // Counted after the setup, so only a haptic caused by Select could change it.
        int haptics = bench.Haptics.Requests.Count;

        view.Select();

        Assert.Null(bench.SlotA.inventoryItem);
        Assert.Same(view, slot.inventoryItem);
        Assert.Equal(new[] { "Wood" }, bench.Shown());
        Assert.Equal(haptics, bench.Haptics.Requests.Count);
    }

    [Fact]
    public void ReopeningTheScreen_EmptiesTheCraftSlots_AndShowsEveryUnitAgain()
    {
        using var bench = new CraftingBench(Materials, Recipes);
        bench.Own("Wood", "Wood", "Wood", "Stone").Open();
        bench.Tap("Wood");
        var left = bench.SlotA.inventoryItem!;
        // Proves there is a mark to clear, so the Idle check after reopening means something.
        Assert.Equal(InventorySlot.State.Compatible, bench.SlotOf("Stone").state);

        bench.Close();
        // The unit left in slot A never stopped being owned, so rebuilding from the owned items
        // shows x3 again, provided the old view is removed.
        bench.Open();

        Assert.Null(bench.SlotA.inventoryItem);
        Assert.False(left.IsAlive);
        Assert.Equal(new[] { "Wood x3", "Stone" }, bench.Shown());
        Assert.All(bench.Screen.slots, s => Assert.Equal(InventorySlot.State.Idle, s.state));
        Assert.False(bench.MergeButton.Interactable);
    }
}
