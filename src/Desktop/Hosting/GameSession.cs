// GameSession: builds the engine for one run from the command line (seed, data directory, first scene),
// installs the run's services (audio, input, haptics, analytics) and ends it (focus lost, then quit).
using System.Globalization;
using Brawlsmith.Desktop.Input;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Analytics;
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Haptics;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Desktop.Hosting;

/// <summary>The engine of one run, set up the same way for the windowed and the headless host.</summary>
internal sealed class GameSession
{
    bool engineHasFocus = true;
    bool ended;

    public Engine Engine { get; }

    /// <summary>The run's input system with its mouse and keyboard (current on the main thread).</summary>
    public DesktopInput Input { get; }

    /// <summary>Where haptic requests go: a desktop has no motor, so they are kept for the debug overlay.</summary>
    public RecordingHapticsBackend Haptics { get; } = new();

    GameSession(Engine engine)
    {
        Engine = engine;
        Input = DesktopInput.Install();
        // Silent until the window host opens a device and swaps in a real backend.
        AudioService.Backend = new NullAudioBackend();
        engine.AddSystem(EngineStage.AfterLateUpdate, new AudioUpdateSystem());
        HapticService.Backend = Haptics;
        // Reports go to this run's data directory (--data-dir), whichever engine is current later.
        AnalyticsService.Backend = new JsonLinesAnalyticsBackend(engine.Storage);
    }

    /// <summary>Plays the game's audio through <paramref name="backend"/> from now on (null: silent again).</summary>
    public void UseAudio(IAudioBackend? backend) => AudioService.Backend = backend ?? new NullAudioBackend();

    /// <summary>Makes the engine and queues the first scene; false (with <paramref name="error"/>) for an unknown <c>--scene</c>.</summary>
    public static bool TryStart(HostOptions options, Log log, out GameSession session, out string? error, out bool contentBroken)
    {
        session = Create(options, log);
        return session.TryInstall(options, out error, out contentBroken);
    }

    /// <summary>Makes the engine and the run's services, with nothing of the game in it yet: a window can open
    /// at the player's settings (<c>GameSettings.Of(session.Engine)</c>) before <see cref="TryInstall"/> runs.</summary>
    public static GameSession Create(HostOptions options, Log log)
    {
        string? dataDirectory = options.DataDirectory == null ? null : Path.GetFullPath(options.DataDirectory);
        // Without --seed every run plays differently (menu music, later the fights); the seed is logged so
        // a run worth looking at again can be replayed exactly.
        int seed = options.Seed ?? System.Random.Shared.Next();
        if (options.Seed == null) log.Information($"Random seed {seed.ToString(CultureInfo.InvariantCulture)} (pass --seed {seed.ToString(CultureInfo.InvariantCulture)} to replay this run).");
        return new GameSession(new Engine(log, dataDirectory, seed));
    }

    /// <summary>Installs the game's content and queues the first scene; false (with <paramref name="error"/>) for
    /// broken content (<paramref name="contentBroken"/>) or an unknown <c>--scene</c>.</summary>
    public bool TryInstall(HostOptions options, out string? error, out bool contentBroken)
    {
        var engine = Engine;
        error = null;
        contentBroken = false;
        if (GameSetup.Install(engine) == null)
        {
            error = "the game's authored content is broken (see the log above)";
            contentBroken = true;
            return false;
        }

        string? first = options.SceneName;
        if (first != null && !engine.Scenes.IsRegistered(first))
        {
            error = $"--scene: no scene named '{first}' (known scenes: {string.Join(", ", engine.Scenes.RegisteredNames)})";
            return false;
        }
        engine.Scenes.Load(first ?? SceneNames.Boot);
        return true;
    }

    /// <summary>Tells the engine the window gained or lost focus; repeated reports of the same state are dropped.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (ended || hasFocus == engineHasFocus) return;
        engineHasFocus = hasFocus;
        Engine.NotifyFocusChanged(hasFocus);
    }

    /// <summary>Ends the run: focus lost first (the game saves on it), then quit. Safe to call twice.</summary>
    public void End()
    {
        if (ended) return;
        SetFocus(false);
        ended = true;
        Engine.NotifyQuit();
    }
}
