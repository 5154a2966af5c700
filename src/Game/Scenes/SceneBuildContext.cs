// SceneBuildContext: what a scene builder hands to each part it builds: the engine, the run's content, which scene.
// Parts hand each other what they built through Share/Shared.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Scenes;

/// <summary>The scene being built, as every part builder sees it.</summary>
/// <remarks>
/// Every part builder has the one signature <c>static void Build(SceneBuildContext context, SceneObject? parent)</c>:
/// it creates its objects under <c>parent</c> (null: the scene's root) and takes the content it needs with
/// <see cref="Content{T}"/>. Valid only while the scene's builder runs.
/// </remarks>
public sealed class SceneBuildContext
{
    public SceneBuildContext(Engine engine, ISceneContent content, string sceneName, int? levelIndex = null)
    {
        Engine = engine;
        sceneContent = content;
        SceneName = sceneName;
        LevelIndex = levelIndex;
    }

    public Engine Engine { get; }

    readonly ISceneContent sceneContent;

    /// <summary>The run's content object of type <typeparamref name="T"/>: data assets, sounds, a feature's art.</summary>
    /// <exception cref="InvalidOperationException">The run has no content of that kind: the game is put together wrongly.</exception>
    public T Content<T>() where T : class =>
        sceneContent.Get<T>(Engine) ?? throw new InvalidOperationException($"The scene \"{SceneName}\" asked for content the run does not have: {typeof(T).Name}.");

    /// <summary>The name of the scene being built (see <see cref="Brawlsmith.Game.Scenes.SceneNames"/>).</summary>
    public string SceneName { get; }

    /// <summary>The level of a level scene; null in the boot and menu scenes.</summary>
    public int? LevelIndex { get; }

    /// <summary>Hands a part built here to the parts built after it (the level's player to its waves).</summary>
    /// <remarks>One part per type; a second one of the same type replaces the first.</remarks>
    public void Share<T>(T part) where T : class => shared[typeof(T)] = part;

    /// <summary>The part of type <typeparamref name="T"/> an earlier builder of this scene shared; null when none did.</summary>
    public T? Shared<T>() where T : class => shared.TryGetValue(typeof(T), out var part) ? (T)part : null;

    readonly Dictionary<Type, object> shared = new();

    /// <summary>A new active object under <paramref name="parent"/>, or at the scene's root when it is null.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent) => Engine.CreateObject(name, parent?.Transform);
}
