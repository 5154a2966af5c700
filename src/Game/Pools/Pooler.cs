// Pooler: one pool of inactive copies of one template, handed out first in, first out.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Pools;

/// <summary>A pool of copies of one template under one pool holder.</summary>
/// <remarks>
/// Bad input never throws: a pool made without a usable template or holder stays empty and hands out null, a
/// returned object that is null or destroyed is dropped, each with a log line.
/// </remarks>
public sealed class Pooler<T> where T : Component
{
    public readonly Queue<T> objectQueue = new();
    public readonly HashSet<T> objectsInUse = new();
    public readonly T? template;
    public readonly Transform? parentTransform;
    public float lastUseTime;

    public Pooler(T? template, int initialPoolSize, Transform? parentTransform)
    {
        this.parentTransform = parentTransform;
        this.template = template;
        if (parentTransform == null) PoolArguments.LogOf(null)?.Error($"A pool of {typeof(T).Name} was made without a pool holder; it hands out nothing.");
        else PopulatePool(initialPoolSize);
        lastUseTime = Now;
    }

    // Game time of the engine the pool lives in (tests run several engines side by side).
    float Now => (parentTransform?.SceneObject.Engine ?? Engine.Current)?.Time.ElapsedTime ?? 0f;

    string PoolName => parentTransform?.Name ?? typeof(T).Name;

    /// <returns>False, with a log line, when there is nothing to copy or nowhere to put the copies.</returns>
    bool PopulatePool(int count)
    {
        if (parentTransform == null) return false;
        if (PoolArguments.Problem(template) is { } problem)
        {
            PoolArguments.LogOf(parentTransform)?.Error($"The pool \"{PoolName}\" cannot make copies: its template {problem}.");
            return false;
        }
        var engine = parentTransform.SceneObject.Engine;
        for (int i = 0; i < count; i++)
        {
            // The copy runs its creation step while briefly active, then waits in the idle queue.
            var copy = engine.Instantiate(template!, parentTransform);
            copy.SceneObject.SetActive(false);
            objectQueue.Enqueue(copy);
        }
        // The in-use set has room for every copy, so handing one out for the first time grows nothing.
        objectsInUse.EnsureCapacity(objectQueue.Count + objectsInUse.Count);
        return true;
    }

    /// <summary>Hands out the instance returned longest ago (inactive, still under the pool holder); grows by one when empty.</summary>
    /// <returns>The instance, or null (with a log line) when the pool has none and cannot make one.</returns>
    public T? GetFromPool()
    {
        lastUseTime = Now;
        // An idle copy destroyed behind the pool's back is forgotten rather than handed out.
        while (objectQueue.Count > 0 && !Component.Exists(objectQueue.Peek())) objectQueue.Dequeue();
        if (objectQueue.Count == 0 && !PopulatePool(1)) return null;
        var obj = objectQueue.Dequeue();
        objectsInUse.Add(obj);
        return obj;
    }

    /// <summary>Takes an instance back: deactivated, under the pool holder (world placement kept), at the end of the idle queue.</summary>
    /// <remarks>A null or destroyed object is not queued (a destroyed one leaves the in-use set); the log says so.</remarks>
    public void ReturnToPool(T? obj)
    {
        lastUseTime = Now;
        if (PoolArguments.Problem(obj) is { } problem)
        {
            if (obj != null) objectsInUse.Remove(obj);
            PoolArguments.LogOf(parentTransform)?.Warning($"The pool \"{PoolName}\" was given back an object that {problem}; it is dropped.");
            return;
        }
        obj!.SceneObject.SetActive(false);
        if (parentTransform != null && obj.Transform.Parent != parentTransform) obj.Transform.SetParent(parentTransform, true);
        objectQueue.Enqueue(obj);
        objectsInUse.Remove(obj);
    }

    /// <summary>True for the pool's template itself, an instance in use, or one in the idle queue; false for null.</summary>
    public bool BelongsToPool(T? obj) =>
        obj != null && (ReferenceEquals(obj, template) || objectsInUse.Contains(obj) || objectQueue.Contains(obj));

    /// <summary>(used within the last <paramref name="checkTime"/> seconds of game time, pool holder).</summary>
    public (bool usedRecently, Transform? holder) CheckLastUseTime(float checkTime) =>
        (lastUseTime > Now - checkTime, parentTransform);
}
