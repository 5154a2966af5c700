// MainMenuLoader.Events: the class-wide events of the menu loaders of one game, kept by its engine.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Menu;

public partial class MainMenuLoader
{
    /// <summary>The class-wide events of the menu loaders: shared by every menu loader of one game, and only of that game.</summary>
    /// <remarks>
    /// Reach them with <see cref="Of"/> and the engine that runs the game: a second game in the same process has its
    /// own. Handlers are kept in lists with room made up front, so subscribing mid-level allocates nothing; they run
    /// in the order they were added, and a change made during a raise takes effect when it ends. Main thread only.
    /// </remarks>
    public sealed class Events
    {
        readonly HandlerList<Action> onGameStarted = new(16);

        Events()
        {
        }

        /// <summary>The events of the menu loaders of the game <paramref name="engine"/> runs; made on first use.</summary>
        public static Events Of(Engine engine) => engine.GetOrAddState(static _ => new Events());

        /// <summary>The player pressed play; the level is already loaded behind the menus.</summary>
        public event Action? OnGameStarted
        {
            add => onGameStarted.Add(value);
            remove => onGameStarted.Remove(value);
        }

        internal void RaiseGameStarted() => onGameStarted.Raise();
    }
}
