// Tests of record and replay through whole headless runs: a seeded autoplay run of a few levels, recorded, played back
// in another data directory from the same fresh profile without the bot, ends with the same save.json byte for byte;
// and so does a monkey run, whose recording holds keys, pad buttons, sticks and navigation besides the pointer.
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Desktop.Replay;
using Brawlsmith.Desktop.Tests.Support;
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform.Analytics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Desktop.Tests.Replay;

[Collection(GameSessionCollection.Name)]
public sealed class RecordAndReplayTests : IDisposable
{
    readonly TempDirectory work = new();
    readonly SessionEndSignals signals = new();

    public void Dispose()
    {
        signals.Dispose();
        AnalyticsService.Backend = null!;
        work.Dispose();
    }

    sealed class ErrorOnce : Behaviour
    {
        protected override void OnUpdate()
        {
            if (Engine.Time.FrameCount != 200) return;
            Engine.Log.Error("Something broke.");
        }
    }

    (int ExitCode, CapturingLogSink Log) Run(string dataDirectory, params string[] args) => Run(dataDirectory, false, args);

    (int ExitCode, CapturingLogSink Log) Run(string dataDirectory, bool breakSomething, params string[] args)
    {
        Assert.True(HostOptionsParser.TryParse([.. args, "--data-dir", dataDirectory], out var options, out var error), error);
        var log = new CapturingLogSink();
        Assert.True(GameSession.TryStart(options, new Log(log), out var session, out _, out _));
        if (breakSomething) session.Engine.DontDestroyOnLoad(session.Engine.CreateObject("Breaker").AddComponent<ErrorOnce>().SceneObject);
        try
        {
            return (new HeadlessHost(options, session, signals).Run(), log);
        }
        finally
        {
            session.Engine.Shutdown();
        }
    }

    string Save(string dataDirectory) => Path.Combine(dataDirectory, SaveSystem.FileName);

    [Fact]
    public void AnAutoplayRunOfAFewLevels_ReplayedWithoutTheBot_EndsWithTheSameProfile_ByteForByte()
    {
        // Levels 0 to 2 with Main's pages between them: about 9000 frames at 1/120 s.
        string recorded = work.File("recorded"), replayed = work.File("replayed"), tape = work.File("run.input");
        var (code, log) = Run(recorded, "--headless", "--autoplay", "--seed", "4", "--frames", "9000", "--record", tape);
        Assert.Equal(0, code);
        Assert.Contains("\"displayLevel\":2", File.ReadAllText(Save(recorded)));

        var (replayCode, replayLog) = Run(replayed, "--headless", "--replay", tape);

        Assert.Equal(0, replayCode);
        Assert.Equal(File.ReadAllBytes(Save(recorded)), File.ReadAllBytes(Save(replayed)));
        Assert.DoesNotContain(replayLog.Lines, l => l.Message.StartsWith("Autoplay:", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines.Concat(replayLog.Lines), l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AMonkeyRun_ThatPasses_DropsTheRecordingItWasNotAskedFor_AndANamedOneReplaysToTheSameProfile()
    {
        // Every tutorial chain done, so the monkey's taps meet the pages and the battle rather than one guided step.
        string unnamed = work.File("unnamed"), named = work.File("named"), replayed = work.File("replayed"), tape = work.File("monkey.input");
        const string tutorialsDone = """{ "firstTutorialComplete": true, "secondTutorialComplete": true, "thirdTutorialComplete": true }""";
        foreach (var dir in new[] { unnamed, named, replayed })
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Save(dir), tutorialsDone);
        }

        var (code, log) = Run(unnamed, "--monkey", "300", "--seed", "2");
        Assert.True(code == 0, string.Join("\n", log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message)));
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Monkey: passed, 300 events", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(unnamed, "*.input"));

        Assert.Equal(0, Run(named, "--monkey", "300", "--seed", "2", "--record", tape).ExitCode);
        Assert.Equal(0, Run(replayed, "--headless", "--replay", tape).ExitCode);

        Assert.Equal(File.ReadAllBytes(Save(unnamed)), File.ReadAllBytes(Save(named)));
        Assert.Equal(File.ReadAllBytes(Save(named)), File.ReadAllBytes(Save(replayed)));
        string text = File.ReadAllText(tape);
        foreach (var code_ in new[] { " kd ", " pd ", " n ", " s " }) Assert.Contains(code_, text);
    }

    [Fact]
    public void AMonkeyRunWithAnErrorInItsLog_Fails_KeepsItsRecording_AndSaysHowToReplayIt()
    {
        string data = work.File("data");
        Directory.CreateDirectory(data);
        const string profile = """{ "gold": 85, "firstTutorialComplete": true }""";
        File.WriteAllText(Save(data), profile);

        var (code, log) = Run(data, breakSomething: true, "--monkey", "20", "--seed", "6");

        Assert.Equal(5, code);
        string tape = Path.Combine(data, "monkey-6.input");
        Assert.True(InputTape.TryRead(tape, out var whole, out _) && whole!.Warning == null);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("1 error line(s) in the log, the first: Something broke."));
        // The profile the run started from is kept beside the recording, and the command starts the replay from it.
        Assert.Equal(profile, File.ReadAllText(Path.Combine(tape + ".start", SaveSystem.FileName)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error &&
            l.Message.Contains($"d=$(mktemp -d) && cp {tape}.start/* \"$d\" && dotnet run --project src/Desktop -- --headless --replay {tape} --data-dir \"$d\""));
    }
}
