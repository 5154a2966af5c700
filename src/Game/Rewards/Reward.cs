// Reward: a small record, embedded in components, naming an item and an amount; it announces itself when collected
// and grants itself when applied. The two kinds are CurrencyReward and InventoryReward.
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Rewards;

/// <summary>Something the player receives: copies of an item or an amount of a currency.</summary>
/// <remarks>
/// <para>Granting has two stages. <see cref="Collect"/> only raises the class-wide <see cref="Events.OnReward"/>; a listener
/// (the end screen, the reward popup) decides when to grant. <see cref="Apply"/> grants the whole amount on every call;
/// <see cref="Grant"/> grants only what this record has not granted through it before, so calling it again (continue
/// pressed at once, a save, the scene unloading) never grants twice, and an amount merged into the record after a
/// grant is granted by the next call.</para>
/// <para>A reward whose target (inventory, currency) or item is missing is skipped with a warning. Main thread only.</para>
/// </remarks>
public abstract partial class Reward
{
    /// <summary>What is granted, or for a currency reward what stands for the currency on screen. May be empty.</summary>
    public Item? item;

    /// <summary>How many copies, or how much currency before the currency's multiplier.</summary>
    public int amount;

    // Through Grant: the part of amount already granted, and what those grants actually gave the player.
    int grantedUnits;
    int credited;

    /// <summary>What the grants through <see cref="Grant"/> actually gave: gold after the multiplier, copies added.</summary>
    /// <remarks>The end screen shows this for a currency reward: the gold really credited.</remarks>
    public int Credited => credited;

    /// <summary>True when <see cref="Grant"/> has nothing left to grant.</summary>
    public bool IsGranted => grantedUnits >= amount;

    /// <summary>Announces the reward on <see cref="Events.OnReward"/> of its game; grants nothing.</summary>
    /// <remarks>The game is the one stepping on this thread (<see cref="Engine.Current"/>): a reward lives in a component of it.</remarks>
    public void Collect()
    {
        var engine = Engine.Current;
        if (engine != null) Events.Of(engine).RaiseReward(this);
    }

    /// <summary>Grants the whole <see cref="amount"/>, every time it is called (a popup's claim, a crafted weapon).</summary>
    public virtual void Apply() => GrantUnits(amount);

    /// <summary>Grants the part of <see cref="amount"/> not yet granted through this operation.</summary>
    /// <returns>What this call actually gave the player (gold after the multiplier, copies added); 0 when nothing was left.</returns>
    public int Grant()
    {
        long open = (long)amount - grantedUnits;
        if (open <= 0) return 0;
        // Marked granted before giving, so a listener of the currency or inventory that grants again cannot double it.
        grantedUnits = amount;
        int given = GrantUnits((int)open);
        credited = (int)Math.Min((long)credited + given, int.MaxValue);
        return given;
    }

    /// <summary>The number a view shows for this reward: what a grant of the whole amount gives.</summary>
    public virtual int ShownAmount => amount;

    /// <summary>Gives <paramref name="units"/> of the reward to the player and says what was actually given.</summary>
    protected abstract int GrantUnits(int units);

    /// <summary>Logs why a grant was skipped, through the engine of the calling thread.</summary>
    protected void Skip(string why) => Engine.Current?.Log.Warning($"{GetType().Name} \"{item?.name ?? "no item"}\" skipped: {why}.");

}
