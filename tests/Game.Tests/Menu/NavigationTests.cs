// Tests for Main's navigation row and bars: locks by display level, one open page, play closing every page and
// sliding each bar by its own height, once per load.
using System.Numerics;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Menu;

/// <summary>
/// These tests build the row and the bars by hand from bare objects rather than loading Main, so
/// each reference a controller needs is set here. BuildRow makes the buttons, pages and pulses
/// first and the manager after them, then binds each click to SwitchMenu. The runner moves time in
/// fixed frames, and the tests read state both right after a call and after some time has passed,
/// to tell immediate changes from delayed ones.
/// </summary>
public sealed class NavigationTests : IDisposable
{
    /// <summary>
    /// A power of two, so adding up frame times is exact in a float; one frame is 0.015625 s.
    /// </summary>
    const float Frame = 1f / 64f;
    readonly Engine engine = new(new Log(new CapturingLogSink()), TestDirectories.New());
    readonly HeadlessRunner runner;
    readonly NavigationButtonController[] buttons = new NavigationButtonController[4];
    readonly ScaleFloatingController[] pulses = new ScaleFloatingController[4];
    /// <summary>
    /// Null until BuildRow runs; the bar test never calls that, so it must not use this field.
    /// </summary>
    NavigationManager manager = null!;

    /// <summary>
    /// Made in the constructor because a C# field initializer cannot read another instance field
    /// such as engine.
    /// </summary>
    public NavigationTests() => runner = new HeadlessRunner(engine);

    public void Dispose()
    {
        engine.Shutdown();
    }

    // Four buttons; the last one opens from display level 3, the others from 1.
    void BuildRow(int displayLevel, int firstSelected)
    {
        // Comes before the buttons are created, so the lock check sees this display level from the
        // start.
        SaveSystem.Of(engine).saveData = new SaveData { displayLevel = displayLevel };
        for (int i = 0; i < buttons.Length; i++)
        {
            var obj = engine.CreateObject("Nav " + i);
            var page = engine.CreateObject("Page " + i);
            page.SetActive(false);
            var icon = engine.CreateObject("Icon", obj.Transform);
            var lockMark = engine.CreateObject("Lock", obj.Transform);
            var button = obj.AddComponent<Button>();
            // Pulses begin disabled, so the later check that they are all enabled proves the row
            // turned them on.
            pulses[i] = engine.CreateObject("Pulse", obj.Transform).AddComponent<ScaleFloatingController>(p => p.Enabled = false);
            int unlock = i == 3 ? 3 : 1;
            // The callback reads pulses[i], and a for loop shares one i across its turns, so it
            // has to run before AddComponent returns. The binding loop below relies on the same
            // thing when it reads b.button.
            buttons[i] = obj.AddComponent<NavigationButtonController>(b =>
            {
                b.menuCanvas = page;
                b.button = button;
                b.iconObject = icon;
                b.lockedObject = lockMark;
                b.feedbacks = new Feedback[] { pulses[i] };
                b.unlockDisplayLevel = unlock;
            });
        }
        manager = engine.CreateObject("Navigation").AddComponent<NavigationManager>(m =>
        {
            m.navigationButtons = buttons;
            m.firstNBSelected = buttons[firstSelected];
        });
        // Each click names its own button, as the authored row does.
        foreach (var b in buttons)
            b.button!.OnClick.bindings.Add(new PersistentCall(manager, nameof(NavigationManager.SwitchMenu), PersistentArgument.Object) { objectArgument = b });
    }

    bool[] Locked() => buttons.Select(b => b.lockedObject!.ActiveSelf).ToArray();

    bool[] OpenPages() => buttons.Select(b => b.menuCanvas!.ActiveSelf).ToArray();

