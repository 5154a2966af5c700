// RecordingStep: a popup step with no look of its own that writes when it shows and completes into its fixture's story.
using Brawlsmith.Game.Tutorials;

namespace Brawlsmith.Game.Tests.Tutorials;

/// <summary>A popup step with no look of its own: it notes when it starts and completes.</summary>
public sealed class RecordingStep : TutorialStep
{
    public string label = "";

    public override void StartStep()
    {
        if (state != State.Idle) return;
        base.StartStep();
        if (state == State.Started) Note(label + " shown");
    }

    public override void CompleteStep()
    {
        if (state != State.Started) return;
        base.CompleteStep();
        Note(label + " done");
        Engine.Destroy(SceneObject);
    }

    void Note(string line) => FindScene()?.Story.Add(line);

    // The fixture is found through the engine's state, where the test leaves it.
    TutorialScene? FindScene() => Engine.GetState<TutorialSceneSlot>()?.Scene;
}

/// <summary>Lets the recording steps reach the fixture of their engine.</summary>
public sealed class TutorialSceneSlot
{
    public TutorialScene? Scene;
}
