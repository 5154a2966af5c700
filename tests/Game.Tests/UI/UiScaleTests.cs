// Tests for the UI scale: the scaler's multiplier and how far it may grow a layout, the setting reaching every
// canvas at once, and Main's texts and buttons, and the battle HUD's parts, staying on a 360 x 640 screen at the
// smallest and largest scale.
using System.Numerics;
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Settings;
using Brawlsmith.Game.Setup;
using Brawlsmith.Game.Tests.Levels;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.UI;

/// <summary>
/// xUnit makes a new instance for each test case, so each case has its own directory and engine
/// field. StartMain and the scaler test store the engine they build in that field for Dispose; the
/// battle test leaves it null, because its LevelRun owns an engine of its own.
/// </summary>
public sealed class UiScaleTests : IDisposable
{
    /// <summary>
    /// A power of two is exact in a float, so adding up frames brings in no rounding error.
    /// </summary>
    const float Frame = 1f / 64f;
    const int Width = 360, Height = 640;
    /// <summary>
    /// One third. 640 / 1920 gives the same, so on this 9:16 screen width and height agree on the
    /// unscaled factor.
    /// </summary>
    const float Base = Width / 1080f;

    readonly string directory = TestDirectories.New();
    Engine? engine;

    public void Dispose()
    {
        // The engine works on the directory, so it is shut down before the directory is deleted.
        engine?.Shutdown();
        // The check keeps Dispose from throwing when a case left no directory behind.
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
    }

    /// <summary>
    /// The expected value is the smaller of the wish and the room the layout leaves, and a layout
    /// size of zero counts as the whole reference size. For a 700 x 1200 layout the room is 1080 /
    /// 700 = 1.54 across and 1920 / 1200 = 1.6 down, so a wish of 1.5 is met in full. For 1000 x
    /// 1500 the width stops it at 1.08, and the final factor is 0.36.
    /// </summary>
    [Theory]
    // Shrinking always fits.
    [InlineData(0.75f, 0f, 0f, 0.75f)]
    // A layout of the whole reference width cannot grow on a 9:16 screen.
    [InlineData(1.5f, 0f, 0f, 1f)]
    // A middle window grows as far as the tighter side allows: 1080 / 1000 across, 1920 / 1500 down.
    [InlineData(1.5f, 1000f, 1500f, 1.08f)]
    [InlineData(1.5f, 700f, 1200f, 1.5f)]
    [InlineData(1.25f, 700f, 1200f, 1.25f)]
    public void TheUserScale_MultipliesTheScreensScale_AsFarAsTheLayoutFits(float wish, float layoutWidth, float layoutHeight, float expected)
    {
        var e = new Engine(new Log(new CapturingLogSink()), directory, seed: 1);
        engine = e;
        var scaler = e.CreateObject("Canvas").AddComponent<CanvasScaler>(s =>
        {
            s.ReferenceResolution = new Vector2(1080f, 1920f);
            s.UserScale = wish;
            s.LayoutSize = new Vector2(layoutWidth, layoutHeight);
        });
        Assert.Equal(expected, scaler.EffectiveUserScale(Width, Height), 3);
        Assert.Equal(Base * expected, scaler.ComputeScaleFactor(Width, Height), 4);
    }

