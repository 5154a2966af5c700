// Tests for the preview area as CharacterPreviewBuilder lays it out: the pointer reaches the controller through the
// UI's raycast, so a press over the area and a drag turn the model, and one outside does not.
using System.Numerics;
using Brawlsmith.Game.CharacterPreview;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.CharacterPreview;

/// <summary>
/// Builds the preview area inside a small Main scene and drives it with a pointer, to show that
/// hovering, pressing and dragging reach the controller through the UI. The constructor registers
/// the scene, loads it and steps once with the pointer outside. Each later Step call feeds one
/// frame: first the pointer state, then the engine.
/// </summary>
public sealed class CharacterPreviewBuilderTests : IDisposable
{
    const float Frame = 1f / 60f;
    static readonly Vector2 Inside = new(540f, 960f), Outside = new(40f, 40f);

    readonly string directory = Path.Combine(Path.GetTempPath(), "brawlsmith-previewarea-" + Guid.NewGuid().ToString("N"));
    readonly Engine engine;
    readonly HeadlessRunner runner;
    readonly InputSystem input = new();
    readonly Pointer pointer = new();
    /// <summary>
    /// Both are filled in by the scene's builder, which runs during the constructor's first step.
    /// </summary>
    Transform model = null!;
    DragRotationController area = null!;

    public CharacterPreviewBuilderTests()
    {
        Directory.CreateDirectory(directory);
        engine = new Engine(new Log(new CapturingLogSink()), directory, seed: 1);
        runner = new HeadlessRunner(engine);
        input.AddDevice(pointer);
        engine.Scenes.Register(SceneNames.Main, _ =>
        {
            var canvas = engine.CreateObject("Canvas");
            RectTransform.Of(canvas);
            canvas.AddComponent<Canvas>();
            model = engine.CreateObject("Preview Model").Transform;
            area = CharacterPreviewBuilder.Build(new SceneBuildContext(engine, new NoContent(), SceneNames.Main), canvas.Transform, model,
                new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 800f));
            area.inputSystem = input; // before its hooks: the builder's configure step has run, OnCreated has not
        });
        engine.Scenes.Load(SceneNames.Main);
        Step(Outside, false, Vector2.Zero);
    }

    void Step(Vector2 at, bool pressed, Vector2 delta)
    {
        // The same pointer goes in twice: the input system supplies button and motion, the event
        // system finds what lies under it. Both must be set before the frame runs.
        pointer.SetState(at, delta, pressed);
        input.Update();
        EventSystem.Of(engine).SetPointer(at, pressed);
        runner.Step(1, Frame);
    }

    [Theory]
    [InlineData(true, -10f)]
    [InlineData(false, 0f)]
    public void APressOverTheArea_AndADrag_TurnTheModel(bool overTheArea, float expectedYaw)
    {
        var at = overTheArea ? Inside : Outside;
        // Hover is established a frame before the press, since a drag starts only from a press
        // over the area.
        Step(at, false, Vector2.Zero); // the pointer comes over (or not)
        Step(at, true, Vector2.Zero);
        Step(at + new Vector2(20f, 0f), true, new Vector2(20f, 0f));

        Assert.Equal(overTheArea, area.isDragging);
        // A drag of 20 pixels to the right turns the model by -10 degrees, half a degree per
        // pixel; normalized, that reads 350.
        Assert.Equal(DragRotationController.NormalizeAngle(expectedYaw), model.EulerAngles.Y, 3);
    }

    sealed class NoContent : ISceneContent
    {
        /// <summary>
        /// Gives null for every request, so the area is built without any assets.
        /// </summary>
        public T? Get<T>(Engine engine) where T : class => null;
    }

    public void Dispose()
    {
        // The engine goes first, as it may still write to the directory. A failed delete is
        // ignored so that it cannot fail the test.
        engine.Shutdown();
        try { Directory.Delete(directory, recursive: true); }
        catch (IOException) { }
    }
}
