// RunRecording: starts and ends a run's --record file for the hosts, with the run's seed, step and first scene in
// its header, and says in the log where it went or why it could not be written.
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Game.Scenes;

namespace Brawlsmith.Desktop.Replay;

/// <summary>The --record file of a run, from start to end.</summary>
internal static class RunRecording
{
    /// <summary>Exit code of a run whose recording could not be written (as for the other files a run writes).</summary>
    public const int FailedExitCode = 1;

    /// <summary>Starts the recording --record asks for; true with a null <paramref name="recorder"/> when there is none to make.</summary>
    /// <param name="runStep">The step the run takes when --fixed-dt does not give one (0: each frame's own time).</param>
    public static bool TryStart(HostOptions options, GameSession session, float runStep, out InputRecorder? recorder) =>
        TryStart(options.RecordPath, options, session, runStep, out recorder);

    /// <summary>Starts a recording at <paramref name="path"/> (null: none).</summary>
    public static bool TryStart(string? path, HostOptions options, GameSession session, float runStep, out InputRecorder? recorder)
    {
        recorder = null;
        if (path == null) return true;
        var engine = session.Engine;
        float step = options.FixedDeltaSeconds ?? runStep;
        if (InputRecorder.TryStart(path, engine.Random.CurrentSeed, step, options.SceneName ?? SceneNames.Boot, out recorder, out string? problem))
            return true;
        engine.Log.Error($"--record: could not write '{path}': {problem}");
        return false;
    }

    /// <summary>Ends the recording; false (logged) when its file could not be written.</summary>
    public static bool Finish(InputRecorder recorder, Platform.Services.Log log)
    {
        bool written = recorder.Finish(out string? problem);
        recorder.Dispose();
        if (written) log.Information($"Input of {recorder.Frames} frames recorded to {recorder.Path}.");
        else log.Error($"--record: could not write '{recorder.Path}': {problem}");
        return written;
    }
}
