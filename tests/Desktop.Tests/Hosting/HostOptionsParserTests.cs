// Tests of the command-line parser: good command lines give the asked settings, bad ones a clear error.
using Brawlsmith.Desktop.Hosting;

namespace Brawlsmith.Desktop.Tests.Hosting;

/// <summary>
/// Runs HostOptionsParser.TryParse on whole command lines and checks either the options it returns
/// or the error text. The parser is called without starting a session, so paths and scene names
/// here need not exist. Simple lines are written as one string and cut up by the Split helper,
/// while arguments that are empty or contain spaces are passed as arrays. Error texts are matched
/// by a telling fragment, so the words around it may change but the fragment may not.
/// </summary>
public class HostOptionsParserTests
{
    [Fact]
    public void TryParse_GivesDefaults_WhenNoArguments()
    {
        Assert.True(HostOptionsParser.TryParse([], out var o, out var error));
        Assert.Null(error);
        Assert.False(o.Headless);
        // Options that were not given stay null, so a caller can tell "not asked for" from a real
        // value such as 0.
        Assert.Null(o.Frames);
        Assert.Null(o.FixedDeltaSeconds);
        Assert.Null(o.Seed);
        Assert.Null(o.DataDirectory);
        Assert.False(o.VSync);
        Assert.Null(o.MaxFrameRate);
        Assert.False(o.Autoplay);
        Assert.Null(o.BotReactionSeconds);
    }

    [Fact]
    public void TryParse_ReadsEveryOption_InBothSpellings()
    {
        // Mixes "--name value" with "--name=value", and includes a negative seed, whose dash must
        // not make it look like an option.
        string[] args =
        [
            "--headless", "--frames", "120", "--fixed-dt=0.0166", "--seed", "-7", "--data-dir", "/tmp/d",
            "--scene=Main", "--stats", "s.json", "--vsync", "--max-fps=0", "--autoplay", "--bot-reaction=0.25",
            "--hold-page", "gear",
        ];
        Assert.True(HostOptionsParser.TryParse(args, out var o, out _));
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal(0.0166f, o.FixedDeltaSeconds);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal("Main", o.SceneName);
        Assert.Equal("s.json", o.StatsPath);
        Assert.True(o.VSync);
        Assert.Equal(0, o.MaxFrameRate); // 0 is uncapped, not "unset"
        Assert.True(o.Autoplay);
        Assert.Equal(0.25f, o.BotReactionSeconds);
        // The page is typed in lower case and comes back as an enum value.
        Assert.Equal(Brawlsmith.Desktop.Autoplay.AutoplayHold.Gear, o.HoldPage);
    }

    /// <summary>
    /// Many of these sit on the edge of what is allowed: one frame, a step of exactly 1, the
    /// largest 32-bit seed, and reaction times of 0 and 10. With --help, a bad number and a
    /// clashing pair that would each be refused alone are let through. The .PNG case shows that the
    /// ending is compared without regard to case, and the last line that --bot-reaction may come
    /// before the --autoplay it needs.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--help --frames abc --headless --screenshot s.png")]
    [InlineData("--frames 1")]
    [InlineData("--fixed-dt 1")]
    [InlineData("--fixed-dt 1e-3")]
    [InlineData("--seed 2147483647")]
    [InlineData("--screenshot out/shot.PNG --frames 120")]
    [InlineData("--scene Level_1 --data-dir=relative/dir")]
    [InlineData("--frame-log frames.csv --frames 10")]
    [InlineData("--autoplay --bot-reaction 0")]
    [InlineData("--bot-reaction 10 --autoplay")]
    public void TryParse_Accepts_GoodCommandLines(string line)
    {
        // The parser's error is passed as the assertion's message, so a failing case says why the
        // line was refused.
        Assert.True(HostOptionsParser.TryParse(Split(line), out _, out var error), error);
    }

