// TutorialScene: a headless engine with the tutorial system built, a screen canvas with two buttons (the one a
// pointer step points at and another), tutorials made from step descriptions, a recording popup step, and taps
// through the UI's raycast.
using System.Numerics;
using Brawlsmith.Game.Tutorials;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Tutorials;

public sealed class TutorialScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly CapturingLogSink LogLines = new();
    public readonly Engine Engine;
    public readonly UiBuilder Ui;
    public readonly UiTemplates Templates = new();
    public readonly TutorialSystem System;
    public readonly Canvas Screen;
    public readonly Button Target;
    public readonly Button Other;
    public int TargetClicks, OtherClicks;

    /// <summary>What the recording steps and the tutorials' completions did, in order.</summary>
    public readonly List<string> Story = new();

    public TutorialScene()
    {
        Engine = new Engine(new Log(LogLines), TestDirectories.New(), seed: 1);
        Engine.GetOrAddState(static _ => new TutorialSceneSlot()).Scene = this;
        Ui = new UiBuilder(Engine, UiSprites.Create());
        System = TutorialSystemBuilder.Build(Engine, Ui.Sprites, Templates);
        Screen = Ui.Canvas("Screen");
        Target = Ui.Button(Screen.Transform, "Target", new Vector2(0.5f, 0.5f), new Vector2(-200f, 300f), new Vector2(300f, 160f), Color.White, "GO", 40);
        Other = Ui.Button(Screen.Transform, "Other", new Vector2(0.5f, 0.5f), new Vector2(250f, -400f), new Vector2(300f, 160f), Color.White, "NO", 40);
        Target.OnClick.AddListener(() => TargetClicks++);
        Other.OnClick.AddListener(() => OtherClicks++);
        Step();
    }

    public void Dispose() => Engine.Shutdown();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>Steps for <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    public float TimeScale => Engine.Time.TimeScale;

    /// <summary>A tutorial on an object of its own, initialised, with a completion line in <see cref="Story"/>.</summary>
    public Tutorial MakeTutorial(string name, params Tutorial.StepData[] steps)
    {
        var tutorial = Engine.CreateObject(name).AddComponent<Tutorial>(t => t.stepDatas.AddRange(steps));
        tutorial.OnTutorialComplete += () => Story.Add(name + " complete");
        tutorial.Initialize();
        return tutorial;
    }

    public Tutorial.StepData PointAt(Button? button, Func<bool>? goalMet = null) => new(TutorialStep.Type.Pointer, null, button, goalMet);

    public Tutorial.StepData Popup(string name, bool stopTime = false) => new(TutorialStep.Type.Popup, RecordingStepTemplate(name, stopTime), null);

    /// <summary>A template of a plain popup step that writes its start and completion into <see cref="Story"/>.</summary>
    public RecordingStep RecordingStepTemplate(string name, bool stopTime = false)
    {
        var template = Engine.CreateTemplate(name);
        RectTransform.Of(template);
        return template.AddComponent<RecordingStep>(s =>
        {
            s.label = name;
            s.stopTimeOnOpen = stopTime;
            s.type = TutorialStep.Type.Popup;
        });
    }

    /// <summary>The steps of the tutorials that are shown now (started or fading), wherever they are.</summary>
    public List<TutorialStep> LiveSteps()
    {
        var steps = new List<TutorialStep>();
        System.SceneObject.GetComponentsInChildren(steps, includeInactive: true);
        return steps;
    }

    public RecordingStep? Shown(string label) => LiveSteps().OfType<RecordingStep>().FirstOrDefault(s => s.label == label && s.state == TutorialStep.State.Started);

    public TutorialPointer? ShownPointer => LiveSteps().OfType<TutorialPointer>().FirstOrDefault(p => p.state == TutorialStep.State.Started);

    public int MaskCount
    {
        get
        {
            var masks = new List<TutorialMask>();
            System.SceneObject.GetComponentsInChildren(masks, includeInactive: true);
            return masks.Count(m => m.IsAlive);
        }
    }

    public bool Warned(string fragment) => LogLines.Contains(LogLevel.Warning, fragment);

    /// <summary>A press and a release at the middle of <paramref name="button"/> on screen, a frame each.</summary>
    public void Tap(Button button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.Of(button.SceneObject).GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) / 2f;
        TapAt(new Vector2(middle.X, middle.Y));
    }

    public void TapAt(Vector2 screenPoint)
    {
        var events = EventSystem.Of(Engine);
        events.SetPointer(screenPoint, true);
        Step();
        events.SetPointer(screenPoint, false);
        Step();
    }

    /// <summary>World corners of <paramref name="rect"/>: bottom-left and top-right.</summary>
    public static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
