// Tests of the whole loop through the game's content: level 0 played from PLAY to its end screen, its drops granted
// once and shown, continue reloading Main with level 1 behind it and the profile advanced; the quiet frames of the
// end screen and of the reloaded menu; and scenes built again and again leaving nothing behind.
using Brawlsmith.Game.EndScreen;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Levels;

public sealed class LevelLoopTests
{
    static EndUi EndScreen(LevelRun run) => run.Engine.FindFirstObjectOfType<EndUi>()!;

    static int Owned(LevelRun run, string name) => run.Content.Shell.Materials.ownedItems.Count(i => i.name == name);

    static void WinLevel(LevelRun run)
    {
        run.PressPlay();
        run.Fighting = true;
        Assert.True(run.RunUntil(() => run.Ends.Count > 0, 40f), "the level never ended");
        Assert.Equal(new[] { true }, run.Ends);
        run.Fighting = false;
    }

    /// <summary>Clicks the continue button the way the event system does: its click binding.</summary>
    static void PressContinue(EndUi end) => end.continueButton!.OnClick.Invoke();

    static bool LevelLoaded(LevelRun run, int level)
    {
        var manager = run.Manager;
        return manager != null && manager.IsActiveAndEnabled && !manager.HasEnded
            && manager.SceneObject.Scene.Name == SceneNames.Level(level);
    }

    [Fact]
    public void LevelZero_FromPlayToTheEndScreen_GrantsItsDropsAtTheEnd_AndContinueBringsLevelOneBehindMain()
    {
        using var run = new LevelRun();
        var gold = run.Content.Shell.Gold;
        var end = EndScreen(run);
        Assert.False(end.Enabled); // gathers only from PLAY on

        WinLevel(run);
        // At the game end, before anything shows: the profile has advanced and the drops are granted.
        Assert.Equal((1, 1), (SaveSystem.Of(run.Engine).saveData.displayLevel, SaveSystem.Of(run.Engine).saveData.currentLevel));
        Assert.True(SaveSystem.Of(run.Engine).saveData.InventoryData.weaponSlots[1].isUnlocked);
        Assert.Equal((1, 1), (Owned(run, "Wood"), Owned(run, "Stone")));
        Assert.InRange(gold.value, 60, 70);
        Assert.False(end.CanContinue);
        // ...and on disk already: a game killed on the end screen keeps the level and its drops.
        var atTheEnd = run.Engine.Storage.ReadText(SaveSystem.FileName)!;
        Assert.Contains($"\"currentLevel\":1,\"displayLevel\":1,\"gold\":{gold.value},", atTheEnd);
        Assert.Contains("\"ownedMaterials\":[\"Wood\",\"Stone\"]", atTheEnd);

        Assert.True(run.RunUntil(() => end.CanContinue, 8f), "continue never came");
        var shown = Enumerable.Range(0, end.ShownCount).Select(i => (RewardSlotView)end.ViewAt(i)!).ToArray();
        Assert.Equal(new[] { ("Wood", 1), ("Stone", 1), ("Gold", gold.value) }, shown.Select(v => (v.item!.name, v.count)));
        Assert.True(end.continueText!.ActiveSelf);

        // The end screen at rest: nothing moves but its floats and pulses, and they allocate nothing.
        Assert.Equal(0, Allocations.OfSteadyState(() => run.Step(30)));

        PressContinue(end);
        Assert.True(run.RunUntil(() => LevelLoaded(run, 1), 3f), "level 1 never came up behind Main");
        run.Step(30);
        Assert.Equal((1, 1), (SaveSystem.Of(run.Engine).saveData.displayLevel, SaveSystem.Of(run.Engine).saveData.currentLevel));
        Assert.Equal("Level 1", run.Engine.FindFirstObjectOfType<Brawlsmith.Game.Hud.UIManager>()!.levelText!.Value);
        Assert.Equal((1, 1), (Owned(run, "Wood"), Owned(run, "Stone")));
        Assert.False(EndScreen(run).Enabled);

        // The menu of the new load, its page open: quiet frames allocate nothing either.
        Assert.NotNull(run.Engine.FindFirstObjectOfType<PlayButtonController>());
        Assert.Equal(0, Allocations.OfSteadyState(() => run.Step(30)));

        // And still after the next save.
        run.Engine.FindFirstObjectOfType<ProgressSaver>()!.Save();
        var saved = run.Engine.Storage.ReadText(SaveSystem.FileName)!;
        Assert.Contains($"\"currentLevel\":1,\"displayLevel\":1,\"gold\":{gold.value},", saved);
        Assert.Contains("\"ownedMaterials\":[\"Wood\",\"Stone\"]", saved);
        Assert.DoesNotContain(run.Sink.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void ContinuePressedTheMomentItIsAllowed_AndAgain_GrantsEachDropOnce()
    {
        using var run = new LevelRun();
        var gold = run.Content.Shell.Gold;
        WinLevel(run);
        var end = EndScreen(run);
        int credited = gold.value;
        Assert.True(run.RunUntil(() => end.CanContinue, 8f));
        PressContinue(end);
        PressContinue(end);
        end.Continue();
        Assert.True(run.RunUntil(() => LevelLoaded(run, 1), 3f));

        Assert.Equal(credited, gold.value);
        Assert.Equal((1, 1), (Owned(run, "Wood"), Owned(run, "Stone")));
        Assert.Equal(2, run.Content.Shell.Materials.ownedItems.Count);
        Assert.Equal(1, SaveSystem.Of(run.Engine).saveData.displayLevel); // one win, one advance
    }

    [Fact]
    public void FiveReloadsOfMainAndItsLevel_LeaveNoObjectBehind()
    {
        using var run = new LevelRun();
        var engine = run.Engine;
        int templates = engine.TemplateSpace.RootObjects.Count;
        int objects = CountObjects(engine);
        for (int i = 0; i < 5; i++)
        {
            engine.Scenes.Load(SceneNames.Main, LoadSceneMode.Single);
            Assert.True(run.RunUntil(() => LevelLoaded(run, 0), 3f), $"reload {i}: the level never came back");
            run.Step(30);
        }
        Assert.Equal(templates, engine.TemplateSpace.RootObjects.Count);
        Assert.Equal(objects, CountObjects(engine));
    }

    static int CountObjects(Engine engine)
    {
        int count = 0;
        foreach (var scene in engine.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects) count += Count(root.Transform);
        foreach (var root in engine.SurvivorScene.RootObjects) count += Count(root.Transform);
        foreach (var root in engine.TemplateSpace.RootObjects) count += Count(root.Transform);
        return count;
    }

    static int Count(Transform t)
    {
        int count = 1;
        for (int i = 0; i < t.ChildCount; i++) count += Count(t.GetChild(i));
        return count;
    }
}
