// Reservoir: the pool manager. Hands out inactive copies of templates and takes them back, so hits create nothing.
using Brawlsmith.Platform;

namespace Brawlsmith.Game.Services;

/// <summary>
/// The pool manager: one <see cref="MultiPooler{T}"/> per component type, one pool per template, all under the
/// manager's scene object, which survives scene loads.
/// </summary>
/// <remarks>
/// Callers return each handed-out instance exactly once and never destroy it; returning the template itself would
/// queue it. Pools only grow: 5 copies when made, one more whenever a request finds the idle queue empty.
/// </remarks>
public sealed class Reservoir : Singleton<Reservoir>
{
    /// <summary>Seconds without use after which a pool counts as idle for a sweep (nothing runs the sweep).</summary>
    public const float checkTime = 10f;

    /// <summary>One group per run-time component type of template; each value is that type's <see cref="MultiPooler{T}"/>.</summary>
    public readonly Dictionary<Type, IMultiPooler> multiPoolers = new();

    /// <summary>An inactive instance of <paramref name="template"/>, counted as in use; the caller places, activates and starts it.</summary>
    public Component GetFromReservoir<T>(T template) where T : Component
    {
        var key = template.GetType();
        if (!multiPoolers.ContainsKey(key)) AddMultiPooler(template);
        return multiPoolers[key].GetFromMultiPool(template);
    }

    /// <summary>Deactivates the object and puts it back into its pool; objects no pool claims are left untouched.</summary>
    public void ReturnToReservoir<T>(T pooledObject) where T : Component
    {
        if (pooledObject == null) return;
        if (!multiPoolers.TryGetValue(pooledObject.GetType(), out var group)) return;
        group.ReturnToMultiPool(pooledObject);
    }

    /// <summary>Creates the group of the template's run-time component type; a second call for one type is a usage error.</summary>
    public void AddMultiPooler<T>(T template) where T : Component
    {
        var key = template.GetType();
        if (multiPoolers.ContainsKey(key))
        {
            Engine.Log.Warning($"The pool group for {key.FullName} exists already.");
            return;
        }
        multiPoolers[key] = CreateGroup(key, Transform);
    }

    // Groups are keyed by the run-time type, which may be more derived than the caller's T.
    static IMultiPooler CreateGroup(Type componentType, Transform parent)
    {
        var groupType = typeof(MultiPooler<>).MakeGenericType(componentType);
        return (IMultiPooler)Activator.CreateInstance(groupType, componentType.Name, parent)!;
    }

    /// <summary>The group of component type <typeparamref name="T"/>, or null before its first request.</summary>
    public MultiPooler<T>? GetMultiPooler<T>() where T : Component =>
        multiPoolers.TryGetValue(typeof(T), out var group) ? (MultiPooler<T>)group : null;
}
