// SceneObject: a named object in a scene with a layer, an active flag, components and one transform.
using System.Numerics;

namespace Brawlsmith.Platform.Core;

/// <summary>An object in a scene: name, physics layer, active flag, ordered components and one <see cref="Transform"/>.</summary>
/// <remarks>
/// Active in the hierarchy means: its own flag is set, every ancestor's is set, and its scene is live
/// (loaded, not a template blueprint, not still being built). Lifecycle hooks follow that state.
/// After destruction <see cref="IsAlive"/> is false; methods become no-ops and fields stay readable.
/// </remarks>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    string name;
    int layer;
    bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool destroyQueued;
    bool alive = true;

    internal SceneObject(Engine engine, string name, Scene scene)
    {
        Engine = engine;
        this.name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    /// <summary>The engine that made the object.</summary>
    public Engine Engine { get; }

    /// <summary>The object's placement and place in the hierarchy; every object has exactly one.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to (the template space for blueprints).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The object's name; null is stored as "".</summary>
    public string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>Physics layer, 0 to 31; values outside are clamped.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) Engine.Log.Warning($"Layer {value} of {name} is outside 0 to 31; clamped.");
            layer = Math.Clamp(value, 0, 31);
        }
    }

    /// <summary>The object's own active flag, whatever its ancestors and scene are.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Whether the object is active: its own flag and every ancestor's are set, its scene is live, and it is not destroyed.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && alive;

    /// <summary>False once the object has been destroyed: at the end of the frame step in which <see cref="Engine.Destroy(SceneObject?)"/> was called, at once by <see cref="Engine.DestroyImmediate"/>, or when its scene unloads.</summary>
    public bool IsAlive => alive;

    /// <summary>True when this object belongs to a template blueprint rather than a scene.</summary>
    public bool IsTemplate => Scene.IsTemplateSpace;

    /// <summary>The components in the order added; the live list, so copy it before adding or destroying components while walking it.</summary>
    public IReadOnlyList<Component> Components => components;

    internal List<Component> ComponentList => components;

    /// <summary>True when <paramref name="sceneObject"/> is neither null nor destroyed.</summary>
    public static bool Exists(SceneObject? sceneObject) => sceneObject != null && sceneObject.alive;

    internal int RootIndex => Transform.Parent == null ? Scene.RootList.IndexOf(this) : -1;

    // ---- activation --------------------------------------------------------------

    /// <summary>Sets the own active flag; created/enabled or disabled hooks run at once for the whole hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (!alive || activeSelf == value) return;
        activeSelf = value;
        Engine.RefreshActivity(this);
    }

    internal bool ComputeActiveInHierarchy()
    {
        if (!activeSelf || !alive) return false;
        var parent = Transform.Parent;
        return parent != null ? parent.SceneObject.activeInHierarchy : Scene.IsLive;
    }

    // ---- components ---------------------------------------------------------------

    /// <summary>Adds a component; on an active object its created and enabled hooks run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component and lets <paramref name="configure"/> set its authored values before any hook runs.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var component = new T();
        AttachComponent(component, configure == null ? null : c => configure((T)c));
        return component;
    }

    /// <summary>Adds a component of a run-time type (which needs a parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}."));
        AttachComponent(component, null);
        return component;
    }

    internal void AttachComponent(Component component, Action<Component>? configure)
    {
        component.Attach(this);
        if (!alive)
        {
            // The caller gets a dead component it can still read and poke without a crash.
            component.destroyed = true;
            Engine.Log.Warning($"{component.GetType().Name} not added to {name}: the object was destroyed.");
            return;
        }
        components.Add(component);
        configure?.Invoke(component);
        if (activeInHierarchy) Engine.ActivateComponent(component);
    }

    /// <summary>Adds an already attached copy without running any hook (template copies).</summary>
    internal void AttachWithoutLifecycle(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    /// <summary>The first live component of type <typeparamref name="T"/> (a class or an interface), in the order added, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].destroyed) return match;
        return null;
    }

    /// <summary>Whether the object has a live <typeparamref name="T"/>, handing it out in <paramref name="component"/> (null when false).</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found != null;
    }

    /// <summary>Appends every component of type T on this object to <paramref name="results"/> (which is not cleared).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].destroyed) results.Add(match);
    }

    /// <summary>The first T on this object or its descendants, depth first, self first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- hierarchy bookkeeping ---------------------------------------------------------

    internal void AfterParentChange(Scene? parentScene)
    {
        var target = parentScene ?? Scene;
        if (target != Scene) MoveToScene(target);
        if (Transform.Parent == null) Scene.AddRoot(this);
        Engine.RefreshActivity(this);
    }

    internal void MoveToScene(Scene target)
    {
        Scene = target;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.MoveToScene(target);
    }

    internal void SetActiveSelfWithoutLifecycle(bool value) => activeSelf = value;

    internal void MarkDead() => alive = false;

    /// <summary>"SceneObject(name)", marked when destroyed, for logs.</summary>
    public override string ToString() => alive ? $"SceneObject({name})" : $"SceneObject({name}, destroyed)";

    /// <summary>Convenience: world position of the transform.</summary>
    public Vector3 Position => Transform.Position;
}
