// SceneManager: scene builders registered by name, and loads that take effect at the start of the next frame step.

namespace Brawlsmith.Platform.Core;

/// <summary>Registers scene builders by name and loads scenes (single or additive).</summary>
/// <remarks>
/// A load never happens in the middle of the caller: it is queued and takes effect at the start of the next
/// frame step. A builder creates the scene's objects; their created and enabled hooks run after the builder
/// returns, in hierarchy order, so builders can set authored values freely.
/// </remarks>
public sealed class SceneManager
{
    readonly Engine engine;
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly List<(string Name, LoadSceneMode Mode, bool Unload)> pending = new();
    readonly List<Scene> loaded = new();

    internal SceneManager(Engine engine, Scene initial)
    {
        this.engine = engine;
        loaded.Add(initial);
        ActiveScene = initial;
    }

    /// <summary>The scene new objects go to: the last one loaded in single mode.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Loaded scenes in load order (survivors are not listed).</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    internal List<Scene> LoadedList => loaded;

    /// <summary>The scene being built right now, if a builder is running.</summary>
    internal Scene? Building { get; private set; }

    /// <summary>Raised after a scene was built and its objects ran their created and enabled hooks.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Names a scene and the builder that creates its objects; registering a name again replaces its builder.</summary>
    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    /// <summary>Whether a builder is registered under <paramref name="name"/> (case-sensitive).</summary>
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>The registered scene names, in no particular order.</summary>
    public IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>Whether loads or unloads are queued for the start of the next frame step.</summary>
    public bool HasPendingLoads => pending.Count > 0;

    /// <summary>Queues a load; an unknown name is logged and ignored.</summary>
    public void Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.ContainsKey(name))
        {
            engine.Log.Error($"Scene \"{name}\" is not registered and cannot be loaded.");
            return;
        }
        pending.Add((name, mode, false));
    }

    /// <summary>Queues the unloading of a loaded scene by name.</summary>
    public void Unload(string name) => pending.Add((name, LoadSceneMode.Additive, true));

    /// <summary>The first loaded scene named <paramref name="name"/>, or null; survivors and templates are not scenes here.</summary>
    public Scene? GetLoaded(string name)
    {
        for (int i = 0; i < loaded.Count; i++)
            if (loaded[i].Name == name) return loaded[i];
        return null;
    }

    /// <summary>Whether a scene named <paramref name="name"/> is loaded (a queued load does not count yet).</summary>
    public bool IsLoaded(string name) => GetLoaded(name) != null;

    /// <summary>Runs the queued loads in order. Returns the number of scenes built.</summary>
    internal int ProcessPending()
    {
        if (pending.Count == 0) return 0;
        int built = 0;
        // Loads queued by builders or hooks during this pass wait for the next frame step.
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var (name, mode, unload) in batch)
        {
            if (unload)
            {
                var scene = GetLoaded(name);
                if (scene != null) UnloadNow(scene, replacing: false);
                continue;
            }
            if (mode == LoadSceneMode.Single)
            {
                for (int i = loaded.Count - 1; i >= 0; i--) UnloadNow(loaded[i], replacing: true);
            }
            var newScene = new Scene(name);
            loaded.Add(newScene);
            if (mode == LoadSceneMode.Single) ActiveScene = newScene;
            Build(newScene);
            built++;
            SceneLoaded?.Invoke(newScene, mode);
        }
        return built;
    }

    void Build(Scene scene)
    {
        var previous = Building;
        Building = scene;
        try
        {
            builders[scene.Name](scene);
        }
        catch (Exception e)
        {
            engine.Log.Error($"Building scene \"{scene.Name}\" failed: {e}");
        }
        finally
        {
            Building = previous;
        }
        scene.IsLoaded = true;
        scene.IsLive = true;
        // Roots may change while their hooks run (objects created in OnCreated join the roots): walk a snapshot.
        var roots = scene.RootList.ToArray();
        foreach (var root in roots) engine.RefreshActivity(root);
    }

    void UnloadNow(Scene scene, bool replacing)
    {
        var roots = scene.RootList.ToArray();
        foreach (var root in roots) engine.DestroyImmediate(root);
        scene.RootList.Clear();
        scene.IsLive = false;
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene && !replacing)
        {
            if (loaded.Count == 0) loaded.Add(new Scene("Untitled", isLive: true) { IsLoaded = true });
            ActiveScene = loaded[^1];
        }
    }
}