    [Theory]
    [InlineData(0.75f)]
    [InlineData(1.5f)]
    public void AtEveryScale_MainsTextsAndButtons_StayOnASmallScreen_AndTheSettingsPanelFollows(float uiScale)
    {
        var (e, runner) = StartMain(uiScale);
        var main = FindRoot(e, "Main Canvas").GetComponent<Canvas>()!;
        var settings = FindRoot(e, SettingsPanelBuilder.ObjectName).GetComponent<Canvas>()!;
        FindRoot(e, "Main Canvas").Transform.FindDeep("Settings Button")!.SceneObject.GetComponent<Button>()!.Press();
        runner.Step(2, Frame);

        // The full-width menus shrink with the setting but do not grow: 0.75 gives a factor of
        // 0.25, while 1.5 stays at one third.
        Assert.Equal(Base * MathF.Min(uiScale, 1f), main.ScaleFactor, 4);
        Assert.True(settings.ScaleFactor >= main.ScaleFactor, "the settings window may grow further than the full-width menus");
        var outside = new List<string>();
        // Offenders are gathered before asserting, so one failure names all of them along with
        // their parents.
        foreach (var canvas in new[] { main, settings })
            foreach (var graphic in canvas.Graphics)
                if (IsReadOrPressed(graphic) && !OnScreen(graphic)) outside.Add(graphic.SceneObject.Name + " of " + graphic.Transform.Parent?.SceneObject.Name);
        Assert.True(outside.Count == 0, "off the screen: " + string.Join(", ", outside));

        // Lowered from the panel, the menus shrink on the next frame.
        FindRoot(e, SettingsPanelBuilder.ObjectName).Transform.FindDeep("UI SCALE Down")!.SceneObject.GetComponent<Button>()!.Press();
        runner.Step(2, Frame);
        // The expectation is limited at both ends: the setting stops at MinUiScale, and the main
        // canvas does not pass a user scale of 1. Starting from 1.5, a lowered value still above 1
        // therefore leaves the main canvas at Base.
        float lowered = MathF.Max(uiScale - SettingsPanel.UiScaleStep, SettingsValues.MinUiScale);
        Assert.Equal(Base * MathF.Min(lowered, 1f), main.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(0.75f)]
    [InlineData(1.5f)]
    public void AtEveryScale_TheBattleHudsPartsStayOnASmallScreen_AndApart(float uiScale)
    {
        using var run = new LevelRun();
        // Screen size and scale are set before play is pressed, so the battle HUD is laid out
        // under them from its start.
        run.Engine.Time.ScreenWidth = Width;
        run.Engine.Time.ScreenHeight = Height;
        UiScale.Of(run.Engine).Value = uiScale;
        run.PressPlay();
        // Comparing with true makes a panel that does not exist yet count as a fight that has not
        // begun.
        Assert.True(run.RunUntil(() => run.Engine.FindFirstObjectOfType<FightInventoryPanel>()?.IsFightOn == true, 4f), "the fight never began");
        run.RunFor(1f); // the bars have slid in
        // Brings the rectangles up to date before their corners are read.
        EventSystem.Of(run.Engine).LayoutAll();

        var all = new List<RectTransform>();
        run.Engine.FindObjectsOfType(all);
        // Single throws when a name is missing or appears twice, so renaming a HUD part means
        // changing this list too.
        var parts = new[] { "Level Caption", "Player Health", "Enemy Health", "Wave Bar", "Wave Label", "Fight Row" }
            .ToDictionary(n => n, n => Corners(all.Single(r => r.Name == n)));
        foreach (var (name, (min, max)) in parts)
        {
            Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= Width && max.Y <= Height, $"{name} leaves the screen: {min} {max}");
            // The ordinal comparison takes each pair once and skips a part against itself. The
            // strict bounds let parts touch: spans 0 to 100 and 100 to 200 do not overlap.
            foreach (var (other, (otherMin, otherMax)) in parts)
                Assert.False(string.CompareOrdinal(name, other) < 0 && min.X < otherMax.X && otherMin.X < max.X && min.Y < otherMax.Y && otherMin.Y < max.Y,
                    $"{name} overlaps {other}");
        }
    }

    /// <summary>
    /// Corners 0 and 2 are opposite ones, taken as minimum and maximum, which holds only while the
    /// rectangle is not rotated or mirrored.
    /// </summary>
    static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    /// <summary>
    /// Limits the check to what a player must reach: text that is not empty, and graphics with a
    /// Selectable on the same object. Other graphics, such as backgrounds, may run past the edges.
    /// </summary>
    static bool IsReadOrPressed(Graphic graphic) =>
        graphic is Text { Value.Length: > 0 } || graphic.SceneObject.GetComponent<Selectable>() != null;

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding, so X may run from -0.5 to 360.5.
    /// </summary>
    static bool OnScreen(Graphic graphic)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        graphic.GetDrawCorners(corners);
        foreach (var c in corners)
            if (c.X < -0.5f || c.X > Width + 0.5f || c.Y < -0.5f || c.Y > Height + 0.5f) return false;
        return true;
    }

    (Engine engine, HeadlessRunner runner) StartMain(float uiScale)
    {
        // The directory must exist before the files are written, and both files must be there
        // before GameSetup starts the game, which takes its progress and settings from them.
        Directory.CreateDirectory(directory);
        File.WriteAllText(Path.Combine(directory, SaveSystem.FileName), """{"currentLevel":3,"displayLevel":3,"gold":100}""");
        // The invariant culture keeps the decimal point; a culture with a decimal comma would
        // write 0,75 and break the JSON.
        File.WriteAllText(Path.Combine(directory, SettingsFile.FileName), $$"""{"uiScale":{{uiScale.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}""");
        var e = new Engine(new Log(new CapturingLogSink()), directory, seed: 1);
        // Stored before the start-up and its assertions, so Dispose shuts the engine down even
        // when one of them fails.
        engine = e;
        e.Time.ScreenWidth = Width;
        e.Time.ScreenHeight = Height;
        GameSetup.InstallAndStart(e);
        var runner = new HeadlessRunner(e);
        runner.RunUntil(() => e.Scenes.IsLoaded(SceneNames.Main), 1000, Frame);
        runner.RunFor(0.25f, Frame);
        // Shows that the scale really came from the file, without which the later size checks
        // would prove nothing.
        Assert.Equal(uiScale, UiScale.Of(e).Value);
        return (e, runner);
    }

    /// <summary>
    /// Searches the loaded scenes in order and returns the first match. It throws instead of
    /// returning null, so a missing root fails with its name.
    /// </summary>
    static SceneObject FindRoot(Engine engine, string name)
    {
        foreach (var scene in engine.Scenes.LoadedScenes)
            if (scene.FindRoot(name) is { } root) return root;
        throw new InvalidOperationException($"no root {name}");
    }
}
