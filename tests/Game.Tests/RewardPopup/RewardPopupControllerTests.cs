// Tests for the reward popup: each collected reward is granted at most once and never lost (claimed, replaced,
// already granted, the game quitting with it open), nothing shows during a battle or without an item, the claim
// button's timing, and a weapon shown as its model on the preview layer.
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.RewardPopup;
using Brawlsmith.Game.Rewards;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.RewardPopup;

/// <summary>
/// Drives the popup by collecting rewards, running whole frames and pressing claim, then reads the
/// popup's state and the wood, iron or save data that results. A fixture per test supplies the
/// engine, the popup and the inventories, so ownership starts empty each time. Collecting only
/// announces a reward; the popup hears it, shows it, and grants it on a claim, a replacement or a
/// quit. The timings rely on the fixture's frame of 1/64 s, which adds up exactly to the half and
/// whole seconds used here.
/// </summary>
public sealed class RewardPopupControllerTests : IDisposable
{
    readonly RewardPopupFixture f = new();

    public void Dispose() => f.Dispose();

    // Each case collects a reward of two wood (unless it says otherwise), then waits for the claim button and
    // presses claim twice; the wood owned at the end says how often the reward was granted.
    [Theory]
    [InlineData("claimed", true, 2)]
    [InlineData("claimed before its button, which then never shows", true, 2)]
    [InlineData("collected during a battle", false, 0)]
    [InlineData("dropped after the game end", false, 0)]
    [InlineData("collected after the battle and a scene load", true, 2)]
    [InlineData("without an item", false, 0)]
    [InlineData("already granted where it was collected", true, 2)]
    [InlineData("the game quits with it open", true, 2)]
    [InlineData("replaced by one wood before its claim", true, 3)]
    public void EachReward_IsGrantedAtMostOnce_AndNeverLost(string situation, bool shows, int woodOwned)
    {
        var reward = f.Drop(f.Wood, 2);
        bool shown = false;
        void Collect(Reward r)
        {
            r.Collect();
            // Checked straight after the collect, since the popup is closed again by the end of
            // the test. The |= keeps an earlier showing when a case collects twice.
            shown |= ReferenceEquals(f.Popup.reward, r) && f.Group.BlocksRaycasts;
        }
        switch (situation)
        {
            case "claimed before its button, which then never shows":
                Collect(reward);
                // Well before the button is due at 2 s. The 3 s run after the claim then passes
                // that moment, so a timer left running would show the button.
                f.Run(0.25f);
                f.Popup.ClaimReward();
                f.Run(3f);
                Assert.False(f.ClaimShown);
                break;
            case "collected during a battle":
                MainMenuLoader.Events.Of(f.Engine).RaiseGameStarted();
                WaveManager.Events.Of(f.Engine).RaiseGameStart();
                Collect(reward);
                break;
            case "dropped after the game end":
                WaveManager.Events.Of(f.Engine).RaiseGameStart();
                // The end of the fight is not enough to let the popup show: this case expects
                // nothing, while the next one also loads a scene and expects the reward.
                WaveManager.Events.Of(f.Engine).RaiseGameEnd(true);
                Collect(reward);
                break;
            case "collected after the battle and a scene load":
                WaveManager.Events.Of(f.Engine).RaiseGameStart();
                WaveManager.Events.Of(f.Engine).RaiseGameEnd(false);
                // Additive keeps the menu scene, and so the popup under test, alive through the
                // load.
                f.Engine.Scenes.Load(RewardPopupFixture.OtherScene, LoadSceneMode.Additive);
                f.Run(RewardPopupFixture.Frame);
                Collect(reward);
                break;
            case "without an item":
                reward.item = null;
                Collect(reward);
                Assert.True(f.Sink.Contains(LogLevel.Warning, "without an item"));
                break;
            case "already granted where it was collected":
                // Grant remembers what it has given, so the popup still shows the reward but its
                // claim adds nothing: 2 wood here, 2 at the end.
                reward.Grant();
                Collect(reward);
                break;
            case "the game quits with it open":
                Collect(reward);
                f.Run(1f);
                f.Engine.NotifyFocusChanged(false);
                f.Engine.NotifyQuit();
                // Checked before the shared claim below, so the wood must come from the quit
                // itself; the final count of 2 then shows that the claim did not grant it again.
                Assert.Equal(2, f.Owned(f.Wood));
                break;
            case "replaced by one wood before its claim":
                Collect(reward);
                f.Run(1f);
                // The first reward's 2 wood must be granted as it is replaced, and the claim below
                // adds 1, making 3.
                var next = f.Drop(f.Wood, 1);
                Collect(next);
                Assert.Same(next, f.Popup.reward);
                break;
            default:
                Collect(reward);
                break;
        }
        // Long enough for the button of any open reward to appear. The press and the direct call
        // are two claims in a row, of which the second must grant nothing, and the last second
        // lets the fade finish.
        f.Run(2.25f);
        f.Claim.Press();
        f.Popup.ClaimReward();
        f.Run(1f);

        Assert.Equal(shows, shown);
        Assert.Equal(woodOwned, f.Owned(f.Wood));
        Assert.False(f.Group.BlocksRaycasts);
    }

