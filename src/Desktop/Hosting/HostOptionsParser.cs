// HostOptionsParser: turns the command line into HostOptions, or into a message saying what is wrong.
// System.CommandLine splits the options and their values and suggests the nearest option for a mistyped one; the
// value checks and the rules between options are the game's own. Never throws: every bad option or value becomes an
// error text for the usage screen.
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Brawlsmith.Desktop.Autoplay;
using Brawlsmith.Desktop.Replay;

namespace Brawlsmith.Desktop.Hosting;

/// <summary>Parses the desktop host's command line.</summary>
/// <remarks>
/// Options take their value as the next argument (<c>--frames 120</c>) or after an equals sign (<c>--frames=120</c>).
/// Response files (<c>@file</c>) and bundled short options are off: a data directory may well start with an @.
/// </remarks>
internal static class HostOptionsParser
{
    /// <summary>Exit code of a run whose command line could not be understood.</summary>
    public const int UsageExitCode = 2;

    /// <summary>The longest fixed delta accepted; longer steps would only be clamped by the engine anyway.</summary>
    public const float MaxFixedDeltaSeconds = 1f;

    /// <summary>The longest mean reaction time the bot takes.</summary>
    public const float MaxBotReactionSeconds = 10f;

    /// <summary>The most events one monkey run makes (a million is hours of play).</summary>
    public const int MaxMonkeyEvents = 10_000_000;

    public const string Usage =
        """
        Usage: Brawlsmith [options]

          --headless             run without a window or audio device (combine with --frames)
          --frames N             run N frames (N >= 1), then report focus lost and quit
          --fixed-dt SECONDS     every frame step uses this delta (0 < SECONDS <= 1), for deterministic runs;
                                 headless runs step 1/120 s without it
          --seed N               seed of the random service (a 32-bit integer)
          --data-dir DIR         the persistent data directory (holds save.json)
          --scene NAME           start from this scene instead of the boot scene
          --screenshot PATH      write a PNG of the last frame before quitting (windowed only)
          --stats PATH           write a JSON summary of frame times at exit
          --frame-log PATH       write one CSV row per frame at exit: update, scene, UI and present times,
                                 bytes, draw calls, scene name (windowed only)
          --max-fps N            hold the window to N frames per second (0: uncapped, for measuring frame cost)
          --vsync                wait for vertical sync when presenting
          --autoplay             a built-in bot plays: in Main merges, equips and dresses on the pages, then
                                 taps PLAY, then the first ready fight slot, through the same pointer path
                                 as the mouse (headless or windowed; repeatable with --seed and --fixed-dt)
          --bot-reaction SECONDS with --autoplay: the bot waits a reaction time drawn around this mean
                                 (0 <= SECONDS <= 10) after a fight slot is ready before tapping it
          --hold-page PAGE       with --autoplay: the bot stops on Main's page PAGE (craft: with the merge's
                                 popup open; weapons; gear) once its errands there are done, for a picture
          --record FILE          write every input event of the run with its frame to FILE, for --replay
          --replay FILE          play the recording FILE back instead of live input, with its seed, step,
                                 first scene and frame count (headless or windowed)
          --monkey N             headless: N random taps, drags, double taps, keys and pad presses over every
                                 screen, then the bot must still finish a level; a fault exits 5 and keeps
                                 the run's recording
          --help                 show this text

        In the window: F11 toggles full screen, F3 the debug overlay, Escape pauses.
        Exit codes: 0 ended normally (also on Ctrl+C, SIGTERM, SIGHUP: the game saves first), 1 no window or
        broken content, 2 bad command line, 3 profile in use by another running game, 4 (headless) progress
        could not be saved, 5 the monkey found a fault.
        """;

    /// <summary>Parses <paramref name="args"/>.</summary>
    /// <returns>True with the options, or false with an <paramref name="error"/> of one line or, with a suggestion for a mistyped option, a few.</returns>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string? error)
    {
        options = new HostOptions();
        var line = new CommandLine();
        // The library would read "--headless=yes" as the flag and a stray "yes"; say what is really wrong.
        foreach (var arg in args)
        {
            int equals = arg.IndexOf('=');
            if (equals > 2 && arg.StartsWith("--", StringComparison.Ordinal) && line.IsFlag(arg[..equals]))
            {
                error = $"option '{arg[..equals]}' takes no value";
                return false;
            }
        }

        var result = line.Command.Parse(args, line.Rules);
        error = Repeated(line, result) ?? Describe(result);
        if (error != null) return false;
        // The library's help option wins over everything else on the line, as the usage text is what was asked for.
        if (result.Action is HelpAction)
        {
            options = new HostOptions { ShowHelp = true };
            return true;
        }

        var hold = result.GetValue(line.HoldPage) ?? AutoplayHold.None;
        string? replayPath = result.GetValue(line.Replay);
        InputTape? tape = null;
        if (replayPath != null && !InputTape.TryRead(replayPath, out tape, out string? tapeProblem))
        {
            error = $"--replay: '{replayPath}' {tapeProblem}";
            return false;
        }
        int? monkey = result.GetValue(line.Monkey);
        options = new HostOptions
        {
            Headless = result.GetValue(line.Headless) || monkey != null,
            Frames = result.GetValue(line.Frames),
            FixedDeltaSeconds = result.GetValue(line.FixedDelta),
            Seed = result.GetValue(line.Seed),
            DataDirectory = result.GetValue(line.DataDirectory),
            SceneName = result.GetValue(line.Scene),
            ScreenshotPath = result.GetValue(line.Screenshot),
            StatsPath = result.GetValue(line.Stats),
            FrameLogPath = result.GetValue(line.FrameLog),
            MaxFrameRate = result.GetValue(line.MaxFrameRate),
            VSync = result.GetValue(line.VSync),
            Autoplay = result.GetValue(line.Autoplay),
            BotReactionSeconds = result.GetValue(line.BotReaction),
            HoldPage = hold,
            RecordPath = result.GetValue(line.Record),
            ReplayPath = replayPath,
            MonkeyEvents = monkey,
        };
        error = CombinationProblem(options);
        if (error == null && tape != null) options = WithTape(options, tape);
        if (error == null) return true;
        options = new HostOptions();
        return false;
    }

