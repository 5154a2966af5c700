// IRewardView: what the end screen needs of the view of one reward in its row.
using Brawlsmith.Game.Items;


namespace Brawlsmith.Game.EndScreen;

/// <summary>Shows one reward of the end screen's row: its item and the amount actually credited.</summary>
/// <remarks>
/// The end screen calls <see cref="ShowReward"/> when the view is created and again whenever a later drop of the
/// same item raises the count. Put it on the item view template (or the slot template) the end screen creates.
/// </remarks>
public interface IRewardView
{
    void ShowReward(Item item, int count);
}
