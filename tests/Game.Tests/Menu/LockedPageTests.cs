// LockedPageTests: in Main as it is built, a tap on a locked page's button says when the page opens and leaves the open
// page as it is, and the open page's button keeps its open look when the UI selection moves elsewhere.
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Tests.Setup;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Menu;

public sealed class LockedPageTests : IDisposable
{
    const float Frame = MainFromBoot.Frame;
    readonly MainFromBoot main = new("{ \"displayLevel\": 0 }");
    readonly Engine engine;
    readonly HeadlessRunner runner;

    public LockedPageTests()
    {
        engine = main.Engine;
        runner = main.Runner;
    }

    public void Dispose() => main.Dispose();

    [Fact]
    public void ATapOnALockedPage_SaysWhenItOpens_ForAMoment_AndTheOpenPageStays()
    {
        var manager = engine.FindFirstObjectOfType<NavigationManager>()!;
        var battle = manager.navigationButtons[0];
        var craft = manager.navigationButtons[1];
        Assert.True(craft.IsLocked);

        craft.lockedObject!.GetComponent<Button>()!.Press();
        runner.Step(1, Frame);

        Assert.True(manager.lockedNotice!.ActiveSelf);
        Assert.Equal("Opens at Level 1", manager.lockedNoticeText!.Value);
        Assert.Same(battle, manager.activeNavigationButton);
        runner.RunFor(NavigationManager.LockedNoticeSeconds + 0.1f, Frame);
        Assert.False(manager.lockedNotice.ActiveSelf);
    }

    [Fact]
    public void TheOpenPagesButton_KeepsItsOpenLook_WhenTheSelectionMovesElsewhere()
    {
        var battle = engine.FindFirstObjectOfType<NavigationManager>()!.navigationButtons[0];
        var button = battle.button!;
        var open = button.Colors.selectedColor;
        Assert.Equal(open, button.TargetGraphic!.TintColor);

        EventSystem.Of(engine).SetSelectedObject(null); // a tap on anything else takes the UI selection away
        button.RefreshTint();

        Assert.Equal(open, button.TargetGraphic.TintColor);
    }
}
