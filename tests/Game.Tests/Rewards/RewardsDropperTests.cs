// Tests for the rewards an enemy carries: built from level-data drops, drawn on the first frame with the seeded
// random service, collected once at death in their order.
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Rewards;
using Brawlsmith.Game.Tests.Economy;

namespace Brawlsmith.Game.Tests.Rewards;

/// <summary>
/// Follows an enemy's rewards from level data to its death. The Enemy helper hands the drops to a
/// RewardsDropper beside a HealthController, the first engine step draws the open items and
/// amounts, and lethal damage makes the dropper announce each reward through Reward.Events. Tests
/// that look at drawn values or at a death therefore step the scene first. Nothing here grants a
/// reward, so inventories and gold stay as each test set them.
/// </summary>
public class RewardsDropperTests
{
    static readonly Item Coin = new() { name = "Coin" };

    static (RewardsDropper Dropper, HealthController Health) Enemy(EconomyScene scene, params RewardDrop[] drops)
    {
        var obj = scene.Engine.CreateObject("Enemy");
        var health = obj.AddComponent<HealthController>(h => h.maxHealth = 10f);
        // Set while the component is being added, so the drops are in place before the first frame
        // draws from them.
        var dropper = obj.AddComponent<RewardsDropper>(d => d.SetRewards(drops));
        return (dropper, health);
    }

    /// <summary>
    /// Builds a fresh scene on each call, with only the seed differing between calls. The null item
    /// leaves the item open to the draw, and the wide range of 10 to 1000 makes equal amounts from
    /// different seeds unlikely.
    /// </summary>
    static List<string> Draws(int seed, Inventory materials, Currency gold)
    {
        using var scene = new EconomyScene(seed);
        var (dropper, _) = Enemy(scene, RewardDrop.Items(materials, null, 1), RewardDrop.Currency(gold, Coin, 10, 1000));
        scene.Step();
        return new() { dropper.inventoryRewards[0].item!.name, dropper.currencyRewards[0].amount.ToString() };
    }

    [Fact]
    public void TheFirstFrame_DrawsEveryRewardWithTheSeededRandomService()
    {
        var materials = EconomyScene.InventoryOf("Wood", "Stone", "Iron", "Bone", "Crystal", "Ember");
        var gold = new Currency();

        var first = Draws(11, materials, gold);
        Assert.Equal(first, Draws(11, materials, gold));
        // Seeds 12 to 19. Two seeds may happen to agree, so the test asks only for more than one
        // distinct result among the eight.
        var others = Enumerable.Range(12, 8).Select(seed => string.Join(",", Draws(seed, materials, gold))).ToHashSet();
        Assert.True(others.Count > 1, "different seeds draw different rewards");
        Assert.InRange(int.Parse(first[1]), 10, 1000);
    }

    [Fact]
    public void AnAuthoredItemStays_UnlessItIsAHeldUniqueItem()
    {
        using var scene = new EconomyScene();
        var materials = EconomyScene.InventoryOf("Wood", "Crown!", "Stone!");
        var crown = EconomyScene.ItemNamed(materials, "Crown");
        var stone = EconomyScene.ItemNamed(materials, "Stone");
        materials.AddItem(crown);
        // With Crown and Stone both unique and held, Wood is the only item left to draw, so the
        // replacement for the crown is certain whatever the seed.
        materials.AddItem(stone);
        var (dropper, _) = Enemy(scene,
            RewardDrop.Items(materials, EconomyScene.ItemNamed(materials, "Wood"), 2),
            RewardDrop.Items(materials, crown, 1));

        scene.Step();

        Assert.Equal(new[] { "Wood", "Wood" }, dropper.inventoryRewards.Select(r => r.item!.name));
        Assert.Equal(2, dropper.inventoryRewards[0].amount);
    }

    [Fact]
    public void Death_CollectsItemRewardsThenGold_Once_WithoutGranting()
    {
        using var scene = new EconomyScene();
        var materials = EconomyScene.InventoryOf("Wood", "Stone");
        // The currency is listed first but must be heard last, after the items in their listed
        // order. Its range of 5 to 5 fixes the amount.
        var (dropper, health) = Enemy(scene,
            RewardDrop.Currency(scene.Gold, Coin, 5, 5),
            RewardDrop.Items(materials, EconomyScene.ItemNamed(materials, "Stone"), 1),
            RewardDrop.Items(materials, EconomyScene.ItemNamed(materials, "Wood"), 2));
        var heard = new List<string>();
        Reward.Events.Of(scene.Engine).OnReward += r => heard.Add($"{r.item?.name} {r.amount}");
        scene.Step();

        // Damage equal to the full health of 10 kills the enemy, which collects the rewards; the
        // direct call after it must announce nothing more.
        health.TakeDamage(10f, default);
        dropper.DropRewards();

        Assert.Equal(new[] { "Stone 1", "Wood 2", "Coin 5" }, heard);
        Assert.Empty(materials.ownedItems);
        Assert.Equal(0, scene.Gold.value);
    }

    [Fact]
    public void ADisabledDropper_DropsNothingAtDeath()
    {
        using var scene = new EconomyScene();
        var (dropper, health) = Enemy(scene, RewardDrop.Currency(scene.Gold, Coin, 5, 5));
        int heard = 0;
        Reward.Events.Of(scene.Engine).OnReward += _ => heard++;
        // The rewards are drawn before the dropper is disabled, so the silence at death comes from
        // the disabling and not from a missing first frame.
        scene.Step();

        dropper.Enabled = false;
        health.TakeDamage(10f, default);

        Assert.Equal(0, heard);
    }

    [Fact]
    public void BadDrops_AreSkippedWithAWarning()
    {
        using var scene = new EconomyScene();
        // No step follows: bad drops are already sorted out when the rewards are set. The warnings
        // name a drop by its position in this list, from 0.
        var (dropper, _) = Enemy(scene,
            new RewardDrop { Item = Coin, MinAmount = 1, MaxAmount = 2 },
            RewardDrop.Currency(scene.Gold, Coin, -4, 3),
            RewardDrop.Currency(scene.Gold, Coin, 9, 3));

        Assert.Empty(dropper.inventoryRewards);
        // Only the last drop survives, with its reversed limits 9 and 3 put in order.
        Assert.Equal(new Vector2Int(3, 9), Assert.Single(dropper.currencyRewards).range);
        Assert.True(scene.Warned("reward 0 names neither an inventory nor a currency"));
        Assert.True(scene.Warned("reward 1 has a negative amount"));
    }
}
