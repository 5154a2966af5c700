// Character.Events: the class-wide events of the fighters of one game, kept by its engine.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Fighters;

public sealed partial class Character
{
    /// <summary>The class-wide events of the fighters: shared by every fighter of one game, and only of that game.</summary>
    /// <remarks>
    /// Reach them with <see cref="Of"/> and the engine that runs the game: a second game in the same process has its
    /// own. Handlers are kept in lists with room made up front, so subscribing mid-level allocates nothing; they run
    /// in the order they were added, and a change made during a raise takes effect when it ends. Main thread only.
    /// </remarks>
    public sealed class Events
    {
        readonly HandlerList<Func<bool, Character?>> onRequestTarget = new(4);
        readonly HandlerList<Action> onHitStarted = new(8);
        readonly HandlerList<Action> onHitEnded = new(16);
        readonly HandlerList<Action> onAttackEnded = new(8);

        Events()
        {
        }

        /// <summary>The events of the fighters of the game <paramref name="engine"/> runs; made on first use.</summary>
        public static Events Of(Engine engine) => engine.GetOrAddState(static _ => new Events());

        /// <summary>Asks for the opponent of a fighter (true: the player asks). The last attached answer counts.</summary>
        public event Func<bool, Character?>? OnRequestTarget
        {
            add => onRequestTarget.Add(value);
            remove => onRequestTarget.Remove(value);
        }

        /// <summary>The player's blow has landed its hit phase: fight slots stop accepting use.</summary>
        public event Action? OnHitStarted
        {
            add => onHitStarted.Add(value);
            remove => onHitStarted.Remove(value);
        }

        /// <summary>The player's hit phase is over: fight slots accept use again.</summary>
        public event Action? OnHitEnded
        {
            add => onHitEnded.Add(value);
            remove => onHitEnded.Remove(value);
        }

        /// <summary>The player's attack is over, by whatever road (its end event, a hit start): the fight slots may fire again.</summary>
        public event Action? OnAttackEnded
        {
            add => onAttackEnded.Add(value);
            remove => onAttackEnded.Remove(value);
        }

        // The answer of the last handler counts, as with a multicast delegate; with none the asker gets null.
        internal Character? RequestTarget(bool askedByPlayer)
        {
            Character? answer = default;
            int n = onRequestTarget.BeginRaise();
            try
            {
                for (int i = 0; i < n; i++) answer = onRequestTarget[i](askedByPlayer);
            }
            finally
            {
                onRequestTarget.EndRaise();
            }
            return answer;
        }

        internal void RaiseHitStarted() => onHitStarted.Raise();

        internal void RaiseHitEnded() => onHitEnded.Raise();

        internal void RaiseAttackEnded() => onAttackEnded.Raise();
    }
}
