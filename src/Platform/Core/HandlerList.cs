// HandlerList: the handlers of an event, kept in a reusable array instead of a combined delegate.
namespace Brawlsmith.Platform.Core;

/// <summary>
/// The handlers of an event in the order they were added. Adding and removing reuse one array, where combining
/// delegates builds a new one on every change: fighters coming on mid-level subscribe to shared events.
/// </summary>
/// <remarks>
/// Behaves as a delegate event does: a raise calls the handlers present when it began, each once per time it was
/// added; a removal takes the last added equal handler; a handler that throws stops the raise. Changes made during a
/// raise take effect when the outermost raise ends. Safe to use from several threads: the handlers raised are those
/// of the list, whichever thread added them (an event a game keeps per engine is used from its thread alone).
/// </remarks>
public sealed class HandlerList<T> where T : Delegate
{
    readonly Lock gate = new();
    T[] items;
    int count;
    int raising;
    // Room for changes made during a raise, made with the list: an enemy's death removes its handlers from inside
    // the raise of that death, and growing this then would allocate in the frame of the blow.
    (T Handler, bool Add)[] pending;
    int pendingCount;

    /// <summary>An empty list with room for <paramref name="capacity"/> handlers (and as many changes during a raise) before it grows.</summary>
    public HandlerList(int capacity = 4)
    {
        items = new T[Math.Max(capacity, 1)];
        pending = new (T, bool)[Math.Max(capacity, 4)];
    }

    /// <summary>Handlers in the list now; changes deferred by a raise in progress are not counted yet.</summary>
    public int Count => count;

    /// <summary>Adds <paramref name="handler"/> at the end (again, if already there); null is ignored. During a raise it takes effect when the raise ends.</summary>
    public void Add(T? handler)
    {
        if (handler == null) return;
        lock (gate)
        {
            if (raising > 0) Defer(handler, add: true);
            else Append(handler);
        }
    }

    /// <summary>Removes the last added handler equal to <paramref name="handler"/>; null or an absent handler is ignored. During a raise it takes effect when the raise ends.</summary>
    public void Remove(T? handler)
    {
        if (handler == null) return;
        lock (gate)
        {
            if (raising > 0) Defer(handler, add: false);
            else RemoveLast(handler);
        }
    }

    /// <summary>Begins a raise: the handlers at indices below the returned count are called through <see cref="this[int]"/>.</summary>
    public int BeginRaise()
    {
        lock (gate)
        {
            raising++;
            return count;
        }
    }

    /// <summary>A handler of the raise in progress; the array does not change until the raise ends.</summary>
    public T this[int index] => items[index];

    /// <summary>Ends a raise begun with <see cref="BeginRaise"/>; the outermost applies the changes made meanwhile.</summary>
    public void EndRaise()
    {
        lock (gate)
        {
            if (--raising > 0 || pendingCount == 0) return;
            for (int i = 0; i < pendingCount; i++)
            {
                var (handler, add) = pending[i];
                if (add) Append(handler);
                else RemoveLast(handler);
                pending[i] = default;
            }
            pendingCount = 0;
        }
    }

    void Append(T handler)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = handler;
    }

    void RemoveLast(T handler)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (!items[i].Equals(handler)) continue;
            Array.Copy(items, i + 1, items, i, count - i - 1);
            items[--count] = null!;
            return;
        }
    }

    void Defer(T handler, bool add)
    {
        if (pendingCount == pending.Length) Array.Resize(ref pending, Math.Max(4, pending.Length * 2));
        pending[pendingCount++] = (handler, add);
    }
}

/// <summary>Raising a <see cref="HandlerList{T}"/> of the common handler shapes.</summary>
public static class HandlerListRaise
{
    /// <summary>Calls every handler present when the raise began, in order; one that throws stops the raise and the exception reaches the caller.</summary>
    public static void Raise(this HandlerList<Action> list)
    {
        int n = list.BeginRaise();
        try
        {
            for (int i = 0; i < n; i++) list[i]();
        }
        finally
        {
            list.EndRaise();
        }
    }

    /// <summary>Calls every handler present when the raise began with <paramref name="argument"/>, in order; one that throws stops the raise and the exception reaches the caller.</summary>
    public static void Raise<TArg>(this HandlerList<Action<TArg>> list, TArg argument)
    {
        int n = list.BeginRaise();
        try
        {
            for (int i = 0; i < n; i++) list[i](argument);
        }
        finally
        {
            list.EndRaise();
        }
    }
}
