// Program: the desktop entry point. Parses the command line, locks the profile's data directory and hands
// over to the windowed or headless host.
using Brawlsmith.Desktop.Diagnostics;
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Desktop.Overlays;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Settings;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Desktop;

static class Program
{
    /// <summary>Exit code of a run that found its profile held by another running game.</summary>
    public const int ProfileInUseExitCode = 3;

    static int Main(string[] args)
    {
        if (!HostOptionsParser.TryParse(args, out var options, out var error))
            return UsageError(error);
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptionsParser.Usage);
            return 0;
        }

        // First, so a signal during start-up still ends the run through the loop and saves.
        using var signals = new SessionEndSignals();
        var log = new Log();
        string dataDirectory = ResolveDataDirectory(options.DataDirectory);
        // Before the engine exists: a second game must not read, save or report into a profile in use.
        var status = ProfileLock.TryTake(dataDirectory, out var profileLock, out string? lockProblem);
        if (status == ProfileLockStatus.InUse)
        {
            string message = NoticeText.InUse(dataDirectory);
            Console.Error.WriteLine("Brawlsmith: " + message);
            if (!options.Headless) NoticeWindow.Show(message, signals, log);
            return ProfileInUseExitCode;
        }
        // Nothing to lock where nothing can be written: the save system says so in the window and the log.
        if (status == ProfileLockStatus.Unavailable) log.Warning($"The profile is not locked against a second game: {lockProblem}.");

        using (profileLock)
            return Run(options, log, signals, lockProblem);
    }

    static int Run(HostOptions options, Log log, SessionEndSignals signals, string? lockProblem)
    {
        if (options.Headless)
        {
            if (!GameSession.TryStart(options, log, out var session, out var error, out bool contentBroken))
                return StartFailed(error, contentBroken);
            CodeWarmer.Start();
            var host = new HeadlessHost(options, session, signals) { SaveProblem = SaveProblem(session, lockProblem) };
            int exitCode = host.Run();
            return WriteStats(options, host.Stats, log, exitCode);
        }
        return RunWindowed(options, log, signals, lockProblem);
    }

    // The window and its loading screen come first, so the player sees the game starting at once; the content
    // (most of its time is the code compiling for the first time) is installed while that first frame stands.
    static int RunWindowed(HostOptions options, Log log, SessionEndSignals signals, string? lockProblem)
    {
        // Compiling on another core from the start takes a good part of the install's, Main's and its arena's first
        // compiles off the main thread (about 170 ms sooner to Main); later it compiles a level's first blow.
        CodeWarmer.Start();
        var session = GameSession.Create(options, log);
        // The window opens at the player's size: the engine's own settings, read now, so one object reads and writes them.
        using var window = GameWindow.TryOpen(options, GameSettings.Of(session.Engine), log);
        if (window == null) return 1;
        window.PresentLoadingScreen();
        if (!session.TryInstall(options, out var error, out bool contentBroken))
        {
            window.Dispose();
            return StartFailed(error, contentBroken);
        }
        var host = new WindowHost(options, session, signals, window) { SaveProblem = SaveProblem(session, lockProblem) };
        int exitCode = host.Run();
        window.Dispose();
        if (options.FrameLogPath != null && host.FrameLog != null && !StatsFile.TryWrite(options.FrameLogPath, host.FrameLog, log) && exitCode == 0)
            exitCode = 1;
        return WriteStats(options, host.Stats, log, exitCode);
    }

    static int StartFailed(string? error, bool contentBroken)
    {
        if (!contentBroken) return UsageError(error);
        Console.Error.WriteLine("Brawlsmith: " + error);
        return 1;
    }

    // The save system's own reason comes first; a directory that could not even be made is reported too,
    // should the save system have nothing to say about it.
    static Func<string?> SaveProblem(GameSession session, string? lockProblem)
    {
        var saves = SaveSystem.Of(session.Engine);
        return () => saves.SaveProblem ?? lockProblem;
    }

    static int WriteStats(HostOptions options, FrameStats stats, Log log, int exitCode)
    {
        if (options.StatsPath != null && !StatsFile.TryWrite(options.StatsPath, stats, log) && exitCode == 0)
            exitCode = 1;
        return exitCode;
    }

    /// <summary>The full path of --data-dir, or the platform's default when it was not given.</summary>
    static string ResolveDataDirectory(string? given)
    {
        if (given == null) return Storage.DefaultDataDirectory();
        try
        {
            return Path.GetFullPath(given);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return given; // the lock and the save system report what is wrong with it
        }
    }

    static int UsageError(string? error)
    {
        Console.Error.WriteLine("Brawlsmith: " + error);
        Console.Error.WriteLine();
        Console.Error.WriteLine(HostOptionsParser.Usage);
        return HostOptionsParser.UsageExitCode;
    }
}
