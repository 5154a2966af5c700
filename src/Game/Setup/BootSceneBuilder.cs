// BootSceneBuilder: the boot scene: the progress loader and the boot screen.
//
// How a scene is built: each scene has one builder here (Boot, Main, Level), which makes one SceneBuildContext
// and calls one builder per feature, in order; each part builder lives in the folder of its feature, beside its
// runtime code (Boot/, Menu/, Battle/, FightSlots/...), and has the one signature
//     static void Build(SceneBuildContext context, SceneObject? parent)
// taking the content it needs with context.Content<T>(). A new feature is one builder file and one line in its
// scene's builder (and, for content of a new kind, one entry in GameContent).
// The order of the lines is the order of the scene's root objects; a part that needs another's objects (the
// level's waves need its player) comes after it and takes them with context.Shared.
using Brawlsmith.Game.Boot;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Setup;

/// <summary>Builds "Boot", which fills the live data from the profile and hands over to "Main" half a second later.</summary>
public static class BootSceneBuilder
{
    public static void Build(Engine engine, GameContent content)
    {
        var context = new SceneBuildContext(engine, content, SceneNames.Boot);
        ProgressLoaderBuilder.Build(context, null);
        BootScreenBuilder.Build(context, null);
    }
}
