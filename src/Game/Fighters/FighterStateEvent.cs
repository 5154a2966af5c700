// FighterStateEvent: one named moment of an animator state: the state, the event's name and the point of
// the state's normalized time at which it fires.
namespace Brawlsmith.Game.Fighters;

/// <summary>A named event fired once per entry into <paramref name="StateName"/>, when its normalized time reaches <paramref name="TriggerTime"/>.</summary>
public readonly record struct FighterStateEvent(string StateName, string EventName, float TriggerTime);
