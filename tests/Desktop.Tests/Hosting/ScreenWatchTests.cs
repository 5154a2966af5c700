// Tests of naming the screen on show, from a game running headless: the boot screen, each of Main's pages as the
// navigation opens it, the battle once PLAY is pressed; and of telling when a click on PLAY would start the level.
using Brawlsmith.Desktop.Diagnostics;
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Desktop.Tests.Support;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform.Analytics;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Desktop.Tests.Hosting;

[Collection(GameSessionCollection.Name)]
public sealed class ScreenWatchTests : IDisposable
{
    readonly TempDirectory data = new();
    GameSession? session;

    public void Dispose()
    {
        session?.Engine.Shutdown();
        AnalyticsService.Backend = null!;
        data.Dispose();
    }

    [Fact]
    public void NamesBootMainsPagesAndTheBattle_AndSeesWhenPlayTakesAClick()
    {
        Directory.CreateDirectory(data.Path);
        // Far enough on for every page to be open, with the tutorials done so no pointer stands over a page.
        File.WriteAllText(Path.Combine(data.Path, SaveSystem.FileName),
            """{ "displayLevel": 6, "currentLevel": 5, "firstTutorialComplete": true, "secondTutorialComplete": true, "thirdTutorialComplete": true }""");
        Assert.True(GameSession.TryStart(new HostOptions { Headless = true, DataDirectory = data.Path, Seed = 1 },
            new Log(new CapturingLogSink()), out var started, out _, out _));
        session = started;
        var engine = started.Engine;
        var watch = new ScreenWatch(engine);
        void Step(int frames)
        {
            for (int i = 0; i < frames; i++) engine.Step(1f / 120f);
        }

        Step(1);
        Assert.Equal(Screen.Boot, watch.Current(paused: false));
        Assert.False(watch.PlayTakesAClick());
        Step(100); // the boot's half second, then Main, its arena and its first page
        Assert.Equal(Screen.Main, watch.Current(paused: false));
        Assert.True(watch.MainFinished());
        Assert.True(watch.PlayTakesAClick());
        Assert.Equal(Screen.Pause, watch.Current(paused: true));

        var navigation = engine.FindFirstObjectOfType<NavigationManager>()!;
        var expected = new[] { Screen.Main, Screen.Craft, Screen.Weapons, Screen.Gear };
        for (int page = 1; page < expected.Length; page++)
        {
            navigation.SwitchMenu(navigation.navigationButtons[page]);
            Step(2);
            Assert.Equal(expected[page], watch.Current(paused: false));
            Assert.False(watch.PlayTakesAClick()); // PLAY is on the battle page only
        }
        navigation.SwitchMenu(navigation.navigationButtons[0]);
        Step(2);
        Assert.True(watch.PlayTakesAClick());

        engine.FindFirstObjectOfType<PlayButtonController>()!.Play();
        Step(2);
        Assert.Equal(Screen.Battle, watch.Current(paused: false));
        Assert.False(watch.MainFinished());
        Assert.False(watch.PlayTakesAClick());
    }
}
