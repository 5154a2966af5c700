// AnimatorStateTransition: a way from one state (or from any state) to another: conditions, exit time and
// blend duration.
namespace Brawlsmith.Platform.Animation;

/// <summary>A transition to <see cref="destination"/>.</summary>
/// <remarks>
/// It fires when every condition is met and, with <see cref="hasExitTime"/>, when the source state's
/// normalised time reaches <see cref="exitTime"/> (in a looping state: each time a pass crosses it). A
/// transition with neither conditions nor exit time is ignored. Firing consumes the triggers it tests.
/// </remarks>
public sealed class AnimatorStateTransition
{
    /// <summary>The source state's name, or null for a transition from any state.</summary>
    public readonly string? source;

    /// <summary>The name of the state it leads to; never null.</summary>
    public readonly string destination;

    /// <summary>Every condition must be met for the transition to fire.</summary>
    public readonly List<AnimatorCondition> conditions = new();

    /// <summary>Whether the transition also waits for the source state to reach <see cref="exitTime"/>.</summary>
    public bool hasExitTime;

    /// <summary>Normalised time of the source state (1 = end of one pass).</summary>
    public float exitTime = 1f;

    /// <summary>Seconds over which the pose blends from the old state into the new one (0 cuts).</summary>
    public float duration = 0.1f;

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf = true;

    /// <summary>A transition from the state named <paramref name="source"/> (null: any state) to <paramref name="destination"/>.</summary>
    /// <remarks>Add it through <see cref="AnimatorController.AddTransition"/> or <see cref="AnimatorController.AddAnyStateTransition"/>, so animators see it.</remarks>
    public AnimatorStateTransition(string? source, string destination)
    {
        this.source = source;
        this.destination = destination ?? "";
    }

    /// <summary>Adds a condition on <paramref name="parameter"/>; returns the transition for chaining.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, string parameter)
    {
        conditions.Add(new AnimatorCondition(mode, parameter));
        return this;
    }

    /// <summary>Shorthand for a trigger (or a true bool) condition.</summary>
    public AnimatorStateTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, parameter);

    /// <summary>Shorthand for a false-bool condition.</summary>
    public AnimatorStateTransition WhenNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, parameter);

    /// <summary>Makes the transition wait for the source state's normalised time to reach <paramref name="normalizedTime"/>; returns the transition for chaining.</summary>
    public AnimatorStateTransition WithExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    /// <summary>Sets the cross-fade to <paramref name="seconds"/> (0 cuts); returns the transition for chaining.</summary>
    public AnimatorStateTransition WithDuration(float seconds)
    {
        duration = seconds;
        return this;
    }
}
