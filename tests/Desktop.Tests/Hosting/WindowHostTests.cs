// Tests of the windowed run that need no GPU: without a display it says why and exits, where raylib on its
// own would take the process down.
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Desktop.Tests.Support;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Desktop.Tests.Hosting;

[Collection(GameSessionCollection.Name)]
public class WindowHostTests
{
    [LinuxTheory] // the probe only knows X11
    [InlineData(null)]
    [InlineData(":987654")] // no server listens there
    public void Run_WithoutAReachableDisplay_LogsWhyAndExitsWith1(string? display)
    {
        using var data = new TempDirectory();
        using var signals = new SessionEndSignals();
        var sink = new CapturingLogSink();
        var options = new HostOptions { Frames = 3, DataDirectory = data.Path };
        Assert.True(GameSession.TryStart(options, new Log(sink), out var session, out _, out _));
        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        int exitCode;
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            exitCode = new WindowHost(options, session, signals).Run();
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }

        Assert.Equal(1, exitCode);
        Assert.True(sink.Contains(LogLevel.Error, "The window could not be opened"));
        Assert.True(sink.Contains(LogLevel.Error, "--headless"));
    }
}
