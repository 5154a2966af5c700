// Tests of the headless run: it steps the engine the asked number of frames with the fixed delta, then
// reports focus lost before quit, so the game saves before it hears the quit.
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Platform;

namespace Brawlsmith.Desktop.Tests.Hosting;

public class HeadlessHostTests
{
    // Runs of the game write save.json: keep them out of the real profile directory.
    static string TempDir() => Path.Combine(Path.GetTempPath(), "brawlsmith-tests-" + Guid.NewGuid().ToString("N"));

    sealed class Recorder : Behaviour
    {
        public static readonly List<string> Events = new();
        public int Updates;

        protected override void OnUpdate() => Updates++;
        protected override void OnFocusChanged(bool hasFocus) => Events.Add(hasFocus ? "focus gained" : "focus lost");
        protected override void OnApplicationQuit() => Events.Add("quit");
    }

    [Fact]
    public void Run_StepsEveryFrame_ThenReportsFocusLostBeforeQuit()
    {
        Assert.True(HostOptionsParser.TryParse(["--headless", "--frames", "30", "--fixed-dt", "0.02", "--seed", "9", "--data-dir", TempDir()],
            out var options, out _));
        Assert.True(GameSession.TryStart(options, new Log(new CapturingLogSink()), out var session, out _, out _));
        Recorder.Events.Clear();
        var recorder = session.Engine.CreateObject("Recorder").AddComponent<Recorder>();
        session.Engine.DontDestroyOnLoad(recorder.SceneObject); // the boot scene replaces everything else

        int exitCode = new HeadlessHost(options, session).Run();

        Assert.Equal(0, exitCode);
        Assert.Equal(30, recorder.Updates);
        Assert.Equal(0.6f, session.Engine.Time.UnscaledElapsedTime, 4);
        Assert.Equal(9, session.Engine.Random.CurrentSeed);
        Assert.Equal(["focus lost", "quit"], Recorder.Events);
    }

    [Fact]
    public void SessionEnd_DoesNotReportFocusLostTwice_WhenTheWindowHadAlreadyLostIt()
    {
        Assert.True(GameSession.TryStart(new HostOptions { DataDirectory = TempDir() }, new Log(new CapturingLogSink()), out var session, out _, out _));
        Recorder.Events.Clear();
        session.Engine.CreateObject("Recorder").AddComponent<Recorder>();

        session.SetFocus(false);
        session.SetFocus(false);
        session.End();
        session.End();

        Assert.Equal(["focus lost", "quit"], Recorder.Events);
    }

    [Fact]
    public void TryStart_RefusesAnUnknownScene_NamingTheKnownOnes()
    {
        Assert.True(HostOptionsParser.TryParse(["--scene", "Nowhere", "--data-dir", TempDir()], out var options, out _));
        Assert.False(GameSession.TryStart(options, new Log(new CapturingLogSink()), out _, out var error, out _));
        Assert.Contains("'Nowhere'", error);
        Assert.Contains("Main", error);
    }
}
