// AutoplayTargets: what the autoplay bot taps next, found the way a player looks at the screen: in Main its
// errands on the pages first (MenuErrands), then the PLAY button once the level behind the menu is ready; during
// a fight the first fight slot whose weapon would fire (after a reaction time, when the bot is given one), and at
// the level's end the end screen's continue button. A settings panel left open over the screen is closed first.
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.EndScreen;
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Pools;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Settings;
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

    /// <summary>CLOSE on the settings panel, which covers every page while it is open.</summary>
    CloseSettings,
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
    readonly List<Button> buttons = new();
    /// <summary>A reaction time is drawn from this share of the mean to this share above it.</summary>
    public const float ReactionSpread = 0.5f;

    readonly MenuErrands errands;
    readonly Log log;
    readonly float reactionMean;
    ScreenLook menuLook, endLook;

    // The level being played, for the balance report's line at its continue: from its PLAY, the display level and
    // the gold the counter showed; the moment its end screen came up.
    float playedAt, endedAt = -1f;
    int playedDisplayLevel = -1, playedLevel, goldBefore;

    // The ready fight slot the bot is reacting to, since when, and the reaction drawn for it.
    FightInventoryItem? reactingTo;
    float readySince, reaction;

    /// <param name="reactionMean">Mean seconds from a fight slot becoming ready to its tap; 0 taps at once.</param>
    /// <param name="hold">The page of Main the bot stops on (--hold-page); none plays on.</param>
    public AutoplayTargets(Log log, float reactionMean = 0f, AutoplayHold hold = AutoplayHold.None)
    {
        errands = new MenuErrands(log, hold);
        this.log = log;
        this.reactionMean = Math.Max(reactionMean, 0f);
    }

    /// <summary>What the latest tap of an errand in Main is on, in words for the log.</summary>
    public string ErrandLabel => errands.Label;

    /// <summary>The control to tap now and its rectangle on screen; false when there is nothing worth a tap.</summary>
    public bool Find(Engine engine, out AutoplayTarget target, out RectTransform rect)
    {
        // Left open (by a player's hands before the bot's), the settings panel takes every tap meant for the
        // pages and PLAY beneath it: a player closes it first.
        if (FindSettingsClose(engine, out rect))
        {
            target = AutoplayTarget.CloseSettings;
            return true;
        }
        if (FindContinue(engine, out rect))
        {
            target = AutoplayTarget.Continue;
            ReportLevel(engine);
            return true;
        }
        if (FindFightSlot(engine, out rect))
        {
            target = AutoplayTarget.FightSlot;
            return true;
        }
        if (errands.Find(engine, out target, out rect, out bool busy)) return true;
        target = AutoplayTarget.Play;
        if (busy || !FindPlay(engine, out rect)) return false;
        StartLevel(engine);
        return true;
    }

    void StartLevel(Engine engine)
    {
        var profile = SaveSystem.Of(engine).saveData;
        playedAt = engine.Time.UnscaledElapsedTime;
        endedAt = -1f;
        playedDisplayLevel = profile.displayLevel;
        playedLevel = profile.currentLevel;
        goldBefore = Gold(engine);
    }

    // A line per level played, read by bench/balance.sh and bench/soak.sh: its length from PLAY to the end screen, the
    // gold on the counter before it and once its rewards are in, the managed heap (now, and as the last collection left
    // it) and the copies the pools hold, which a long run watches for growth. The display level moves on only with a win.
    void ReportLevel(Engine engine)
    {
        if (playedDisplayLevel < 0) return;
        bool won = SaveSystem.Of(engine).saveData.displayLevel > playedDisplayLevel;
        float length = (endedAt >= 0f ? endedAt : engine.Time.UnscaledElapsedTime) - playedAt;
        log.Information(FormattableString.Invariant(
            $"Autoplay: level {playedLevel} (display level {playedDisplayLevel}) {(won ? "won" : "lost")} after {length:0.0} s; gold {goldBefore} before, {Gold(engine)} after; heap {GC.GetTotalMemory(false) / 1024} KB, {GC.GetGCMemoryInfo().HeapSizeBytes / 1024} KB after the last collection; {Pooled(engine)} pooled."));
        playedDisplayLevel = -1;
    }

    static int Pooled(Engine engine) => engine.FindFirstObjectOfType<Reservoir>()?.PooledCount ?? 0;

    static int Gold(Engine engine) => engine.FindFirstObjectOfType<CurrencyController>()?.currency?.value ?? -1;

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

    /// <summary>The settings panel's CLOSE, by the name its builder gives it.</summary>
    const string SettingsCloseName = "Close Button";

    bool FindSettingsClose(Engine engine, out RectTransform rect)
    {
        rect = null!;
        var panel = engine.FindFirstObjectOfType<SettingsPanel>();
        if (panel == null || !panel.IsOpen || !panel.IsActiveAndEnabled) return false;
        buttons.Clear();
        panel.GetComponentsInChildren(buttons);
        try
        {
            for (int i = 0; i < buttons.Count; i++)
            {
                var button = buttons[i];
                if (button.SceneObject.Name != SettingsCloseName || !button.IsActiveAndEnabled || !button.IsInteractable()) continue;
                rect = RectTransform.Of(button.SceneObject);
                return true;
            }
            return false;
        }
        finally
        {
            buttons.Clear();
        }
    }

    // The end screen lets the player go on once its row is out; the bot then taps the button a player sees.
    bool FindContinue(Engine engine, out RectTransform rect)
    {
        rect = null!;
        var end = engine.FindFirstObjectOfType<EndUi>();
        var button = end?.continueButton;
        if (end != null && end.ended && endedAt < 0f) endedAt = engine.Time.UnscaledElapsedTime;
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
                if (!Reacted(engine, view)) return false;
                rect = RectTransform.Of(button.SceneObject);
                return true;
            }
            reactingTo = null;
            return false;
        }
        finally
        {
            slots.Clear();
        }
    }

    // With a reaction time, the first sight of a ready slot draws one from the seeded random numbers (uniform within
    // ReactionSpread of the mean) and the tap waits for it in real time; the next readiness draws again.
    bool Reacted(Engine engine, FightInventoryItem view)
    {
        if (reactionMean <= 0f) return true;
        float now = engine.Time.UnscaledElapsedTime;
        if (!ReferenceEquals(view, reactingTo))
        {
            reactingTo = view;
            readySince = now;
            reaction = engine.Random.Range(reactionMean * (1f - ReactionSpread), reactionMean * (1f + ReactionSpread));
        }
        if (now - readySince < reaction) return false;
        reactingTo = null;
        return true;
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