    // The recording says how its run was made; the replay takes all of that from it.
    static HostOptions WithTape(HostOptions o, InputTape tape) => new()
    {
        Headless = o.Headless,
        Frames = tape.Frames,
        FixedDeltaSeconds = tape.Step > 0f ? tape.Step : null,
        Seed = tape.Seed,
        DataDirectory = o.DataDirectory,
        SceneName = tape.Scene == Game.Scenes.SceneNames.Boot ? null : tape.Scene,
        ScreenshotPath = o.ScreenshotPath,
        StatsPath = o.StatsPath,
        FrameLogPath = o.FrameLogPath,
        MaxFrameRate = o.MaxFrameRate,
        VSync = o.VSync,
        Replay = tape,
        ReplayPath = o.ReplayPath,
    };

    static string? CombinationProblem(HostOptions o)
    {
        if (o.ReplayPath != null)
        {
            string? clash = o.Seed != null ? "--seed" : o.FixedDeltaSeconds != null ? "--fixed-dt" : o.SceneName != null ? "--scene"
                : o.Frames != null ? "--frames" : o.Autoplay ? "--autoplay" : o.MonkeyEvents != null ? "--monkey"
                : o.RecordPath != null ? "--record" : null;
            if (clash != null) return $"--replay plays its file's input with its seed, step, first scene and frame count: it cannot be combined with {clash}";
        }
        if (o.MonkeyEvents != null && o.Frames != null) return "--monkey runs until its events are made and the bot has finished a level: it cannot be combined with --frames";
        if (o.MonkeyEvents != null && o.Autoplay) return "--monkey turns the bot on itself after its events: it cannot be combined with --autoplay";
        if (o.Headless && o.ScreenshotPath != null) return "--screenshot needs a window: it cannot be combined with --headless";
        if (o.Headless && o.FrameLogPath != null) return "--frame-log times the window's frames: it cannot be combined with --headless";
        if (o.HoldPage != AutoplayHold.None && !o.Autoplay) return "--hold-page stops the bot on a page: it needs --autoplay";
        if (o.BotReactionSeconds != null && !o.Autoplay && o.MonkeyEvents == null) return "--bot-reaction sets the bot's reaction time: it needs --autoplay";
        return null;
    }

    // A value option given twice is refused by the library in words about argument counts; a flag given twice not at all.
    static string? Repeated(CommandLine line, ParseResult result)
    {
        foreach (var option in line.Command.Options)
            if (result.GetResult(option) is OptionResult { IdentifierTokenCount: > 1 })
                return $"option '{option.Name}' given more than once";
        return null;
    }

    // The library's own report: every error, then its suggestion of the options nearest a mistyped one.
    static string? Describe(ParseResult result)
    {
        if (result.Errors.Count == 0) return null;
        var lines = new List<string>();
        foreach (var e in result.Errors)
            if (!lines.Contains(e.Message)) lines.Add(e.Message);
        if (result.Action is ParseErrorAction report)
        {
            report.ShowHelp = false;
            report.ShowTypoCorrections = true;
            using var written = new StringWriter(CultureInfo.InvariantCulture);
            result.Invoke(new InvocationConfiguration { Output = written, Error = written, EnableDefaultExceptionHandler = false });
            foreach (var text in written.ToString().Split('\n'))
            {
                var trimmed = text.TrimEnd('\r');
                if (trimmed.Length > 0 && !lines.Contains(trimmed)) lines.Add(trimmed);
            }
        }
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>The options of one parse, each with the value check of its own.</summary>
    sealed class CommandLine
    {
        public readonly RootCommand Command = new("Brawlsmith, a 3D brawler.");
        public readonly Option<bool> Headless = Flag("--headless");
        public readonly Option<bool> VSync = Flag("--vsync");
        public readonly Option<bool> Autoplay = Flag("--autoplay");
        public readonly HelpOption Help = new("--help");
        public readonly ParserConfiguration Rules = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

        public readonly Option<int?> Frames = Valued("--frames", "N",
            (string text, out int n) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= 1,
            text => $"--frames expects a whole number of at least 1, got '{text}'");

        public readonly Option<float?> FixedDelta = Valued("--fixed-dt", "SECONDS",
            (string text, out float dt) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out dt) &&
                                           float.IsFinite(dt) && dt > 0f && dt <= MaxFixedDeltaSeconds,
            text => $"--fixed-dt expects seconds greater than 0 and at most {MaxFixedDeltaSeconds.ToString(CultureInfo.InvariantCulture)}, got '{text}'");

        public readonly Option<int?> Seed = Valued("--seed", "N",
            (string text, out int s) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out s),
            text => $"--seed expects a 32-bit integer, got '{text}'");

