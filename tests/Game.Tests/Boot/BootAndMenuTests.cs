// Tests for the boot scene and the menu loader: filling the live data, the hand-over to Main, the level scene and play.
using Brawlsmith.Game.Boot;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Boot;

/// <summary>
/// Starts the whole game headless on a data directory of its own and follows it from the Boot scene
/// to Main and the level loaded behind the menus. Start writes an optional save file, installs the
/// game and returns the engine, the shell content and a runner; tests then step in tenths of a
/// second until the scene they need is loaded. Scene loads take effect on later steps, which is why
/// checks come some steps after the cause. One test builds a bare engine instead, to run the menu
/// loader alone.
/// </summary>
public sealed class BootAndMenuTests : IDisposable
{
    /// <summary>
    /// The engine of the running test, kept so that Dispose can shut it down; null if a test failed
    /// before creating one.
    /// </summary>
    Engine? running;

    public void Dispose() => running?.Shutdown();

    (Engine engine, ShellContent content, HeadlessRunner runner) Start(string? saveJson = null)
    {
        var dir = TestDirectories.New();
        Directory.CreateDirectory(dir);
        // The save has to be on disk before the game starts, because booting reads it. Without
        // saveJson there is no file and the game begins with a new profile.
        if (saveJson != null) File.WriteAllText(Path.Combine(dir, SaveSystem.FileName), saveJson);
        var engine = running = new Engine(new Log(new CapturingLogSink()), dir);
        var content = GameSetup.InstallAndStart(engine);
        Assert.NotNull(content);
        return (engine, content.Shell, new HeadlessRunner(engine));
    }

