// InputActionType: how an action turns control changes into started, performed and canceled.
namespace Brawlsmith.Platform.Input;

/// <summary>How an action turns control changes into started, performed and canceled notifications.</summary>
public enum InputActionType
{
    /// <summary>
    /// A continuous value: started and performed when the bound controls leave rest, performed again on
    /// every change while away from rest, canceled when they return to rest. Checks the controls' state
    /// as soon as it is enabled.
    /// </summary>
    Value,
    /// <summary>
    /// A press: started when actuated, performed once when pressed past the press point, canceled on release.
    /// </summary>
    Button,
    /// <summary>
    /// Every change of any bound control is performed, rest included; nothing is started, and canceled
    /// fires only when the action is disabled.
    /// </summary>
    PassThrough,
}
