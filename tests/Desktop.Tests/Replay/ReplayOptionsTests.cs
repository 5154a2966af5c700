// Tests of the recording and monkey options on the command line: a replay takes its run's seed, step, first scene
// and frame count from its file and refuses options that would change them; a bad recording is refused naming
// --replay and what is wrong with the file; --monkey implies a headless run and refuses what it decides itself.
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Desktop.Tests.Support;

namespace Brawlsmith.Desktop.Tests.Replay;

/// <summary>
/// Checks how HostOptionsParser.TryParse turns replay and monkey arguments into options or into a
/// refusal message. Tape writes a small recording to the temp folder, and the replay tests pass its
/// path, so the parser reads a real file while it parses. No game session is started, and the
/// monkey tests need no file.
/// </summary>
public sealed class ReplayOptionsTests : IDisposable
{
    readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Creates the folder first, since File.WriteAllText does not make missing directories. The
    /// file name is fixed, so a second call in one test would overwrite the first recording.
    /// </summary>
    string Tape(string text)
    {
        Directory.CreateDirectory(folder.Path);
        string path = folder.File("run.input");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void AReplay_TakesTheSeedStepSceneAndFrameCountFromItsFile()
    {
        string path = Tape("brawlsmith-input 1\nseed -7\nstep 0.02\nscene Main\n0 b 1\n1 b 0\n480 end\n");

        Assert.True(HostOptionsParser.TryParse(["--headless", "--replay", path, "--data-dir", "/tmp/d"], out var o, out var error), error);

        // The 480 frames come from the end line, not from the events, the last of which is at
        // frame 1.
        Assert.Equal((-7, 0.02f, "Main", 480), (o.Seed, o.FixedDeltaSeconds, o.SceneName, o.Frames));
        Assert.Equal((true, "/tmp/d", path), (o.Headless, o.DataDirectory, o.ReplayPath));
        Assert.Equal(2, o.Replay!.Events.Count);
    }

    /// <summary>
    /// A null value marks an option that takes none, so only its name is added to the arguments.
    /// </summary>
    [Theory]
    [InlineData("--seed", "3")]
    [InlineData("--fixed-dt", "0.01")]
    [InlineData("--scene", "Main")]
    [InlineData("--frames", "10")]
    [InlineData("--autoplay", null)]
    [InlineData("--monkey", "10")]
    [InlineData("--record", "again.input")]
    public void AReplay_RefusesWhatWouldChangeTheRun(string option, string? value)
    {
        // The recording itself is valid, so the refusal can only come from the added option.
        string path = Tape("brawlsmith-input 1\nseed 1\nstep 0.02\nscene Boot\n5 end\n");
        string[] args = value == null ? ["--replay", path, option] : ["--replay", path, option, value];

        Assert.False(HostOptionsParser.TryParse(args, out _, out var error));

        Assert.Contains("--replay plays its file's input", error);
        Assert.Contains($"cannot be combined with {option}", error);
    }

    [Fact]
    public void ABadRecording_IsRefused_NamingTheOptionTheFileAndWhatIsWrong()
    {
        string path = Tape("brawlsmith-input 1\nseed 1\nstep 0.02\nscene Boot\n0 zz\n5 end\n");

        Assert.False(HostOptionsParser.TryParse(["--replay", path], out _, out var error));
        Assert.False(HostOptionsParser.TryParse(["--replay", folder.File("missing.input")], out _, out var missing));

        Assert.Equal($"--replay: '{path}' line 5 is not an event this version knows: '0 zz'", error);
        Assert.Equal($"--replay: '{folder.File("missing.input")}' does not exist", missing);
    }

    /// <summary>
    /// Zero falls just below the accepted range and "ten" is no number; the last two rows give a
    /// valid count, so it is the second option that is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--monkey", "0" }, "--monkey expects a whole number of events from 1 to 10000000, got '0'")]
    [InlineData(new[] { "--monkey", "ten" }, "--monkey expects a whole number")]
    [InlineData(new[] { "--monkey", "10", "--frames", "100" }, "cannot be combined with --frames")]
    [InlineData(new[] { "--monkey", "10", "--autoplay" }, "cannot be combined with --autoplay")]
    public void BadMonkeyOptions_AreRefused(string[] args, string expected)
    {
        Assert.False(HostOptionsParser.TryParse(args, out _, out var error));
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Headless comes out true though --headless is not passed, and the reaction time is accepted
    /// without --autoplay. Unlike a replay, a monkey run may be combined with --seed and --record.
    /// </summary>
    [Fact]
    public void TheMonkey_RunsHeadless_AndTakesTheBotsReactionTime()
    {
        Assert.True(HostOptionsParser.TryParse(["--monkey", "100", "--seed", "4", "--bot-reaction", "0.4", "--record", "m.input"], out var o, out var error), error);

        Assert.Equal((100, true, 0.4f, "m.input"), (o.MonkeyEvents, o.Headless, o.BotReactionSeconds, o.RecordPath));
    }
}
