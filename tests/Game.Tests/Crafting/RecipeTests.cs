// Recipe tests: a pair makes the same weapon in either order, the earlier recipe of the catalogue wins, a unique
// weapon already held is passed over for a later recipe, and the marks on the materials agree with what merges.
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Platform.Haptics;

namespace Brawlsmith.Game.Tests.Crafting;

/// <summary>
/// Checks which recipe a pair of materials selects and how that choice shows on the screen. One
/// test places a full pair, reads the price and label, and merges; the other places one material
/// and compares the marks on the rest with what the second slot accepts. Weapons held beforehand
/// are added before Open, since a held unique weapon changes which recipes are available.
/// </summary>
public class RecipeTests
{
    /// <summary>
    /// Recipes may name only these, because the bench looks each component up with First, which
    /// throws when nothing matches.
    /// </summary>
    static readonly string[] Materials = { "Wood", "Stone", "Iron", "Ember" };

    /// <summary>
    /// Rows come in swapped pairs. Axe lists its parts the other way round yet wins for both
    /// orders, so catalogue position decides and not the order of parts. The Blade rows cover it
    /// not held, owned and equipped; in the last two the choice moves on to Torch.
    /// </summary>
    [Theory]
    [InlineData("Wood", "Stone", new[] { "Hammer=Wood+Stone:60" }, "", "Hammer", 60)]
    [InlineData("Stone", "Wood", new[] { "Hammer=Wood+Stone:60" }, "", "Hammer", 60)]
    [InlineData("Wood", "Stone", new[] { "Axe=Stone+Wood:70", "Hammer=Wood+Stone:60" }, "", "Axe", 70)]
    [InlineData("Stone", "Wood", new[] { "Axe=Stone+Wood:70", "Hammer=Wood+Stone:60" }, "", "Axe", 70)]
    [InlineData("Iron", "Ember", new[] { "Blade!=Iron+Ember:1300", "Torch=Ember+Iron:850" }, "", "Blade", 1300)]
    [InlineData("Iron", "Ember", new[] { "Blade!=Iron+Ember:1300", "Torch=Ember+Iron:850" }, "owned", "Torch", 850)]
    [InlineData("Ember", "Iron", new[] { "Blade!=Iron+Ember:1300", "Torch=Ember+Iron:850" }, "equipped", "Torch", 850)]
    public void APair_MakesTheFirstAvailableRecipeOfTheCatalogue_InEitherOrder(string first, string second, string[] recipes, string heldBlade,
        string expected, int price)
    {
        // Covers the dearest recipe, 1300, so gold never decides whether the button is enabled.
        using var bench = new CraftingBench(Materials, recipes, gold: 5000);
        if (heldBlade == "owned") bench.Weapons.AddItem(bench.WeaponNamed("Blade"));
        if (heldBlade == "equipped") bench.Weapons.AddEquippedItem(bench.WeaponNamed("Blade"));
        bench.Own(first, second).Open();

        bench.Place(first, second);

        // Read before merging, because a merge empties the slots and takes the price off the
        // label.
        Assert.NotNull(bench.SlotB.inventoryItem);
        Assert.Equal(price, bench.Purchasable.price);
        Assert.Equal($"MERGE {price}", bench.Purchasable.priceText!.Value);
        Assert.True(bench.MergeButton.Interactable);

        bench.PressMerge();

        // Counts by name, since in the owned row Blade is also in the list.
        Assert.Equal(1, bench.Weapons.ownedItems.Count(w => w.name == expected));
        Assert.Equal(5000 - price, bench.Gold.value);
    }

    // Blade is unique and owned; Wood+Wood, Wood+Stone, Wood+Ember and Iron+Ember are the recipes.
    [Theory]
    [InlineData("Wood", new[] { "Wood", "Stone", "Ember" })]
    [InlineData("Ember", new[] { "Wood" })]
    [InlineData("Iron", new string[0])]
    public void WithOneMaterialPlaced_OnlyTheMaterialsThatMakeSomethingAreCompatible_AndOnlyThoseCanBePlaced(string first, string[] compatible)
    {
        // Blade is the only recipe with Iron, so once it is owned Iron makes nothing, while Ember
        // still pairs with Wood through Torch.
        using var bench = new CraftingBench(Materials, new[] { "Club=Wood+Wood:40", "Hammer=Wood+Stone:60", "Blade!=Iron+Ember:1300", "Torch=Wood+Ember:850" });
        bench.Weapons.AddItem(bench.WeaponNamed("Blade"));
        // Two of each, so the material placed first still has a view on the screen to be marked
        // and tapped.
        bench.Own("Wood", "Wood", "Stone", "Stone", "Iron", "Iron", "Ember", "Ember").Open();

        bench.Tap(first);

        foreach (var material in Materials)
        {
            var expected = compatible.Contains(material) ? InventorySlot.State.Compatible : InventorySlot.State.incompatible;
            Assert.Equal(expected, bench.SlotOf(material).state);
            Assert.Equal(expected, bench.Craft.CheckSlotState(bench.View(material)));
        }
        foreach (var material in Materials.Except(compatible))
        {
            // Earlier refusals already added failures, so each tap is measured against a fresh
            // count.
            int failures = bench.Presets.Count(p => p == HapticPreset.Failure);
            bench.Tap(material);
            Assert.Null(bench.SlotB.inventoryItem);
            Assert.Equal(failures + 1, bench.Presets.Count(p => p == HapticPreset.Failure));
        }
        foreach (var material in compatible)
        {
            bench.Tap(material);
            Assert.NotNull(bench.SlotB.inventoryItem);
            Assert.All(bench.Screen.slots, s => Assert.Equal(InventorySlot.State.Idle, s.state));
            Assert.True(bench.MergeButton.Interactable);
            // Empties slot B again so the next material meets the same single placed partner.
            bench.Tap(bench.SlotB.inventoryItem!);
        }
    }
}
