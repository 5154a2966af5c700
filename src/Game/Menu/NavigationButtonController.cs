// NavigationButtonController: one button of Main's bottom navigation row, with its page, lock mark and feedbacks.
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Menu;

/// <summary>Opens <see cref="menuCanvas"/> through the <see cref="NavigationManager"/>; its click is bound to <see cref="NavigationManager.SwitchMenu"/>.</summary>
public sealed class NavigationButtonController : Behaviour
{
    /// <summary>The page this button opens.</summary>
    public SceneObject? menuCanvas;

    public Button? button;

    /// <summary>Animations played while this button is the selected one.</summary>
    public Feedback[] feedbacks = Array.Empty<Feedback>();

    /// <summary>The icon, shown while unlocked.</summary>
    public SceneObject? iconObject;

    /// <summary>The lock mark, shown while locked.</summary>
    public SceneObject? lockedObject;

    /// <summary>The display level (levels won) from which this button opens its page.</summary>
    public int unlockDisplayLevel = 1;

    /// <summary>True while the lock mark is up and the button does not react.</summary>
    public bool IsLocked { get; private set; }

    public void SetLocked(bool locked)
    {
        IsLocked = locked;
        iconObject?.SetActive(!locked);
        if (button != null) button.Interactable = !locked;
        lockedObject?.SetActive(locked);
    }

    public void EnableFeedbacks()
    {
        for (int i = 0; i < feedbacks.Length; i++)
            if (feedbacks[i] != null) feedbacks[i].Enabled = true;
    }

    // The button's own tints, taken when its page first opens. The open page's button keeps the selected tint as its
    // resting one: the UI selection moves to whatever is tapped next (a material, a weapon), and the row must still
    // show which page is open.
    ColorBlock closedColors;
    bool colorsTaken;

    /// <summary>Gives the button the UI selection and the open look, and plays its feedbacks.</summary>
    public void Select()
    {
        if (button != null)
        {
            if (!colorsTaken)
            {
                closedColors = button.Colors;
                colorsTaken = true;
            }
            var open = closedColors;
            open.normalColor = open.highlightedColor = closedColors.selectedColor;
            button.Colors = open;
            button.Select();
        }
        for (int i = 0; i < feedbacks.Length; i++) feedbacks[i]?.Play();
    }

    /// <summary>Takes the open look away and stops the feedbacks.</summary>
    public void Deselect()
    {
        if (button != null && colorsTaken) button.Colors = closedColors;
        for (int i = 0; i < feedbacks.Length; i++) feedbacks[i]?.Stop();
    }
}
