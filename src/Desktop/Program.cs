// Program: the desktop entry point. Parses the command line and hands over to the windowed or headless host.
// Depends on: Hosting (options, session, hosts), Diagnostics (the --stats file).
using Brawlsmith.Desktop.Diagnostics;
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Platform;

namespace Brawlsmith.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        if (!HostOptionsParser.TryParse(args, out var options, out var error))
            return UsageError(error);
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptionsParser.Usage);
            return 0;
        }

        var log = new Log();
        if (!GameSession.TryStart(options, log, out var session, out error, out bool contentBroken))
        {
            if (!contentBroken) return UsageError(error);
            Console.Error.WriteLine("Brawlsmith: " + error);
            return 1;
        }

        int exitCode;
        FrameStats stats;
        if (options.Headless)
        {
            var host = new HeadlessHost(options, session);
            exitCode = host.Run();
            stats = host.Stats;
        }
        else
        {
            var host = new WindowHost(options, session);
            exitCode = host.Run();
            stats = host.Stats;
        }

        if (options.StatsPath != null && !StatsFile.TryWrite(options.StatsPath, stats, log) && exitCode == 0)
            exitCode = 1;
        return exitCode;
    }

    static int UsageError(string? error)
    {
        Console.Error.WriteLine("Brawlsmith: " + error);
        Console.Error.WriteLine();
        Console.Error.WriteLine(HostOptionsParser.Usage);
        return HostOptionsParser.UsageExitCode;
    }
}
