// Tests of the windowed run that need no GPU: without a display it says why and exits, where raylib on its
// own would take the process down.
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Desktop.Tests.Support;
using Brawlsmith.Game.Settings;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Desktop.Tests.Hosting;

[Collection(GameSessionCollection.Name)]
public class WindowHostTests
{
    [LinuxTheory] // the probe only knows X11
    [InlineData(null)]
    [InlineData(":987654")] // no server listens there
    public void TryOpen_WithoutAReachableDisplay_LogsWhyAndOpensNothing(string? display)
    {
        using var data = new TempDirectory();
        var sink = new CapturingLogSink();
        var options = new HostOptions { Frames = 3, DataDirectory = data.Path };
        var session = GameSession.Create(options, new Log(sink));
        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        GameWindow? window;
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            window = GameWindow.TryOpen(options, GameSettings.Of(session.Engine), session.Engine.Log);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }

        Assert.Null(window);
        Assert.True(sink.Contains(LogLevel.Error, "The window could not be opened"));
        Assert.True(sink.Contains(LogLevel.Error, "--headless"));
    }
}
