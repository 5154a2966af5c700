// InventoryItem.Events: the class-wide events of the item views of one game, kept by its engine.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.InventoryScreens;

public partial class InventoryItem
{
    /// <summary>The class-wide events of the item views: shared by every item view of one game, and only of that game.</summary>
    /// <remarks>
    /// Reach them with <see cref="Of"/> and the engine that runs the game: a second game in the same process has its
    /// own. Handlers are kept in lists with room made up front, so subscribing mid-level allocates nothing; they run
    /// in the order they were added, and a change made during a raise takes effect when it ends. Main thread only.
    /// </remarks>
    public sealed class Events
    {
        readonly HandlerList<Action<InventoryItem, InventoryManager?>> onSelect = new(8);
        readonly HandlerList<Action<InventoryItem>> onDragStart = new(4);
        readonly HandlerList<Action<InventoryItem>> onDragEnd = new(4);

        Events()
        {
        }

        /// <summary>The events of the item views of the game <paramref name="engine"/> runs; made on first use.</summary>
        public static Events Of(Engine engine) => engine.GetOrAddState(static _ => new Events());

        /// <summary>A view was tapped: the view and the manager of its slot (which may be empty).</summary>
        public event Action<InventoryItem, InventoryManager?>? OnSelect
        {
            add => onSelect.Add(value);
            remove => onSelect.Remove(value);
        }

        /// <summary>Declared for drag input; nothing raises it yet.</summary>
        public event Action<InventoryItem>? OnDragStart
        {
            add => onDragStart.Add(value);
            remove => onDragStart.Remove(value);
        }

        /// <summary>Declared for drag input; nothing raises it yet.</summary>
        public event Action<InventoryItem>? OnDragEnd
        {
            add => onDragEnd.Add(value);
            remove => onDragEnd.Remove(value);
        }

        internal void RaiseSelect(InventoryItem view, InventoryManager? manager)
        {
            int n = onSelect.BeginRaise();
            try
            {
                for (int i = 0; i < n; i++) onSelect[i](view, manager);
            }
            finally
            {
                onSelect.EndRaise();
            }
        }

        internal void RaiseDragStart(InventoryItem view) => onDragStart.Raise(view);

        internal void RaiseDragEnd(InventoryItem view) => onDragEnd.Raise(view);
    }
}
