// Tests of the headless run: it steps the engine the asked number of frames (1/120 s each unless --fixed-dt
// says otherwise), ends on a session-ending signal the same way, reports focus lost before quit so the game
// saves before it hears the quit, and exits non-zero when the profile could not be saved.
using System.Runtime.InteropServices;
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Desktop.Tests.Support;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Desktop.Tests.Hosting;

[Collection(GameSessionCollection.Name)]
public sealed class HeadlessHostTests : IDisposable
{
    readonly TempDirectory data = new();
    readonly SessionEndSignals signals = new();

    public void Dispose()
    {
        signals.Dispose();
        data.Dispose();
    }

    sealed class Recorder : Behaviour
    {
        public static readonly List<string> Events = new();
        public int Updates;
        public Action<int>? OnFrame;

        protected override void OnUpdate()
        {
            Updates++;
            OnFrame?.Invoke(Updates);
        }
        protected override void OnFocusChanged(bool hasFocus) => Events.Add(hasFocus ? "focus gained" : "focus lost");
        protected override void OnApplicationQuit() => Events.Add("quit");
    }

    (GameSession Session, Recorder Recorder, HostOptions Options) Start(params string[] args)
    {
        Assert.True(HostOptionsParser.TryParse([.. args, "--headless", "--seed", "9", "--data-dir", data.Path], out var options, out _));
        Assert.True(GameSession.TryStart(options, new Log(new CapturingLogSink()), out var session, out _, out _));
        Recorder.Events.Clear();
        var recorder = session.Engine.CreateObject("Recorder").AddComponent<Recorder>();
        session.Engine.DontDestroyOnLoad(recorder.SceneObject); // the boot scene replaces everything else
        return (session, recorder, options);
    }

    [Theory]
    [InlineData(new[] { "--frames", "30", "--fixed-dt", "0.02" }, 0.6f)]
    [InlineData(new[] { "--frames", "30" }, 0.25f)] // the default step: 1/120 s
    public void Run_StepsEveryFrame_ThenReportsFocusLostBeforeQuit(string[] args, float elapsed)
    {
        var (session, recorder, options) = Start(args);

        int exitCode = new HeadlessHost(options, session, signals).Run();

        Assert.Equal(0, exitCode);
        Assert.Equal(30, recorder.Updates);
        Assert.Equal(elapsed, session.Engine.Time.UnscaledElapsedTime, 4);
        Assert.Equal(9, session.Engine.Random.CurrentSeed);
        Assert.Equal(["focus lost", "quit"], Recorder.Events);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    // A run without --frames ends only on a signal; the frame that sends it is the last one.
    [LinuxTheory]
    [InlineData(15)] // SIGTERM, as a service manager or `kill` sends it
    [InlineData(1)]  // SIGHUP: the terminal went away
    public void ASessionEndingSignal_EndsAnOpenRun_LikeClosingTheWindow(int signal)
    {
        var (session, recorder, options) = Start();
        recorder.OnFrame = frame =>
        {
            if (frame == 5) Assert.Equal(0, kill(Environment.ProcessId, signal));
        };

        int exitCode = new HeadlessHost(options, session, signals).Run();

        Assert.Equal(0, exitCode);
        Assert.InRange(recorder.Updates, 5, 60); // the signal thread sets the flag a moment later; paced at 120 a second
        Assert.Equal(["focus lost", "quit"], Recorder.Events);
    }

    [Fact]
    public void AProfileThatCouldNotBeSaved_EndsTheRunWithCode4_AndSaysWhy()
    {
        var (session, _, options) = Start("--frames", "3");
        var sink = (CapturingLogSink)session.Engine.Log.Sink;

        int exitCode = new HeadlessHost(options, session, signals) { SaveProblem = () => "/x/y is a file, not a folder" }.Run();

        Assert.Equal(HeadlessHost.UnsavedExitCode, exitCode);
        Assert.True(sink.Contains(LogLevel.Error, "Progress can't be saved: /x/y is a file, not a folder"));
    }

    [Fact]
    public void SessionEnd_DoesNotReportFocusLostTwice_WhenTheWindowHadAlreadyLostIt()
    {
        var (session, _, _) = Start();

        session.SetFocus(false);
        session.SetFocus(false);
        session.End();
        session.End();

        Assert.Equal(["focus lost", "quit"], Recorder.Events);
    }

    [Fact]
    public void TryStart_RefusesAnUnknownScene_NamingTheKnownOnes()
    {
        Assert.True(HostOptionsParser.TryParse(["--scene", "Nowhere", "--data-dir", data.Path], out var options, out _));
        Assert.False(GameSession.TryStart(options, new Log(new CapturingLogSink()), out _, out var error, out _));
        Assert.Contains("'Nowhere'", error);
        Assert.Contains("Main", error);
    }
}
