// CraftedWeaponReward: the reward a merge hands over: the weapon is already in the weapons inventory when it is
// announced, so the popup only shows it and its claim gives nothing more.
using Brawlsmith.Game.Rewards;

namespace Brawlsmith.Game.Crafting;

/// <summary>A crafted weapon, granted by the merge itself and then collected so a popup can show it.</summary>
/// <remarks>
/// The merge grants it (through <see cref="Reward.Grant"/>) before collecting it, so <see cref="Reward.IsGranted"/> is
/// already true when a listener first sees it: that is how a popup tells a crafted weapon from a reward still to
/// claim. <see cref="Apply"/> grants only what is left, which is nothing, so a claim never adds a second copy.
/// Each merge makes its own record, so a popup still showing an earlier weapon claims that one.
/// </remarks>
[Serializable]
public sealed class CraftedWeaponReward : InventoryReward
{
    public override void Apply() => Grant();
}
