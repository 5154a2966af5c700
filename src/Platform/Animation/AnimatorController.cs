// AnimatorController: the authored state machine: parameters, states, transitions and the default state.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Animation;

/// <summary>A one-layer state machine asset, shared by every animator that plays it.</summary>
/// <remarks>
/// Build it at load time with the Add operations. It is compiled into a lookup form the first time an
/// animator plays it and again after any later Add (which makes animators bind again, allocating).
/// Transitions from any state are checked before the current state's own, each list in the order added;
/// at most one transition fires per animator update.
/// </remarks>
public sealed class AnimatorController : RuntimeAnimatorController
{
    readonly List<AnimatorControllerParameter> parameters = new();
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorStateTransition> transitions = new();
    string? defaultStateName;
    ControllerGraph? graph;

    /// <summary>An empty controller: no parameters, states or transitions.</summary>
    public AnimatorController()
    {
    }

    /// <summary>An empty controller named <paramref name="name"/>.</summary>
    public AnimatorController(string name) => this.name = name;

    /// <summary>The parameters in the order added.</summary>
    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;
    /// <summary>The states in the order added.</summary>
    public IReadOnlyList<AnimatorState> States => states;
    /// <summary>Every transition, from a state or from any state, in the order added.</summary>
    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;

    /// <summary>The state entered first; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => defaultStateName ?? (states.Count > 0 ? states[0].name : null);
        set { defaultStateName = value; Changed(); }
    }

    /// <summary>Adds a bool or trigger parameter (a bool starts at <paramref name="defaultBool"/>); returns the controller for chaining.</summary>
    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, bool defaultBool = false)
    {
        parameters.Add(new AnimatorControllerParameter(name, type, defaultBool));
        Changed();
        return this;
    }

    /// <summary>Adds a state playing <paramref name="motion"/> at <paramref name="speed"/> and returns it to configure.</summary>
    public AnimatorState AddState(string name, AnimationClip? motion, float speed = 1f)
    {
        var state = new AnimatorState(name, motion, speed);
        states.Add(state);
        Changed();
        return state;
    }

    /// <summary>Adds a transition from the state named <paramref name="source"/> and returns it to configure.</summary>
    public AnimatorStateTransition AddTransition(string source, string destination)
    {
        var t = new AnimatorStateTransition(source, destination);
        transitions.Add(t);
        Changed();
        return t;
    }

    /// <summary>Adds a transition that may fire from whatever state is playing.</summary>
    public AnimatorStateTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorStateTransition(null, destination);
        transitions.Add(t);
        Changed();
        return t;
    }

    /// <summary>The first state named <paramref name="stateName"/>, or null.</summary>
    public AnimatorState? FindState(string stateName)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == stateName) return states[i];
        return null;
    }

    /// <summary>Call after editing states or transitions directly (their fields), so animators pick up the change.</summary>
    public void Changed() => graph = null;

    internal override ControllerGraph? Graph => graph ??= ControllerGraph.Compile(this, Engine.Current?.Log);

    internal override AnimationClip? Resolve(AnimationClip? clip) => clip;

    // The clips it plays change only with its states, and an edit compiles a new graph, which animators notice.
    internal override int ClipVersion => 0;
}