    [Fact]
    public void ClaimButton_Shows2sAfterTheLatestShow_AndTheClaimFadesThePopupOutThenLetsTapsThrough()
    {
        f.Drop(f.Wood, 1).Collect();
        Assert.True(f.Group.BlocksRaycasts);
        f.Run(0.5f);
        Assert.Equal(1f, f.Group.Alpha);
        f.Run(1f);
        // A second reward 1.5 s in: the button waits for its own 2 s.
        f.Drop(f.Iron, 1).Collect();
        // Stops at 1.96875 s after the second show, about 3.47 s after the first. A button still
        // timed from the first show would be visible by now.
        f.Run(2f - 2 * RewardPopupFixture.Frame);
        Assert.False(f.ClaimShown);
        f.Run(2 * RewardPopupFixture.Frame);
        Assert.True(f.ClaimShown);

        f.Claim.Press();
        Assert.False(f.ClaimShown);
        // The popup goes on blocking taps while it fades; they pass through only once it has gone.
        Assert.True(f.Group.BlocksRaycasts);
        // 33 frames: the half-second fade and one frame more.
        f.Run(0.5f + RewardPopupFixture.Frame);
        Assert.Equal(0f, f.Group.Alpha);
        Assert.False(f.Group.BlocksRaycasts);
        Assert.Equal(1, f.Owned(f.Iron));
    }

    [Fact]
    public void AWeapon_ShowsItsModelOnThePreviewLayer_UntilAnIconReplacesIt()
    {
        f.Drop(f.Weapon, 1).Collect();
        var model = f.Popup.currentModel!;
        var root = f.Popup.rewardModelTransform!;
        Assert.Same(root, model.Transform.Parent);
        Assert.True(root.SceneObject.ActiveInHierarchy);
        Assert.All(Descendants(model), o => Assert.Equal(RewardPopupBuilder.PreviewLayer, o.Layer));
        var renderers = Descendants(model).Select(o => o.GetComponent<Renderer>()).OfType<Renderer>().ToList();
        // The template has four objects, but only Model and Guard carry a renderer. OfType drops
        // the nulls from the other two.
        Assert.Equal(2, renderers.Count);
        Assert.All(renderers, r => Assert.Equal(RewardPopupController.PreviewRenderingLayerMask, r.renderingLayerMask));
        Assert.True(f.Popup.rewardRenderImage!.Enabled);
        Assert.False(f.Popup.rewardImage!.Enabled);
        Assert.True(f.Popup.previewCamera!.IsActiveAndEnabled);
        Assert.True(f.Popup.previewCamera.SeesLayer(model.Layer));

        f.Wood.icon = f.Popup.rewardImage.Sprite; // any picture
        f.Drop(f.Wood, 1).Collect();
        // The old model is checked only after a frame has passed, not straight after the collect.
        f.Run(RewardPopupFixture.Frame);
        Assert.False(model.IsAlive);
        Assert.Null(f.Popup.currentModel);
        Assert.False(root.SceneObject.ActiveSelf);
        Assert.True(f.Popup.rewardImage.Enabled);
        Assert.False(f.Popup.rewardRenderImage.Enabled);
        Assert.False(f.Popup.previewCamera.Enabled);
    }

    [Fact]
    public void QuittingWithThePopupOpen_SavesTheReward_EvenWhenTheSaverHearsTheFocusLossFirst()
    {
        f.Drop(f.Wood, 2).Collect();
        // Too early for the claim button, so the reward cannot have been claimed when the focus
        // goes.
        f.Run(0.25f);
        f.Engine.NotifyFocusChanged(false);
        f.Engine.NotifyQuit();

        // The save lists one entry per copy. The saver has already saved at the focus loss without
        // this wood, so the reward must still reach the save data afterwards.
        Assert.Equal(new[] { "Wood", "Wood" }, SaveSystem.Of(f.Engine).saveData.InventoryData.ownedMaterials);
    }

    [Fact]
    public void AnOpenPopupWithATurningModel_AllocatesNothingPerFrame()
    {
        f.Drop(f.Weapon, 1).Collect();
        // Runs past the fade-in and the button's appearance, leaving only the turning model to
        // measure.
        f.Run(3f);
        Assert.True(f.ClaimShown);
        var yaw = f.Popup.rewardModelTransform!.EulerAngles.Y;
        long bytes = Allocations.OfSteadyState(() => f.Runner.Step(60, RewardPopupFixture.Frame));
        Assert.Equal(0, bytes);
        // Shows that the model really turned during the measured frames; a popup doing nothing
        // would also allocate nothing.
        Assert.NotEqual(yaw, f.Popup.rewardModelTransform.EulerAngles.Y);
    }

    /// <summary>
    /// Yields the object itself first, then its children depth first. Layers belong to single
    /// objects, so the whole tree has to be visited.
    /// </summary>
    static IEnumerable<SceneObject> Descendants(SceneObject obj)
    {
        yield return obj;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
            foreach (var d in Descendants(obj.Transform.GetChild(i).SceneObject)) yield return d;
    }
}
