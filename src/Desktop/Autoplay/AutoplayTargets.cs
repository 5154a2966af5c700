// AutoplayTargets: what the autoplay bot taps next, found the way a player looks at the screen: in Main its
// errands on the pages first (MenuErrands), then the PLAY button once the level behind the menu is ready; during
// a fight the first fight slot whose weapon would fire, and at the level's end the end screen's continue button.
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.EndScreen;
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.Menu;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Autoplay;

/// <summary>The kinds of control the bot taps.</summary>
internal enum AutoplayTarget
{
    Play,
    FightSlot,
    Continue,

    /// <summary>A button of Main's navigation row.</summary>
    Page,
    Material,
    Merge,
    Claim,
    Weapon,
    Accessory,
}

/// <summary>Finds the control to tap; reuses its lists, so a look allocates nothing.</summary>
internal sealed class AutoplayTargets
{
    /// <summary>The PLAY button is tapped once it has shown this long, as a player takes in the menu first.</summary>
    public const float MenuLookSeconds = 0.5f;

    /// <summary>Continue is tapped once it has been allowed this long, as a player looks at the rewards first; the
    /// end screen then rests long enough for a frame-statistics window to see it alone.</summary>
    public const float RewardsLookSeconds = 3f;

    readonly List<FightInventorySlot> slots = new();
    readonly MenuErrands errands;
    ScreenLook menuLook, endLook;

    public AutoplayTargets(Log log) => errands = new MenuErrands(log);

    /// <summary>What the latest tap of an errand in Main is on, in words for the log.</summary>
    public string ErrandLabel => errands.Label;

    /// <summary>The control to tap now and its rectangle on screen; false when there is nothing worth a tap.</summary>
    public bool Find(Engine engine, out AutoplayTarget target, out RectTransform rect)
    {
        if (FindContinue(engine, out rect))
        {
            target = AutoplayTarget.Continue;
            return true;
        }
        if (FindFightSlot(engine, out rect))
        {
            target = AutoplayTarget.FightSlot;
            return true;
        }
        if (errands.Find(engine, out target, out rect, out bool busy)) return true;
        target = AutoplayTarget.Play;
        if (busy) return false;
        return FindPlay(engine, out rect);
    }

    bool FindPlay(Engine engine, out RectTransform rect)
    {
        rect = null!;
        var play = engine.FindFirstObjectOfType<PlayButtonController>();
        var button = play?.GetComponent<Button>();
        if (play == null || button == null || !button.IsActiveAndEnabled || !button.IsInteractable())
        {
            menuLook.Forget();
            return false;
        }
        // The level is loaded behind the menu first: a tap before its wave manager listens would start nothing.
        var waves = engine.FindFirstObjectOfType<WaveManager>();
        if (waves == null || !waves.IsActiveAndEnabled || waves.HasEnded) return false;
        if (!menuLook.HasShownFor(play, MenuLookSeconds, engine.Time.UnscaledElapsedTime)) return false;
        rect = RectTransform.Of(button.SceneObject);
        return true;
    }

    // The end screen lets the player go on once its row is out; the bot then taps the button a player sees.
    bool FindContinue(Engine engine, out RectTransform rect)
    {
        rect = null!;
        var end = engine.FindFirstObjectOfType<EndUi>();
        var button = end?.continueButton;
        if (end == null || !end.IsActiveAndEnabled || !end.CanContinue || button == null) return false;
        if (!button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        if (!endLook.HasShownFor(end, RewardsLookSeconds, engine.Time.UnscaledElapsedTime)) return false;
        rect = RectTransform.Of(button.SceneObject);
        return true;
    }

    bool FindFightSlot(Engine engine, out RectTransform rect)
    {
        rect = null!;
        slots.Clear();
        engine.FindObjectsOfType(slots); // in hierarchy order: the row's slots from the first
        try
        {
            for (int i = 0; i < slots.Count; i++)
            {
                if (slots[i].inventoryItem is not FightInventoryItem view || !view.IsActiveAndEnabled || !view.IsReady) continue;
                var button = view.GetComponent<Button>();
                if (button == null || !button.IsActiveAndEnabled || !button.IsInteractable()) continue;
                rect = RectTransform.Of(button.SceneObject);
                return true;
            }
            return false;
        }
        finally
        {
            slots.Clear();
        }
    }

    // How long the bot has been looking at one screen: it waits as a player would before tapping on.
    struct ScreenLook
    {
        object? screen;
        float since;

        public void Forget() => screen = null;

        public bool HasShownFor(object current, float seconds, float now)
        {
            if (!ReferenceEquals(screen, current))
            {
                screen = current;
                since = now;
            }
            return now - since >= seconds;
        }
    }
}
