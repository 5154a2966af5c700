// MultiPooler: the pools of one component type, under one group holder.
using Brawlsmith.Platform;

namespace Brawlsmith.Game.Services;

/// <summary>A group of pools whose templates share one component type.</summary>
public sealed class MultiPooler<T> : IMultiPooler where T : Component
{
    public const int InitialPoolSize = 5;

    public readonly List<Pooler<T>> poolers = new();
    public readonly Transform multiParent;

    public MultiPooler(string name, Transform omniParent)
    {
        var holder = omniParent.SceneObject.Engine.CreateObject(name);
        holder.Transform.SetParent(omniParent, true);
        multiParent = holder.Transform;
    }

    public void AddPooler(T template)
    {
        var holder = multiParent.SceneObject.Engine.CreateObject(template.SceneObject.Name);
        holder.Transform.SetParent(multiParent, true);
        poolers.Add(new Pooler<T>(template, InitialPoolSize, holder.Transform));
    }

    /// <summary>Hands out from the pool that claims <paramref name="template"/> (or one of its instances), making the pool if needed.</summary>
    public T GetFromMultiPool(T template)
    {
        for (int i = 0; i < poolers.Count; i++)
            if (poolers[i].BelongsToPool(template)) return poolers[i].GetFromPool();
        AddPooler(template);
        return poolers[^1].GetFromPool();
    }

    /// <summary>Gives the object back to every pool of the group that claims it.</summary>
    public void ReturnToMultiPool(T pooledObject)
    {
        for (int i = 0; i < poolers.Count; i++)
            if (poolers[i].BelongsToPool(pooledObject)) poolers[i].ReturnToPool(pooledObject);
    }

    /// <summary>Removes pools idle for <paramref name="checkTime"/> seconds; returns their holders and how many pools remain.</summary>
    public (List<Transform> removedHolders, int remaining) RemoveUnusedPoolers(float checkTime)
    {
        var removed = new List<Transform>();
        for (int i = poolers.Count - 1; i >= 0; i--)
        {
            var (usedRecently, holder) = poolers[i].CheckLastUseTime(checkTime);
            if (usedRecently) continue;
            removed.Add(holder);
            poolers.RemoveAt(i);
        }
        return (removed, poolers.Count);
    }

    // The pool manager holds groups of many component types side by side and reaches them through these.
    Component IMultiPooler.GetFromMultiPool(Component template) => GetFromMultiPool((T)template);

    void IMultiPooler.ReturnToMultiPool(Component pooledObject) => ReturnToMultiPool((T)pooledObject);
}
