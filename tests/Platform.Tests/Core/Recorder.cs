/*
 * Test helpers that make the engine's behaviour visible: Recorder turns the hooks it receives into
 * "label.hook" strings, and TestEngine builds an engine whose log goes to a capturing sink. Tests
 * usually set the journal and label in the AddComponent callback, step the engine and compare the
 * list.
 */
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public List<string>? journal;
    public string label = "r";
    public Action<Recorder>? onCreated, onEnabled, onFirstFrame, onUpdate;

    /// <summary>
    /// With no journal the entry is dropped, so a Recorder can also serve just for its callbacks.
    /// </summary>
    void Note(string hook) => journal?.Add($"{label}.{hook}");

    /// <summary>
    /// The note comes before the callback, so the entry is there even if the callback throws or
    /// sets off other hooks.
    /// </summary>
    protected override void OnCreated() { Note("created"); onCreated?.Invoke(this); }
    protected override void OnEnabled() { Note("enabled"); onEnabled?.Invoke(this); }
    protected override void OnFirstFrame() { Note("first"); onFirstFrame?.Invoke(this); }
    protected override void OnUpdate() { Note("update"); onUpdate?.Invoke(this); }
    protected override void OnLateUpdate() => Note("late");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");
    protected override void OnFocusChanged(bool hasFocus) => Note(hasFocus ? "focus" : "unfocus");
    protected override void OnApplicationQuit() => Note("quit");
}

public static class TestEngine
{
    public static Engine Make(out CapturingLogSink log)
    {
        log = new CapturingLogSink();
        return new Engine(new Log(log), TestDirectories.New());
    }

    public static Engine Make() => Make(out _);
}
