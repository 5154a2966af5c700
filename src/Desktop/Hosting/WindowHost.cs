// WindowHost: the windowed run: a resizable portrait window, the frame loop (input, engine step, draw,
// present), focus reports, full screen, the audio device, the pause, debug and notice overlays, the final screenshot
// and, with --autoplay, the bot's pointer in place of the mouse's; with --replay a recording's input in place of all
// live input, and with --record each frame's input written down.
using System.Diagnostics;
using Brawlsmith.Desktop.Audio;
using Brawlsmith.Desktop.Autoplay;
using Brawlsmith.Desktop.Diagnostics;
using Brawlsmith.Desktop.Input;
using Brawlsmith.Desktop.Overlays;
using Brawlsmith.Desktop.Replay;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Desktop.Text;
using Brawlsmith.Desktop.UI;
using Brawlsmith.Game.Boot;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Settings;
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;
using Raylib_cs;

namespace Brawlsmith.Desktop.Hosting;

/// <summary>The loop of a windowed run.</summary>
internal sealed class WindowHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = Letterbox.ReferenceHeight;
    public const string Title = "Brawlsmith";

    /// <summary>Frame rate used while the game has not asked for one (its TargetFrameRate is -1).</summary>
    const int FallbackFrameRate = 60;

    static readonly Color BarColour = Color.Black;

    // Cached once: a method group converted every frame would allocate.
    static readonly Func<KeyboardKey, bool> IsKeyDown = key => Raylib.IsKeyDown(key);
    static readonly Func<int> NextKeyPressed = () => Raylib.GetKeyPressed();

    readonly HostOptions options;
    readonly GameSession session;
    readonly SessionEndSignals signals;
    readonly PointerSampler pointer = new();
    readonly NoticeOverlay notice = new();
    readonly NoticePlacement noticePlacement = new();
    readonly KeyPresses keyPresses = new();
    readonly EndScreenWatch endScreen = new();
    readonly FrameStats stats = new();
    readonly RenderFrame frame = new();
    readonly RenderModelAdapter adapter = new();
    readonly PauseOverlay pause = new();
    readonly GamepadSampler padSampler = new();
    readonly NavigationFeed navigation = new();
    GamepadFrame pad;
    readonly DebugOverlay debug = new();
    readonly UiRenderer ui = new();
    readonly SceneWarmUp warmUp;
    readonly ScreenWatch screens;
    readonly GameWindow window;
    readonly StartupMoments startup;
    readonly LoadingCurtain curtain;
    readonly GameSettings settings;
    WindowSizeKeeper? sizeKeeper;
    RaylibAudioBackend? audio;
    readonly AutoplayBot? bot;
    readonly InputReplayer? replayer;
    InputRecorder? recorder;
    readonly FrameLog? frameLog;
    EventSystem? eventSystem;
    long collectedAt, sceneDrawnAt; // when DrawFrame finished collecting and drawing the scene (for the frame log)
    long sceneAllocatedBytes;       // what collecting and drawing the scene allocated (for the frame log)
    string? shownSaveProblem;
    bool quitRequested;
    bool inputFocused = true;

    /// <summary>A host for <paramref name="session"/> in <paramref name="window"/>, already open and showing its loading screen.</summary>
    public WindowHost(HostOptions options, GameSession session, SessionEndSignals signals, GameWindow window)
    {
        this.options = options;
        this.session = session;
        this.window = window;
        startup = window.Startup;
        curtain = window.Curtain;
        settings = window.Settings;
        pause.Settings = settings;
        // The loading screen holds the boot's title card, counted from its first showing, so Main builds behind it.
        BootHold.Of(session.Engine).HeldByHost = true;
        var saves = SaveSystem.Of(session.Engine);
        SaveProblem = () => saves.SaveProblem;
        this.signals = signals;
        debug.Haptics = session.Haptics;
        if (options.Autoplay) bot = new AutoplayBot(session.Engine, options.BotReactionSeconds ?? 0f, options.HoldPage);
        if (options.Replay != null) replayer = new InputReplayer(options.Replay);
        if (options.FrameLogPath != null) frameLog = new FrameLog(options.Frames);
        warmUp = new SceneWarmUp(session.Engine);
        screens = new ScreenWatch(session.Engine);
        stats.Startup = startup;
    }

    public FrameStats Stats => stats;

    /// <summary>The per-frame rows of --frame-log; null without it.</summary>
    public FrameLog? FrameLog => frameLog;

    /// <summary>Why progress cannot be saved, asked every frame; null while saving works.</summary>
    internal Func<string?> SaveProblem { get; init; }

    /// <summary>Runs in the open window until it closes, Quit is chosen or the frame count is reached; the window
    /// stays open for its owner to close.</summary>
    /// <returns>0, 1 when the screenshot could not be written, or the recording's failure code.</returns>
    public int Run()
    {
        var log = session.Engine.Log;
        var font = window.Font;
        sizeKeeper = new WindowSizeKeeper(settings, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        MouseButtonEvents.TryInstall(log);
        bool audioOpen = AudioDevice.TryOpen(log);
        // Without a device the session's null backend stays: the game runs silently.
        audio = audioOpen ? new RaylibAudioBackend(new RaylibAudioOutput(), log) : null;
        if (audio != null) session.UseAudio(audio);

        int exitCode = 0;
        // Without --fixed-dt every frame's own step goes into the recording (a step of 0 in its header).
        if (!RunRecording.TryStart(options, session, 0f, out recorder)) exitCode = RunRecording.FailedExitCode;
        if (options.Replay?.Warning is { } cut) log.Warning($"--replay: {cut}.");
        using (var renderer = new SceneRenderer(log))
        {
            ui.TextureSource = renderer; // raw images show what preview cameras film
            ui.Batch = renderer.Batch;
            if (exitCode == 0) exitCode = Loop(renderer, font);
        }
        ui.Dispose();
        sizeKeeper?.Flush();
        session.End();
        signals.MarkEnded();
        if (recorder != null && !RunRecording.Finish(recorder, log) && exitCode == 0) exitCode = RunRecording.FailedExitCode;
        if (audio != null)
        {
            session.UseAudio(null);
            audio.Dispose();
        }
        AudioDevice.Close(audioOpen);
        MouseButtonEvents.Uninstall();
        return exitCode;
    }

    int Loop(SceneRenderer renderer, UiFont font)
    {
        var engine = session.Engine;
        bool screenshotTaken = false, screenshotFailed = false;
        for (int frameIndex = 0; ; frameIndex++)
        {
            bool reachedLimit = options.Frames is int limit && frameIndex >= limit;
            // Ctrl+C, SIGTERM and SIGHUP end the run like the window's close button: focus lost, quit, saved.
            if (reachedLimit || quitRequested || signals.Requested || Raylib.WindowShouldClose()) break;
            bool lastFrame = options.Frames is int n && frameIndex == n - 1;

            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();

            double framePeriod = FramePeriod(engine.Time.TargetFrameRate);
            bool pausedBefore = pause.IsOpen;
            keyPresses.Read(NextKeyPressed);
            HandleKeys();
            bool focused = Raylib.IsWindowFocused();
            if (replayer == null) session.SetFocus(focused); // a replay takes the recorded focus, in FeedInput
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (!box.IsEmpty)
            {
                engine.Time.ScreenWidth = box.Width;
                engine.Time.ScreenHeight = box.Height;
            }
            var raw = pointer.Sample();
            pad = padSampler.Sample();
            if (replayer != null) (raw, pad) = (default, default); // a replay hears no live pointer or pad
            // The keys' and the pad's steps work the pause panel while it shows, else the game's UI (in FeedInput).
            navigation.Read(focused ? keyPresses.Keys : default, IsKeyDown, focused ? pad : default, Raylib.GetFrameTime());
            if (navigation.StartPressed) pause.IsOpen = !pause.IsOpen;
            switch (pause.HandleInput(box, raw, pausedBefore ? navigation.Commands : default))
            {
                case PauseChoice.Resume: pause.IsOpen = false; break;
                case PauseChoice.Quit: quitRequested = true; break;
                case PauseChoice.ToggleFullScreen: ToggleFullScreen(); break;
            }
            // The frame that opens or closes the pause panel is the panel's too, so the Escape or click
            // that did it never reaches the game.
            // Nothing under the loading screen is clicked: the player cannot see it yet.
            FeedInput(raw, box, focused, blocked: pausedBefore || pause.IsOpen || !focused || curtain.Covers);
            ShowSaveProblem();

            // While paused the world stands still: no step at all, so real-time routines wait too.
            // Audio still advances, so music keeps playing under the pause panel.
            float frameTime = replayer?.Step ?? options.FixedDeltaSeconds ?? Raylib.GetFrameTime();
            long stepStart = Stopwatch.GetTimestamp();
            if (!pause.IsOpen && (replayer == null || frameTime > 0f)) engine.Step(frameTime);
            else AudioService.Update(frameTime);
            // A back press that nothing on screen answered (no popup or panel open) pauses, as Escape always did.
            if (eventSystem != null && eventSystem.TakeUnansweredCancels() > 0 && !pause.IsOpen && replayer == null) pause.IsOpen = true;
            if (!curtain.IsGone) curtain.Advance(CurtainStep(frameTime), GameReadyBehindCurtain(frameIndex));
            long updated = Stopwatch.GetTimestamp();
            long allocatedByUpdate = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

            Raylib.BeginDrawing();
            DrawFrame(renderer, font, box);
            long drawn = Stopwatch.GetTimestamp();
            // Counted before the screenshot: writing the PNG is a one-off at exit, not part of a game frame.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

            TimeSpan screenshotTime = default;
            if (lastFrame && options.ScreenshotPath != null)
            {
                long shotStart = Stopwatch.GetTimestamp();
                screenshotTaken = true;
                screenshotFailed = !TakeScreenshot(options.ScreenshotPath);
                screenshotTime = Stopwatch.GetElapsedTime(shotStart);
            }
            // Presenting (the buffer swap, and the input events raylib polls after it) is part of the draw
            // time; the wait for the frame rate is not, so it is done here rather than inside EndDrawing.
            Raylib.EndDrawing();
            long presented = Stopwatch.GetTimestamp();
            window.LastPresented = presented;
            WaitForFrameEnd(start, framePeriod);
            if (FramePacing.IsIdle(Pacing())) WaitIdle(start, FramePacing.Period(framePeriod, idle: true));
            frameLog?.Record(new FrameLogRow
            {
                Update = Milliseconds(start, updated),
                Step = Milliseconds(stepStart, updated),
                Collect = Milliseconds(updated, collectedAt),
                Scene = Milliseconds(collectedAt, sceneDrawnAt),
                Ui = Milliseconds(sceneDrawnAt, drawn),
                Present = Milliseconds(drawn, presented) - screenshotTime.TotalMilliseconds,
                Frame = (Stopwatch.GetElapsedTime(start) - screenshotTime).TotalMilliseconds,
                AllocatedBytes = allocated,
                UpdateAllocatedBytes = allocatedByUpdate,
                SceneAllocatedBytes = sceneAllocatedBytes,
                DrawCalls = renderer.DrawCalls,
                Meshes = frame.Draws.Count,
                Particles = frame.QuadCount,
                Collections = GC.CollectionCount(0),
                TimeScale = engine.Time.TimeScale,
                SceneName = LastLoadedScene(engine),
            });

            double frameMilliseconds = (Stopwatch.GetElapsedTime(start) - screenshotTime).TotalMilliseconds;
            // What is built behind the loading screen is not on show yet: those frames count for the run alone.
            var screen = screens.Current(pause.IsOpen);
            if (curtain.Covers && screen != Screen.Boot && screen != Screen.Pause) screen = Screen.None;
            stats.Screens.Record(screen, frameMilliseconds, allocated, renderer.DrawCalls);
            sizeKeeper?.Observe(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
                Raylib.IsWindowMinimized() || settings.Values.FullScreen, Raylib.GetTime());
            if (!startup.Complete)
            {
                // Main counts as drawn in the first frame it shows through the fading loading screen.
                bool shown = curtain.Opacity < 1f;
                startup.FramePresented(presented, shown && screens.MainFinished(), shown && screens.PlayTakesAClick());
            }
            stats.Record(
                Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds,
                (Stopwatch.GetElapsedTime(updated, presented) - screenshotTime).TotalMilliseconds,
                frameMilliseconds,
                allocated,
                renderer.DrawCalls);
        }

        // Closed early (window button, Quit): the last frame is still on screen in the back buffer's twin,
        // so draw it once more without stepping and capture that.
        if (options.ScreenshotPath != null && !screenshotTaken)
            screenshotFailed = !CaptureFinalFrame(renderer, font, options.ScreenshotPath);
        return screenshotFailed ? 1 : 0;
    }

    // A level is loaded over Main: the last scene loaded names what is on screen.
    static string LastLoadedScene(Platform.Core.Engine engine)
    {
        var scenes = engine.Scenes.LoadedScenes;
        return scenes.Count > 0 ? scenes[^1].Name : engine.Scenes.ActiveScene.Name;
    }

    static double Milliseconds(long from, long to) => to <= from ? 0 : Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    /// <summary>Feeds the window's mouse, touch and keys into the session's devices, then runs the input update.</summary>
    void FeedInput(in RawInputFrame raw, Letterbox box, bool focused, bool blocked)
    {
        var input = session.Input;
        eventSystem ??= EventSystem.Of(session.Engine);
        if (replayer != null)
        {
            FeedReplay(replayer);
            return;
        }
        if (focused != inputFocused)
        {
            inputFocused = focused;
            if (!focused) input.ReleaseAll();
        }
        input.Feed(raw, box, IsKeyDown, blocked, keyPresses.Keys);
        input.FeedGamepad(pad, blocked);
        // With --autoplay the bot holds the pointer instead of the window's mouse (the keys stay the player's);
        // it waits while the pause panel or the loading screen is up, as the player does.
        if (bot != null && !pause.IsOpen && !curtain.Covers) bot.Drive(input.Mouse);

        // The UI takes the pointer as the game sees it (view pixels, y up); a blocked feed has the button up,
        // so nothing under the pause panel is clicked.
        eventSystem ??= EventSystem.Of(session.Engine);
        eventSystem.SetPointer(input.Mouse.Position, input.Mouse.IsButtonDown(Platform.Input.MouseButton.Left));
        // The keys and the pad step the game's UI only while the game sees input at all.
        if (!blocked)
        {
            var commands = navigation.Commands;
            for (int i = 0; i < commands.Length; i++) eventSystem.Navigate(commands[i]);
        }

        recorder?.Capture(input, blocked ? default : navigation.Commands, pause.IsOpen ? 0f : options.FixedDeltaSeconds ?? Raylib.GetFrameTime(),
            focused, session.Engine.Time.ScreenWidth, session.Engine.Time.ScreenHeight);
        input.System.Update();
    }

    // The recording feeds the devices, the UI, the focus and the view's size as the recorded run had them.
    void FeedReplay(InputReplayer tape)
    {
        var engine = session.Engine;
        tape.Feed(session.Input, eventSystem!);
        session.SetFocus(tape.Focused);
        if (tape.ViewWidth > 0) (engine.Time.ScreenWidth, engine.Time.ScreenHeight) = (tape.ViewWidth, tape.ViewHeight);
        session.Input.System.Update();
    }

    // The lasting notice follows the save system: shown while saving fails, gone once a save works again.
    // The text is built only when the reason changes.
    void ShowSaveProblem()
    {
        var problem = SaveProblem();
        if (ReferenceEquals(problem, shownSaveProblem)) return;
        shownSaveProblem = problem;
        notice.Text = problem == null ? null : NoticeText.CannotSave(problem);
    }

    // The loading screen's time is the game's step when that is fixed (a replay, --fixed-dt), so such runs lift it
    // at the same frame every time; else it is the real time since the last frame was presented, the content's
    // install behind the very first frame included, so its half second counts from its first showing.
    float CurtainStep(float frameTime) =>
        replayer != null || options.FixedDeltaSeconds != null ? frameTime : (float)Stopwatch.GetElapsedTime(window.LastPresented).TotalSeconds;

    // The loading screen lifts once Main stands whole behind it and PLAY would take a click, or, for a run that
    // starts in another scene, once that scene has had a frame to build and one to show.
    bool GameReadyBehindCurtain(int frameIndex) =>
        options.SceneName != null ? frameIndex >= 2 : screens.MainFinished() && screens.PlayTakesAClick();

    // Read from raylib's queue of key presses rather than IsKeyPressed: a tap that goes down and up within
    // one frame (a slow frame, a quick finger) is still in the queue, while the key's state already reads up.
    void HandleKeys()
    {
        foreach (var key in keyPresses.Keys)
        {
            switch (key)
            {
                case KeyboardKey.F11: ToggleFullScreen(); break;
                case KeyboardKey.F3: debug.IsOpen = !debug.IsOpen; break;
            }
        }
    }

    // F11 and the pause panel's switch: the window turns and the setting is written together.
    void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        settings.Change(settings.Values with { FullScreen = !settings.Values.FullScreen });
    }

    /// <summary>Seconds one frame should last: --max-fps when given (0: no limit), else the game's requested rate.</summary>
    double FramePeriod(int requested)
    {
        int rate = options.MaxFrameRate ?? (requested > 0 ? requested : FallbackFrameRate);
        return rate > 0 ? 1.0 / rate : 0.0;
    }

    // Asked after the frame is presented (and the window's events polled), so a pause opened or closed in it,
    // or focus that came or went, counts at once.
    PacingState Pacing() => new(
        Paused: pause.IsOpen,
        EndScreenAtRest: endScreen.IsAtRest(session.Engine),
        Minimised: Raylib.IsWindowMinimized() || Raylib.IsWindowHidden(),
        Focused: Raylib.IsWindowFocused(),
        Measuring: options.MaxFrameRate == 0,
        BotDriving: bot != null);

    /// <summary>Waits out the rest of an idle frame that began at <paramref name="start"/>, or less: any input or
    /// window event (a key, the mouse, focus coming back) ends the wait, and the next frame handles it at once.</summary>
    static void WaitIdle(long start, double period)
    {
        double left = period - Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (left <= 0) return;
        if (!MouseButtonEvents.WaitForEvents(left)) Raylib.WaitTime(left);
    }

    /// <summary>Waits out the rest of a frame that began at <paramref name="start"/>, as raylib's own limiter would.</summary>
    static void WaitForFrameEnd(long start, double period)
    {
        double left = period - Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (left > 0) Raylib.WaitTime(left);
    }

    /// <summary>Draws the world, its UI and the overlays into the window's letterbox (between BeginDrawing and EndDrawing).</summary>
    void DrawFrame(SceneRenderer renderer, UiFont font, Letterbox box)
    {
        renderer.BeginFrame();
        Raylib.ClearBackground(BarColour);
        collectedAt = sceneDrawnAt = Stopwatch.GetTimestamp();
        sceneAllocatedBytes = 0;
        if (!box.IsEmpty)
        {
            var engine = session.Engine;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            adapter.Collect(engine, frame);
            collectedAt = Stopwatch.GetTimestamp();
            renderer.BeginView(frame, box);
            sceneDrawnAt = Stopwatch.GetTimestamp();
            sceneAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            ui.Draw(engine, font, box.Width, box.Height);
            // After the UI's first draw, so the font's rasters take their atlas room before any sprite does.
            warmUp.RunIfDue(engine, renderer, ui, audio);
            renderer.EndView();
            curtain.Draw(box, font);
            notice.Top = noticePlacement.Top(engine);
            notice.Draw(box, font);
            pause.Draw(box, font);
            debug.Draw(box, font, stats, Raylib.GetTime());
        }
        // Submit what is still batched now, so it is counted (EndDrawing's own flush would not be).
        renderer.EndFrame();
    }

    bool CaptureFinalFrame(SceneRenderer renderer, UiFont font, string path)
    {
        Raylib.BeginDrawing();
        DrawFrame(renderer, font, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        bool ok = TakeScreenshot(path);
        Raylib.EndDrawing();
        return ok;
    }

    /// <summary>Reads the frame just drawn (before it is presented) and writes it as a PNG.</summary>
    bool TakeScreenshot(string path)
    {
        var log = session.Engine.Log;
        string full = Path.GetFullPath(path);
        try
        {
            string? directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not create the folder for the screenshot {full}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) log.Information($"Screenshot written to {full}");
        else log.Error($"Could not write the screenshot {full}");
        return ok;
    }
}
