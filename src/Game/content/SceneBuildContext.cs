// SceneBuildContext: what a scene builder hands to each part it builds: the engine, the run's content, which scene.
// Depends on: GameContent, the engine core.
using Brawlsmith.Platform;

namespace Brawlsmith.Game.Content;

/// <summary>The scene being built, as every part builder sees it.</summary>
/// <remarks>
/// Every part builder has the one signature <c>static void Build(SceneBuildContext context, SceneObject? parent)</c>:
/// it creates its objects under <c>parent</c> (null: the scene's root) and takes whatever it needs from
/// <see cref="Content"/>. Valid only while the scene's builder runs.
/// </remarks>
public sealed class SceneBuildContext
{
    public SceneBuildContext(Engine engine, GameContent content, string sceneName, int? levelIndex = null)
    {
        Engine = engine;
        Content = content;
        SceneName = sceneName;
        LevelIndex = levelIndex;
    }

    public Engine Engine { get; }

    /// <summary>The run's content: data assets, sounds and art.</summary>
    public GameContent Content { get; }

    /// <summary>The name of the scene being built (see <see cref="Brawlsmith.Game.Shell.SceneNames"/>).</summary>
    public string SceneName { get; }

    /// <summary>The level of a level scene; null in the boot and menu scenes.</summary>
    public int? LevelIndex { get; }

    /// <summary>A new active object under <paramref name="parent"/>, or at the scene's root when it is null.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent) => Engine.CreateObject(name, parent?.Transform);
}
