// MonkeyRun: a --monkey run, headless. Once Main first stands finished (a window lifts its loading screen then), the
// monkey makes its events over whatever screen the game shows; then the autoplay bot takes over and must reach PLAY,
// start a level and finish it within BotFrameBound frames, and the game must stand at normal speed afterwards. Any
// error in the log (an exception included) fails the run too. The whole run is recorded (to --record, or beside the
// profile), and a failure keeps the recording and prints the one command that plays it again; a run that passes
// drops a recording it was not asked for.
using System.Diagnostics;
using System.Globalization;
using Brawlsmith.Desktop.Autoplay;
using Brawlsmith.Desktop.Diagnostics;
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Desktop.Overlays;
using Brawlsmith.Desktop.Replay;
using Brawlsmith.Game.Battle;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Monkey;

/// <summary>The loop and the checks of a --monkey run.</summary>
internal sealed class MonkeyRun(HostOptions options, GameSession session, SessionEndSignals signals, FrameStats stats)
{
    /// <summary>Exit code of a run in which the monkey found a fault.</summary>
    public const int FaultExitCode = 5;

    /// <summary>Frames the bot has to reach PLAY and finish a level after the monkey: 5 minutes of game at 1/120 s,
    /// where a level takes at most about 70 s and a visit of Main's pages at most 18 s.</summary>
    public const int BotFrameBound = 36_000;

    /// <summary>Frames watched after the level's end before the game's speed is checked (the end screen's moment).</summary>
    public const int SettleFrames = 600;

    /// <summary>Why the profile cannot be saved, asked once the session has ended; null while saving works.</summary>
    public required Func<string?> SaveProblem { get; init; }

