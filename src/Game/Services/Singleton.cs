// Singleton: a component type of which the game keeps exactly one reachable instance.
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Services;

/// <summary>
/// Base of single-instance services (pool manager, haptics, tutorials, sound). <see cref="Instance"/> returns the
/// registered instance, finding it in the loaded scenes or creating it on the spot.
/// </summary>
/// <remarks>
/// The first instance to register wins; a later one destroys its own scene object when it is created. Registered
/// instances survive scene loads. A type that replaces the creation step (the sound manager) is never registered
/// by creation, keeps its duplicates and belongs to its scene; <see cref="Instance"/> still finds it by search.
/// </remarks>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    static T? instance;

    protected Singleton()
    {
    }

    /// <summary>The one instance: registered, else the first active one in the loaded scenes, else a new one.</summary>
    public static T? Instance
    {
        get
        {
            var engine = Engine.Current;
            if (engine == null) return null;
            // An instance of another engine (tests make many) or a destroyed one counts as empty.
            if (instance == null || !instance.IsAlive || instance.Engine != engine)
                instance = engine.FindFirstObjectOfType<T>();
            if (instance == null)
            {
                var holder = engine.CreateObject(typeof(T).Name);
                var created = holder.AddComponent<T>();
                // The creation step of a registering type has set the instance already; the others take it here.
                instance ??= created;
            }
            return instance;
        }
    }

    /// <summary>The duplicate check and registration; types with their own creation step override this without calling it.</summary>
    protected override void OnCreated()
    {
        var existing = Instance;
        if (existing != null && existing != this)
        {
            Engine.Destroy(SceneObject);
            return;
        }
        instance = (T)this;
        Engine.DontDestroyOnLoad(SceneObject);
    }
}
