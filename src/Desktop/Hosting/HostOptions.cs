// HostOptions: what the command line asked of one run of the desktop host.
// Filled by HostOptionsParser, read by Program and the hosts.
using Brawlsmith.Desktop.Autoplay;
using Brawlsmith.Desktop.Replay;

namespace Brawlsmith.Desktop.Hosting;

/// <summary>The settings of one run, as parsed from the command line.</summary>
internal sealed class HostOptions
{
    /// <summary>Run without a window or audio device.</summary>
    public bool Headless { get; init; }

    /// <summary>Frames to run before reporting focus lost and quitting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Delta in seconds every frame step uses; null uses the real frame time.</summary>
    public float? FixedDeltaSeconds { get; init; }

    /// <summary>Seed of the engine's random service; null picks a fresh one for the run (and logs it).</summary>
    public int? Seed { get; init; }

    /// <summary>The persistent data directory; null uses the platform's default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Scene to start from instead of the boot scene.</summary>
    public string? SceneName { get; init; }

    /// <summary>Where to write a PNG of the last frame before quitting (windowed runs only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where to write the JSON frame-time summary at exit.</summary>
    public string? StatsPath { get; init; }

    /// <summary>Where to write the per-frame CSV at exit (windowed runs only).</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>Frames per second the window is held to: 0 runs uncapped (benchmarking), null keeps the rate the game asks for.</summary>
    public int? MaxFrameRate { get; init; }

    /// <summary>Wait for the display's vertical sync when presenting.</summary>
    public bool VSync { get; init; }

    /// <summary>The built-in bot plays: it uses Main's pages, taps PLAY, then every ready fight slot, through the mouse.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The bot's mean reaction time in seconds from a fight slot becoming ready to its tap; null taps at once.</summary>
    public float? BotReactionSeconds { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the page of Main where the bot stops for good (--hold-page), for pictures of it.</summary>
    public AutoplayHold HoldPage { get; init; }

    /// <summary>Where to write every input event of the run with its frame (--record); null records nothing.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The recording to play back in place of live input (--replay); it also gave the seed, step, first scene and frame count.</summary>
    public InputTape? Replay { get; init; }

    /// <summary>Where <see cref="Replay"/> was read from, for messages.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Random input events the monkey makes before the bot checks the game still plays (--monkey); null: no monkey.</summary>
    public int? MonkeyEvents { get; init; }

    /// <summary>Print the usage text and exit.</summary>
    public bool ShowHelp { get; init; }
}
