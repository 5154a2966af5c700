// Pooler: one pool of inactive copies of one template, handed out first in, first out.
using Brawlsmith.Platform;

namespace Brawlsmith.Game.Services;

/// <summary>A pool of copies of one template under one pool holder.</summary>
public sealed class Pooler<T> where T : Component
{
    public readonly Queue<T> objectQueue = new();
    public readonly HashSet<T> objectsInUse = new();
    public readonly T template;
    public readonly Transform parentTransform;
    public float lastUseTime;

    public Pooler(T template, int initialPoolSize, Transform parentTransform)
    {
        this.parentTransform = parentTransform;
        this.template = template;
        PopulatePool(initialPoolSize);
        lastUseTime = Now;
    }

    // Game time of the engine the pool lives in (tests run several engines side by side).
    float Now => parentTransform.SceneObject.Engine.Time.ElapsedTime;

    void PopulatePool(int count)
    {
        var engine = parentTransform.SceneObject.Engine;
        for (int i = 0; i < count; i++)
        {
            // The copy runs its creation step while briefly active, then waits in the idle queue.
            var copy = engine.Instantiate(template, parentTransform);
            copy.SceneObject.SetActive(false);
            objectQueue.Enqueue(copy);
        }
    }

    /// <summary>Hands out the instance returned longest ago (inactive, still under the pool holder); grows by one when empty.</summary>
    public T GetFromPool()
    {
        lastUseTime = Now;
        if (objectQueue.Count == 0) PopulatePool(1);
        var obj = objectQueue.Dequeue();
        objectsInUse.Add(obj);
        return obj;
    }

    /// <summary>Takes an instance back: deactivated, under the pool holder (world placement kept), at the end of the idle queue.</summary>
    public void ReturnToPool(T obj)
    {
        lastUseTime = Now;
        obj.SceneObject.SetActive(false);
        if (obj.Transform.Parent != parentTransform) obj.Transform.SetParent(parentTransform, true);
        objectQueue.Enqueue(obj);
        objectsInUse.Remove(obj);
    }

    /// <summary>True for the pool's template itself, an instance in use, or one in the idle queue.</summary>
    public bool BelongsToPool(T obj) =>
        ReferenceEquals(obj, template) || objectsInUse.Contains(obj) || objectQueue.Contains(obj);

    /// <summary>(used within the last <paramref name="checkTime"/> seconds of game time, pool holder).</summary>
    public (bool usedRecently, Transform holder) CheckLastUseTime(float checkTime) =>
        (lastUseTime > Now - checkTime, parentTransform);
}
