// Tests for the battle tutorial of level 0, from boot: its prompt comes no sooner than 3 s after the game start, and
// only once the enemy is in reach and the fight slot ready; it stops the game until the slot is pressed; unanswered,
// it goes and the game runs on, so the tutorial never plays the level.
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Tests.Setup;
using Brawlsmith.Game.Tutorials;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Tutorials;

public sealed class BattleTutorialTests : IDisposable
{
    const float Frame = MainFromBoot.Frame;
    readonly MainFromBoot main = new("{}");

    public void Dispose() => main.Dispose();

    TutorialPointer? Prompt() =>
        TutorialSystem.Of(main.Engine).currentTutorial?.currentStep is TutorialPointer { state: TutorialStep.State.Started } p ? p : null;

    // PLAY pressed, then frames until the prompt shows; the game seconds from the game start to it.
    float PlayUntilPrompt()
    {
        float startedAt = -1f;
        Action onStart = () => startedAt = main.Engine.Time.ElapsedTime;
        WaveManager.Events.Of(main.Engine).OnGameStart += onStart;
        main.Engine.FindFirstObjectOfType<PlayButtonController>()!.Play();
        Assert.True(main.Runner.RunUntil(() => Prompt() != null, 3000, Frame), "no prompt came");
        WaveManager.Events.Of(main.Engine).OnGameStart -= onStart;
        Assert.True(startedAt >= 0f, "the game never started");
        return main.Engine.Time.ElapsedTime - startedAt;
    }

    [Fact]
    public void ThePrompt_ComesThreeSecondsAfterTheStartAtTheEarliest_OnceABlowWouldLand_AndStopsTheGameUntilThePress()
    {
        float after = PlayUntilPrompt();
        Assert.True(after >= BattleTutorial.StartDelay, $"the prompt came {after} s after the start");

        var battle = main.Engine.FindFirstObjectOfType<BattleTutorial>()!;
        var view = (FightInventoryItem)battle.fightInventorySlot!.inventoryItem!;
        var waves = battle.waveManager!;
        Assert.True(view.IsReady, "the prompt points at a slot that is not ready");
        Assert.InRange(MathF.Abs(waves.currentEnemy!.Transform.Position.X - waves.playerCharacter!.Transform.Position.X), 0f, BattleTutorial.ReachDistance);
        Assert.Same(view.GetComponent<Button>(), Prompt()!.targetButton);
        Assert.Equal(0f, main.Engine.Time.TimeScale);
        main.Runner.RunFor(1f, Frame);
        Assert.Equal(0f, main.Engine.Time.TimeScale); // waits for the press

        view.GetComponent<Button>()!.Press();
        main.Runner.Step(2, Frame);
        Assert.Equal(1f, main.Engine.Time.TimeScale);
        Assert.True(view.onCooldown, "the press did not fire the weapon");
        Assert.Equal(1, battle.Prompts);
    }

    [Fact]
    public void AnUnansweredPrompt_Goes_AndTheGameRunsOn()
    {
        PlayUntilPrompt();
        main.Runner.RunFor(BattleTutorial.PromptSeconds + 0.5f, Frame);
        Assert.Null(Prompt());
        Assert.Equal(1f, main.Engine.Time.TimeScale);
        Assert.False(TutorialSystem.Of(main.Engine).blocker!.IsBlocking);
    }

    [Fact]
    public void APlayerWhoPressesNothing_StillLosesLevelZero()
    {
        var ends = new List<bool>();
        Action<bool> onEnd = won => ends.Add(won);
        WaveManager.Events.Of(main.Engine).OnGameEnd += onEnd;
        try
        {
            PlayUntilPrompt();
            Assert.True(main.Runner.RunUntil(() => ends.Count > 0, 120 * 64, Frame), "the level never ended");
        }
        finally
        {
            WaveManager.Events.Of(main.Engine).OnGameEnd -= onEnd;
        }
        Assert.Equal(new[] { false }, ends);
        Assert.InRange(main.Engine.FindFirstObjectOfType<BattleTutorial>()!.Prompts, 1, BattleTutorial.MaxPrompts);
    }
}
