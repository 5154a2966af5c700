// HostOptionsParser: turns the command line into HostOptions, or into a message saying what is wrong.
// Never throws: every bad option or value becomes an error text for the usage screen.
using System.Globalization;
using Brawlsmith.Desktop.Autoplay;

namespace Brawlsmith.Desktop.Hosting;

/// <summary>Parses the desktop host's command line.</summary>
/// <remarks>Options take their value as the next argument (<c>--frames 120</c>) or after an equals sign (<c>--frames=120</c>).</remarks>
internal static class HostOptionsParser
{
    /// <summary>Exit code of a run whose command line could not be understood.</summary>
    public const int UsageExitCode = 2;

    /// <summary>The longest fixed delta accepted; longer steps would only be clamped by the engine anyway.</summary>
    public const float MaxFixedDeltaSeconds = 1f;

    /// <summary>The longest mean reaction time the bot takes.</summary>
    public const float MaxBotReactionSeconds = 10f;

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
          --help                 show this text

        In the window: F11 toggles full screen, F3 the debug overlay, Escape pauses.
        Exit codes: 0 ended normally (also on Ctrl+C, SIGTERM, SIGHUP: the game saves first), 1 no window or
        broken content, 2 bad command line, 3 profile in use by another running game, 4 (headless) progress
        could not be saved.
        """;

    /// <summary>Parses <paramref name="args"/>.</summary>
    /// <returns>True with the options, or false with a one-line <paramref name="error"/>.</returns>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string? error)
    {
        options = new HostOptions();
        error = null;

        bool headless = false, vsync = false, help = false, autoplay = false;
        int? frames = null, seed = null, maxFrameRate = null;
        float? fixedDelta = null, botReaction = null;
        var hold = AutoplayHold.None;
        string? dataDirectory = null, scene = null, screenshot = null, stats = null, frameLog = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            if (!IsKnown(name))
            {
                error = arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'";
                return false;
            }
            if (!seen.Add(name))
            {
                error = $"option '{name}' given more than once";
                return false;
            }

            if (IsFlag(name))
            {
                if (inlineValue != null)
                {
                    error = $"option '{name}' takes no value";
                    return false;
                }
                switch (name)
                {
                    case "--headless": headless = true; break;
                    case "--vsync": vsync = true; break;
                    case "--help": help = true; break;
                    case "--autoplay": autoplay = true; break;
                }
                continue;
            }

            string? value = inlineValue;
            if (value == null)
            {
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                {
                    error = $"option '{name}' needs a value";
                    return false;
                }
                value = args[++i];
            }
            if (value.Length == 0)
            {
                error = $"option '{name}' needs a non-empty value";
                return false;
            }

            switch (name)
            {
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    {
                        error = $"--frames expects a whole number of at least 1, got '{value}'";
                        return false;
                    }
                    frames = n;
                    break;
                case "--fixed-dt":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) ||
                        !float.IsFinite(dt) || dt <= 0f || dt > MaxFixedDeltaSeconds)
                    {
                        error = $"--fixed-dt expects seconds greater than 0 and at most {MaxFixedDeltaSeconds.ToString(CultureInfo.InvariantCulture)}, got '{value}'";
                        return false;
                    }
                    fixedDelta = dt;
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                    {
                        error = $"--seed expects a 32-bit integer, got '{value}'";
                        return false;
                    }
                    seed = s;
                    break;
                case "--bot-reaction":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float reaction) ||
                        !float.IsFinite(reaction) || reaction < 0f || reaction > MaxBotReactionSeconds)
                    {
                        error = $"--bot-reaction expects seconds from 0 to {MaxBotReactionSeconds.ToString(CultureInfo.InvariantCulture)}, got '{value}'";
                        return false;
                    }
                    botReaction = reaction;
                    break;
                case "--hold-page":
                    hold = value switch
                    {
                        "craft" => AutoplayHold.Craft,
                        "weapons" => AutoplayHold.Weapons,
                        "gear" => AutoplayHold.Gear,
                        _ => AutoplayHold.None,
                    };
                    if (hold == AutoplayHold.None)
                    {
                        error = $"--hold-page expects craft, weapons or gear, got '{value}'";
                        return false;
                    }
                    break;
                case "--data-dir": dataDirectory = value; break;
                case "--scene": scene = value; break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot writes a PNG: the path must end in .png, got '{value}'";
                        return false;
                    }
                    screenshot = value;
                    break;
                case "--stats": stats = value; break;
                case "--frame-log": frameLog = value; break;
                case "--max-fps":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int fps))
                    {
                        error = $"--max-fps expects a whole number of frames per second (0 for uncapped), got '{value}'";
                        return false;
                    }
                    maxFrameRate = fps;
                    break;
            }
        }

        if (headless && screenshot != null)
        {
            error = "--screenshot needs a window: it cannot be combined with --headless";
            return false;
        }
        if (headless && frameLog != null)
        {
            error = "--frame-log times the window's frames: it cannot be combined with --headless";
            return false;
        }

        if (hold != AutoplayHold.None && !autoplay)
        {
            error = "--hold-page stops the bot on a page: it needs --autoplay";
            return false;
        }

        if (botReaction != null && !autoplay)
        {
            error = "--bot-reaction sets the bot's reaction time: it needs --autoplay";
            return false;
        }

        options = new HostOptions
        {
            Headless = headless,
            Frames = frames,
            FixedDeltaSeconds = fixedDelta,
            Seed = seed,
            DataDirectory = dataDirectory,
            SceneName = scene,
            ScreenshotPath = screenshot,
            StatsPath = stats,
            FrameLogPath = frameLog,
            MaxFrameRate = maxFrameRate,
            VSync = vsync,
            ShowHelp = help,
            Autoplay = autoplay,
            BotReactionSeconds = botReaction,
            HoldPage = hold,
        };
        return true;
    }

    static bool IsFlag(string name) => name is "--headless" or "--vsync" or "--help" or "--autoplay";

    static bool IsKnown(string name) => IsFlag(name) ||
        name is "--frames" or "--fixed-dt" or "--seed" or "--data-dir" or "--scene" or "--screenshot" or "--stats" or "--max-fps" or "--frame-log" or "--bot-reaction" or "--hold-page";
}
