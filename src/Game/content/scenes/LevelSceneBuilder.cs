// LevelSceneBuilder: the scene of one level, "Level N": the arena with the player's fighter.
// Depends on: SceneBuildContext, GameContent, the part builders it calls.
//
// How a scene is built: each scene has one builder here (Boot, Main, Level), which makes one SceneBuildContext
// and calls one builder per subsystem, in order; each part builder lives in the content folder of its subsystem
// (content/shell, content/ui, content/battle, content/services...) and has the one signature
//     static void Build(SceneBuildContext context, SceneObject? parent)
// taking what it needs from context.Content. A new subsystem is one builder file and one line in its scene's builder.
// The order of the lines is the order of the scene's root objects.
using Brawlsmith.Game.Content.Battle;
using Brawlsmith.Game.Shell;
using Brawlsmith.Platform;

namespace Brawlsmith.Game.Content.Scenes;

/// <summary>Builds "Level N", which is loaded beside "Main"; the level's parts read <see cref="SceneBuildContext.LevelIndex"/>.</summary>
public static class LevelSceneBuilder
{
    public static void Build(Engine engine, GameContent content, int levelIndex)
    {
        var context = new SceneBuildContext(engine, content, SceneNames.Level(levelIndex), levelIndex);
        ArenaBuilder.Build(context, null);
    }
}