    /// <summary>
    /// The cases cover unknown names, missing values, values out of range, repeated options and
    /// combinations that do not go together. An option name is not taken as the value of the one
    /// before it, so "--frames --headless" is reported as a missing value. Numbers too large for
    /// the type, such as 99999999999 frames, get the same range message as 0 or 1.5. NaN needs its
    /// own case because every ordered comparison with it is false, so a check written as "too small
    /// or too large" would let it pass.
    /// </summary>
    [Theory]
    [InlineData("--frame 10", "Unrecognized command or argument '--frame'")]
    [InlineData("-h", "Unrecognized command or argument '-h'")]
    [InlineData("stray", "Unrecognized command or argument 'stray'")]
    [InlineData("--frames", "Required argument missing for option: '--frames'")]
    [InlineData("--frames --headless", "'--frames' needs a value")]
    [InlineData("--frames=", "Required argument missing for option: '--frames'")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames -5", "at least 1")]
    [InlineData("--frames 1.5", "at least 1")]
    [InlineData("--frames 99999999999", "at least 1")]
    [InlineData("--fixed-dt 0", "greater than 0")]
    [InlineData("--fixed-dt -0.1", "greater than 0")]
    [InlineData("--fixed-dt NaN", "greater than 0")]
    [InlineData("--fixed-dt Infinity", "greater than 0")]
    [InlineData("--fixed-dt 2", "at most 1")]
    [InlineData("--fixed-dt abc", "greater than 0")]
    [InlineData("--seed 1.5", "32-bit integer")]
    [InlineData("--seed 4294967296", "32-bit integer")]
    [InlineData("--screenshot shot.jpg", "must end in .png")]
    [InlineData("--headless --screenshot shot.png", "needs a window")]
    [InlineData("--headless --frame-log f.csv", "cannot be combined with --headless")]
    [InlineData("--headless=yes", "takes no value")]
    [InlineData("--autoplay=1", "takes no value")]
    [InlineData("--frames 1 --frames 2", "more than once")]
    [InlineData("--vsync --vsync", "more than once")]
    [InlineData("--version", "Unrecognized command or argument '--version'")]
    [InlineData("--max-fps -1", "0 for uncapped")]
    [InlineData("--max-fps 60.5", "0 for uncapped")]
    [InlineData("--bot-reaction 0.3", "needs --autoplay")]
    [InlineData("--autoplay --bot-reaction -0.1", "from 0 to 10")]
    [InlineData("--autoplay --bot-reaction 10.5", "from 0 to 10")]
    [InlineData("--autoplay --bot-reaction NaN", "from 0 to 10")]
    [InlineData("--autoplay --bot-reaction soon", "from 0 to 10")]
    [InlineData("--hold-page craft", "needs --autoplay")]
    [InlineData("--autoplay --hold-page battle", "craft, weapons or gear")]
    public void TryParse_Rejects_BadCommandLines_WithAClearReason(string line, string reason)
    {
        Assert.False(HostOptionsParser.TryParse(Split(line), out _, out var error));
        Assert.NotNull(error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void TryParse_KeepsValuesThatLookLikeShortOptions()
    {
        // A single dash is a legitimate start for a value (a negative seed, a file named "-").
        Assert.True(HostOptionsParser.TryParse(["--seed", "-1", "--stats", "-"], out var o, out _));
        Assert.Equal(-1, o.Seed);
        Assert.Equal("-", o.StatsPath);
    }

    [Theory]
    [InlineData("--frams 5", "--frames")]
    [InlineData("--autplay", "--autoplay")]
    [InlineData("--data-dri d", "--data-dir")]
    public void TryParse_SuggestsTheNearestOption_ForAMistypedOne(string line, string suggestion)
    {
        // The line must fail even though a near match is found: the parser suggests the name but
        // does not act on it.
        Assert.False(HostOptionsParser.TryParse(Split(line), out _, out var error));
        Assert.Contains("Did you mean", error);
        // Compares whole trimmed lines, so the suggestion must stand on a line of its own; finding
        // it inside a sentence would not do.
        Assert.Contains(suggestion, error!.Split('\n').Select(l => l.Trim()));
    }

    [Fact]
    public void TryParse_RefusesADataDirectory_WhoseBytesWereNoText()
    {
        // How Linux hands over an argument holding bytes that are not UTF-8.
        Assert.False(HostOptionsParser.TryParse(["--data-dir", "/tmp/sav\uFFFDe"], out _, out var error));
        // U+FFFD is the character that decoding puts in place of bytes it cannot read, so the real
        // path is already lost and using this one would point to a different folder. Accents and
        // spaces are ordinary text and must pass, as the next lines check.
        Assert.Contains("--data-dir is not valid text", error);
        Assert.True(HostOptionsParser.TryParse(["--data-dir", "/tmp/é données"], out var o, out _));
        Assert.Equal("/tmp/é données", o.DataDirectory);
    }

    [Fact]
    public void TryParse_RefusesAnEmptyValue_GivenAsItsOwnArgument()
    {
        // Written as an array because Split drops empty entries. The rest of the line is valid, so
        // only the empty scene name can cause the refusal.
        Assert.False(HostOptionsParser.TryParse(["--scene", "", "--frames", "1"], out _, out var error));
        Assert.Contains("'--scene' needs a non-empty value", error);
    }

    [Fact]
    public void TryParse_TakesValuesLiterally_WithoutResponseFilesOrBundling()
    {
        // "@name" would otherwise be read as a file of further arguments.
        Assert.True(HostOptionsParser.TryParse(["--data-dir", "@saves", "--stats=a=b.json"], out var o, out var error), error);
        Assert.Equal("@saves", o.DataDirectory);
        // Only the first equals sign separates name from value; the second belongs to the file
        // name.
        Assert.Equal("a=b.json", o.StatsPath);
    }

    /// <summary>
    /// Cuts at spaces and knows nothing of quotes, so a test line given to it cannot hold a value
    /// that is empty or contains a space.
    /// </summary>
    static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
