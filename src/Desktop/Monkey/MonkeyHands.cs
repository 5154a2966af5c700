// MonkeyHands: the monkey's random player. Each event is one thing a restless player does: a tap on or near a
// control it could reach (found through the UI's raycast, as a click finds it), a tap anywhere, a double tap, a
// drag, one of the game's keys, a pad button or a push of the stick. Between events it waits a few frames, now
// and then long enough for a fight to move on, and hardly at all while a blow freezes the game, so taps land in
// transitions, hit-stops and tutorials. What it does reaches the engine through the same feed as the window's
// mouse, keys and pad (DesktopInput, NavigationFeed), so its taps, drags and key presses are a player's.
using System.Numerics;
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Desktop.Input;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.UI;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Brawlsmith.Desktop.Monkey;

/// <summary>Random pointer, key and pad input, one frame at a time, from its own seeded random numbers.</summary>
internal sealed class MonkeyHands
{
    /// <summary>The keys the game answers to: the fight slots, the arrows, Tab, Enter, Space and Escape.</summary>
    public static readonly KeyboardKey[] GameKeys =
    [
        KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four,
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right,
        KeyboardKey.Tab, KeyboardKey.Enter, KeyboardKey.Space, KeyboardKey.Escape,
    ];

    /// <summary>The pad buttons the game answers to.</summary>
    public static readonly GamepadButton[] GameButtons =
    [
        GamepadButton.South, GamepadButton.East, GamepadButton.West, GamepadButton.North,
        GamepadButton.LeftShoulder, GamepadButton.RightShoulder, GamepadButton.Start,
        GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight,
    ];

    const int MaxPlanFrames = 64;

    // One frame of a planned event: where the pointer is and what is held.
    struct Beat
    {
        public Vector2 Pointer;      // window pixels, y down, as raylib reports the mouse
        public bool Left;
        public bool LeftTapped;      // down and up again inside this frame (a touchpad tap)
        public KeyboardKey Key;      // held this frame (Null: none)
        public bool KeyTapped;       // pressed and let go inside this frame
        public bool Shift;
        public uint PadButtons;
        public Vector2 Stick;
    }

    readonly Random random;
    readonly Beat[] plan = new Beat[MaxPlanFrames];
    readonly List<Vector2> reachable = new();
    readonly NavigationFeed navigation = new();
    readonly KeyboardKey[] pressed = new KeyboardKey[2];
    readonly Func<KeyboardKey, bool> isKeyDown;
    readonly Letterbox box = Letterbox.Fit(WindowHost.DefaultWidth, WindowHost.DefaultHeight);
    int planLength, planAt, wait;
    Vector2 pointer = new(WindowHost.DefaultWidth * 0.5f, WindowHost.DefaultHeight * 0.5f);
    Beat current;
    KeyboardKey lastKey = KeyboardKey.Null;
    bool padConnected, wasLeft;

    public MonkeyHands(int seed)
    {
        random = new Random(seed);
        // A key tapped inside the frame is already up again when the window is asked.
        isKeyDown = key => current.Key == key && key != KeyboardKey.Null && !current.KeyTapped ||
                           current.Shift && key == KeyboardKey.LeftShift;
    }

    /// <summary>Events begun so far.</summary>
    public int Events { get; private set; }

    /// <summary>Events begun so far, by kind: taps on or near controls, taps anywhere, double taps, drags, keys, pad buttons, stick pushes.</summary>
    public int ControlTaps { get; private set; }
    public int AnywhereTaps { get; private set; }
    public int DoubleTaps { get; private set; }
    public int Drags { get; private set; }
    public int Keys { get; private set; }
    public int PadPresses { get; private set; }
    public int StickPushes { get; private set; }

    /// <summary>True while an event is still being played out (its last frames let go of what it held).</summary>
    public bool Busy => planAt < planLength;

    /// <summary>The navigation steps handed to the UI in the last <see cref="Feed"/>.</summary>
    public ReadOnlySpan<NavigationCommand> Commands => navigation.Commands;

    /// <summary>Plays one frame: begins a new event when the last one is over and its wait is out (and <paramref name="more"/>), then feeds the frame.</summary>
    /// <param name="more">False once the run's events are all made: the monkey only finishes the one under way.</param>
    public void Feed(DesktopInput input, EventSystem events, float timeScale, float seconds, bool more)
    {
        if (!Busy)
        {
            if (planLength > 0)
            {
                planLength = planAt = 0;
                wait = Gap();
            }
            // A blow's freeze is when the game is busiest: strike then.
            if (wait > 0 && timeScale > 0f && timeScale < 1f && random.Next(3) == 0) wait = 0;
            if (wait > 0) wait--;
            else if (more) Plan(events);
        }
        current = Busy ? plan[planAt++] : new Beat { Pointer = pointer, Key = KeyboardKey.Null };
        pointer = current.Pointer;

        var raw = new RawInputFrame
        {
            MousePosition = current.Pointer,
            LeftButton = current.Left,
            LeftPressed = current.LeftTapped || (current.Left && !wasLeft),
            LeftReleased = !current.Left && wasLeft,
        };
        wasLeft = current.Left;
        int count = 0;
        if (current.Key != KeyboardKey.Null && (current.Key != lastKey || current.KeyTapped)) pressed[count++] = current.Key;
        lastKey = current.KeyTapped ? KeyboardKey.Null : current.Key;
        var keys = pressed.AsSpan(0, count);
        var pad = new GamepadFrame { Connected = padConnected, Buttons = current.PadButtons, LeftStick = current.Stick };

        input.Feed(raw, box, isKeyDown, blocked: false, keys);
        input.FeedGamepad(pad, blocked: false);
        navigation.Read(keys, isKeyDown, pad, seconds);
        events.SetPointer(input.Mouse.Position, input.Mouse.IsButtonDown(MouseButton.Left));
        var commands = navigation.Commands;
        for (int i = 0; i < commands.Length; i++) events.Navigate(commands[i]);
        // Headless there is no pause panel for an unanswered Escape to open.
        events.TakeUnansweredCancels();
    }

