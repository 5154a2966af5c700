// Tests for Inventory: catalogue-guarded adds, name resolution, removals and the equipment event.
using Brawlsmith.Game.Items;


namespace Brawlsmith.Game.Tests.Items;

/// <summary>
/// Exercises Inventory against a small catalogue of three items, two of which share a name, plus
/// one item left out of it. xUnit makes a new instance of the class for each test case, so the
/// constructor gives every case a fresh inventory and a counter at zero. The handler it subscribes
/// adds one to the counter each time OnEquipmentChange is raised, and several tests check that
/// count beside the lists.
/// </summary>
public class InventoryTests
{
    readonly Item sword = new() { name = "Sword" };
    readonly Item axe = new() { name = "Axe" };
    /// <summary>
    /// Same name as axe but a different object, so a lookup by name finds two items and Assert.Same
    /// can tell which came first.
    /// </summary>
    readonly Item axeTwin = new() { name = "Axe" };
    readonly Item stranger = new() { name = "Stranger" };
    readonly Inventory inventory;
    int equipmentChanges;

    public InventoryTests()
    {
        inventory = new Inventory { allItems = { sword, axe, axeTwin } };
        inventory.OnEquipmentChange += () => equipmentChanges++;
    }

    [Fact]
    public void AddItem_FromOutsideTheCatalogue_ChangesNothingAndRaisesNothing()
    {
        inventory.AddItem(stranger);
        inventory.AddEquippedItem(stranger);
        // The catalogue check comes before the event here: a catalogue item that is not equipped
        // does raise it, as a later test shows.
        inventory.RemoveEquippedItem(stranger);

        Assert.Empty(inventory.ownedItems);
        Assert.Empty(inventory.equippedItems);
        Assert.Equal(0, equipmentChanges);
    }

    [Theory]
    [InlineData("Sword", 1)]
    [InlineData("Axe", 2)]
    [InlineData("sword", 0)]
    [InlineData("Sword ", 0)]
    [InlineData("", 0)]
    [InlineData("Stranger", 0)]
    public void AddByName_AddsEveryExactCaseSensitiveMatch_InCatalogueOrder(string name, int matches)
    {
        inventory.AddItem(name);
        inventory.AddEquippedItem(name);

        Assert.Equal(matches, inventory.ownedItems.Count);
        Assert.Equal(matches, inventory.equippedItems.Count);
        // One event per equipped match, not one per call, and none from AddItem: "Axe" gives 2, a
        // name without a match 0.
        Assert.Equal(matches, equipmentChanges);
        if (name == "Axe")
        {
            Assert.Same(axe, inventory.ownedItems[0]);
            Assert.Same(axeTwin, inventory.ownedItems[1]);
        }
    }

    [Fact]
    public void RemoveItem_TakesOneUnit_TheFirst_AndKeepsTheOrderOfTheRest()
    {
        inventory.AddItem(axe);
        inventory.AddItem(sword);
        inventory.AddItem(axe);
        inventory.AddItem(axe);

        // The list is axe, sword, axe, axe; taking out the last axe instead of the first would
        // leave axe, sword, axe.
        inventory.RemoveItem(axe);
        inventory.RemoveItem(stranger);

        Assert.Equal(new[] { sword, axe, axe }, inventory.ownedItems);
    }

    [Fact]
    public void RemoveEquippedItem_OfACatalogueItemNotEquipped_StillRaisesTheEvent()
    {
        inventory.AddEquippedItem(sword);
        inventory.AddEquippedItem(sword);
        inventory.RemoveEquippedItem(sword);
        inventory.RemoveEquippedItem(axe);

        Assert.Equal(new[] { sword }, inventory.equippedItems);
        // Two adds and two removals make 4, although the removal of the axe changed nothing.
        Assert.Equal(4, equipmentChanges);
    }

    [Fact]
    public void ClearInventory_EmptiesBothLists_KeepsTheCatalogue_AndRaisesOnce()
    {
        inventory.ClearInventory();
        Assert.Equal(1, equipmentChanges);

        inventory.AddItem(sword);
        inventory.AddEquippedItem(axe);
        inventory.ClearInventory();

        Assert.Empty(inventory.ownedItems);
        Assert.Empty(inventory.equippedItems);
        Assert.Equal(3, inventory.allItems.Count);
        // One from clearing the empty inventory, one from AddEquippedItem and one from the second
        // clear; AddItem adds none.
        Assert.Equal(3, equipmentChanges);
    }

    [Fact]
    public void OnEquipmentChange_CallsHandlersInSubscriptionOrder_AfterTheListChanged()
    {
        var calls = new List<string>();
        // Reads the count while the event is being raised, so an event sent before the list
        // changed would record "first:0".
        inventory.OnEquipmentChange += () => calls.Add("first:" + inventory.equippedItems.Count);
        inventory.OnEquipmentChange += () => calls.Add("second");

        inventory.AddEquippedItem(sword);

        Assert.Equal(new[] { "first:1", "second" }, calls);
    }
}
