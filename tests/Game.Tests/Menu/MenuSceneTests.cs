// Tests for the menu scene as it is built: the navigation row locks by display level and opens each page through
// its real button, the top bar shows the level and the gold in short form, play starts the game once and slides
// the bars off by their own heights, and a steady menu frame allocates nothing.
using System.Numerics;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Setup;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Menu;

public sealed class MenuSceneTests : IDisposable
{
    const float Frame = 1f / 64f;
    static readonly string[] PageNames = { "Battle Page", "Craft Page", "Weapons Page", "Accessories Page" };

    readonly string directory = Path.Combine(Path.GetTempPath(), "brawlsmith-menu-" + Guid.NewGuid().ToString("N"));
    readonly CapturingLogSink log = new();
    Engine? engine;

    public void Dispose()
    {
        engine?.Shutdown();
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
    }

    // The game from boot with a profile on disk, run until Main's first page has opened.
    (Engine engine, GameContent content, HeadlessRunner runner) StartMain(string saveJson)
    {
        Directory.CreateDirectory(directory);
        File.WriteAllText(Path.Combine(directory, SaveSystem.FileName), saveJson);
        engine = new Engine(new Log(log), directory, seed: 1);
        var content = GameSetup.InstallAndStart(engine)!;
        var runner = new HeadlessRunner(engine);
        runner.RunUntil(() => engine.Scenes.IsLoaded(SceneNames.Main), 1000, Frame);
        runner.RunFor(0.25f, Frame);
        return (engine, content, runner);
    }

    static Transform MenuCanvas(Engine engine) => engine.Scenes.ActiveScene.FindRoot("Main Canvas")!.Transform;

    static NavigationButtonController[] Row(Engine engine) =>
        engine.FindFirstObjectOfType<NavigationManager>()!.navigationButtons;

    static bool[] OpenPages(Engine engine) =>
        PageNames.Select(n => MenuCanvas(engine).Find(n)!.SceneObject.ActiveSelf).ToArray();

    static string TextOf(Engine engine, string path) => MenuCanvas(engine).FindDeep(path)!.SceneObject.GetComponent<Text>()!.Value;

    [Theory]
    [InlineData(0, 0, "TUTORIAL", "0", new[] { false, true, true, true })]
    [InlineData(1, 1500, "LEVEL 1", "1.5K", new[] { false, false, false, false })]
    [InlineData(7, 999999, "LEVEL 7", "1000.0K", new[] { false, false, false, false })]
    public void Main_ShowsLevelAndGold_LocksPagesByDisplayLevel_AndEachOpenButtonOpensItsPage(
        int displayLevel, int gold, string levelCaption, string goldCaption, bool[] locked)
    {
        var (engine, _, runner) = StartMain($"{{\"currentLevel\":0,\"displayLevel\":{displayLevel},\"gold\":{gold}}}");
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(levelCaption, TextOf(engine, "Level"));
        Assert.Equal(goldCaption, TextOf(engine, "Amount"));

        var row = Row(engine);
        Assert.Equal(PageNames, row.Select(b => b.menuCanvas!.Name));
        Assert.Equal(locked, row.Select(b => b.lockedObject!.ActiveSelf));
        Assert.Equal(new[] { true, false, false, false }, OpenPages(engine));

        // Pressed through the real buttons, in row order and back to the first.
        foreach (int i in new[] { 1, 2, 3, 0 })
        {
            var before = OpenPages(engine);
            row[i].button!.Press();
            runner.Step(1, Frame);
            var expected = locked[i] ? before : PageNames.Select((_, j) => j == i).ToArray();
            Assert.Equal(expected, OpenPages(engine));
        }
    }

    [Fact]
    public void Play_PressedTwice_StartsOnce_ClosesThePages_AndSlidesEachBarByItsOwnHeight()
    {
        var (engine, _, runner) = StartMain("{\"currentLevel\":0,\"displayLevel\":2,\"gold\":40}");
        var canvas = MenuCanvas(engine);
        var top = canvas.Find("Top Bar")!.SceneObject.GetComponent<RectTransform>()!;
        var bottom = canvas.Find("Bottom Bar")!.SceneObject.GetComponent<RectTransform>()!;
        var topStart = top.AnchoredPosition;
        var bottomStart = bottom.AnchoredPosition;
        var play = canvas.FindDeep("Play Button")!.SceneObject.GetComponent<Button>()!;
        var controller = play.SceneObject.GetComponent<PlayButtonController>()!;
        int started = 0;
        void Count() => started++;
        MainMenuLoader.Events.Of(engine).OnGameStarted += Count;
        try
        {
            play.Press();
            runner.RunFor(0.5f, Frame);
            play.Press(); // the button is gone with its page, but a binding may still call in
            controller.Play();
            runner.RunFor(1f, Frame);
        }
        finally
        {
            MainMenuLoader.Events.Of(engine).OnGameStarted -= Count;
        }

        Assert.Equal(1, started);
        Assert.All(OpenPages(engine), Assert.False);
        Assert.Equal(topStart + new Vector2(0f, top.Rect.Height), top.AnchoredPosition);
        Assert.Equal(bottomStart - new Vector2(0f, bottom.Rect.Height), bottom.AnchoredPosition);
        Assert.True(top.Rect.Height > 0f && bottom.Rect.Height > 0f);
    }

    [Fact]
    public void SteadyMenuFrames_WithEveryPageBuiltAndPlayPulsing_AllocateNothing()
    {
        var (engine, content, runner) = StartMain("{\"currentLevel\":0,\"displayLevel\":3,\"gold\":1200}");
        var row = Row(engine);
        // Visit every page once, end on the battle page with play pulsing, and let the gold change once.
        for (int i = row.Length - 1; i >= 0; i--)
        {
            row[i].button!.Press();
            runner.Step(2, Frame);
        }
        content.Shell.Gold.UpdateCurrency(300);
        runner.RunFor(0.5f, Frame);
        Assert.Equal("1.5K", TextOf(engine, "Amount"));
        Assert.True(MenuCanvas(engine).FindDeep("Play Button")!.SceneObject.GetComponent<ScaleFloatingController>()!.tween.IsPlaying);

        Assert.Equal(0, Allocations.OfSteadyState(() => runner.Step(16, Frame)));
    }
}