        public readonly Option<int?> MaxFrameRate = Valued("--max-fps", "N",
            (string text, out int fps) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out fps),
            text => $"--max-fps expects a whole number of frames per second (0 for uncapped), got '{text}'");

        public readonly Option<int?> Monkey = Valued("--monkey", "N",
            (string text, out int n) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= 1 && n <= MaxMonkeyEvents,
            text => $"--monkey expects a whole number of events from 1 to {MaxMonkeyEvents.ToString(CultureInfo.InvariantCulture)}, got '{text}'");

        public readonly Option<float?> BotReaction = Valued("--bot-reaction", "SECONDS",
            (string text, out float reaction) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out reaction) &&
                                                 float.IsFinite(reaction) && reaction >= 0f && reaction <= MaxBotReactionSeconds,
            text => $"--bot-reaction expects seconds from 0 to {MaxBotReactionSeconds.ToString(CultureInfo.InvariantCulture)}, got '{text}'");

        public readonly Option<AutoplayHold?> HoldPage = Valued("--hold-page", "PAGE",
            (string text, out AutoplayHold hold) => (hold = text switch
            {
                "craft" => AutoplayHold.Craft,
                "weapons" => AutoplayHold.Weapons,
                "gear" => AutoplayHold.Gear,
                _ => AutoplayHold.None,
            }) != AutoplayHold.None,
            text => $"--hold-page expects craft, weapons or gear, got '{text}'");

        // On Linux an argument whose bytes are no UTF-8 arrives with U+FFFD in their place: a folder of that name is
        // not the one the player meant, and the profile would quietly go somewhere new.
        public readonly Option<string?> DataDirectory = Text("--data-dir", "DIR",
            text => text.Contains('\uFFFD') ? $"--data-dir is not valid text (some of its bytes are no UTF-8), got '{text}'" : null);

        public readonly Option<string?> Scene = Text("--scene", "NAME");

        public readonly Option<string?> Screenshot = Text("--screenshot", "PATH",
            text => text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? null : $"--screenshot writes a PNG: the path must end in .png, got '{text}'");

        public readonly Option<string?> Stats = Text("--stats", "PATH");
        public readonly Option<string?> FrameLog = Text("--frame-log", "PATH");
        public readonly Option<string?> Record = Text("--record", "FILE");
        public readonly Option<string?> Replay = Text("--replay", "FILE");

        public CommandLine()
        {
            // No -h, -? or --version: the game has always answered to --help alone.
            Command.Options.Clear();
            Command.Directives.Clear();
            Option[] all = [Headless, Frames, FixedDelta, Seed, DataDirectory, Scene, Screenshot, Stats, FrameLog, MaxFrameRate, VSync, Autoplay, BotReaction, HoldPage, Record, Replay, Monkey, Help];
            foreach (var option in all) Command.Options.Add(option);
        }

        public bool IsFlag(string name) => name is "--headless" or "--vsync" or "--autoplay" or "--help";

        delegate bool Reader<T>(string text, out T value);

        static Option<bool> Flag(string name) => new(name) { Arity = ArgumentArity.Zero };

        static Option<T?> Valued<T>(string name, string helpName, Reader<T> read, Func<string, string> complaint) where T : struct =>
            new(name)
            {
                HelpName = helpName,
                CustomParser = result =>
                {
                    if (!TryTakeValue(result, name, out var text)) return null;
                    if (read(text, out var value)) return value;
                    result.AddError(complaint(text));
                    return null;
                },
            };

        static Option<string?> Text(string name, string helpName, Func<string, string?>? problemOf = null) =>
            new(name)
            {
                HelpName = helpName,
                CustomParser = result =>
                {
                    if (!TryTakeValue(result, name, out var text)) return null;
                    var problem = problemOf?.Invoke(text);
                    if (problem == null) return text;
                    result.AddError(problem);
                    return null;
                },
            };

        // The library hands an option the next argument even when that is another option ("--frames --headless").
        static bool TryTakeValue(ArgumentResult result, string name, out string text)
        {
            text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (text.StartsWith("--", StringComparison.Ordinal) && text.Length > 2)
            {
                result.AddError($"option '{name}' needs a value");
                return false;
            }
            if (text.Length == 0)
            {
                result.AddError($"option '{name}' needs a non-empty value");
                return false;
            }
            return true;
        }
    }
}
