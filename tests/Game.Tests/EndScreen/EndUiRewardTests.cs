// Tests for what the end screen gathers and grants: merging by item, the gold actually credited, the profile and
// the live data holding everything at the game end, late drops, and each amount granted exactly once.
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.EndScreen;

/// <summary>
/// Follows rewards from Collect to the row, the gold and the inventory. A test builds its own
/// fixture, starts the game, collects drops, ends the game and runs to a chosen time since the end.
/// The order matters: collecting counts only after the start, gathered amounts are credited at the
/// end, and a drop after the end is credited as it arrives. The times chosen lean on the timeline,
/// where entries appear from 3.5 s at 0.25 s intervals, so 3.6 s means one entry is out and the
/// next is waiting.
/// </summary>
public sealed class EndUiRewardTests
{
    [Fact]
    public void Drops_OfTheSameItemMerge_AndTheRowShowsWhatWasCredited()
    {
        using var f = new EndScreenFixture(goldMultiplier: 2);
        f.StartGame();
        // Made first but collected third: the row follows the order of collecting, so iron ends up
        // last.
        var iron = f.Drop(f.Iron, 1);
        f.Drop(f.Wood, 2).Collect();
        f.GoldDrop(10).Collect();
        f.Drop(f.Wood, 3).Collect();
        f.GoldDrop(5).Collect();
        iron.Collect();
        iron.Collect(); // the same record twice is one reward
        f.Drop(null!, 4).Collect(); // found nothing available
        f.Drop(f.Stone, 0).Collect();
        f.EndGame(true);
        f.RunUntilSinceEnd(6f);

        // Wood is 2 + 3 and gold (10 + 5) × 2. The null item and the zero amount add no entry,
        // though the first leaves a warning.
        Assert.Equal(new[] { 5, 30, 1 }, f.ShownCounts()); // wood, gold after the multiplier, iron
        Assert.Equal(30, f.Gold.value);
        Assert.Equal(5, f.OwnedCount(f.Wood));
        Assert.Equal(1, f.OwnedCount(f.Iron));
        Assert.Equal(0, f.OwnedCount(f.Stone));
        Assert.True(f.Sink.Contains(LogLevel.Warning, "without an item"));
    }

    [Fact]
    public void ADefeatWithNothingGathered_ShowsNoRewardsCaption_UntilALateDropArrives()
    {
        using var f = new EndScreenFixture();
        f.StartGame();
        f.EndGame(win: false);
        // Without rewards continue opens at 4.5 s, so the late drop below arrives when the
        // timeline is already over and must still bring the caption back.
        f.RunUntilSinceEnd(5f);
        Assert.False(f.End.rewardsCaption!.ActiveSelf);

        f.Drop(f.Wood, 1).Collect(); // the last enemy's drop, after the end
        Assert.True(f.End.rewardsCaption.ActiveSelf);
    }

    /// <summary>
    /// The fixture starts at level 3: a win moves both numbers to 4, a defeat leaves both at 3.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 4)]
    [InlineData(false, 3, 3)]
    public void GameEnd_AdvancesAWonProfile_AndGrantsEverythingGathered_BeforeAnythingShows(bool win, int displayLevel, int currentLevel)
    {
        using var f = new EndScreenFixture(goldMultiplier: 2);
        var saver = f.Engine.CreateObject("Saver").AddComponent<ProgressSaver>(s =>
        {
            s.currency = f.Gold;
            s.materialInventory = f.Materials;
        });
        f.StartGame();
        f.GoldDrop(10).Collect();
        f.Drop(f.Wood, 2).Collect();
        Assert.Equal(0, f.Gold.value); // gathered, not granted, while the battle runs

        f.EndGame(win);
        // Read before any save and checked again after it, so the saver has to fill this same
        // object.
        var profile = SaveSystem.Of(f.Engine).saveData;
        Assert.Equal(displayLevel, profile.displayLevel);
        Assert.Equal(currentLevel, profile.currentLevel);
        Assert.Equal(0, f.End.ShownCount);

        // A save while the row is still to appear (focus lost, quit) holds every reward of the level.
        f.RunUntilSinceEnd(3.6f);
        saver.Save();
        // Gold is 10 × 2 although its entry is not out yet, and the inventory is saved as one name
        // per piece, hence Wood twice.
        Assert.Equal(20, profile.gold);
        Assert.Equal(new[] { "Wood", "Wood" }, profile.InventoryData.ownedMaterials);
        Assert.Equal(1, f.End.ShownCount);
    }

