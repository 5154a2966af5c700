// Program: the desktop entry point. Parses the command line, locks the profile's data directory and hands
// over to the windowed or headless host.
using Brawlsmith.Desktop.Diagnostics;
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Desktop.Overlays;
using Brawlsmith.Game.Profile;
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
        if (!GameSession.TryStart(options, log, out var session, out var error, out bool contentBroken))
        {
            if (!contentBroken) return UsageError(error);
            Console.Error.WriteLine("Brawlsmith: " + error);
            return 1;
        }
        // The menu's first seconds are idle enough to compile what a level's first blow would otherwise wait for.
        CodeWarmer.Start();

        // The save system's own reason comes first; a directory that could not even be made is reported too,
        // should the save system have nothing to say about it.
        var saves = SaveSystem.Of(session.Engine);
        Func<string?> saveProblem = () => saves.SaveProblem ?? lockProblem;
        int exitCode;
        FrameStats stats;
        if (options.Headless)
        {
            var host = new HeadlessHost(options, session, signals) { SaveProblem = saveProblem };
            exitCode = host.Run();
            stats = host.Stats;
        }
        else
        {
            var host = new WindowHost(options, session, signals) { SaveProblem = saveProblem };
            exitCode = host.Run();
            stats = host.Stats;
            if (options.FrameLogPath != null && host.FrameLog != null && !StatsFile.TryWrite(options.FrameLogPath, host.FrameLog, log) && exitCode == 0)
                exitCode = 1;
        }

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
