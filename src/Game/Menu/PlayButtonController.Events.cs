// PlayButtonController.Events: the class-wide events of the play buttons of one game, kept by its engine.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Menu;

public partial class PlayButtonController
{
    /// <summary>The class-wide events of the play buttons: shared by every play button of one game, and only of that game.</summary>
    /// <remarks>
    /// Reach them with <see cref="Of"/> and the engine that runs the game: a second game in the same process has its
    /// own. Handlers are kept in lists with room made up front, so subscribing mid-level allocates nothing; they run
    /// in the order they were added, and a change made during a raise takes effect when it ends. Main thread only.
    /// </remarks>
    public sealed class Events
    {
        readonly HandlerList<Action> onPlayButtonPressed = new(4);

        Events()
        {
        }

        /// <summary>The events of the play buttons of the game <paramref name="engine"/> runs; made on first use.</summary>
        public static Events Of(Engine engine) => engine.GetOrAddState(static _ => new Events());

        /// <summary>The player pressed play.</summary>
        public event Action? OnPlayButtonPressed
        {
            add => onPlayButtonPressed.Add(value);
            remove => onPlayButtonPressed.Remove(value);
        }

        internal void RaisePlayButtonPressed() => onPlayButtonPressed.Raise();
    }
}
