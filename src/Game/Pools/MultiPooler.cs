// MultiPooler: the pools of one component type, under one group holder.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Pools;

/// <summary>A group of pools whose templates share one component type.</summary>
/// <remarks>
/// Bad input never throws: a missing template or one of another type hands out null, a missing or unclaimed
/// returned object is left alone, each with a log line.
/// </remarks>
public sealed class MultiPooler<T> : IMultiPooler where T : Component
{
    public const int InitialPoolSize = 5;

    public readonly List<Pooler<T>> poolers = new();

    /// <summary>The group holder; null only when the group was made with no engine to hold it.</summary>
    public readonly Transform? multiParent;

    public MultiPooler(string? name, Transform? omniParent)
    {
        var engine = omniParent?.SceneObject.Engine ?? Engine.Current;
        if (engine == null) return;
        if (omniParent == null) engine.Log.Error($"The pool group {name} was made without a pool manager to hold it; it stays at the scene root.");
        var holder = engine.CreateObject(name ?? typeof(T).Name);
        holder.Transform.SetParent(omniParent, true);
        multiParent = holder.Transform;
    }

    Log? Log => PoolArguments.LogOf(multiParent);

    public void AddPooler(T? template) => TryAddPooler(template);

    bool TryAddPooler(T? template)
    {
        if (PoolArguments.Problem(template) is { } problem)
        {
            Log?.Error($"No pool made in the group {typeof(T).Name}: the template {problem}.");
            return false;
        }
        if (multiParent == null) return false;
        var holder = multiParent.SceneObject.Engine.CreateObject(template!.SceneObject.Name);
        holder.Transform.SetParent(multiParent, true);
        poolers.Add(new Pooler<T>(template, InitialPoolSize, holder.Transform));
        return true;
    }

    /// <summary>Hands out from the pool that claims <paramref name="template"/> (or one of its instances), making the pool if needed.</summary>
    /// <returns>The instance, or null (with a log line) for a missing template or a pool that cannot make copies.</returns>
    public T? GetFromMultiPool(T? template)
    {
        if (template == null)
        {
            Log?.Error($"Nothing handed out from the group {typeof(T).Name}: the template is null.");
            return null;
        }
        for (int i = 0; i < poolers.Count; i++)
            if (poolers[i].BelongsToPool(template)) return poolers[i].GetFromPool();
        if (!TryAddPooler(template)) return null;
        return poolers[^1].GetFromPool();
    }

    /// <summary>Makes the pool of <paramref name="template"/> (and its first copies) unless one claims it already.</summary>
    public void Prepare(T? template)
    {
        if (template == null) return;
        for (int i = 0; i < poolers.Count; i++)
            if (poolers[i].BelongsToPool(template)) return;
        TryAddPooler(template);
    }

    /// <summary>Gives the object back to every pool of the group that claims it; an object none claims is left alone.</summary>
    public void ReturnToMultiPool(T? pooledObject)
    {
        if (pooledObject == null)
        {
            Log?.Warning($"Nothing given back to the group {typeof(T).Name}: the object is null.");
            return;
        }
        bool claimed = false;
        for (int i = 0; i < poolers.Count; i++)
        {
            if (!poolers[i].BelongsToPool(pooledObject)) continue;
            poolers[i].ReturnToPool(pooledObject);
            claimed = true;
        }
        if (!claimed) Log?.Warning($"{pooledObject.Name} was given back to the group {typeof(T).Name}, but no pool of it made that object; it is left as it was.");
    }

    /// <summary>Copies the group's pools have made, idle and in use.</summary>
    public int PooledCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < poolers.Count; i++) count += poolers[i].objectQueue.Count + poolers[i].objectsInUse.Count;
            return count;
        }
    }

    /// <summary>Removes pools idle for <paramref name="checkTime"/> seconds; returns their holders and how many pools remain.</summary>
    public (List<Transform> removedHolders, int remaining) RemoveUnusedPoolers(float checkTime)
    {
        var removed = new List<Transform>();
        for (int i = poolers.Count - 1; i >= 0; i--)
        {
            var (usedRecently, holder) = poolers[i].CheckLastUseTime(checkTime);
            if (usedRecently) continue;
            if (holder != null) removed.Add(holder);
            poolers.RemoveAt(i);
        }
        return (removed, poolers.Count);
    }

    // The pool manager holds groups of many component types side by side and reaches them through these.
    Component? IMultiPooler.GetFromMultiPool(Component? template)
    {
        if (template != null && template is not T)
        {
            Log?.Error($"Nothing handed out from the group {typeof(T).Name}: the template \"{template.Name}\" is a {template.GetType().Name}.");
            return null;
        }
        return GetFromMultiPool(template as T);
    }

    void IMultiPooler.ReturnToMultiPool(Component? pooledObject)
    {
        if (pooledObject != null && pooledObject is not T)
        {
            Log?.Warning($"{pooledObject.Name} is a {pooledObject.GetType().Name}, not a {typeof(T).Name}; the group {typeof(T).Name} leaves it alone.");
            return;
        }
        ReturnToMultiPool(pooledObject as T);
    }

    void IMultiPooler.Prepare(Component? template)
    {
        if (template is T typed) Prepare(typed);
    }
}
