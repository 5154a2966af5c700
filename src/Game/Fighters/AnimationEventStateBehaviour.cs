// AnimationEventStateBehaviour: a hook on an animator state that fires a named event at a point of each pass.
using Brawlsmith.Platform.Animation;

namespace Brawlsmith.Game.Fighters;

/// <summary>Fires <see cref="eventName"/> when the state's normalised time reaches <see cref="triggerTime"/>.</summary>
/// <remarks>
/// It fires once per pass: once after each entry into a one-shot state, once in every pass of a looping one.
/// The point is found by the crossing between two updates, not by the fraction of the current one: a long frame
/// that jumps over the loop point (0.93 → 1.01 with the event at 0.95) still fires the event of the pass it left,
/// and a one-shot attack that leaves its state in that frame still ends its blow. A trigger time of 1 or more
/// never fires; 0 fires on the first update after entry.
/// </remarks>
public sealed class AnimationEventStateBehaviour : StateMachineBehaviour
{
    // A frame never fires the event more often than this, however many passes it spans.
    const int MaxFiringsPerUpdate = 4;

    public string eventName = "";

    public float triggerTime;

    /// <summary>The event has fired in the current pass.</summary>
    public bool hasTriggered;

    // How many passes have had their event since the state was entered.
    int firedPasses;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        hasTriggered = false;
        firedPasses = 0;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!(triggerTime < 1f)) return; // also NaN
        float time = stateInfo.normalizedTime;
        if (!float.IsFinite(time)) return;
        float trigger = MathF.Max(triggerTime, 0f);
        // Points due so far: pass k has its point at k + trigger; a one-shot state has a single pass.
        int due = time < trigger ? 0 : stateInfo.loop ? (int)MathF.Min(MathF.Floor(time - trigger) + 1f, int.MaxValue / 2) : 1;
        int pass = stateInfo.loop ? (int)MathF.Min(MathF.Floor(time), int.MaxValue / 2) : 0;
        if (due > firedPasses)
        {
            int firings = Math.Min(due - firedPasses, MaxFiringsPerUpdate);
            firedPasses = due;
            for (int i = 0; i < firings; i++) NotifyReceiver(animator);
        }
        hasTriggered = firedPasses > pass;
    }

    /// <summary>Sends the event to the receiver on the animator's own object, if it has one.</summary>
    public void NotifyReceiver(Animator animator)
    {
        if (animator == null || !animator.IsAlive) return;
        animator.GetComponent<AnimationEventReceiver>()?.OnAnimationEventTriggered(eventName);
    }
}
