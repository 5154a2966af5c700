// Engine: one running game world: services, scenes, objects, the lifecycle and the frame step.
// Split by concern: Engine.Lifecycle.cs (activation and destruction), Engine.Step.cs (the frame step),
// Engine.Templates.cs (instantiation).
using System.Numerics;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Core;

/// <summary>The engine: services every layer uses, the scenes and their objects, and the frame step.</summary>
/// <remarks>
/// Everything runs on one thread. <see cref="Current"/> is the engine of the calling thread (set when an
/// engine is made and at every frame step), so tests can run several engines on different threads.
/// </remarks>
public sealed partial class Engine : IDisposable
{
    [ThreadStatic] static Engine? current;

    readonly Scene templateSpace = new("Templates", isTemplateSpace: true);
    readonly Scene survivors = new("DontDestroyOnLoad", isLive: true) { IsLoaded = true };
    readonly Dictionary<EngineStage, List<IEngineSystem>> systems = new();
    readonly List<Action> startupHooks = new();
    bool startupHooksRan;
    // Per-game state (the game's class-wide events, its profile, its single instances), one slot per type.
    object?[] state = new object?[16];

    /// <summary>Makes an engine with an empty "Untitled" scene and makes it <see cref="Current"/> on the calling thread.</summary>
    /// <param name="log">Where every layer logs; null logs to the console.</param>
    /// <param name="dataDirectory">The persistent data directory; null uses the platform's per-user folder (tests pass a folder of their own).</param>
    /// <param name="seed">The seed of <see cref="Random"/>.</param>
    public Engine(Log? log = null, string? dataDirectory = null, int seed = 0)
    {
        Log = log ?? new Log();
        Storage = new Storage(Log, dataDirectory);
        Resources = new Resources();
        Random = new RandomService(seed);
        Time = new GameTime();
        Scenes = new SceneManager(this, new Scene("Untitled", isLive: true) { IsLoaded = true });
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        updateList = new BehaviourList(static b => b.updateIndex, static (b, i) => b.updateIndex = i);
        lateUpdateList = new BehaviourList(static b => b.lateUpdateIndex, static (b, i) => b.lateUpdateIndex = i);
        fixedUpdateList = new BehaviourList(static b => b.fixedUpdateIndex, static (b, i) => b.fixedUpdateIndex = i);
        foreach (EngineStage stage in Enum.GetValues<EngineStage>()) systems[stage] = new List<IEngineSystem>();
        current = this;
    }

    /// <summary>The engine of the calling thread, or null before one is made.</summary>
    public static Engine? Current
    {
        get => current;
        set => current = value;
    }

    /// <summary>The log every layer of this engine writes to.</summary>
    public Log Log { get; }

    /// <summary>File access in the persistent data directory (the profile, analytics).</summary>
    public Storage Storage { get; }

    /// <summary>Authored assets by path, registered by the content code at start-up.</summary>
    public Resources Resources { get; }

    /// <summary>The seeded source of every random number gameplay takes.</summary>
    public RandomService Random { get; }

    /// <summary>Frame time, scaled and unscaled, the time scale and the frame count.</summary>
    public GameTime Time { get; }

