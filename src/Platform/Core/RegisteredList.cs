// RegisteredList: the components an engine system steps, with removal that is safe while stepping.
namespace Brawlsmith.Platform.Core;

/// <summary>
/// An ordered list of registered items. Removing an item while the list is being walked only clears its
/// slot; <see cref="Compact"/> (called before each walk) closes the gaps. Registration order is kept.
/// </summary>
/// <remarks>
/// Items are found by reference with plain loops: a list's own search makes the type's equality comparer the first
/// time, and a predicate for RemoveAll is a delegate, each allocating in whatever frame first needs them.
/// </remarks>
internal sealed class RegisteredList<T> where T : class
{
    readonly List<T?> items = new();
    bool hasGaps;

    public int Count => items.Count;

    /// <summary>The item in slot <paramref name="index"/>; null when it was removed during this walk.</summary>
    public T? this[int index] => items[index];

    public void Add(T item)
    {
        if (IndexOf(item) < 0) items.Add(item);
    }

    /// <summary>Makes room for <paramref name="count"/> items, so registering up to that many grows nothing.</summary>
    public void EnsureCapacity(int count) => items.EnsureCapacity(count);

    public void Remove(T item)
    {
        int index = IndexOf(item);
        if (index < 0) return;
        items[index] = null;
        hasGaps = true;
    }

    public void Compact()
    {
        if (!hasGaps) return;
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
            if (items[i] != null) items[kept++] = items[i];
        items.RemoveRange(kept, items.Count - kept);
        hasGaps = false;
    }

    int IndexOf(T item)
    {
        for (int i = 0; i < items.Count; i++)
            if (ReferenceEquals(items[i], item)) return i;
        return -1;
    }
}
