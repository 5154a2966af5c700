// AnimationEvent: one row of a fighter's event table: a name that animator states fire and the authored calls it runs.
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Fighters;

/// <summary>A named animation event and the authored calls it runs ("HitStart" → Character.HitStart).</summary>
[Serializable]
public sealed class AnimationEvent
{
    /// <summary>The name that state hooks fire; compared exactly, case-sensitive.</summary>
    public string eventName = "";

    /// <summary>What runs when the event fires; may be left empty.</summary>
    public UIEvent? OnAnimationEvent = new();

    public AnimationEvent()
    {
    }

    public AnimationEvent(string eventName) => this.eventName = eventName ?? "";
}
