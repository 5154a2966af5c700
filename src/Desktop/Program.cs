// Program: the desktop entry point. Parses the command line and hands over to the windowed or headless host.
// Depends on: Hosting (options and hosts).
using Brawlsmith.Desktop.Hosting;

namespace Brawlsmith.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        if (!HostOptionsParser.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("Brawlsmith: " + error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(HostOptionsParser.Usage);
            return HostOptionsParser.UsageExitCode;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptionsParser.Usage);
            return 0;
        }
        return 0;
    }
}