    /// <summary>Scene builders by name and the loads queued for the next frame step.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The timed routines of this engine's behaviours (start them with <see cref="Behaviour.StartRoutine(System.Collections.IEnumerator)"/>).</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The pending delayed calls of this engine's behaviours (schedule them with <see cref="Behaviour.Invoke"/>).</summary>
    public DelayedCalls DelayedCalls { get; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene SurvivorScene => survivors;

    /// <summary>Holds template blueprints; nothing in it is ever active.</summary>
    public Scene TemplateSpace => templateSpace;

    /// <summary>Set by the host when the application is quitting.</summary>
    public bool IsQuitting { get; private set; }

    internal Scene SceneForNewObjects => Scenes.Building ?? Scenes.ActiveScene;

    // ---- services the host and subsystems plug in ---------------------------------

    /// <summary>Adds a subsystem to a stage of the frame step; systems of one stage run in the order added.</summary>
    public void AddSystem(EngineStage stage, IEngineSystem system)
    {
        var list = systems[stage];
        if (!list.Contains(system)) list.Add(system);
    }

    /// <summary>Takes a system out of a stage; it is not disposed. A system not in that stage is ignored.</summary>
    public void RemoveSystem(EngineStage stage, IEngineSystem system) => systems[stage].Remove(system);

    /// <summary>The first system of a type in any stage, or null.</summary>
    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var list in systems.Values)
            foreach (var s in list)
                if (s is T match) return match;
        return null;
    }

    /// <summary>The system of type <typeparamref name="T"/>, made by <paramref name="create"/> and added to <paramref name="stage"/> on first use.</summary>
    /// <remarks>Pass a static lambda, so asking again allocates nothing.</remarks>
    public T GetOrAddSystem<T>(EngineStage stage, Func<Engine, T> create) where T : class, IEngineSystem
    {
        var system = GetSystem<T>();
        if (system != null) return system;
        system = create(this);
        AddSystem(stage, system);
        return system;
    }

    /// <summary>
    /// The state of type <typeparamref name="T"/> that this engine's game shares, made by <paramref name="create"/>
    /// on first use: what would otherwise be static, such as the events every object of a class raises and hears,
    /// lives here, so two engines in one process never see each other's.
    /// </summary>
    /// <remarks>
    /// Pass a static lambda, so asking again allocates nothing; asking is one array read. State that is
    /// <see cref="IDisposable"/> is disposed by <see cref="Shutdown"/>. Main thread of the engine only.
    /// </remarks>
    public T GetOrAddState<T>(Func<Engine, T> create) where T : class
    {
        int index = EngineStateSlot<T>.Index;
        if (index < state.Length && state[index] is T existing) return existing;
        var made = create(this);
        if (index >= state.Length) Array.Resize(ref state, Math.Max(index + 1, EngineStateSlot.Count + 8));
        state[index] = made;
        return made;
    }

    /// <summary>The state of type <typeparamref name="T"/> if this engine has made it, else null; never makes one.</summary>
    public T? GetState<T>() where T : class
    {
        int index = EngineStateSlot<T>.Index;
        return index < state.Length ? state[index] as T : null;
    }

    /// <summary>Runs once, after the first scene load has built its objects and they ran created and enabled, before any first-frame hook.</summary>
    public void AddStartupHook(Action hook) => startupHooks.Add(hook);

    // ---- objects -----------------------------------------------------------------------

    /// <summary>Creates an active object in the active scene (or under <paramref name="parent"/>, in its scene).</summary>
    /// <remarks>Under a destroyed parent the object would be in no scene and never active: it goes to the scene root instead.</remarks>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        if (parent != null && !parent.SceneObject.IsAlive)
        {
            Log.Warning($"{name} created at the scene root: its parent {parent.Name} was destroyed.");
            parent = null;
        }
        return CreateObject(name, parent, parent?.SceneObject.Scene ?? SceneForNewObjects);
    }

    /// <summary>Creates the root of a template blueprint: an object outside every scene that never becomes active.</summary>
    public SceneObject CreateTemplate(string name) => CreateObject(name, null, templateSpace);

    internal SceneObject CreateObject(string name, Transform? parent, Scene scene)
    {
        var obj = new SceneObject(this, name, scene);
        if (parent != null)
        {
            obj.Transform.AttachToParentRaw(parent);
        }
        else
        {
            scene.AddRoot(obj);
        }
        obj.activeInHierarchy = obj.ComputeActiveInHierarchy();
        return obj;
    }

    /// <summary>Moves a root object (or the root of its hierarchy) to the scene that survives scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        if (!obj.IsAlive || obj.IsTemplate) return;
        var root = obj.Transform.Root.SceneObject;
        if (root.Scene == survivors) return;
        root.Scene.RemoveRoot(root);
        root.MoveToScene(survivors);
        survivors.AddRoot(root);
    }

    /// <summary>The first component of type T on an object active in the hierarchy: loaded scenes in load order, then the survivors, each in hierarchy order.</summary>
    public T? FindFirstObjectOfType<T>() where T : class
    {
        var scenes = Scenes.LoadedList;
        for (int i = 0; i < scenes.Count; i++)
        {
            var found = FindIn<T>(scenes[i]);
            if (found != null) return found;
        }
        return FindIn<T>(survivors);
    }

    /// <summary>Appends every component of type T on active objects, in the order of <see cref="FindFirstObjectOfType{T}"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        var scenes = Scenes.LoadedList;
        for (int i = 0; i < scenes.Count; i++)
            foreach (var root in scenes[i].RootList) root.GetComponentsInChildren(results);
        foreach (var root in survivors.RootList) root.GetComponentsInChildren(results);
    }

    static T? FindIn<T>(Scene scene) where T : class
    {
        var roots = scene.RootList;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void ReportException(Exception e, object? source, string where) =>
        Log.Error($"{where} of {source?.ToString() ?? "routine"} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    // ---- host notifications ----------------------------------------------------------------

    /// <summary>The host's window lost or regained focus: every active, enabled behaviour hears it.</summary>
    public void NotifyFocusChanged(bool hasFocus) => NotifyBehaviours(b => b.CallFocusChanged(hasFocus), "OnFocusChanged");

    /// <summary>The application is quitting: every active, enabled behaviour hears it once.</summary>
    public void NotifyQuit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        NotifyBehaviours(static b => b.CallApplicationQuit(), "OnApplicationQuit");
    }

    void NotifyBehaviours(Action<Behaviour> notify, string hook)
    {
        current = this;
        // Gathered first: a hook may create, move or destroy objects.
        var behaviours = new List<Behaviour>();
        FindObjectsOfType(behaviours);
        foreach (var b in behaviours)
        {
            if (!b.IsActiveAndEnabled) continue;
            try { notify(b); }
            catch (Exception e) { ReportException(e, b, hook); }
        }
    }

    /// <summary>
    /// Destroys every object of every scene and the survivors at once (disabled, then destroyed hooks), so
    /// class-wide event subscriptions end with the run. The engine is empty afterwards.
    /// </summary>
    public void Shutdown()
    {
        current = this;
        foreach (var scene in Scenes.LoadedList.ToArray())
            foreach (var root in scene.RootList.ToArray()) DestroyImmediate(root);
        foreach (var root in survivors.RootList.ToArray()) DestroyImmediate(root);
        // Systems may hold native memory (the physics world does); they end with the run.
        foreach (var list in systems.Values)
        {
            foreach (var system in list.ToArray())
            {
                if (system is not IDisposable disposable) continue;
                try { disposable.Dispose(); }
                catch (Exception e) { ReportException(e, system, "Dispose"); }
            }
            list.Clear();
        }
        for (int i = 0; i < state.Length; i++)
        {
            if (state[i] is not IDisposable disposable) continue;
            try { disposable.Dispose(); }
            catch (Exception e) { ReportException(e, disposable, "Dispose"); }
        }
        Storage.CloseAppends();
    }

    /// <summary>Same as <see cref="Shutdown"/>.</summary>
    public void Dispose() => Shutdown();

    /// <summary>Convenience for placing a new object.</summary>
    public SceneObject CreateObject(string name, Vector3 position, Transform? parent = null)
    {
        var obj = CreateObject(name, parent);
        obj.Transform.Position = position;
        return obj;
    }
}
