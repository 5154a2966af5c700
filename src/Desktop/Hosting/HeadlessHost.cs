// HeadlessHost: runs the engine without a window or audio device, in the same frame loop as the window.
// Every step is 1/120 s of game time unless --fixed-dt says otherwise; a run without --frames is paced to real time.
// Audio stays on the null backend; the input system runs, fed only by the --autoplay bot when there is one, or by a
// recording (--replay). --monkey hands the whole run to the monkey.
using System.Diagnostics;
using Brawlsmith.Desktop.Autoplay;
using Brawlsmith.Desktop.Diagnostics;
using Brawlsmith.Desktop.Monkey;
using Brawlsmith.Desktop.Overlays;
using Brawlsmith.Desktop.Replay;
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Hosting;

/// <summary>The loop of a <c>--headless</c> run.</summary>
internal sealed class HeadlessHost
{
    /// <summary>The step of a headless run without --fixed-dt: simulated time, so runs repeat exactly.</summary>
    public const float DefaultDeltaSeconds = 1f / 120f;

    /// <summary>Exit code of a run that ended with a profile that could not be saved.</summary>
    public const int UnsavedExitCode = 4;

    readonly HostOptions options;
    readonly GameSession session;
    readonly SessionEndSignals signals;
    readonly FrameStats stats = new();
    readonly AutoplayBot? bot;
    readonly InputReplayer? replayer;
    InputRecorder? recorder;

    public HeadlessHost(HostOptions options, GameSession session, SessionEndSignals signals)
    {
        this.options = options;
        this.session = session;
        var saves = SaveSystem.Of(session.Engine);
        SaveProblem = () => saves.SaveProblem;
        this.signals = signals;
        if (options.Autoplay) bot = new AutoplayBot(session.Engine, options.BotReactionSeconds ?? 0f, options.HoldPage);
        if (options.Replay != null) replayer = new InputReplayer(options.Replay);
    }

    public FrameStats Stats => stats;

    /// <summary>The --autoplay bot, or null when a player (nobody, headless) plays.</summary>
    internal AutoplayBot? Bot => bot;

    /// <summary>Why the profile cannot be saved, asked once the session has ended; null while saving works.</summary>
    internal Func<string?> SaveProblem { get; init; }

    /// <summary>Runs until the frame count is reached (or a session-ending signal), then ends the session.</summary>
    /// <returns>0, or <see cref="UnsavedExitCode"/> when the profile could not be saved.</returns>
    public int Run()
    {
        if (options.MonkeyEvents != null) return new MonkeyRun(options, session, signals, stats) { SaveProblem = SaveProblem }.Run();
        if (!RunRecording.TryStart(options, session, DefaultDeltaSeconds, out recorder)) return RunRecording.FailedExitCode;
        if (options.Replay?.Warning is { } cut) session.Engine.Log.Warning($"--replay: {cut}.");
        Loop();
        session.End();
        signals.MarkEnded();
        if (recorder != null && !RunRecording.Finish(recorder, session.Engine.Log)) return RunRecording.FailedExitCode;
        if (SaveProblem() is not { } problem) return 0;
        session.Engine.Log.Error(NoticeText.CannotSave(problem));
        return UnsavedExitCode;
    }

    void Loop()
    {
        var engine = session.Engine;
        // No view: the game sees the window's default view size, as a windowed run starts with.
        engine.Time.ScreenWidth = WindowHost.DefaultWidth;
        engine.Time.ScreenHeight = WindowHost.DefaultHeight;
        float delta = options.FixedDeltaSeconds ?? DefaultDeltaSeconds;
        // A counted run is a test or a check: as fast as it can go. An open-ended one stands in for a player
        // and keeps to the clock, so it neither races through the game nor spins a core.
        bool paced = options.Frames == null;
        long start = Stopwatch.GetTimestamp();
        for (int frame = 0; !signals.Requested && (options.Frames is not int limit || frame < limit); frame++)
        {
            long frameStart = Stopwatch.GetTimestamp();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            if (replayer != null) delta = FeedReplay(replayer);
            else if (bot != null) FeedBot(bot);
            recorder?.Capture(session.Input, default, delta, hasFocus: true, engine.Time.ScreenWidth, engine.Time.ScreenHeight);
            session.Input.System.Update();
            if (delta > 0f) engine.Step(delta);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            stats.Record(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds, 0, allocated, 0);

            if (paced) WaitUntil(start, TimeSpan.FromSeconds((frame + 1) * (double)delta));
        }
    }

    // The bot's pointer reaches the UI as the window's mouse does: through the mouse, then the event system.
    void FeedBot(AutoplayBot player)
    {
        var mouse = session.Input.Mouse;
        player.Drive(mouse);
        EventSystem.Of(session.Engine).SetPointer(mouse.Position, mouse.IsButtonDown(Platform.Input.MouseButton.Left));
    }

    // A recording feeds the devices and the UI as the bot or the window did, and says each frame's step.
    float FeedReplay(InputReplayer tape)
    {
        var engine = session.Engine;
        tape.Feed(session.Input, EventSystem.Of(engine));
        session.SetFocus(tape.Focused);
        if (tape.ViewWidth > 0) (engine.Time.ScreenWidth, engine.Time.ScreenHeight) = (tape.ViewWidth, tape.ViewHeight);
        return tape.Step;
    }

    // Sleeps to the game time reached so far, measured from the start so rounding never drifts; a run that
    // falls behind (a slow frame) catches up without sleeping.
    static void WaitUntil(long start, TimeSpan gameTime)
    {
        var left = gameTime - Stopwatch.GetElapsedTime(start);
        if (left > TimeSpan.FromMilliseconds(1)) Thread.Sleep(left - TimeSpan.FromMilliseconds(1));
        while (Stopwatch.GetElapsedTime(start) < gameTime) Thread.SpinWait(64);
    }
}