    public int Run()
    {
        var engine = session.Engine;
        var log = engine.Log;
        var watch = new ErrorWatch(log.Sink);
        log.Sink = watch;
        engine.Time.ScreenWidth = WindowHost.DefaultWidth;
        engine.Time.ScreenHeight = WindowHost.DefaultHeight;
        int seed = engine.Random.CurrentSeed;
        string recordingPath = options.RecordPath ?? Path.Combine(engine.Storage.DataDirectory, $"monkey-{seed.ToString(CultureInfo.InvariantCulture)}.input");
        if (!RunRecording.TryStart(recordingPath, options, session, HeadlessHost.DefaultDeltaSeconds, out var recorder)) return RunRecording.FailedExitCode;
        // The replay must start from the profile and settings this run starts from.
        string startFolder = recordingPath + ".start";
        bool startKept = KeepStart(engine.Storage.DataDirectory, startFolder);
        float delta = options.FixedDeltaSeconds ?? HeadlessHost.DefaultDeltaSeconds;
        int target = options.MonkeyEvents ?? 0;
        var hands = new MonkeyHands(seed);
        var events = EventSystem.Of(engine);
        var wall = Stopwatch.StartNew();
        int frame = 0;
        var problems = new List<string>();

        try
        {
            // The monkey's part, once Main stands finished: until then a window shows its loading screen, which no
            // tap gets through.
            var screens = new ScreenWatch(engine);
            bool ready = options.SceneName != null;
            for (; !signals.Requested && (hands.Events < target || hands.Busy); frame++)
            {
                ready = ready || (screens.MainFinished() && screens.PlayTakesAClick());
                Frame(() => hands.Feed(session.Input, events, engine.Time.TimeScale, delta, more: ready && hands.Events < target), hands, recorder!, delta);
            }
            int monkeyFrames = frame;
            log.Information(FormattableString.Invariant(
                $"Monkey: {hands.Events} events in {monkeyFrames} frames ({hands.ControlTaps} taps on or near controls, {hands.AnywhereTaps} anywhere, {hands.DoubleTaps} double taps, {hands.Drags} drags, {hands.Keys} keys, {hands.PadPresses} pad buttons, {hands.StickPushes} stick pushes) in {wall.Elapsed.TotalSeconds:0.0} s; the bot takes over."));

            // The bot's: from wherever the monkey left the game, PLAY, a level begun and finished.
            var bot = new AutoplayBot(engine, options.BotReactionSeconds ?? 0f);
            var battle = WaveManager.Events.Of(engine);
            bool started = false;
            int finishedAt = -1;
            Action onStart = () => started = true;
            Action<bool> onEnd = _ =>
            {
                if (started && finishedAt < 0) finishedAt = frame;
            };
            battle.OnGameStart += onStart;
            battle.OnGameEnd += onEnd;
            int botStart = frame;
            for (; !signals.Requested && frame - botStart < BotFrameBound && (finishedAt < 0 || frame < finishedAt + SettleFrames); frame++)
            {
                Frame(() =>
                {
                    bot.Drive(session.Input.Mouse);
                    events.SetPointer(session.Input.Mouse.Position, session.Input.Mouse.IsButtonDown(Platform.Input.MouseButton.Left));
                }, null, recorder!, delta);
            }
            battle.OnGameStart -= onStart;
            battle.OnGameEnd -= onEnd;
            if (!signals.Requested)
            {
                string screen = LastLoadedScene();
                if (!started) problems.Add($"the bot did not start a level within {BotFrameBound} frames after the monkey (stuck in '{screen}')");
                else if (finishedAt < 0) problems.Add($"the bot started a level but did not finish it within {BotFrameBound} frames after the monkey (stuck in '{screen}')");
                else
                {
                    log.Information($"Monkey: the bot finished a level {finishedAt - botStart} frames after the monkey.");
                    float scale = engine.Time.TimeScale;
                    if (scale != 1f) problems.Add(FormattableString.Invariant($"the time scale is {scale} after the level, not 1 (in '{screen}')"));
                }
            }
        }
        catch (Exception e)
        {
            problems.Add($"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }

        session.End();
        signals.MarkEnded();
        if (watch.Errors > 0) problems.Insert(0, $"{watch.Errors} error line(s) in the log, the first: {watch.FirstError}");
        log.Sink = watch.Inner;
        bool recorded = RunRecording.Finish(recorder!, log);

        if (problems.Count > 0)
        {
            foreach (var problem in problems) log.Error("Monkey: " + problem);
            string replay = $"dotnet run --project src/Desktop -- --headless --replay {recordingPath} --data-dir \"$d\"";
            if (recorded)
                log.Error("Monkey: replay this run with: d=$(mktemp -d) && " + (startKept ? $"cp {startFolder}/* \"$d\" && " : "") + replay);
            return FaultExitCode;
        }
        log.Information(FormattableString.Invariant($"Monkey: passed, {hands.Events} events and a level in {frame} frames, {wall.Elapsed.TotalSeconds:0.0} s."));
        if (options.RecordPath == null)
        {
            TryDelete(recordingPath);
            if (startKept) TryDelete(startFolder);
        }
        if (SaveProblem() is not { } saveProblem) return 0;
        log.Error(NoticeText.CannotSave(saveProblem));
        return HeadlessHost.UnsavedExitCode;
    }

    // One frame as the headless host runs it: the feed, the recording, the input update, the step.
    void Frame(Action feed, MonkeyHands? hands, InputRecorder recorder, float delta)
    {
        var engine = session.Engine;
        long start = Stopwatch.GetTimestamp();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        feed();
        recorder.Capture(session.Input, hands != null ? hands.Commands : default, delta, hasFocus: true, engine.Time.ScreenWidth, engine.Time.ScreenHeight);
        session.Input.System.Update();
        engine.Step(delta);
        stats.Record(Stopwatch.GetElapsedTime(start).TotalMilliseconds, 0, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, 0);
    }

    string LastLoadedScene()
    {
        var scenes = session.Engine.Scenes.LoadedScenes;
        return scenes.Count > 0 ? scenes[^1].Name : session.Engine.Scenes.ActiveScene.Name;
    }

    // Copies the profile and the settings the run starts from; false when there are none (a fresh data directory).
    static bool KeepStart(string dataDirectory, string folder)
    {
        bool any = false;
        try
        {
            foreach (var name in new[] { Game.Profile.SaveSystem.FileName, Game.Settings.SettingsFile.FileName })
            {
                string from = Path.Combine(dataDirectory, name);
                if (!File.Exists(from)) continue;
                Directory.CreateDirectory(folder);
                File.Copy(from, Path.Combine(folder, name), overwrite: true);
                any = true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the copy the replay command still plays the input; it says to start from a fresh folder.
        }
        return any;
    }

    static void TryDelete(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            else File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A recording left behind is only a file too many.
        }
    }
}
