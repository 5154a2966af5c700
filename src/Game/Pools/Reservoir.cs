// Reservoir: the pool manager. Hands out inactive copies of templates and takes them back, so hits create nothing.
using Brawlsmith.Game.Services;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Pools;

/// <summary>
/// The pool manager: one <see cref="MultiPooler{T}"/> per component type, one pool per template, all under the
/// manager's scene object, which survives scene loads.
/// </summary>
/// <remarks>
/// Callers return each handed-out instance exactly once and never destroy it; returning the template itself would
/// queue it. Pools only grow: 5 copies when made, one more whenever a request finds the idle queue empty.
/// Nothing here throws: a null, destroyed or unattached argument gives null or no change, with a log line.
/// </remarks>
public sealed class Reservoir : Singleton<Reservoir>
{
    /// <summary>Seconds without use after which a pool counts as idle for a sweep (nothing runs the sweep).</summary>
    public const float checkTime = 10f;

    /// <summary>One group per run-time component type of template; each value is that type's <see cref="MultiPooler{T}"/>.</summary>
    public readonly Dictionary<Type, IMultiPooler> multiPoolers = new();

    Action<Scene, LoadSceneMode>? prepareScene;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!SceneObject.IsAlive || Of(Engine) != this) return; // a second manager, destroyed
        prepareScene = PrepareScene;
        Engine.Scenes.SceneLoaded += prepareScene;
    }

    protected override void OnDestroyed()
    {
        if (prepareScene != null) Engine.Scenes.SceneLoaded -= prepareScene;
    }

    // A level's pooled effects (its weapons' impact bursts, its fighters' smoke trails) are made with the level,
    // fighters switched off included, rather than at the first blow.
    void PrepareScene(Scene scene, LoadSceneMode mode)
    {
        var users = new List<IPoolUser>();
        foreach (var root in scene.RootObjects) root.GetComponentsInChildren(users, includeInactive: true);
        foreach (var user in users) Prepare(user.PooledTemplate);
    }

    /// <summary>An inactive instance of <paramref name="template"/>, counted as in use; the caller places, activates and starts it.</summary>
    /// <returns>The instance, or null (with a log line) when the template is missing or its pool cannot make a copy.</returns>
    public Component? GetFromReservoir<T>(T? template) where T : Component
    {
        if (template == null)
        {
            Engine.Log.Error("GetFromReservoir was given no template; nothing is handed out.");
            return null;
        }
        var key = template.GetType();
        // A destroyed template may still have idle copies in its pool; only a template without a pool is refused here.
        if (!multiPoolers.ContainsKey(key))
        {
            if (PoolArguments.Problem(template) is { } problem)
            {
                Engine.Log.Error($"GetFromReservoir: the template {problem}; nothing is handed out.");
                return null;
            }
            AddMultiPooler(template);
        }
        return multiPoolers[key].GetFromMultiPool(template);
    }

    /// <summary>
    /// Makes the pool of <paramref name="template"/> with its first copies now, so that its first use in a fight
    /// makes nothing. A template with a pool already, or one that cannot be pooled, is left alone.
    /// </summary>
    public void Prepare<T>(T? template) where T : Component
    {
        if (template == null || PoolArguments.Problem(template) != null) return;
        var key = template.GetType();
        if (!multiPoolers.ContainsKey(key)) AddMultiPooler(template);
        if (multiPoolers.TryGetValue(key, out var group)) group.Prepare(template);
    }

    /// <summary>Deactivates the object and puts it back into its pool; objects no pool claims are left untouched (and logged).</summary>
    public void ReturnToReservoir<T>(T? pooledObject) where T : Component
    {
        if (pooledObject == null)
        {
            Engine.Log.Warning("ReturnToReservoir was given no object; nothing is returned.");
            return;
        }
        if (!multiPoolers.TryGetValue(pooledObject.GetType(), out var group))
        {
            Engine.Log.Warning($"{pooledObject.Name} was given back to the pool manager, which has no pools of {pooledObject.GetType().Name}; it is left as it was.");
            return;
        }
        group.ReturnToMultiPool(pooledObject);
    }

    /// <summary>Creates the group of the template's run-time component type; a second call for one type is a usage error.</summary>
    public void AddMultiPooler<T>(T? template) where T : Component
    {
        if (template == null)
        {
            Engine.Log.Error("AddMultiPooler was given no template; no group is made.");
            return;
        }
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

    /// <summary>Copies all pools have made, idle and in use: it stays level once every kind of effect has been used.</summary>
    public int PooledCount
    {
        get
        {
            int count = 0;
            foreach (var group in multiPoolers.Values) count += group.PooledCount;
            return count;
        }
    }

    /// <summary>The group of component type <typeparamref name="T"/>, or null before its first request.</summary>
    public MultiPooler<T>? GetMultiPooler<T>() where T : Component =>
        multiPoolers.TryGetValue(typeof(T), out var group) ? (MultiPooler<T>)group : null;
}
