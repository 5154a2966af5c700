// PreviewFixture: a headless scene with a preview model and the drag controller over it, driven by its own input
// system's pointer, one input update before each frame step as the host does.
using System.Numerics;
using Brawlsmith.Game.CharacterPreview;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.CharacterPreview;

internal sealed class PreviewFixture : IDisposable
{
    public const float Frame = 1f / 120f;
    public const float RestYaw = 40f;

    readonly string directory = Path.Combine(Path.GetTempPath(), "brawlsmith-preview-" + Guid.NewGuid().ToString("N"));
    readonly PointerEventData pointerData = new();

    public PreviewFixture()
    {
        Directory.CreateDirectory(directory);
        Engine = new Engine(new Log(new CapturingLogSink()), directory, seed: 1);
        Runner = new HeadlessRunner(Engine);
        Input.AddDevice(Pointer);
        Engine.Scenes.Register("Preview", _ =>
        {
            Model = Engine.CreateObject("Model").Transform;
            Model.EulerAngles = new Vector3(0f, RestYaw, 0f);
            Controller = Engine.CreateObject("Preview Area").AddComponent<DragRotationController>(d =>
            {
                d.modelToRotate = Model;
                d.inputSystem = Input;
            });
        });
        Engine.Scenes.Load("Preview");
        Step();
    }

    public Engine Engine { get; }
    public HeadlessRunner Runner { get; }
    public InputSystem Input { get; } = new();
    public Pointer Pointer { get; } = new();
    public Transform Model { get; private set; } = null!;
    public DragRotationController Controller { get; private set; } = null!;

    public float Yaw => Model.EulerAngles.Y;

    /// <summary>One frame: the pointer's state, the input update, the engine step.</summary>
    public void Step(float dx = 0f, bool? pressed = null, float seconds = Frame, float dy = 0f)
    {
        Pointer.SetDelta(new Vector2(dx, dy));
        if (pressed is { } down) Pointer.SetPress(down);
        Input.Update();
        Runner.Step(1, seconds);
    }

    public void Enter() => Controller.OnPointerEnter(pointerData);

    public void Exit() => Controller.OnPointerExit(pointerData);

    /// <summary>Presses over the element and drags sideways by <paramref name="pixels"/>, in <paramref name="frames"/> equal moves, still held.</summary>
    public void Drag(float pixels, int frames = 4, float seconds = Frame)
    {
        Enter();
        Step(pressed: true, seconds: seconds);
        for (int i = 0; i < frames; i++) Step(pixels / frames, seconds: seconds);
    }

    public void Release() => Step(pressed: false);

    public void Dispose()
    {
        Engine.Shutdown();
        try { Directory.Delete(directory, recursive: true); }
        catch (IOException) { }
    }
}
