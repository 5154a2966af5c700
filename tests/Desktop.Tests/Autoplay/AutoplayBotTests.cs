// Tests of the --autoplay bot in the headless host: it wins level 0 from a fresh profile by tapping PLAY and the
// fight slot, continues from the end screen into the next level, and its taps reach the game only through the pointer: a PLAY button that takes no touches is
// never pressed, however long the bot tries.
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Desktop.Tests.Support;
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform.Analytics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Tests.Autoplay;

[Collection(GameSessionCollection.Name)]
public sealed class AutoplayBotTests : IDisposable
{
    readonly TempDirectory data = new();
    readonly SessionEndSignals signals = new();
    GameSession? session;

    public void Dispose()
    {
        // The session ends with the test: its objects, systems and open files go.
        session?.Engine.Shutdown();
        signals.Dispose();
        AnalyticsService.Backend = null!;
        data.Dispose();
    }

    sealed class FrameHook : Behaviour
    {
        public Action<Engine>? OnFrame;

        protected override void OnUpdate() => OnFrame?.Invoke(Engine);
    }

    (GameSession Session, HeadlessHost Host, FrameHook Hook) Start(int frames)
    {
        Assert.True(HostOptionsParser.TryParse(
            ["--headless", "--autoplay", "--fixed-dt", "0.008333", "--seed", "1", "--frames", frames.ToString(), "--data-dir", data.Path],
            out var options, out _));
        Assert.True(GameSession.TryStart(options, new Log(new CapturingLogSink()), out var started, out _, out _));
        session = started;
        var hook = session.Engine.CreateObject("Frame Hook").AddComponent<FrameHook>();
        session.Engine.DontDestroyOnLoad(hook.SceneObject);
        return (started, new HeadlessHost(options, started, signals), hook);
    }

    string[] Reports(string eventName)
    {
        var path = data.File(JsonLinesAnalyticsBackend.DefaultFileName);
        return File.Exists(path) ? File.ReadAllLines(path).Where(l => l.Contains($"\"{eventName}\"")).ToArray() : [];
    }

    [Fact]
    public void OnAFreshProfile_TheBotWinsLevelZero_ContinuesFromTheEndScreen_AndStartsTheNextLevel()
    {
        // 2800 frames of 1/120 s: level 0 is won in about 11 s, continue is allowed 5 s later and tapped 3 s after
        // that, and Main then brings level 1 up behind the menu.
        var (session, host, _) = Start(frames: 2800);

        Assert.Equal(0, host.Run());

        var finished = Assert.Single(Reports("game_finished"));
        Assert.Contains("\"level\":0,\"levelComplete\":true,\"score\":1", finished);
        Assert.Equal(1, host.Bot!.ContinueTaps);
        Assert.Collection(Reports("game_started"),
            l => Assert.Contains("\"level\":0", l),
            l => Assert.Contains("\"level\":1", l));
        Assert.Equal(1, SaveSystem.Of(session.Engine).saveData.displayLevel);
        Assert.Equal(1, SaveSystem.Of(session.Engine).saveData.currentLevel);
        Assert.True(host.Bot.FightSlotTaps > 0);
    }

    [Fact]
    public void APlayButtonThatTakesNoTouches_IsNeverPressed_SoTheBotDrivesOnlyThePointer()
    {
        var (_, host, hook) = Start(frames: 600);
        bool started = false;
        Action onStart = () => started = true;
        hook.OnFrame = engine =>
        {
            var play = engine.FindFirstObjectOfType<PlayButtonController>();
            if (play != null) play.GetComponent<Image>()!.RaycastTarget = false;
        };
        WaveManager.Events.Of(session!.Engine).OnGameStart += onStart;
        try
        {
            Assert.Equal(0, host.Run());
        }
        finally
        {
            WaveManager.Events.Of(session!.Engine).OnGameStart -= onStart;
        }

        Assert.False(started);
        Assert.True(host.Bot!.PlayTaps > 1, "the bot never tried the button");
        Assert.Empty(Reports("game_started"));
    }
}
