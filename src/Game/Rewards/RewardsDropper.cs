// RewardsDropper: the rewards an enemy carries: drawn on its first frame, collected when it dies.
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Rewards;

/// <summary>Sits on an enemy; its rewards reach whoever listens to <see cref="Reward.OnReward"/> when the enemy dies.</summary>
/// <remarks>
/// <para>First frame: every inventory reward whose item is not available (empty, or unique and already held) draws one
/// from its catalogue, then every currency reward draws its amount; each draw uses the engine's seeded random service,
/// against the inventories as they are then. Death: every inventory reward is collected, then every currency reward.
/// Collecting grants nothing; the rewards are collected once, however often the death is reported.</para>
/// <para>A content builder fills the arrays through <see cref="SetRewards"/> from the level data.</para>
/// </remarks>
public class RewardsDropper : Behaviour
{
    /// <summary>Whose death drops the rewards; the health controller of this object when not set.</summary>
    public HealthController? healthController;

    public InventoryReward[] inventoryRewards = Array.Empty<InventoryReward>();
    public CurrencyReward[] currencyRewards = Array.Empty<CurrencyReward>();

    readonly Action dropRewards;
    HealthController? listened;
    bool drawn, dropped;

    public RewardsDropper() => dropRewards = DropRewards;

    /// <summary>
    /// Replaces the rewards with records made from <paramref name="drops"/>, in their order within each kind. A drop
    /// with neither an inventory nor a currency, or with a negative amount, is skipped with a warning.
    /// </summary>
    /// <remarks>Meant for the configure step of AddComponent, before any hook runs.</remarks>
    public void SetRewards(IReadOnlyList<RewardDrop> drops)
    {
        var items = new List<InventoryReward>();
        var gold = new List<CurrencyReward>();
        for (int i = 0; i < drops.Count; i++)
        {
            var drop = drops[i];
            int low = Math.Min(drop.MinAmount, drop.MaxAmount), high = Math.Max(drop.MinAmount, drop.MaxAmount);
            if (low < 0) Warn($"reward {i} has a negative amount ({low}) and is skipped");
            else if (drop.Gold != null) gold.Add(new CurrencyReward { currency = drop.Gold, item = drop.Item, range = new Vector2Int(low, high), amount = low });
            else if (drop.Inventory != null) items.Add(new InventoryReward { inventory = drop.Inventory, item = drop.Item, amount = low });
            else Warn($"reward {i} names neither an inventory nor a currency and is skipped");
        }
        inventoryRewards = items.ToArray();
        currencyRewards = gold.ToArray();
    }

    /// <summary>Adds the units of each inventory this dropper can give to <paramref name="units"/>.</summary>
    /// <remarks>The level's builder reserves that room in the inventories: the units are granted in the frame of a blow.</remarks>
    public void CountUnits(Dictionary<Inventory, int> units)
    {
        foreach (var reward in inventoryRewards)
            if (reward is { inventory: { } inventory, amount: > 0 }) units[inventory] = units.GetValueOrDefault(inventory) + reward.amount;
    }

    /// <summary>Collects every inventory reward, then every currency reward; only the first call does anything.</summary>
    public void DropRewards()
    {
        if (dropped) return;
        dropped = true;
        // Killed before its first frame: draw now, so nothing is collected undrawn.
        DrawRewards();
        foreach (var reward in inventoryRewards) reward?.Collect();
        foreach (var reward in currencyRewards) reward?.Collect();
    }

    void DrawRewards()
    {
        if (drawn) return;
        drawn = true;
        var random = Engine.Random;
        foreach (var reward in inventoryRewards)
            if (reward != null && !reward.IsItemAvailable()) reward.SetRandomItem(random);
        foreach (var reward in currencyRewards) reward?.SetRandomAmount(random);
    }

    void Warn(string what)
    {
        var log = IsAlive ? Engine.Log : Engine.Current?.Log;
        log?.Warning($"RewardsDropper \"{Name}\": {what}.");
    }

    protected override void OnCreated()
    {
        if (healthController == null) healthController = GetComponent<HealthController>();
    }

    protected override void OnEnabled()
    {
        listened = healthController;
        if (listened != null) listened.OnDeath += dropRewards;
    }

    protected override void OnFirstFrame() => DrawRewards();

    protected override void OnDisabled()
    {
        if (listened != null) listened.OnDeath -= dropRewards;
        listened = null;
    }
}
