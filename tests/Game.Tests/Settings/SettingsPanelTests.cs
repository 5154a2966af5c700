// Tests for the settings panel in Main, through its real buttons: the top bar opens it, each tap is applied and
// written at once, close hides it, and Main's steady frames allocate nothing with it open or closed.
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Settings;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Settings;

/// <summary>
/// Boots the game into Main and works the settings panel by finding its buttons by name and
/// pressing them. StartMain writes a profile, starts the engine and runs frames until Main is
/// loaded; tests then press, step the runner so the panel can react, and check the panel, the
/// settings and the file. Dispose shuts the engine down before deleting its data directory.
/// </summary>
public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// A power of two, so adding up frames is exact: 0.25 seconds is 16 frames with no rounding.
    /// </summary>
    const float Frame = 1f / 64f;

    readonly string directory = TestDirectories.New();
    readonly CapturingLogSink log = new();
    /// <summary>
    /// Stays null until StartMain runs, so Dispose must allow for a test that failed before that.
    /// </summary>
    Engine? engine;

    public void Dispose()
    {
        engine?.Shutdown();
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
    }

    (Engine engine, HeadlessRunner runner) StartMain(bool freshProfile = false)
    {
        Directory.CreateDirectory(directory);
        // The profile must be on disk before the engine starts. Level 1 keeps level 0's tutorial
        // out of the way; leaving the file out is how a test asks for that tutorial.
        if (!freshProfile) File.WriteAllText(Path.Combine(directory, SaveSystem.FileName), """{"currentLevel":1,"displayLevel":1,"gold":100}""");
        engine = new Engine(new Log(log), directory, seed: 1);
        GameSetup.InstallAndStart(engine);
        var runner = new HeadlessRunner(engine);
        runner.RunUntil(() => engine.Scenes.IsLoaded(SceneNames.Main), 1000, Frame);
        runner.RunFor(0.25f, Frame);
        return (engine, runner);
    }

    /// <summary>
    /// The names must match those the scene's builders give: a wrong root throws with its name, a
    /// wrong button only as a null reference.
    /// </summary>
    static Button ButtonNamed(Engine engine, string root, string name) =>
        FindRoot(engine, root).Transform.FindDeep(name)!.SceneObject.GetComponent<Button>()!;

    static SceneObject FindRoot(Engine engine, string name)
    {
        foreach (var scene in engine.Scenes.LoadedScenes)
            if (scene.FindRoot(name) is { } root) return root;
        throw new InvalidOperationException($"no root {name}");
    }

    [Fact]
    public void TheTopBarsButton_OpensThePanel_EachTapIsAppliedAndWrittenAtOnce_AndCloseHidesIt()
    {
        var (engine, runner) = StartMain();
        // The panel is found before it has been opened, so opening shows an existing object
        // instead of building one.
        var panel = FindRoot(engine, SettingsPanelBuilder.ObjectName).GetComponent<SettingsPanel>()!;
        Assert.False(panel.IsOpen);

        ButtonNamed(engine, "Main Canvas", "Settings Button").Press();
        runner.Step(1, Frame);
        Assert.True(panel.IsOpen);
        Assert.Equal(1f, panel.canvasGroup!.Alpha);

        // Two taps take the music from its default of 1 to 0.8. The tuple comparison below has no
        // tolerance, so the stepping must land on exactly 0.8f.
        ButtonNamed(engine, SettingsPanelBuilder.ObjectName, "MUSIC Down").Press();
        ButtonNamed(engine, SettingsPanelBuilder.ObjectName, "MUSIC Down").Press();
        ButtonNamed(engine, SettingsPanelBuilder.ObjectName, "VIBRATION Switch").Press();
        ButtonNamed(engine, SettingsPanelBuilder.ObjectName, "REDUCE SHAKE Switch").Press();
        runner.Step(1, Frame);
        var values = GameSettings.Of(engine).Values;
        Assert.Equal((0.8f, false, true), (values.MusicVolume, values.Haptics, values.ReduceShake));
        Assert.Equal("80%", panel.musicValue!.Value);

        // Reads the file through separate settings while the panel is still open, which shows that
        // the taps were written without waiting for close.
        var written = new GameSettings(new Storage(new Log(new CapturingLogSink()), directory), null);
        written.Load();
        Assert.Equal(values, written.Values);

        ButtonNamed(engine, SettingsPanelBuilder.ObjectName, "Close Button").Press();
        runner.Step(1, Frame);
        Assert.False(panel.IsOpen);
        // An invisible panel that still blocked raycasts would swallow taps meant for the page
        // beneath it.
        Assert.False(panel.canvasGroup.BlocksRaycasts);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void MainsSteadyFrames_AllocateNothing_WithThePanelOpenOrClosed()
    {
        var (engine, runner) = StartMain();
        // One second of warm-up lets Main's one-off work finish before counting; the half second
        // after opening does the same for the panel.
        runner.RunFor(1f, Frame);
        Assert.Equal(0, Allocations.OfSteadyState(() => runner.Step(16, Frame)));
        ButtonNamed(engine, "Main Canvas", "Settings Button").Press();
        runner.RunFor(0.5f, Frame);
        Assert.Equal(0, Allocations.OfSteadyState(() => runner.Step(16, Frame)));
    }

    [Theory]
    [InlineData("MUSIC Down")]
    [InlineData("VIBRATION Switch")]
    [InlineData("Close Button")]
    public void OpenedWhileATutorialWaitsForPlay_ThePanelsControlsTakeTheTap_NotTheTutorialsBlocker(string control)
    {
        // A fresh profile: level 0's tutorial points at PLAY, and its blocker takes every tap elsewhere.
        var (engine, runner) = StartMain(freshProfile: true);
        runner.RunFor(1f, Frame);
        var events = EventSystem.Of(engine);
        // Press goes to the button directly, with no screen position, so it works even under the
        // tutorial's blocker. It therefore cannot show who would receive a real tap, which is why
        // the control itself is checked with a raycast.
        ButtonNamed(engine, "Main Canvas", "Settings Button").Press();
        runner.Step(2, Frame);

        var button = ButtonNamed(engine, SettingsPanelBuilder.ObjectName, control);
        // The hit must be the button's own object; the blocker, or another object lying on top,
        // would fail here.
        Assert.Same(button.SceneObject, events.Raycast(CentreOf(button))?.SceneObject);
    }

    /// <summary>
    /// Corners 0 and 2 are diagonally opposite, so their average is the centre: (10, 20) and (30,
    /// 60) give (20, 40).
    /// </summary>
    static System.Numerics.Vector2 CentreOf(Button button)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        RectTransform.Of(button.SceneObject).GetWorldCorners(c);
        return new System.Numerics.Vector2((c[0].X + c[2].X) / 2f, (c[0].Y + c[2].Y) / 2f);
    }
}