    [Theory]
    [InlineData(0, 1, new[] { true, false, true, true })]   // only the first page before any win
    [InlineData(0, 0, new[] { false, true, true, true })]
    [InlineData(1, 1, new[] { false, false, false, true })]  // the first button of the row opens too
    [InlineData(1, 0, new[] { false, false, false, true })]
    [InlineData(3, 2, new[] { false, false, false, false })]
    public void Buttons_AreLockedUntilTheirDisplayLevel_AndTheFirstPageOpensAfterATenthOfASecond(int displayLevel, int firstSelected, bool[] locked)
    {
        // With level 0 and first button 1, button 1 stays open although its unlock level is 1,
        // while 0, 2 and 3 lock. At level 1 only button 3 stays locked, since it needs level 3.
        BuildRow(displayLevel, firstSelected);
        runner.Step(1, Frame);
        Assert.Equal(locked, Locked());
        for (int i = 0; i < buttons.Length; i++)
        {
            Assert.Equal(!locked[i], buttons[i].iconObject!.ActiveSelf);
            Assert.Equal(!locked[i], buttons[i].button!.Interactable);
        }
        // Only one frame, about 0.016 s, has passed: the locks are already set but the first page
        // is still waiting for its delay.
        Assert.All(OpenPages(), Assert.False);

        runner.RunFor(0.1f, Frame);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == firstSelected), OpenPages());
        Assert.Same(buttons[firstSelected], manager.activeNavigationButton);
        Assert.True(pulses[firstSelected].tween.IsPlaying);
        // Enabled is not the same as playing: every pulse is enabled by now, while the check above
        // looks for a running tween on the selected button.
        Assert.All(pulses, p => Assert.True(p.Enabled));

        // A locked button opens nothing, even when a binding calls in.
        for (int i = 0; i < buttons.Length; i++)
            if (locked[i]) manager.SwitchMenu(buttons[i]);
        Assert.Same(buttons[firstSelected], manager.activeNavigationButton);
    }

    [Fact]
    public void SwitchMenu_MovesThePageAndTheFeedbacks_AndPlayClosesEveryPageForGood()
    {
        BuildRow(displayLevel: 5, firstSelected: 0);
        // The level scene gets an empty build step, so loading it adds no objects to this test.
        engine.Scenes.Register(SceneNames.Level(0), _ => { });
        var loader = engine.CreateObject("Loader").AddComponent<MainMenuLoader>();
        // Runs past the opening delay of a tenth of a second; the next half second lets the pulse
        // get under way before its scale is read.
        runner.RunFor(0.2f, Frame);
        runner.RunFor(0.5f, Frame);
        // Read in mid-pulse and compared with no step between, so a SwitchMenu that stopped the
        // pulse and put the scale back would show up as a difference.
        var pulsingScale = pulses[0].Transform.LocalScale;

        manager.SwitchMenu(buttons[0]); // the open page: nothing changes
        Assert.Equal(pulsingScale, pulses[0].Transform.LocalScale);
        Assert.True(pulses[0].tween.IsPlaying);

        // Goes through the click binding, which passes button 2 to SwitchMenu. The asserts follow
        // without a step, so the page, pulse and selection must all change inside the press.
        buttons[2].button!.Press();
        Assert.Equal(new[] { false, false, true, false }, OpenPages());
        Assert.False(pulses[0].tween.IsPlaying);
        // Stopping a pulse must also put the scale back, or the button would stay at whatever size
        // the tween had reached.
        Assert.Equal(pulses[0].originalScale, pulses[0].Transform.LocalScale);
        Assert.True(pulses[2].tween.IsPlaying);
        Assert.True(buttons[2].button!.IsSelected);

        // A menu frame with a page open and its button pulsing is quiet.
        Assert.Equal(0, Allocations.OfSteadyState(() => runner.Step(8, Frame)));

        loader.StartGame();
        Assert.All(OpenPages(), Assert.False);
        // Closing the pages does not clear the record of the active button, so a null check on it
        // cannot tell whether a page is open.
        Assert.Same(buttons[2], manager.activeNavigationButton);
        // Button 1 is unlocked at display level 5, so it is the started game, not a lock, that
        // must keep its page shut.
        manager.SwitchMenu(buttons[1]); // a late tap on the row
        loader.StartGame();
        Assert.All(OpenPages(), Assert.False);
    }

    [Fact]
    public void Play_SlidesEachBarOffByItsOwnHeight_OncePerLoad()
    {
        var top = engine.CreateObject("Top Bar");
        var topRect = top.AddComponent<RectTransform>();
        topRect.SizeDelta = new Vector2(1080, 180);
        topRect.AnchoredPosition = new Vector2(0, -90);
        var bottom = engine.CreateObject("Bottom Bar");
        var bottomRect = bottom.AddComponent<RectTransform>();
        bottomRect.SizeDelta = new Vector2(1080, 260);
        bottomRect.AnchoredPosition = new Vector2(0, 130);
        var bars = engine.CreateObject("Main Canvas").AddComponent<MainCanvasController>(c =>
        {
            c.topBar = top;
            c.bottomBar = bottom;
        });
        // Gives the bar controller a frame before the first HideBars call.
        runner.Step(1, Frame);

        bars.HideBars();
        runner.RunFor(0.5f, Frame);
        // A second slide measured from wherever the bar is now would carry it further than one
        // height, which the final positions would reveal.
        bars.HideBars(); // a second press of play
        runner.RunFor(1f, Frame);

        // The top bar goes up by its height, -90 + 180 = 90, and the bottom bar goes down by its
        // own, 130 - 260 = -130. Using one height for both would fail one of the two asserts.
        Assert.Equal(new Vector2(0, 90), topRect.AnchoredPosition);
        Assert.Equal(new Vector2(0, -130), bottomRect.AnchoredPosition);
    }
}
