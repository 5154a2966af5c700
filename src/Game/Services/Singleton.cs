// Singleton: a component type of which a game keeps exactly one reachable instance.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Services;

/// <summary>
/// Base of single-instance services (pool manager, haptics, tutorials, sound). <see cref="Of"/> returns the game's
/// registered instance, finding it in the loaded scenes or creating it on the spot.
/// </summary>
/// <remarks>
/// One instance per game: the registration is kept by the engine that runs the game, so two games in one process
/// each have their own. The first instance to register wins; a later one destroys its own scene object when it is
/// created. Registered instances survive scene loads. A type that replaces the creation step (the sound manager)
/// is never registered by creation, keeps its duplicates and belongs to its scene; <see cref="Of"/> still finds it
/// by search.
/// </remarks>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    // The game's registered instance, one slot per derived type in each engine.
    sealed class Registration
    {
        public T? instance;
    }

    protected Singleton()
    {
    }

    /// <summary>The one instance of the game of the calling thread (<see cref="Engine.Current"/>); null without an engine.</summary>
    public static T? Instance => Engine.Current is { } engine ? Of(engine) : null;

    /// <summary>The one instance of the game <paramref name="engine"/> runs: registered, else the first active one in its loaded scenes, else a new one.</summary>
    public static T Of(Engine engine)
    {
        var registration = engine.GetOrAddState(static _ => new Registration());
        // A destroyed instance counts as empty.
        if (registration.instance == null || !registration.instance.IsAlive)
            registration.instance = engine.FindFirstObjectOfType<T>();
        if (registration.instance == null)
        {
            var holder = engine.CreateObject(typeof(T).Name);
            var created = holder.AddComponent<T>();
            // The creation step of a registering type has set the instance already; the others take it here.
            registration.instance ??= created;
        }
        return registration.instance;
    }

    /// <summary>The duplicate check and registration; types with their own creation step override this without calling it.</summary>
    protected override void OnCreated()
    {
        var existing = Of(Engine);
        if (existing != this)
        {
            Engine.Destroy(SceneObject);
            return;
        }
        Engine.GetOrAddState(static _ => new Registration()).instance = (T)this;
        Engine.DontDestroyOnLoad(SceneObject);
    }
}
