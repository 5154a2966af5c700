// Button.Events: the class-wide events of the buttons of one engine, for whoever answers every press alike
// (the game's click sound).
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

public sealed partial class Button
{
    /// <summary>The class-wide events of the buttons: shared by every button of one engine, and only of that engine.</summary>
    /// <remarks>
    /// Reach them with <see cref="Of"/>. Handlers are kept in a list with room made up front, so subscribing
    /// allocates nothing; they run in the order they were added. Main thread only.
    /// </remarks>
    public sealed class Events
    {
        readonly HandlerList<Action<Button>> onPressed = new(2);

        Events()
        {
        }

        /// <summary>The events of the buttons of <paramref name="engine"/>; made on first use.</summary>
        public static Events Of(Engine engine) => engine.GetOrAddState(static _ => new Events());

        /// <summary>A button was pressed (by a click, a key or code) and runs its click list: raised just before the list.</summary>
        public event Action<Button>? OnPressed
        {
            add => onPressed.Add(value);
            remove => onPressed.Remove(value);
        }

        internal void RaisePressed(Button button) => onPressed.Raise(button);
    }
}
