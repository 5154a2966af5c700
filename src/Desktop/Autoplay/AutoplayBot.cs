// AutoplayBot: the built-in player of --autoplay. Each frame, before the input update, it picks what a player
// would tap (what a tutorial step points at first; in the menu a merge, the fight row and the gear, then PLAY; the
// first ready fight slot; continue on the end screen) and taps it with the session's mouse: pressed
// at the centre of the control's rectangle on screen in one frame, let go there in the next. The host hands
// that mouse to the UI's event system as it does the real one, so every tap goes through the raycast, the
// canvas groups and the button's binding exactly as a player's click does.
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Autoplay;

/// <summary>Taps the game's controls through the mouse, deterministically for a given seed and fixed step.</summary>
/// <remarks>Steady-state frames allocate nothing. The bot never calls the game's code directly: it only finds
/// where a control is and whether tapping it would do something, as a player sees it.</remarks>
internal sealed class AutoplayBot
{
    /// <summary>Frames between two taps, and between looks for something to tap when nothing was found.</summary>
    public const int FramesBetweenTaps = 6;

    readonly AutoplayTargets targets;
    readonly TutorialFollower tutorials = new();
    readonly Engine engine;
    readonly Log log;
    Vector2 position;
    bool pressed;
    int wait;

    /// <param name="reactionSeconds">The mean wait from a fight slot becoming ready to its tap (--bot-reaction); 0 taps at once.</param>
    /// <param name="hold">The page of Main the bot stops on for good (--hold-page); none plays on.</param>
    public AutoplayBot(Engine engine, float reactionSeconds = 0f, AutoplayHold hold = AutoplayHold.None)
    {
        this.engine = engine;
        log = engine.Log;
        targets = new AutoplayTargets(log, reactionSeconds, hold);
    }

    /// <summary>Taps made so far, by kind.</summary>
    public int PlayTaps { get; private set; }

    public int FightSlotTaps { get; private set; }

    public int ContinueTaps { get; private set; }

    /// <summary>Taps made in Main before PLAY: navigation buttons, materials, MERGE, CLAIM, weapon and accessory views.</summary>
    public int PageTaps { get; private set; }

    public int MaterialTaps { get; private set; }

    public int MergeTaps { get; private set; }

    public int ClaimTaps { get; private set; }

    public int WeaponTaps { get; private set; }

    public int AccessoryTaps { get; private set; }

    /// <summary>Taps on what a tutorial step pointed at (or a tutorial panel's button).</summary>
    public int TutorialTaps { get; private set; }

    /// <summary>Writes this frame's pointer into <paramref name="mouse"/> (position, motion, left button).</summary>
    public void Drive(Mouse mouse)
    {
        var previous = position;
        if (pressed)
        {
            // Let go where it was pressed: the click lands on what was under the pointer.
            pressed = false;
            wait = FramesBetweenTaps;
        }
        else if (wait > 0)
        {
            wait--;
        }
        else if (tutorials.Find(engine, out var step, out bool guided))
        {
            // A tutorial step is shown: its button first, as a player follows the pointer.
            position = Centre(step);
            pressed = true;
            TutorialTaps++;
            log.Information($"Autoplay: tapping {tutorials.Label} at {Describe(position)}.");
        }
        else if (!guided && targets.Find(engine, out var target, out var rect))
        {
            position = Centre(rect);
            pressed = true;
            Count(target, rect);
        }
        else
        {
            wait = FramesBetweenTaps;
        }
        mouse.SetPosition(position);
        mouse.SetDelta(position - previous);
        mouse.SetButton(Platform.Input.MouseButton.Left, pressed);
        mouse.SetButton(Platform.Input.MouseButton.Right, false);
        mouse.SetButton(Platform.Input.MouseButton.Middle, false);
    }

    void Count(AutoplayTarget target, RectTransform rect)
    {
        switch (target)
        {
            case AutoplayTarget.Play:
                if (PlayTaps++ == 0) log.Information($"Autoplay: tapping {rect.SceneObject.Name} at {Describe(position)}.");
                break;
            case AutoplayTarget.Continue:
                ContinueTaps++;
                log.Information($"Autoplay: tapping {rect.SceneObject.Name} at {Describe(position)}.");
                break;
            case AutoplayTarget.FightSlot:
                if (FightSlotTaps++ == 0) log.Information($"Autoplay: tapping the fight slot {rect.SceneObject.Transform.Parent?.Parent?.SceneObject.Name} at {Describe(position)}.");
                break;
            case AutoplayTarget.CloseSettings:
                log.Information($"Autoplay: tapping the settings panel's {rect.SceneObject.Name} at {Describe(position)}.");
                break;
            default:
                switch (target)
                {
                    case AutoplayTarget.Page: PageTaps++; break;
                    case AutoplayTarget.Material: MaterialTaps++; break;
                    case AutoplayTarget.Merge: MergeTaps++; break;
                    case AutoplayTarget.Claim: ClaimTaps++; break;
                    case AutoplayTarget.Weapon: WeaponTaps++; break;
                    case AutoplayTarget.Accessory: AccessoryTaps++; break;
                }
                log.Information($"Autoplay: tapping {targets.ErrandLabel} at {Describe(position)}.");
                break;
        }
    }

    static string Describe(Vector2 p) => FormattableString.Invariant($"({p.X:0}, {p.Y:0})");

    static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }
}
