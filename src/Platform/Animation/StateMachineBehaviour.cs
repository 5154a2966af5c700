// StateMachineBehaviour: a hook attached to an animator state: entered, updated and exited calls.
namespace Brawlsmith.Platform.Animation;

/// <summary>
/// Derive from this and attach an instance to a state with <see cref="AnimatorState.AddStateMachineBehaviour{T}"/>.
/// </summary>
/// <remarks>
/// The attached instance is a blueprint: every animator that plays the controller gets its own member-wise
/// copy per state (made when the controller is put on the animator), so a field like "has fired" is per
/// fighter and per state. Reference-type fields of the copy are shared with the blueprint. A hook that
/// throws is logged and the animator carries on.
/// </remarks>
public abstract class StateMachineBehaviour
{
    /// <summary>The state was entered (its normalised time is 0).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>Every animator update while the state plays, after time advanced: not on the update that entered it, but on the one that leaves it (before its exit call).</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>A transition left the state.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    internal StateMachineBehaviour CloneForAnimator() => (StateMachineBehaviour)MemberwiseClone();
}
