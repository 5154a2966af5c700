// Crafting screen builder tests: what the built screen is made of and wired to, the look of a material without an
// icon, a resting screen that allocates nothing, and every recipe of the shipped catalogue merging through it.
using Brawlsmith.Game.Crafting;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Crafting;

/// <summary>
/// Checks what CraftingScreenBuilder.Build creates and wires, then uses the result as a player
/// would. The first three tests build a small catalogue from text through CraftingBench, while the
/// last hands the bench the inventories of the shipped content. The page starts inactive, so the
/// tests that need views call Open after adding owned units.
/// </summary>
public class CraftingScreenBuilderTests
{
    [Fact]
    public void TheScreen_IsAStackedMaterialsGrid_TwoCraftSlotsOfNoManager_AndAMergeButtonThatOnlyMerges()
    {
        using var bench = new CraftingBench(new[] { "Wood", "Stone" }, new[] { "Hammer=Wood+Stone:60" });

        var screen = bench.Screen;
        Assert.Equal(CraftingScreenBuilder.MaterialSlotCount, screen.slots.Count);
        Assert.Same(bench.Materials, screen.inventory);
        Assert.Equal(InventoryManager.ItemsCategory.Owned, screen.itemsCategory);
        Assert.True(screen.useStack);
        Assert.False(screen.autoCreateSlots);
        Assert.All(new[] { bench.SlotA, bench.SlotB }, s =>
        {
            // Craft slots stand outside the materials grid, so code going from a slot to its
            // manager has to accept null here.
            Assert.Null(s.inventoryManager);
            Assert.False(s.locked!.ActiveSelf);
            Assert.NotNull(s.itemHolder);
        });
        Assert.Same(bench.Gold, bench.Purchasable.currency);
        Assert.Same(bench.Weapons, bench.Craft.weaponsInventory);
        // Single matters as much as the target: a second binding would run on the same click.
        var call = Assert.Single(bench.MergeButton.OnClick.Bindings);
        Assert.Equal((bench.Craft, nameof(CraftManager.Merge)), (call.target, call.methodName));
        Assert.False(bench.Page.ActiveSelf);
        Assert.DoesNotContain(bench.LogLines.Lines, l => l.Level != LogLevel.Information);
    }

    [Fact]
    public void AMaterialWithoutAnIcon_ShowsTheGemInItsColour_AndItsCountFromTwoUp()
    {
        using var bench = new CraftingBench(new[] { "Wood", "Stone" }, new[] { "Hammer=Wood+Stone:60" });
        // The colour is set before Open because the view takes its look when the screen is built.
        var gem = new Color(1f, 0.85f, 0.4f);
        ((MaterialItem)bench.Material("Wood")).gemColor = gem;
        bench.Own("Wood", "Wood", "Stone").Open();

        var wood = bench.View("Wood");
        Assert.Equal(gem, wood.itemImage!.Color);
        Assert.NotNull(wood.itemImage.Sprite);
        Assert.True(wood.itemImage.RaycastTarget);
        Assert.Equal(("x2", true), (wood.countText!.Value, wood.countText.SceneObject.ActiveSelf));
        Assert.False(bench.View("Stone").countText!.SceneObject.ActiveSelf);
        Assert.Equal(Color.White, bench.View("Stone").itemImage!.Color);
    }

    [Fact]
    public void AnOpenScreen_AtRest_AllocatesNothing()
    {
        using var bench = new CraftingBench(new[] { "Wood", "Stone" }, new[] { "Hammer=Wood+Stone:60" });
        bench.Own("Wood", "Wood", "Stone").Open();
        // Leaves slot A filled and the materials marked, so the resting state measured is a
        // half-made craft and not an empty screen.
        bench.Tap("Wood");
        // Half a second at 60 frames per second, to let the tap's effects settle before measuring.
        bench.Step(30);

        Assert.Equal(0, Allocations.OfSteadyState(() => bench.Step(60)));
    }

    [Fact]
    public void EveryRecipeOfTheShippedCatalogue_MergesThroughTheScreen_AndAUniqueWeaponOnlyOnce()
    {
        var shell = GameContent.Create(new Resources(), new Log(new CapturingLogSink()))!.Shell;
        using var bench = new CraftingBench(shell.Materials, shell.Weapons, gold: 1_000_000);
        // Weapons without components have no recipe and would break the loop, which reads both
        // component names.
        var recipes = shell.Weapons.allItems.OfType<CraftableItem>().Where(w => w.componentA != null).ToList();
        // An empty list would let the loops below pass without testing anything.
        Assert.NotEmpty(recipes);

        // The first round makes each weapon once; the second repeats each recipe, which a unique
        // weapon must refuse.
        for (int round = 0; round < 2; round++)
        {
            foreach (var weapon in recipes)
            {
                bench.Own(weapon.componentA!.name, weapon.componentB!.name).Open();
                int gold = bench.Gold.value;
                bench.Place(weapon.componentA.name, weapon.componentB.name);
                bench.PressMerge();

                bool merges = round == 0 || !weapon.unique;
                Assert.Equal(merges ? gold - weapon.craftPrice : gold, bench.Gold.value);
                // Counts this very weapon, so it also fails when another recipe with the same pair
                // is chosen. A repeatable weapon is owned once, then twice; a unique one stays at
                // 1.
                Assert.Equal(merges ? round + 1 : 1, shell.Weapons.ownedItems.Count(w => w == weapon));
                if (!merges) Assert.Null(bench.SlotB.inventoryItem); // the pair cannot be placed
                bench.Close();
            }
        }
        // One reward per merge: with 10 recipes of which 3 are unique, 10 in the first round and 7
        // in the second make 17.
        Assert.Equal(recipes.Count + recipes.Count(w => !w.unique), bench.Collected.Count);
    }
}
