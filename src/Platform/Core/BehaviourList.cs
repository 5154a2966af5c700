// BehaviourList: the behaviours that receive one per-frame hook, iterated without allocation.
namespace Brawlsmith.Platform.Core;

/// <summary>
/// An ordered list of behaviours for one hook. Removal leaves a hole that is compacted after the pass, so
/// behaviours may enable or disable others while the list is being iterated; ones added during a pass wait
/// for the next one.
/// </summary>
internal sealed class BehaviourList
{
    // Room for the behaviours of a busy level (its fighters, HUD, effects and tutorials), so that one enabled in the
    // middle of a fight never grows the list.
    const int InitialCapacity = 512;

    readonly List<Behaviour?> items = new(InitialCapacity);
    readonly Func<Behaviour, int> getIndex;
    readonly Action<Behaviour, int> setIndex;
    int holes;

    public BehaviourList(Func<Behaviour, int> getIndex, Action<Behaviour, int> setIndex)
    {
        this.getIndex = getIndex;
        this.setIndex = setIndex;
    }

    public int Count => items.Count;

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour behaviour)
    {
        if (getIndex(behaviour) >= 0) return;
        setIndex(behaviour, items.Count);
        items.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        int index = getIndex(behaviour);
        if (index < 0) return;
        items[index] = null;
        setIndex(behaviour, -1);
        holes++;
    }

    /// <summary>Closes the holes left by removals; call only between passes.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var b = items[read];
            if (b == null) continue;
            items[write] = b;
            setIndex(b, write);
            write++;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
