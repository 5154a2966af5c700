// GameScenes: registers the game's scenes with the engine: the boot scene, the menu scene "Main" and "Level 0".."Level N".
using Brawlsmith.Game.Scenes;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Setup;

/// <summary>Registers every scene of the game with the engine, each built by its scene builder from the run's content.</summary>
public static class GameScenes
{
    public static void Register(Engine engine, GameContent content)
    {
        engine.Scenes.Register(SceneNames.Boot, _ => BootSceneBuilder.Build(engine, content));
        engine.Scenes.Register(SceneNames.Main, _ => MainSceneBuilder.Build(engine, content));
        for (int i = 0; i < content.Levels.Count; i++)
        {
            int index = i;
            engine.Scenes.Register(SceneNames.Level(index), _ => LevelSceneBuilder.Build(engine, content, index));
        }
    }
}
