// Tests for the end screen as EndScreenBuilder lays it out, built beside a wave manager and the battle HUD switch
// in a small level scene: the outcome panel and sound at end + 2 s, the reward row from 3.5 s with its floating
// views, continue from 4.5 s + 0.25 s per reward, and continue loading Main.
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.EndScreen;
using Brawlsmith.Game.Hud;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Rewards;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.EndScreen;

/// <summary>
/// Runs one level end through the shipped content and the built screen, with a recording audio
/// backend in place of the real one. The constructor installs the game, registers a scene whose
/// builder fills in the manager, the HUD switch and the end screen, loads it and then sets the
/// profile. The test starts the game, collects rewards, ends it by a win or a death, and steps to
/// successive times since that moment, checking panels, sound, row and continue as they fall due.
/// It closes by pressing continue and looking at which scene is loaded.
/// </summary>
public sealed class MenuEndScreenTests : IDisposable
{
    /// <summary>A frame of 1/64 s adds up to quarter seconds without rounding.</summary>
    const float Frame = 1f / 64f;
    const string SceneName = "End Screen Test";

    readonly string directory = Path.Combine(Path.GetTempPath(), "brawlsmith-endscreen-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The backend is static and shared beyond this test, so the one found here is put back in
    /// Dispose.
    /// </summary>
    readonly IAudioBackend previousAudio = AudioService.Backend;
    readonly NullAudioBackend audio = new();
    readonly CapturingLogSink log = new();
    readonly Engine engine;
    readonly HeadlessRunner runner;
    readonly GameContent content;
    /// <summary>
    /// These three are filled by the scene builder, so they are null until the scene has loaded.
    /// </summary>
    WaveManager manager = null!;
    UIManager hud = null!;
    EndUi end = null!;

    public MenuEndScreenTests()
    {
        Directory.CreateDirectory(directory);
        // Swapped in before the content is installed and its audio loaded, so plays are recorded
        // from the start.
        AudioService.Backend = audio;
        engine = new Engine(new Log(log), directory, seed: 1);
        runner = new HeadlessRunner(engine);
        content = GameSetup.Install(engine)!;
        engine.Scenes.Register(SceneName, _ =>
        {
            content.Audio.EnsureLoaded(engine.Log);
            var context = new SceneBuildContext(engine, content, SceneName, 3);
            ServicesBuilder.Build(context, null);
            manager = engine.CreateObject("Wave Manager").AddComponent<WaveManager>();
            EndScreenBuilder.Build(context, null);
            end = EndScreenBuilder.Find(engine)!;
            hud = engine.CreateObject("HUD").AddComponent<UIManager>(u => u.endUI = end);
        });
        engine.Scenes.Load(SceneName);
        runner.Step(2, Frame);
        // Level 3 of 5 leaves room to advance, so a win can be seen as 4.
        SaveSystem.Of(engine).saveData = new SaveData { maxLevel = 5, currentLevel = 3, displayLevel = 3 };
    }

    public void Dispose()
    {
        // The engine shuts down while the recording backend is still in place; only then are the
        // old backend restored and the directory removed.
        engine.Shutdown();
        AudioService.Backend = previousAudio;
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
    }

    CanvasGroup Group(string path) => end.Transform.FindDeep(path)!.SceneObject.GetComponent<CanvasGroup>()!;

    /// <summary>
    /// Stops on the first frame at or past the time, so a value off the frame grid, such as 1.9 s,
    /// is overshot by less than a frame. The small tolerance absorbs rounding in the subtraction.
    /// </summary>
    void RunUntilSinceEnd(float endTime, float seconds) =>
        runner.RunUntil(() => engine.Time.ElapsedTime - endTime >= seconds - 1e-4f, 100_000, Frame);

    [Theory]
    [InlineData(true, "Victory", "Defeat", "Victory")]
    [InlineData(false, "Defeat", "Victory", "Defeat")]
    public void GameEnd_ShowsTheOutcomeAt2s_TheRewardsFrom3_5s_AndContinueAt4_5sPlusAQuarterPerReward(
        bool win, string shownPanel, string hiddenPanel, string sound)
    {
        Assert.False(end.Enabled);
        hud.HandleGameStart();
        var materials = content.Shell.Materials;
        // Taken by position, so the test holds whichever materials the catalogue lists first.
        var wood = materials.allItems[0];
        var iron = materials.allItems[1];
        // Gold is checked as a difference, so the test does not depend on the starting sum.
        int goldBefore = content.Shell.Gold.value;
        new InventoryReward { item = wood, amount = 1, inventory = materials }.Collect();
        new CurrencyReward { item = content.Shell.GoldItem, amount = 120, currency = content.Shell.Gold }.Collect();
        new InventoryReward { item = iron, amount = 1, inventory = materials }.Collect();
        new InventoryReward { item = wood, amount = 2, inventory = materials }.Collect(); // merges into the first

        float endTime = engine.Time.ElapsedTime;
        if (win) manager.StartNextWave(); // no waves left: the level is won
        else manager.HandlePlayerDeath();
        // Checked before any frame is stepped: the profile advances within the call that ends the
        // game.
        Assert.Equal(win ? 4 : 3, SaveSystem.Of(engine).saveData.displayLevel);

        RunUntilSinceEnd(endTime, 1.9f);
        Assert.Equal(0f, Group(shownPanel).Alpha);
        Assert.DoesNotContain(audio.Plays, p => p.ClipName == sound);

        // Between the two stages: the panel has finished fading in, while the first reward is
        // still half a second away.
        RunUntilSinceEnd(endTime, 3f);
        Assert.Equal(1f, end.canvasGroup!.Alpha, 3);
        Assert.Equal(1f, Group(shownPanel).Alpha, 3);
        Assert.Equal(0f, Group(hiddenPanel).Alpha);
        Assert.Single(audio.Plays, p => p.ClipName == sound);
        Assert.Equal(0, end.ShownCount);

        RunUntilSinceEnd(endTime, 3.5f);
        Assert.Equal(1, end.ShownCount);
        // Entries come at 3.5, 3.75 and 4 s, so all three are out. Four drops were collected, but
        // the two of wood share an entry.
        RunUntilSinceEnd(endTime, 4f);
        Assert.Equal(3, end.ShownCount);
        var views = Enumerable.Range(0, 3).Select(i => Assert.IsType<RewardSlotView>(end.ViewAt(i))).ToArray();
        Assert.Equal(new[] { wood.name, "Gold", iron.name }, views.Select(v => v.nameText!.Value));
        // Wood shows 1 + 2.
        Assert.Equal(new[] { "3", "120", "1" }, views.Select(v => v.countText!.Value));
        Assert.Same(content.UiSprites.Coin, views[1].icon!.Sprite);
        Assert.Same(wood.icon ?? content.UiSprites.Gem, views[0].icon!.Sprite);
        // A material shows its icon untinted; one without a model yet, the gem in the colour its catalogue entry gives.
        Assert.Equal(wood.icon != null ? Brawlsmith.Platform.Color.White : ((MaterialItem)wood).gemColor, views[0].icon!.Color);
        Assert.Equal(goldBefore + 120, content.Shell.Gold.value);

        // Each view floats inside its slot while the slots stay where the row put them.
        var floating = views[0].Transform.Find("Float")!;
        // Well after the first view appeared, so its float has had time to lift it.
        RunUntilSinceEnd(endTime, 4.75f);
        Assert.True(floating.LocalPosition.Y > 1f);
        // The view's parent is its slot and the slot's parent is the holder: only the inner Float
        // object moves, leaving the row's layout alone.
        Assert.Same(end.rewardsHolder, views[0].Transform.Parent!.Parent);

        // One frame before 4.5 + 3 × 0.25 s, to pin the opening to its exact frame.
        RunUntilSinceEnd(endTime, 5.25f - Frame);
        Assert.False(end.CanContinue);
        Assert.False(end.continueText!.ActiveSelf);
        end.continueButton!.Press(); // too early: nothing
        RunUntilSinceEnd(endTime, 5.25f);
        Assert.True(end.CanContinue);
        Assert.True(end.continueText.ActiveSelf);
        Assert.True(end.continueButton.IsInteractable());
        // Checked a frame after the early press, so a load it had set off would have had time to
        // show.
        Assert.False(engine.Scenes.IsLoaded(SceneNames.Main));

        end.continueButton.Press();
        runner.Step(2, Frame);
        Assert.True(engine.Scenes.IsLoaded(SceneNames.Main));
        Assert.False(engine.Scenes.IsLoaded(SceneName));
        // Covers the whole run from installation on, so a missing clip or reference that only logs
        // a warning fails the test as well.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }
}
