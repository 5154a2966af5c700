// DefeatLineTests: a defeat advises forging only once the crafting page is open; before, it says how to fight.
using Brawlsmith.Game.EndScreen;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.EndScreen;

/// <summary>
/// Builds the real end screen in a scene of its own for a given display level and reads the
/// subtitle of its defeat panel. No battle is fought: the profile alone decides the line, with 0 on
/// one side of the change and 1 and 7 on the other.
/// </summary>
public sealed class DefeatLineTests
{
    [Theory]
    [InlineData(0, "Click your weapon as soon as it is READY!")]
    [InlineData(1, "Forge a stronger weapon and try again")]
    [InlineData(7, "Forge a stronger weapon and try again")]
    public void TheDefeatPanel_AdvisesWhatThePlayerCanDo_AtTheirDisplayLevel(int displayLevel, string line)
    {
        var directory = TestDirectories.New();
        using var engine = new Engine(new Log(new CapturingLogSink()), directory);
        try
        {
            var content = GameSetup.Install(engine)!;
            // Set before the scene loads, so the screen is built against this profile. The
            // remainder keeps the current level within 0 to 9, below the maximum of 10.
            SaveSystem.Of(engine).saveData = new SaveData { maxLevel = 10, currentLevel = displayLevel % 10, displayLevel = displayLevel };
            engine.Scenes.Register("Defeat Test", _ =>
            {
                content.Audio.EnsureLoaded(engine.Log);
                EndScreenBuilder.Build(new SceneBuildContext(engine, content, "Defeat Test", displayLevel % 10), null);
            });
            engine.Scenes.Load("Defeat Test");
            engine.Step(1f / 60f);
            var subtitle = EndScreenBuilder.Find(engine)!.Transform.FindDeep("Defeat")!.Find("Subtitle")!;
            Assert.Equal(line, subtitle.SceneObject.GetComponent<Text>()!.Value);
        }
        finally
        {
            // The engine stops before its directory is deleted.
            engine.Shutdown();
            if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
        }
    }
}
