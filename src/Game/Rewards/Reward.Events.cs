// Reward.Events: the class-wide events of the rewards of one game, kept by its engine.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Rewards;

public abstract partial class Reward
{
    /// <summary>The class-wide events of the rewards: shared by every reward of one game, and only of that game.</summary>
    /// <remarks>
    /// Reach them with <see cref="Of"/> and the engine that runs the game: a second game in the same process has its
    /// own. Handlers are kept in lists with room made up front, so subscribing mid-level allocates nothing; they run
    /// in the order they were added, and a change made during a raise takes effect when it ends. Main thread only.
    /// </remarks>
    public sealed class Events
    {
        readonly HandlerList<Action<Reward>> onReward = new(4);

        Events()
        {
        }

        /// <summary>The events of the rewards of the game <paramref name="engine"/> runs; made on first use.</summary>
        public static Events Of(Engine engine) => engine.GetOrAddState(static _ => new Events());

        /// <summary>A reward was collected (an enemy's drop at its death, a crafted weapon): the reward itself. Nothing is granted yet.</summary>
        public event Action<Reward>? OnReward
        {
            add => onReward.Add(value);
            remove => onReward.Remove(value);
        }

        internal void RaiseReward(Reward reward) => onReward.Raise(reward);
    }
}
