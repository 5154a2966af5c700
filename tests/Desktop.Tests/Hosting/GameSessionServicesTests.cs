// Tests of the services a session installs for both hosts: silent audio stepped every frame, the input
// system, haptics recorded for the debug overlay, and analytics written into the run's data directory.
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Desktop.Overlays;
using Brawlsmith.Desktop.Tests.Support;
using Brawlsmith.Platform.Analytics;
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Haptics;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Desktop.Tests.Hosting;

/// <summary>
/// Starts real game sessions on a temporary data directory and checks the services they install by
/// using them as the game does, through static entry points such as HapticService and
/// AnalyticsService. Because those are shared by the whole process, the class belongs to the game
/// session collection, whose tests xUnit does not run in parallel with each other. The overlay test
/// needs no session and checks only the text made from a haptic request.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class GameSessionServicesTests : IDisposable
{
    readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    GameSession Start()
    {
        Assert.True(GameSession.TryStart(new HostOptions { DataDirectory = data.Path }, new Log(new CapturingLogSink()), out var session, out _, out _));
        return session;
    }

    [Fact]
    public void ASession_InstallsInputHapticsAndSilentAudio_OnItsThread()
    {
        var session = Start();

        Assert.IsType<NullAudioBackend>(AudioService.Backend);
        Assert.Same(session.Input.System, InputSystem.Current);
        Assert.Same(session.Haptics, HapticService.Backend);

        // The request goes in through the static service and is read back from the session's own
        // object, which shows that the two are connected.
        HapticService.PlayPreset(HapticPreset.HeavyImpact);
        Assert.Equal(HapticPreset.HeavyImpact, session.Haptics.LastRequest?.Preset);
    }

    [Fact]
    public void SessionAudio_AdvancesEveryFrame_SoAShortClipFinishes()
    {
        var session = Start();
        var engine = session.Engine;
        var source = engine.CreateObject("Speaker").AddComponent<AudioSource>();
        // Keeps the speaker alive when a scene load during the steps below clears the other
        // objects.
        engine.DontDestroyOnLoad(source.SceneObject);
        source.Clip = AudioClip.Silence("Blip", 0.1f);
        source.Play();
        Assert.True(source.IsPlaying);

        // Ten steps of 0.02 s make 0.2 s, twice the clip's 0.1 s, so the end does not hang on
        // rounding or on the step in which playing begins.
        new HeadlessRunner(engine).Step(10, 0.02f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Analytics_GoToTheSessionsDataDirectory()
    {
        Start();

        AnalyticsService.ReportGameStarted(3);

        // Read straight after the report with the session still running, so the event must reach
        // the file at once and not wait for the session's end.
        var written = File.ReadAllText(data.File(JsonLinesAnalyticsBackend.DefaultFileName));
        Assert.Contains("\"event\":\"game_started\",\"level\":3", written);
    }

    [Fact]
    public void DebugOverlay_DescribesTheLastHapticRequest()
    {
        Assert.Equal("haptic none", DebugOverlay.DescribeHaptic(null, 0));
        // Pad 1 and frame 42 come from the request, while the total of 7 is the separate second
        // argument.
        var request = new HapticRequest(HapticPreset.Success, AlsoRumble: true, null, false, ControllerId: 1, Frame: 42);
        Assert.Equal("haptic Success at frame 42, rumble pad 1 (7 in all)", DebugOverlay.DescribeHaptic(request, 7));
    }
}