    void Plan(EventSystem events)
    {
        planLength = planAt = 0;
        Events++;
        int roll = random.Next(100);
        if (roll < 42) { ControlTaps++; Tap(NearControl(events), HoldFrames()); }
        else if (roll < 50) { AnywhereTaps++; Tap(Anywhere(), HoldFrames()); }
        else if (roll < 58)
        {
            DoubleTaps++;
            var at = random.Next(4) == 0 ? Anywhere() : NearControl(events);
            Tap(at, 1);
            Idle(at, random.Next(1, 5));
            Tap(at, 1);
        }
        else if (roll < 68) { Drags++; Drag(random.Next(2) == 0 ? NearControl(events) : Anywhere(), Anywhere()); }
        else if (roll < 86) { Keys++; Key(GameKeys[random.Next(GameKeys.Length)]); }
        else if (roll < 96) { PadPresses++; Pad(GameButtons[random.Next(GameButtons.Length)]); }
        else { StickPushes++; Stick(); }
    }

    // Mostly a tap held for one frame (a quick click), sometimes inside one frame or held a while.
    int HoldFrames() => random.Next(10) switch
    {
        0 => 0,
        < 7 => 1,
        _ => random.Next(2, 12),
    };

    int Gap() => random.Next(100) switch
    {
        < 70 => random.Next(1, 12),
        < 95 => random.Next(12, 60),
        _ => random.Next(60, 400),
    };

    void Tap(Vector2 at, int hold)
    {
        if (hold == 0)
        {
            Add(new Beat { Pointer = at, LeftTapped = true, Key = KeyboardKey.Null });
        }
        else
        {
            for (int i = 0; i < hold; i++) Add(new Beat { Pointer = at, Left = true, Key = KeyboardKey.Null });
        }
        Idle(at, 1);
    }

    void Drag(Vector2 from, Vector2 to)
    {
        int steps = random.Next(4, 24);
        for (int i = 0; i <= steps; i++) Add(new Beat { Pointer = Vector2.Lerp(from, to, i / (float)steps), Left = true, Key = KeyboardKey.Null });
        Idle(to, 1);
    }

    void Key(KeyboardKey key)
    {
        bool shift = key == KeyboardKey.Tab && random.Next(3) == 0;
        if (random.Next(5) == 0) Add(new Beat { Pointer = pointer, Key = key, KeyTapped = true, Shift = shift });
        else for (int i = random.Next(1, 5); i > 0; i--) Add(new Beat { Pointer = pointer, Key = key, Shift = shift });
        Idle(pointer, 1);
    }

    void Pad(GamepadButton button)
    {
        padConnected = true;
        for (int i = random.Next(1, 5); i > 0; i--) Add(new Beat { Pointer = pointer, Key = KeyboardKey.Null, PadButtons = 1u << (int)button });
        Idle(pointer, 1);
    }

    void Stick()
    {
        padConnected = true;
        float angle = random.NextSingle() * MathF.Tau, push = 0.6f + 0.4f * random.NextSingle();
        var stick = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * push;
        for (int i = random.Next(5, 40); i > 0; i--) Add(new Beat { Pointer = pointer, Key = KeyboardKey.Null, Stick = stick });
        Idle(pointer, 1);
    }

    void Idle(Vector2 at, int frames)
    {
        for (int i = 0; i < frames; i++) Add(new Beat { Pointer = at, Key = KeyboardKey.Null });
    }

    void Add(in Beat beat)
    {
        if (planLength < MaxPlanFrames) plan[planLength++] = beat;
    }

    // A control the pointer could press now, at its centre or a little off it (a near miss); anywhere when none is.
    Vector2 NearControl(EventSystem events)
    {
        reachable.Clear();
        var all = events.Selectables;
        for (int i = 0; i < all.Count; i++)
            if (events.IsReachable(all[i], out var centre)) reachable.Add(centre);
        if (reachable.Count == 0) return Anywhere();
        var at = reachable[random.Next(reachable.Count)];
        float spread = random.Next(4) == 0 ? 28f : 5f;
        at += new Vector2((random.NextSingle() * 2f - 1f) * spread, (random.NextSingle() * 2f - 1f) * spread);
        // The UI's screen space has +y up; the window's pointer has it down.
        return new Vector2(at.X, WindowHost.DefaultHeight - at.Y);
    }

    Vector2 Anywhere() => new(random.NextSingle() * WindowHost.DefaultWidth, random.NextSingle() * WindowHost.DefaultHeight);
}
