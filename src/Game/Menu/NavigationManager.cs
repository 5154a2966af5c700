// NavigationManager: keeps exactly one menu page of Main open, locks the buttons progress does not allow yet,
// and closes every page when the battle is launched.
using System.Collections;
using Brawlsmith.Game.Levels;
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Menu;

/// <summary>Main's navigation row: one open page, locks by display level, all pages closed at play.</summary>
/// <remarks>
/// A button opens its page from its own <see cref="NavigationButtonController.unlockDisplayLevel"/> on (every page,
/// the first in the row included); <see cref="firstNBSelected"/> is never locked. The first page opens 0.1 s after
/// the first frame. Once play is pressed the pages stay closed: a late tap on the row opens nothing.
/// </remarks>
public sealed class NavigationManager : Behaviour
{
    public const float FirstPageDelay = 0.1f;

    /// <summary>The buttons in row order.</summary>
    public NavigationButtonController[] navigationButtons = Array.Empty<NavigationButtonController>();

    /// <summary>The page opened at start; never locked.</summary>
    public NavigationButtonController? firstNBSelected;

    /// <summary>The open page's button; empty before the first page opens.</summary>
    public NavigationButtonController? activeNavigationButton;

    /// <summary>Shown for <see cref="LockedNoticeSeconds"/> when a locked button is tapped; may be absent.</summary>
    public SceneObject? lockedNotice;

    /// <summary>Where the notice says when the tapped page opens.</summary>
    public Text? lockedNoticeText;

    public const float LockedNoticeSeconds = 2f;

    readonly WaitForSeconds firstPageWait = new(FirstPageDelay);
    Action? closeAllMenus;
    bool closed;

    protected override void OnEnabled()
    {
        closeAllMenus ??= CloseAllMenus;
        MainMenuLoader.Events.Of(Engine).OnGameStarted += closeAllMenus;
    }

    protected override void OnDisabled() => MainMenuLoader.Events.Of(Engine).OnGameStarted -= closeAllMenus;

    protected override void OnFirstFrame() => StartRoutine(OpenFirstPage());

    IEnumerator OpenFirstPage()
    {
        ApplyLocks(SaveSystem.Of(Engine).saveData.displayLevel);
        yield return firstPageWait;
        for (int i = 0; i < navigationButtons.Length; i++) navigationButtons[i]?.EnableFeedbacks();
        if (firstNBSelected != null) SwitchMenu(firstNBSelected);
        else Engine.Log.Warning("NavigationManager: no first page is set; every page stays closed until a button is pressed.");
    }

    /// <summary>Locks every button whose unlock level the player has not reached; the first-selected one is always unlocked.</summary>
    public void ApplyLocks(int displayLevel)
    {
        for (int i = 0; i < navigationButtons.Length; i++)
        {
            var button = navigationButtons[i];
            if (button == null) continue;
            button.SetLocked(button != firstNBSelected && displayLevel < button.unlockDisplayLevel);
        }
    }

    /// <summary>Opens the page of <paramref name="navigationButton"/> and closes the one open before.</summary>
    public void SwitchMenu(NavigationButtonController? navigationButton)
    {
        if (navigationButton == null || closed || navigationButton == activeNavigationButton) return;
        // The button is non-interactable while locked; this also refuses a binding that calls in anyway.
        if (navigationButton.IsLocked) return;
        var previous = activeNavigationButton;
        if (previous != null)
        {
            previous.Deselect();
            previous.menuCanvas?.SetActive(false);
        }
        activeNavigationButton = navigationButton;
        navigationButton.menuCanvas?.SetActive(true);
        navigationButton.Select();
    }

    /// <summary>Says, for a moment, at which level the page of a locked button opens; the open page stays as it is.</summary>
    public void ShowLockedNotice(NavigationButtonController? navigationButton)
    {
        if (navigationButton == null || !navigationButton.IsLocked || closed || lockedNotice == null) return;
        lockedNoticeText?.SetText("Opens at " + LevelCaption.Of(navigationButton.unlockDisplayLevel));
        lockedNotice.SetActive(true);
        CancelInvoke(nameof(HideLockedNotice));
        Invoke(nameof(HideLockedNotice), LockedNoticeSeconds);
    }

    /// <summary>Takes the locked page's notice away.</summary>
    public void HideLockedNotice() => lockedNotice?.SetActive(false);

    /// <summary>Closes every page for the battle; the active button stays recorded and selected.</summary>
    public void CloseAllMenus()
    {
        closed = true;
        HideLockedNotice();
        for (int i = 0; i < navigationButtons.Length; i++) navigationButtons[i]?.menuCanvas?.SetActive(false);
    }
}
