// Component: the base of everything attached to a scene object, with typed lookups on the object,
// its children and its parents.
namespace Brawlsmith.Platform.Core;

/// <summary>A part attached to one <see cref="SceneObject"/>.</summary>
/// <remarks>
/// Components are created through <see cref="SceneObject.AddComponent{T}()"/> (or a template copy), never
/// with a bare constructor outside that call. After destruction <see cref="IsAlive"/> is false and the
/// fields stay readable, so touching a dead component never crashes.
/// </remarks>
public abstract class Component
{
    SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    /// <remarks>Set before any hook runs; reading it in the component's own constructor throws, as nothing is attached yet.</remarks>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("Component is not attached; add it with AddComponent.");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine the component's object belongs to; use it rather than <see cref="Engine.Current"/> when you have a component.</summary>
    public Engine Engine => SceneObject.Engine;

    /// <summary>The name of the component's object (the type name while it is not attached).</summary>
    public string Name => owner?.Name ?? GetType().Name;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => owner != null && !destroyed && owner.IsAlive;

    internal bool destroyed;
    internal bool created;

    internal void Attach(SceneObject sceneObject)
    {
        owner = sceneObject;
        HandleAttached();
    }

    // Runs once, when the component is put on its object (active or not), before any other hook.
    internal virtual void HandleAttached()
    {
    }

    /// <summary>True when <paramref name="component"/> is neither null nor destroyed.</summary>
    public static bool Exists(Component? component) => component != null && component.IsAlive;

    // ---- lifecycle plumbing (the Behaviour subclass gives it meaning) -------

    internal virtual void HandleBecameActive()
    {
        if (!created)
        {
            created = true;
            Engine.InvokeCreated(this);
        }
    }

    internal virtual void HandleBecameInactive()
    {
    }

    internal virtual void HandleDestroyed()
    {
        destroyed = true;
    }

    /// <summary>Runs once when the component first becomes active in the hierarchy (override in subclasses).</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Runs once when the component is destroyed, if it had been created.</summary>
    protected virtual void OnDestroyed()
    {
    }

    internal void CallCreated() => OnCreated();
    internal void CallDestroyed() => OnDestroyed();

    // ---- typed lookups --------------------------------------------------------

    /// <summary>The first live component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => owner?.GetComponent<T>();

    /// <summary>Whether the same object has a live <typeparamref name="T"/>, handing it out in <paramref name="component"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    /// <summary>Appends every live <typeparamref name="T"/> on the same object to <paramref name="results"/> (not cleared first).</summary>
    public void GetComponents<T>(List<T> results) where T : class => SceneObject.GetComponents(results);

    /// <summary>The first <typeparamref name="T"/> on the object or its descendants, depth first, self first; inactive objects only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        owner?.GetComponentInChildren<T>(includeInactive);

    /// <summary>Appends every <typeparamref name="T"/> on the object and its descendants, depth first (not cleared first).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren(results, includeInactive);

    /// <summary>The first <typeparamref name="T"/> on the object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        owner?.GetComponentInParent<T>(includeInactive);

    /// <summary>The type and the object's name, as "Collider(Sword)", for logs.</summary>
    public override string ToString() => $"{GetType().Name}({Name})";
}