    [Fact]
    public void Boot_FillsGoldAndInventoriesInOrder_ThenMainReplacesItAfterHalfASecond()
    {
        var (engine, content, runner) = Start(
            "{\"gold\":1234,\"InventoryData\":{\"ownedMaterials\":[\"Wood\",\"Plastic\",\"Wood\",\"Iron\"],\"equippedWeapons\":[\"Fist\"]}}");
        runner.Step(1, 0.1f);
        Assert.Equal("Boot", engine.Scenes.ActiveScene.Name);
        Assert.Equal(1234, content.Gold.value);
        // "Plastic" is dropped and the other names keep their order, with "Wood" owned twice.
        Assert.Equal(new[] { "Wood", "Wood", "Iron" }, content.Materials.ownedItems.Select(i => i.name));
        Assert.Equal(new[] { "Fist" }, content.Weapons.equippedItems.Select(i => i.name));
        // The save says nothing about accessories, so these three come from the defaults.
        Assert.Equal(new[] { "Cloth 1", "Pants 11", "Shoe 2" }, content.Accessories.equippedItems.Select(i => i.name));

        runner.Step(4, 0.1f); // 0.5 s after the boot's first frame
        Assert.Equal("Boot", engine.Scenes.ActiveScene.Name);
        runner.Step(2, 0.1f);
        Assert.Equal("Main", engine.Scenes.ActiveScene.Name);
        // Main comes alone first; its loader then adds the level scene beside it, which takes
        // further steps.
        runner.Step(2, 0.1f);
        Assert.Equal(new[] { "Main", "Level 0" }, engine.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(120, engine.Time.TargetFrameRate);
    }

    [Fact]
    public void Boot_HandsOverToMainAtOnce_WhenTheHostsLoadingScreenHoldsTheTitle()
    {
        var (engine, content, runner) = Start("{\"gold\":77}");
        // Set after the start but before the first step, so Boot finds it on its first frame and
        // skips the half second.
        BootHold.Of(engine).HeldByHost = true;
        runner.Step(1, 0.1f);
        Assert.Equal(77, content.Gold.value); // the profile is still loaded first
        runner.Step(1, 0.1f);
        Assert.Equal("Main", engine.Scenes.ActiveScene.Name);
        runner.Step(1, 0.1f);
        Assert.Equal(new[] { "Main", "Level 0" }, engine.Scenes.LoadedScenes.Select(s => s.Name));
    }

    /// <summary>
    /// In the last two cases level 42 does not exist and displayLevel decides: 7 gives Level 7, and
    /// 11 gives Level 2, as the remainder over nine levels would.
    /// </summary>
    [Theory]
    [InlineData("{\"currentLevel\":0}", "Level 0")]
    [InlineData("{\"currentLevel\":3}", "Level 3")]
    // A profile pointing past the last level plays the level its win count leads to.
    [InlineData("{\"currentLevel\":42}", "Level 0")]
    [InlineData("{\"currentLevel\":42,\"displayLevel\":7}", "Level 7")]
    [InlineData("{\"currentLevel\":42,\"displayLevel\":11}", "Level 2")]
    public void Main_LoadsTheLevelOfTheProfileBehindTheMenus(string saveJson, string expected)
    {
        var (engine, _, runner) = Start(saveJson);
        // Gives up after 100 steps, 10 s of game time; if Main has not come by then, the asserts
        // below fail.
        runner.RunUntil(() => engine.Scenes.IsLoaded("Main"), 100, 0.1f);
        runner.Step(2, 0.1f);
        Assert.Equal(expected, engine.FindFirstObjectOfType<MainMenuLoader>()!.levelSceneName);
        Assert.True(engine.Scenes.IsLoaded(expected));
    }

    [Fact]
    public void PlayButton_RaisesGameStartedOncePerPress_AndOnlyWhileTheLoaderIsEnabled()
    {
        var (engine, _, runner) = Start();
        runner.RunUntil(() => engine.Scenes.IsLoaded("Main"), 100, 0.1f);
        runner.Step(1, 0.1f);
        int started = 0;
        void Count() => started++;
        MainMenuLoader.Events.Of(engine).OnGameStarted += Count;
        try
        {
            var play = engine.FindFirstObjectOfType<PlayButtonController>()!;
            play.Play();
            Assert.Equal(1, started);
            // Pressing still works on the button's side, but the loader is what passes it on, so
            // the count must stay at 1.
            engine.FindFirstObjectOfType<MainMenuLoader>()!.Enabled = false;
            play.Play();
            Assert.Equal(1, started);
        }
        finally
        {
            MainMenuLoader.Events.Of(engine).OnGameStarted -= Count;
        }
    }

    [Fact]
    public void Main_StartsTheMenuThemeOnTheMusicGroup()
    {
        var backend = new Brawlsmith.Platform.Audio.NullAudioBackend();
        // The backend is static and is swapped before Start, so that it records plays from the
        // first frame.
        Brawlsmith.Platform.Audio.AudioService.Backend = backend;
        var (engine, _, runner) = Start();
        runner.RunUntil(() => engine.Scenes.IsLoaded("Main"), 100, 0.1f);
        runner.Step(2, 0.1f);
        var music = Assert.Single(backend.Plays);
        Assert.Equal("Menu Theme", music.ClipName);
        Assert.True(music.Loop);
        Assert.EndsWith("Music", music.GroupPath);
        Assert.NotNull(engine.Resources.Load<Brawlsmith.Game.Sounds.Sound>("Sounds/Hit 1"));
    }

    [Fact]
    public void ClickingThePlayButtonOnScreen_RaisesGameStarted()
    {
        var (engine, _, runner) = Start();
        runner.RunUntil(() => engine.Scenes.IsLoaded("Main"), 100, 0.1f);
        runner.Step(2, 0.1f);
        var button = engine.FindFirstObjectOfType<Brawlsmith.Platform.UI.Button>()!;
        // The search returns the first button it finds; this makes sure that the click below is
        // aimed at the right one.
        Assert.Equal("Play Button", button.SceneObject.Name);
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        button.GetComponent<Brawlsmith.Platform.UI.RectTransform>()!.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre: x values of 100
        // and 300 would give 200.
        var centre = new System.Numerics.Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        int started = 0;
        void Count() => started++;
        MainMenuLoader.Events.Of(engine).OnGameStarted += Count;
        try
        {
            var events = Brawlsmith.Platform.UI.EventSystem.Of(engine);
            // Press and release each get a frame of their own, because a click is a press followed
            // by a release and both in one frame would not be seen apart.
            events.SetPointer(centre, true);
            runner.Step(1, 0.1f);
            events.SetPointer(centre, false);
            runner.Step(1, 0.1f);
            Assert.Equal(1, started);
        }
        finally
        {
            MainMenuLoader.Events.Of(engine).OnGameStarted -= Count;
        }
    }

    [Theory]
    [InlineData(true, "Level 1")]
    [InlineData(false, "Level 0")]
    public void ReloadingMain_LoadsTheNextLevelAfterAWin_AndTheSameAfterADefeat(bool won, string expected)
    {
        var (engine, _, runner) = Start();
        runner.RunUntil(() => engine.Scenes.IsLoaded("Level 0"), 100, 0.1f);
        // Moves the profile on in memory before Main is loaded again, as the new loader picks its
        // level from it. After a defeat the profile is left alone and Level 0 returns.
        if (won) SaveSystem.Of(engine).saveData.NextLevel();
        engine.Scenes.Load("Main");
        runner.Step(3, 0.1f);
        Assert.Equal(new[] { "Main", expected }, engine.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void MenuLoader_WithoutMenuMusic_StartsSilently_AndReportsNothing()
    {
        var backend = new Brawlsmith.Platform.Audio.NullAudioBackend();
        Brawlsmith.Platform.Audio.AudioService.Backend = backend;
        var sink = new CapturingLogSink();
        var engine = running = new Engine(new Log(sink), TestDirectories.New());
        // No Boot scene runs here to load a profile, so one is supplied by hand; a new one leads
        // to "Level 0", registered below.
        SaveSystem.Of(engine).saveData = new SaveData();
        engine.Scenes.Register("Main", _ => engine.CreateObject("Loader").AddComponent<MainMenuLoader>());
        engine.Scenes.Register("Level 0", _ => engine.CreateObject("Arena"));
        engine.Scenes.Load("Main");

        new HeadlessRunner(engine).Step(3, 0.1f);

        Assert.True(engine.Scenes.IsLoaded("Level 0"));
        Assert.Empty(backend.Plays);
        Assert.Empty(sink.Lines);
    }

    [Fact]
    public void LosingFocus_WritesTheProfile()
    {
        var (engine, content, runner) = Start();
        runner.RunUntil(() => engine.Scenes.IsLoaded("Main"), 100, 0.1f);
        content.Gold.UpdateCurrency(50);
        // No step follows, so the file must have been written by the time this call returns.
        engine.NotifyFocusChanged(false);
        var text = File.ReadAllText(Path.Combine(engine.Storage.DataDirectory, SaveSystem.FileName));
        Assert.Contains("\"gold\":50", text);
    }
}
