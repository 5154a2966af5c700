// StepTrigger: what a tutorial step waits for: a button's click list, an animation callback or any other binding
// calls TriggerEvent, and the step that listens completes.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Tutorials;

/// <summary>Raises <see cref="OnTrigger"/> whenever <see cref="TriggerEvent"/> is called.</summary>
/// <remarks>A pointer step's target button raises it through a run-time listener; a panel's own button through an authored binding.</remarks>
public sealed class StepTrigger : Behaviour
{
    // A handler list, not a combined delegate: a step subscribes each time it is shown, and a list reuses its room.
    readonly HandlerList<Action> onTrigger = new(2);

    /// <summary>Raised by <see cref="TriggerEvent"/>; the step that owns the trigger listens while it is enabled.</summary>
    public event Action? OnTrigger
    {
        add => onTrigger.Add(value);
        remove => onTrigger.Remove(value);
    }

    /// <summary>Raises <see cref="OnTrigger"/>; the entry point of authored bindings.</summary>
    public void TriggerEvent()
    {
        try
        {
            onTrigger.Raise();
        }
        catch (Exception e)
        {
            var log = IsAlive ? Engine.Log : Engine.Current?.Log;
            log?.Error($"A handler of {this} threw {e.GetType().Name}: {e.Message}");
        }
    }
}