    [Fact]
    public void LateDrops_AreGrantedOnArrival_AndShownInTheirEntryOrAtTheEndOfTheRow()
    {
        using var f = new EndScreenFixture();
        f.StartGame();
        f.Drop(f.Wood, 1).Collect();
        f.GoldDrop(10).Collect();
        f.EndGame(true);

        f.RunUntilSinceEnd(3.6f); // wood is shown, gold comes at 3.75 s
        f.Drop(f.Wood, 2).Collect();
        // The entry already on screen changes from 1 to 3 at once, without a frame being stepped.
        Assert.Equal(new[] { 3 }, f.ShownCounts());
        Assert.Equal(3, f.OwnedCount(f.Wood));
        f.GoldDrop(5).Collect();
        // Credited on arrival, 10 + 5, while the gold entry is still waiting for its turn and will
        // open with the full sum.
        Assert.Equal(15, f.Gold.value);
        f.Drop(f.Iron, 1).Collect();
        Assert.Equal(1, f.OwnedCount(f.Iron));

        f.RunUntilSinceEnd(4.1f);
        Assert.Equal(new[] { 3, 15, 1 }, f.ShownCounts());

        f.RunUntilSinceEnd(4.6f); // the row is done; continue comes at 5.25 s
        f.Drop(f.Stone, 2).Collect();
        // With the row finished, a new item is shown immediately instead of waiting for a turn.
        Assert.Equal(new[] { 3, 15, 1, 2 }, f.ShownCounts());
        Assert.Equal(2, f.OwnedCount(f.Stone));
        // 5.25 s is 4.5 s plus three quarters: the iron added mid-row counts, but the stone that
        // came after the row does not push continue back.
        f.RunUntilSinceEnd(5.25f);
        Assert.True(f.End.CanContinue);
    }

    [Fact]
    public void RewardsCollectedBeforeTheGameStarts_AreNotGathered()
    {
        using var f = new EndScreenFixture();
        f.GoldDrop(7).Collect();
        f.StartGame();
        f.Drop(f.Wood, 1).Collect();
        f.EndGame(false);
        f.RunUntilSinceEnd(5f);

        // The 7 gold collected before the start is neither shown nor credited.
        Assert.Equal(new[] { 1 }, f.ShownCounts());
        Assert.Equal(0, f.Gold.value);
    }

    public enum Leaving { ContinuePressedAtOnceThenWhenAllowed, SceneUnloadedMidRow, ScreenDisabledMidRow }

    /// <summary>
    /// In the two mid-row cases wood is out and gold is still waiting, so leaving must neither lose
    /// the waiting entry nor grant the shown one again.
    /// </summary>
    [Theory]
    [InlineData(Leaving.ContinuePressedAtOnceThenWhenAllowed)]
    [InlineData(Leaving.SceneUnloadedMidRow)]
    [InlineData(Leaving.ScreenDisabledMidRow)]
    public void EveryReward_IsGrantedExactlyOnce_HoweverTheLevelIsLeft(Leaving leaving)
    {
        using var f = new EndScreenFixture(goldMultiplier: 2);
        f.StartGame();
        f.GoldDrop(10).Collect();
        f.Drop(f.Wood, 2).Collect();
        f.GoldDrop(1).Collect();
        f.EndGame(true);

        switch (leaving)
        {
            case Leaving.ContinuePressedAtOnceThenWhenAllowed:
                f.ContinueButton.Press();
                f.End.Continue();
                // Two frames would let a wrongly accepted press load the next scene before the
                // check.
                f.Runner.Step(2, EndScreenFixture.Frame);
                Assert.True(f.Engine.Scenes.IsLoaded("Level 3")); // not allowed yet: nothing happens
                // The two gold drops merge, so there are two entries and continue opens at 4.5 + 2
                // × 0.25 = 5 s.
                f.RunUntilSinceEnd(5f);
                Assert.True(f.End.CanContinue);
                f.End.Continue();
                // A second call right after the first must not grant or advance anything again.
                f.End.Continue();
                break;
            case Leaving.SceneUnloadedMidRow:
                f.RunUntilSinceEnd(3.6f);
                f.Engine.Scenes.Load(SceneNames.Main);
                break;
            case Leaving.ScreenDisabledMidRow:
                f.RunUntilSinceEnd(3.6f);
                f.End.Enabled = false;
                // Switching the screen back on must not start the granting over.
                f.End.Enabled = true;
                f.End.Continue();
                break;
        }
        f.Runner.Step(3, EndScreenFixture.Frame);

        // (10 + 1) × 2; a double grant would give 44, a lost one 0.
        Assert.Equal(22, f.Gold.value);
        Assert.Equal(2, f.OwnedCount(f.Wood));
        // One step up from 3, so the win is counted once too.
        Assert.Equal(4, SaveSystem.Of(f.Engine).saveData.displayLevel);
        if (leaving != Leaving.ScreenDisabledMidRow)
            Assert.Equal(new[] { SceneNames.Main }, f.Engine.Scenes.LoadedScenes.Select(s => s.Name));
    }
}
