// Tests for the end screen's timeline: panels and sound at 2 s, the first reward at 3.5 s and one every 0.25 s,
// continue at 4.5 s + 0.25 s per reward, and quiet frames while it plays.
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.EndScreen;

/// <summary>
/// Plays the end screen frame by frame and notes when each thing first happens, measured from the
/// game end. Exact times can be compared because a frame is 1/64 s, which floats add up without
/// rounding. The second test steps through a fade and a wait and expects no allocation in either.
/// </summary>
public sealed class EndUiTimelineTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void EndScreen_FollowsItsTimeline_ForAnyNumberOfRewards(int rewardCount, bool win)
    {
        using var f = new EndScreenFixture();
        f.StartGame();
        var drops = new Brawlsmith.Game.Rewards.Reward[] { f.GoldDrop(10), f.Drop(f.Wood, 1), f.Drop(f.Iron, 2) };
        for (int i = 0; i < rewardCount; i++) drops[i].Collect();
        f.EndGame(win);
        var panel = win ? f.Victory : f.Defeat;
        var other = win ? f.Defeat : f.Victory;
        string soundWarning = win ? "Victory sound is not assigned!" : "Defeat sound is not assigned!";

        var shownAt = new List<float>();
        float continueAt = -1f, soundAt = -1f, panelHalfway = -1f;
        while (f.SinceEnd < 7f)
        {
            f.Runner.Step(1, EndScreenFixture.Frame);
            // Notes at most one reward per frame, so two appearing together would give the second
            // a time one frame late and fail the comparison below.
            if (f.End.ShownCount > shownAt.Count) shownAt.Add(f.SinceEnd);
            if (continueAt < 0f && f.End.CanContinue) continueAt = f.SinceEnd;
            if (soundAt < 0f && f.Sink.Contains(LogLevel.Warning, soundWarning)) soundAt = f.SinceEnd;
            // 2.5 s falls on a whole frame, the 160th after the end, so this catches the fade half
            // a second in.
            if (MathF.Abs(f.SinceEnd - 2.5f) < 1e-4f) panelHalfway = panel.Alpha;
            if (f.SinceEnd < 2f - 1e-4f) Assert.Equal(0f, panel.Alpha);
            // Until continue is allowed, neither the button nor its caption may give it away on
            // any frame.
            if (!f.End.CanContinue)
            {
                Assert.False(f.ContinueButton.Interactable);
                Assert.False(f.ContinueText.ActiveSelf);
            }
        }

        Assert.Equal(Enumerable.Range(0, rewardCount).Select(i => 3.5f + 0.25f * i), shownAt);
        // With three rewards this is 5.25 s, with none 4.5 s.
        Assert.Equal(4.5f + 0.25f * rewardCount, continueAt, 3);
        Assert.Equal(2f, soundAt, 3);
        // Still partway, so the panel fades in rather than jumping to full.
        Assert.InRange(panelHalfway, 0.1f, 0.9f);
        Assert.Equal(1f, panel.Alpha);
        Assert.True(panel.BlocksRaycasts);
        Assert.Equal(0f, other.Alpha);
        Assert.True(f.ContinueButton.Interactable);
        Assert.True(f.ContinueText.ActiveSelf);
    }

    [Fact]
    public void EndScreenFrames_AllocateNothing_WhileFadingAndWaitingForContinue()
    {
        using var f = new EndScreenFixture();
        f.StartGame();
        f.GoldDrop(10).Collect();
        f.Drop(f.Wood, 1).Collect();
        f.Drop(f.Iron, 1).Collect();
        f.EndGame(true);

        f.RunUntilSinceEnd(2.1f); // the panels are fading, the sound has played
        Assert.Equal(0, Allocations.OfSteadyState(() => f.Runner.Step(8, EndScreenFixture.Frame)));
        f.RunUntilSinceEnd(4.3f); // the row is out; continue comes at 5.25 s
        Assert.Equal(0, Allocations.OfSteadyState(() => f.Runner.Step(8, EndScreenFixture.Frame)));
        // Proves the second measurement stayed inside the wait and did not run into the frame
        // where continue opens.
        Assert.False(f.End.CanContinue);
    }
}
