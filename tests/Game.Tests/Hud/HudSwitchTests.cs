// Tests for the battle HUD switch: the level caption, the fight-slot panel through the waves, and the end screen
// switched on at game start.
using Brawlsmith.Game.EndScreen;
using Brawlsmith.Game.Hud;
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Hud;

/// <summary>
/// Drives a UIManager by hand through game start, battle transitions and the player's death, and
/// checks what it does to the caption, the panel and the end screen. Build sets up the save data
/// and the wired scene objects; the tests then call the HUD's handlers and let the runner step
/// frames so that fades can play out. The engine and runner belong to one test, and Dispose shuts
/// the engine down after it.
/// </summary>
public sealed class HudSwitchTests : IDisposable
{
    /// <summary>
    /// A power of two is exact in a float, so frame times add up without rounding: 0.25 s is 16
    /// frames and 0.5 s is 32.
    /// </summary>
    const float Frame = 1f / 64f;
    readonly Engine engine = new(new Log(new CapturingLogSink()), TestDirectories.New());
    readonly HeadlessRunner runner;

    public HudSwitchTests() => runner = new HeadlessRunner(engine);

    public void Dispose()
    {
        engine.Shutdown();
    }

    (UIManager hud, CanvasGroup panel, Text caption, EndUi end) Build(int displayLevel)
    {
        // Set before the HUD exists, so the level is already there whenever the HUD first reads
        // it.
        SaveSystem.Of(engine).saveData = new SaveData { displayLevel = displayLevel };
        var panel = engine.CreateObject("Fight Slots").AddComponent<CanvasGroup>();
        var caption = engine.CreateObject("Level Caption").AddComponent<Text>();
        // Starts disabled, so the later check that it is enabled proves that game start switched
        // it on.
        var end = engine.CreateObject("End Screen").AddComponent<EndUi>(e => e.Enabled = false);
        var hud = engine.CreateObject("HUD").AddComponent<UIManager>(u =>
        {
            u.levelText = caption;
            u.inventoryCanvasGroup = panel;
            u.endUI = end;
        });
        return (hud, panel, caption, end);
    }

    [Theory]
    [InlineData(0, "Tutorial")]
    [InlineData(1, "Level 1")]
    [InlineData(7, "Level 7")]
    [InlineData(1234, "Level 1234")]
    public void LevelCaption_ReadsTutorialAtZero_ElseTheLevelNumber(int displayLevel, string expected)
    {
        var (_, _, caption, _) = Build(displayLevel);
        runner.Step(1, Frame);
        Assert.Equal(expected, caption.Value);
    }

    [Fact]
    public void FightSlotPanel_ShowsAtGameStart_FadesInForEachBattle_AndTakesNoInputBetweenWaves()
    {
        var (hud, panel, _, end) = Build(2);
        Assert.Equal(0f, panel.Alpha);
        runner.Step(1, Frame);
        Assert.False(panel.SceneObject.ActiveSelf);

        hud.HandleGameStart();
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.True(end.Enabled);
        hud.HandleTransitionStart();
        Assert.False(panel.Interactable);

        hud.HandleTransitionEnd();
        runner.RunFor(0.5f, Frame);
        Assert.Equal(1f, panel.Alpha);
        Assert.True(panel.Interactable);
        Assert.True(panel.BlocksRaycasts);

        hud.HandleTransitionStart(); // the next enemy comes in
        Assert.False(panel.Interactable);
        Assert.False(panel.BlocksRaycasts);
        runner.RunFor(0.25f, Frame);
        Assert.Equal(0f, panel.Alpha);

        hud.HandleTransitionEnd();
        runner.RunFor(0.5f, Frame);
        Assert.Equal(1f, panel.Alpha);
        Assert.True(panel.Interactable);

        // Once the level is over the slots fire nothing more.
        engine.CreateObject("Wave Manager").AddComponent<Brawlsmith.Game.Battle.WaveManager>().HandlePlayerDeath();
        // The death went to the wave manager and not to the HUD, so the panel closes only if the
        // news travels between the two.
        Assert.False(panel.Interactable);
        runner.RunFor(0.25f, Frame);
        Assert.Equal(0f, panel.Alpha);
    }
}
