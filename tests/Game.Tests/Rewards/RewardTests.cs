// Tests for the reward records: draws, grants (whole and once), unique items, the currency's multiplier, and
// rewards with something missing.
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Rewards;
using Brawlsmith.Game.Tests.Economy;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Rewards;

/// <summary>
/// Exercises reward records directly, without a popup or an enemy. A draw fills in the amount or
/// item, Apply gives the full amount on each call, Grant gives only what the record has not yet
/// given, and Collect merely announces the record to listeners. Most tests set up an inventory or
/// currency, call one of these, and read back what is owned. In the item names passed to
/// InventoryOf, a trailing "!" marks a unique item and is not part of the name.
/// </summary>
public class RewardTests
{
    [Theory]
    [InlineData(5, 5, new[] { 5 })]
    [InlineData(1, 3, new[] { 1, 2, 3 })]
    [InlineData(3, 1, new[] { 1, 2, 3 })]
    [InlineData(int.MaxValue - 1, int.MaxValue, new[] { int.MaxValue - 1, int.MaxValue })]
    public void SetRandomAmount_DrawsEveryAmountOfTheRange_BothEndsIncluded(int low, int high, int[] expected)
    {
        // The ranges hold three values at most, so 300 draws leave practically no chance of
        // missing one, and the fixed seed makes the outcome repeatable. The reversed range 3 to 1
        // must draw like 1 to 3, and a range ending at int.MaxValue fails if the upper end is
        // computed as high + 1, which overflows.
        var random = new RandomService(7);
        var reward = new CurrencyReward { range = new Vector2Int(low, high) };
        var seen = new SortedSet<int>();
        for (int i = 0; i < 300; i++)
        {
            reward.SetRandomAmount(random);
            seen.Add(reward.amount);
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void SetRandomItem_NeverDrawsAHeldUniqueItem()
    {
        var inventory = EconomyScene.InventoryOf("Wood", "Crown!", "Stone", "Ring!");
        inventory.AddItem(EconomyScene.ItemNamed(inventory, "Crown"));
        // An equipped item counts as held just as an owned one does, so Crown and Ring are both
        // ruled out.
        inventory.AddEquippedItem(EconomyScene.ItemNamed(inventory, "Ring"));
        // Wood is held too, but it is not unique and must stay in the draw.
        inventory.AddItem(EconomyScene.ItemNamed(inventory, "Wood"));
        var reward = new InventoryReward { inventory = inventory, amount = 2 };
        var random = new RandomService(3);
        var seen = new SortedSet<string>();
        for (int i = 0; i < 200; i++)
        {
            reward.SetRandomItem(random);
            seen.Add(reward.item!.name);
        }
        Assert.Equal(new[] { "Stone", "Wood" }, seen);
        // Drawing an item leaves the amount alone.
        Assert.Equal(2, reward.amount);
    }

    [Fact]
    public void WithEveryUniqueItemHeld_TheDrawFindsNothing_AndNothingIsGranted()
    {
        using var scene = new EconomyScene();
        var inventory = EconomyScene.InventoryOf("Crown!");
        inventory.AddItem(inventory.allItems[0]);
        var reward = new InventoryReward { inventory = inventory, amount = 1 };

        reward.SetRandomItem(scene.Engine.Random);
        reward.Apply();

        // The only candidate is held, so the draw leaves no item, and the Apply above must cope
        // with that: the inventory keeps its single Crown.
        Assert.Null(reward.item);
        Assert.Single(inventory.ownedItems);
        Assert.False(reward.IsItemAvailable());
    }

    [Fact]
    public void Apply_AddsEveryCopy_AndGrantsAgainOnEveryCall()
    {
        var inventory = EconomyScene.InventoryOf("Wood");
        var reward = new InventoryReward { inventory = inventory, item = inventory.allItems[0], amount = 3 };

        reward.Apply();
        Assert.Equal(3, inventory.ownedItems.Count);
        // Apply does not look at what was given before, so the count goes from 3 to 6. Code that
        // must not pay twice calls Grant.
        reward.Apply();
        Assert.Equal(6, inventory.ownedItems.Count);
    }

    [Fact]
    public void Grant_GivesOnlyWhatItHasNotGiven_IncludingAmountsMergedInLater()
    {
        var gold = new Currency { addMultiplier = 2 };
        var reward = new CurrencyReward { currency = gold, amount = 10 };

        // 10 times the multiplier 2. The second call finds nothing outstanding and returns 0.
        Assert.Equal(20, reward.Grant());
        Assert.Equal(0, reward.Grant());
        Assert.Equal(20, gold.value);

        reward.amount += 5; // a later drop of the same item merged into this record
        // Only the 5 new units are paid, doubled to 10. Credited counts after the multiplier, so
        // it ends at 30 like the currency, not at the raw 15.
        Assert.Equal(10, reward.Grant());
        Assert.Equal((30, 30, true), (gold.value, reward.Credited, reward.IsGranted));
    }

    [Theory]
    [InlineData(3, false, 1)]
    [InlineData(1, true, 0)]
    public void AUniqueItem_IsGrantedOnce_AndOnlyWhileNotHeld(int amount, bool heldBefore, int expectedCopies)
    {
        var inventory = EconomyScene.InventoryOf("Crown!");
        var crown = inventory.allItems[0];
        // Equipped, not owned, which is why this case expects no copy at all in ownedItems.
        if (heldBefore) inventory.AddEquippedItem(crown);
        var first = new InventoryReward { inventory = inventory, item = crown, amount = amount };
        // A second record has granted nothing itself, so only the inventory can tell it that the
        // crown is already held.
        var second = new InventoryReward { inventory = inventory, item = crown, amount = amount };

        first.Apply();
        second.Apply();
        // Raising the amount makes the record look underpaid, yet Grant must still not add another
        // crown.
        first.amount++;
        first.Grant();

        Assert.Equal(expectedCopies, inventory.ownedItems.Count);
    }

    [Theory]
    [InlineData(1, 10, 10)]
    [InlineData(2, 10, 20)]
    [InlineData(1000, int.MaxValue / 2, int.MaxValue)]
    [InlineData(-3, 10, 0)]
    [InlineData(1, -10, 0)]
    public void ACurrencyReward_IsMultiplied_SaturatesAndNeverDeducts(int multiplier, int amount, int expected)
    {
        using var scene = new EconomyScene();
        var gold = new Currency { addMultiplier = multiplier, value = 0 };
        var reward = new CurrencyReward { currency = gold, amount = amount };

        // The amount shown must match the amount paid. 1000 × (int.MaxValue / 2) does not fit an
        // int and stops at int.MaxValue; −3 × 10 would be −30 and becomes 0.
        Assert.Equal(expected, reward.ShownAmount);
        reward.Apply();

        Assert.Equal(expected, gold.value);
    }

    [Fact]
    public void ARewardMissingItsTargetOrItem_IsSkippedWithAWarning()
    {
        using var scene = new EconomyScene();
        var inventory = EconomyScene.InventoryOf("Wood");
        var stranger = new Item { name = "Ghost" };

        new InventoryReward { inventory = null, item = inventory.allItems[0], amount = 1 }.Apply();
        new InventoryReward { inventory = inventory, item = null, amount = 1 }.Apply();
        // The item exists but is not among the inventory's allItems, so it is refused by name.
        new InventoryReward { inventory = inventory, item = stranger, amount = 1 }.Apply();
        new CurrencyReward { currency = null, amount = 5 }.Apply();
        new InventoryReward { inventory = null }.SetRandomItem(scene.Engine.Random);

        Assert.Empty(inventory.ownedItems);
        // One warning for each of the five calls above, so none is skipped silently or reported
        // twice.
        Assert.Equal(5, scene.LogLines.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.True(scene.Warned("\"Ghost\" skipped"));
    }

    [Fact]
    public void Collect_OnlyAnnouncesTheRewardItself()
    {
        using var scene = new EconomyScene();
        var gold = new Currency();
        var reward = new CurrencyReward { currency = gold, amount = 5 };
        var heard = new List<Reward>();
        Reward.Events.Of(scene.Engine).OnReward += heard.Add;

        reward.Collect();

        Assert.Same(reward, Assert.Single(heard));
        // Hearing the reward does not pay it; granting is left to whoever listens.
        Assert.Equal(0, gold.value);
    }
}
