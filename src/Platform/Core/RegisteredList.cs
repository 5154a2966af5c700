// RegisteredList: the components an engine system steps, with removal that is safe while stepping.
// Depends on: nothing.
namespace Brawlsmith.Platform;

/// <summary>
/// An ordered list of registered items. Removing an item while the list is being walked only clears its
/// slot; <see cref="Compact"/> (called before each walk) closes the gaps. Registration order is kept.
/// </summary>
internal sealed class RegisteredList<T> where T : class
{
    static readonly Predicate<T?> IsEmpty = static item => item == null;

    readonly List<T?> items = new();
    bool hasGaps;

    public int Count => items.Count;

    /// <summary>The item in slot <paramref name="index"/>; null when it was removed during this walk.</summary>
    public T? this[int index] => items[index];

    public void Add(T item)
    {
        if (!items.Contains(item)) items.Add(item);
    }

    /// <summary>Makes room for <paramref name="count"/> items, so registering up to that many grows nothing.</summary>
    public void EnsureCapacity(int count) => items.EnsureCapacity(count);

    public void Remove(T item)
    {
        int index = items.IndexOf(item);
        if (index < 0) return;
        items[index] = null;
        hasGaps = true;
    }

    public void Compact()
    {
        if (!hasGaps) return;
        items.RemoveAll(IsEmpty);
        hasGaps = false;
    }
}
