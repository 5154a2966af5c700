// Merge tests: a merge takes the price and exactly the two placed units once, puts the weapon among the owned
// weapons at once and announces it already granted; a click the gold does not cover changes nothing.
using Brawlsmith.Game.Crafting;
using Brawlsmith.Game.InventoryScreens;

namespace Brawlsmith.Game.Tests.Crafting;

public class MergeTests
{
    static readonly string[] Materials = { "Wood", "Stone" };
    static readonly string[] Recipes = { "Club=Wood+Wood:40", "Hammer=Wood+Stone:60" };

    [Theory]
    [InlineData("Wood", "Wood", 100, "Club", 60, 1, 1)]
    [InlineData("Wood", "Stone", 60, "Hammer", 0, 2, 0)]
    [InlineData("Stone", "Wood", 75, "Hammer", 15, 2, 0)]
    public void AMerge_TakesThePriceAndTheTwoUnitsOnce_AndOwnsTheWeaponBeforeAnyClaim(string first, string second, int gold, string weapon,
        int goldAfter, int woodAfter, int stoneAfter)
    {
        using var bench = new CraftingBench(Materials, Recipes, gold);
        bench.Own("Wood", "Wood", "Wood", "Stone").Open();
        bench.Place(first, second);

        bench.PressMerge();
        bench.PressMerge(); // the slots are empty now: a second click does nothing

        Assert.Equal(goldAfter, bench.Gold.value);
        Assert.Equal((woodAfter, stoneAfter), (bench.OwnedUnits("Wood"), bench.OwnedUnits("Stone")));
        Assert.Equal(new[] { weapon }, bench.Weapons.ownedItems.Select(w => w.name));
        var reward = Assert.IsType<CraftedWeaponReward>(Assert.Single(bench.Collected));
        Assert.Same(bench.WeaponNamed(weapon), reward.item);
        Assert.True(reward.IsGranted);

        // The popup's claim, either way it grants, gives nothing more.
        reward.Apply();
        reward.Grant();
        Assert.Single(bench.Weapons.ownedItems);

        Assert.Null(bench.SlotA.inventoryItem);
        Assert.Null(bench.SlotB.inventoryItem);
        Assert.All(bench.Screen.slots, s => Assert.Equal(InventorySlot.State.Idle, s.state));
        Assert.False(bench.MergeButton.Interactable);
        Assert.Equal("MERGE", bench.Purchasable.priceText!.Value);
        var shown = new List<string>();
        if (woodAfter > 0) shown.Add(woodAfter > 1 ? $"Wood x{woodAfter}" : "Wood");
        if (stoneAfter > 0) shown.Add("Stone");
        Assert.Equal(shown, bench.Shown());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClickTheGoldDoesNotCover_ChangesNothing_EvenWhenTheButtonHasNotCaughtUp(bool buttonBehind)
    {
        using var bench = new CraftingBench(Materials, Recipes, gold: buttonBehind ? 100 : 59);
        bench.Own("Wood", "Stone").Open();
        bench.Place("Wood", "Stone");
        Assert.Equal(buttonBehind, bench.MergeButton.Interactable);
        if (buttonBehind) bench.Gold.value = 59; // spent elsewhere without the button hearing of it

        bench.PressMerge();
        bench.Craft.Merge(); // as a binding that skips the button's own check would

        Assert.Equal(59, bench.Gold.value);
        Assert.Equal(2, bench.Materials.ownedItems.Count);
        Assert.Empty(bench.Weapons.ownedItems);
        Assert.Empty(bench.Collected);
        Assert.NotNull(bench.SlotA.inventoryItem);
        Assert.NotNull(bench.SlotB.inventoryItem);
    }
}
