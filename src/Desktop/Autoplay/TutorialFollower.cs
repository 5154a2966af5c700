// TutorialFollower: what the autoplay bot does while a tutorial guides the player: it taps what the shown step
// points at (a panel's button once it can be pressed), and waits while a tutorial is queued, between two steps or
// about to chain the next one, so its own errands never cross the tutorial's way.
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Tutorials;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Autoplay;

/// <summary>Finds the control the shown tutorial step asks for, as a player reads the pointer or the panel.</summary>
/// <remarks>
/// PLAY is left to the bot's own PLAY tap (which notes the level it starts), so a pointer at PLAY only ends the
/// errands of the visit. Looks allocate nothing.
/// </remarks>
internal sealed class TutorialFollower
{
    /// <summary>Real seconds a step is looked at before its tap, as a player reads it.</summary>
    public const float LookSeconds = 0.4f;

    /// <summary>Real seconds the bot keeps waiting after the tutorials were last busy: the next link comes when a page has loaded.</summary>
    public const float ChainGapSeconds = 0.6f;

    TutorialStep? seen;
    float seenSince, busyUntil = -1f;

    /// <summary>What the latest tap was on, in words for the log.</summary>
    public string Label { get; private set; } = "";

    /// <summary>The control to tap for the shown step; false with <paramref name="busy"/> set while the bot should wait for the tutorials.</summary>
    public bool Find(Engine engine, out RectTransform rect, out bool busy)
    {
        rect = null!;
        busy = false;
        float now = engine.Time.UnscaledElapsedTime;
        var main = engine.FindFirstObjectOfType<MainTutorial>();
        var system = FindSystem(engine);
        bool active = (main != null && !main.HasDecided) || (system != null && (system.currentTutorial != null || system.tutorialsQueue.Count > 0));
        if (active) busyUntil = now + ChainGapSeconds;
        var step = system?.currentTutorial?.currentStep;
        if (step == null || !step.IsAlive || step.state != TutorialStep.State.Started)
        {
            seen = null;
            busy = now < busyUntil;
            return false;
        }
        if (!ReferenceEquals(step, seen))
        {
            seen = step;
            seenSince = now;
        }
        var button = step is TutorialPanel panel ? PanelButton(panel) : step.targetButton;
        if (button != null && button.GetComponent<PlayButtonController>() != null) return false; // the bot's own PLAY tap takes it
        busy = true;
        if (button == null || !button.IsActiveAndEnabled || !button.IsInteractable() || now - seenSince < LookSeconds) return false;
        Label = $"what the tutorial points at ({button.SceneObject.Name})";
        rect = RectTransform.Of(button.SceneObject);
        seen = null; // one tap per look
        return true;
    }

    /// <summary>True while a shown tutorial step points at PLAY: the visit's errands are over.</summary>
    public static bool PointsAtPlay(Engine engine)
    {
        var step = FindSystem(engine)?.currentTutorial?.currentStep;
        var button = step != null && step.IsAlive && step.state == TutorialStep.State.Started ? step.targetButton : null;
        return button != null && button.GetComponent<PlayButtonController>() != null;
    }

    static TutorialSystem? FindSystem(Engine engine) => engine.FindFirstObjectOfType<TutorialSystem>();

    static Button? PanelButton(TutorialPanel panel)
    {
        var group = panel.buttoncanvasGroup;
        if (group == null || !group.Interactable) return null;
        return group.GetComponent<Button>();
    }
}
