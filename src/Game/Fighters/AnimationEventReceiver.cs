// AnimationEventReceiver: sits beside a fighter's animator and maps the names fired by its states to authored calls.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Fighters;

/// <summary>The fighter's name-to-callbacks table, looked up in list order.</summary>
public sealed class AnimationEventReceiver : Behaviour
{
    public List<AnimationEvent> animationEvents = new();

    /// <summary>Runs the calls of the first entry named <paramref name="eventName"/>; an unknown name does nothing.</summary>
    public void OnAnimationEventTriggered(string eventName)
    {
        if (animationEvents == null || eventName == null) return;
        for (int i = 0; i < animationEvents.Count; i++)
        {
            var entry = animationEvents[i];
            if (entry == null || !string.Equals(entry.eventName, eventName, StringComparison.Ordinal)) continue;
            entry.OnAnimationEvent?.Invoke();
            return;
        }
    }
}
