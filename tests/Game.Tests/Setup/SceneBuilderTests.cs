// Tests for the scene builders: every registered scene builds cleanly, and each run builds from its own content.
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Setup;

/// <summary>
/// Builds real scenes from installed game content and inspects the result. Install gives each run
/// its own engine, log and save directory and records the run in a list, from which Dispose shuts
/// down the engines and removes the directories after the test.
/// </summary>
public sealed class SceneBuilderTests : IDisposable
{
    readonly List<(Engine engine, string directory)> runs = new();

    public void Dispose()
    {
        foreach (var (engine, directory) in runs)
        {
            // The engine stops before its directory goes, so nothing it does while shutting down
            // meets a missing folder.
            engine.Shutdown();
            if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
        }
    }

    (Engine engine, CapturingLogSink log, GameContent content) Install()
    {
        var directory = TestDirectories.New();
        var log = new CapturingLogSink();
        var engine = new Engine(new Log(log), directory);
        // Recorded before the content is installed, so a failing install is still cleaned up.
        runs.Add((engine, directory));
        var content = GameSetup.Install(engine);
        Assert.NotNull(content);
        return (engine, log, content!);
    }

    [Fact]
    public void EveryRegisteredScene_BuildsWithoutAWarning()
    {
        var (engine, log, content) = Install();
        // Level numbers start at 0: three levels would give Boot, Main and levels 0, 1 and 2. Both
        // sides are sorted below, so a missing or extra scene fails but the order of registration
        // does not matter.
        var expected = new[] { SceneNames.Boot, SceneNames.Main }.Concat(Enumerable.Range(0, content.Levels.Count).Select(SceneNames.Level));
        Assert.Equal(expected.Order(), engine.Scenes.RegisteredNames.Order());

        foreach (var name in expected)
        {
            engine.Scenes.Load(name);
            // One frame runs in each scene, so warnings from its first update reach the log as
            // well.
            engine.Step(0.1f);
            Assert.True(engine.Scenes.IsLoaded(name), name);
            Assert.NotEmpty(engine.Scenes.ActiveScene.RootObjects);
        }
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TwoRuns_EachBuildTheirLevelFromTheirOwnArt()
    {
        // Both runs are installed before either loads a level, so art kept in shared state would
        // be overwritten by the second and show up in the reference checks.
        var first = Install();
        var second = Install();
        foreach (var run in new[] { first, second })
        {
            run.engine.Scenes.Load(SceneNames.Level(2));
            run.engine.Step(0.1f);
        }

        static Material? SkinOf(Engine engine) =>
            engine.Scenes.ActiveScene.FindRoot("Player")!.Transform.FindDeep("Body")!.SceneObject.GetComponent<SkinnedMeshRenderer>()!.sharedMaterial;

        Assert.Same(first.content.FighterArt.Lit("Skin", FighterLook.Player.Skin), SkinOf(first.engine));
        Assert.Same(second.content.FighterArt.Lit("Skin", FighterLook.Player.Skin), SkinOf(second.engine));
        Assert.NotSame(SkinOf(first.engine), SkinOf(second.engine));
    }
}
