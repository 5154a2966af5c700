// ControllerGraph: a controller compiled into index-based arrays so animator updates do no lookups by name.
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Animation;

/// <summary>The compiled state machine of one controller version (a new one is compiled after every edit).</summary>
internal sealed class ControllerGraph
{
    /// <summary>
    /// Holds array indices where the authored transition holds names. Values are copied at compile
    /// time, so later changes to the authored transition's fields do not reach an already compiled
    /// graph.
    /// </summary>
    internal sealed class Transition
    {
        /// <summary>
        /// Index into States; a transition whose destination name is unknown is never compiled, so
        /// this is in range.
        /// </summary>
        public int Destination;
        /// <summary>
        /// Runs parallel to Modes: entry i of both describes condition i. An entry of -1 marks a
        /// parameter name the controller does not have, so check it before indexing.
        /// </summary>
        public int[] Parameters = Array.Empty<int>();
        public AnimatorConditionMode[] Modes = Array.Empty<AnimatorConditionMode>();
        /// <summary>
        /// The subset of Parameters whose type is Trigger, kept apart so that firing can consume
        /// them without checking types again. A trigger tested by two conditions is listed twice.
        /// </summary>
        public int[] Triggers = Array.Empty<int>();
        public bool HasExitTime;
        public float ExitTime;
        public float Duration;
        public bool CanTransitionToSelf;
    }

    public AnimatorControllerParameter[] Parameters = Array.Empty<AnimatorControllerParameter>();
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Run" and "run" are two parameters.
    /// </summary>
    public readonly Dictionary<string, int> ParameterIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// These are the controller's own AnimatorState objects, not copies, so a changed motion or
    /// speed shows through an existing graph.
    /// </summary>
    public AnimatorState[] States = Array.Empty<AnimatorState>();
    public readonly Dictionary<string, int> StateIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// Indexed by source state, one row per entry of States; a state without outgoing transitions
    /// has an empty row.
    /// </summary>
    public Transition[][] FromState = Array.Empty<Transition[]>();
    public Transition[] FromAnyState = Array.Empty<Transition>();
    /// <summary>
    /// Index into States, or -1 when the controller has no states.
    /// </summary>
    public int DefaultState = -1;

    ControllerGraph()
    {
    }

    /// <summary>
    /// Parameters and states are indexed first because compiling a transition resolves its names
    /// through both dictionaries. Authoring mistakes are logged and worked around rather than
    /// thrown; a null log drops the warnings.
    /// </summary>
    public static ControllerGraph Compile(AnimatorController controller, Log? log)
    {
        var g = new ControllerGraph();
        g.Parameters = new AnimatorControllerParameter[controller.Parameters.Count];
        for (int i = 0; i < g.Parameters.Length; i++)
        {
            var p = controller.Parameters[i];
            g.Parameters[i] = p;
            // A duplicate keeps its slot, so indices still match the controller's list, but its
            // name resolves to the earlier one.
            if (!g.ParameterIndex.TryAdd(p.name, i)) log?.Warning($"Animator controller \"{controller.name}\" has two parameters named \"{p.name}\"; the first is used.");
        }
        g.States = new AnimatorState[controller.States.Count];
        for (int i = 0; i < g.States.Length; i++)
        {
            g.States[i] = controller.States[i];
            if (!g.StateIndex.TryAdd(g.States[i].name, i)) log?.Warning($"Animator controller \"{controller.name}\" has two states named \"{g.States[i].name}\"; the first is used.");
        }
        var defaultName = controller.DefaultState;
        // A missing or unknown default name falls back to state 0.
        g.DefaultState = defaultName != null && g.StateIndex.TryGetValue(defaultName, out var d) ? d : g.States.Length > 0 ? 0 : -1;

        var perState = new List<Transition>[g.States.Length];
        for (int i = 0; i < perState.Length; i++) perState[i] = new List<Transition>();
        var any = new List<Transition>();
        foreach (var t in controller.Transitions)
        {
            // Null means the destination or the conditions were rejected with a warning, so the
            // source name is not checked as well.
            var compiled = CompileTransition(controller, g, t, log);
            if (compiled == null) continue;
            if (t.source == null)
            {
                any.Add(compiled);
            }
            else if (g.StateIndex.TryGetValue(t.source, out int from))
            {
                perState[from].Add(compiled);
            }
            else
            {
                log?.Warning($"Animator controller \"{controller.name}\": a transition leaves the unknown state \"{t.source}\"; it is ignored.");
            }
        }
        g.FromState = new Transition[perState.Length][];
        // Rows keep the order in which the controller lists its transitions.
        for (int i = 0; i < perState.Length; i++) g.FromState[i] = perState[i].ToArray();
        g.FromAnyState = any.ToArray();
        return g;
    }

    static Transition? CompileTransition(AnimatorController controller, ControllerGraph g, AnimatorStateTransition t, Log? log)
    {
        if (!g.StateIndex.TryGetValue(t.destination, out int destination))
        {
            log?.Warning($"Animator controller \"{controller.name}\": a transition leads to the unknown state \"{t.destination}\"; it is ignored.");
            return null;
        }
        if (t.conditions.Count == 0 && !t.hasExitTime)
        {
            log?.Warning($"Animator controller \"{controller.name}\": the transition to \"{t.destination}\" has neither conditions nor exit time; it is ignored.");
            return null;
        }
        var parameters = new int[t.conditions.Count];
        var modes = new AnimatorConditionMode[t.conditions.Count];
        var triggers = new List<int>();
        for (int i = 0; i < t.conditions.Count; i++)
        {
            var c = t.conditions[i];
            modes[i] = c.mode;
            if (!g.ParameterIndex.TryGetValue(c.parameter ?? "", out int p))
            {
                // An unknown parameter can never be met: the transition stays but never fires.
                log?.Warning($"Animator controller \"{controller.name}\": the transition to \"{t.destination}\" tests the unknown parameter \"{c.parameter}\"; it never fires.");
                p = -1;
            }
            parameters[i] = p;
            // With "attack" a trigger at index 2 and "grounded" a bool at index 0, testing both in
            // that order gives Parameters [2, 0] and Triggers [2]. The p >= 0 test keeps -1 from
            // indexing the array.
            if (p >= 0 && g.Parameters[p].type == AnimatorControllerParameterType.Trigger) triggers.Add(p);
        }
        return new Transition
        {
            Destination = destination,
            Parameters = parameters,
            Modes = modes,
            Triggers = triggers.ToArray(),
            HasExitTime = t.hasExitTime,
            ExitTime = t.exitTime,
            Duration = MathF.Max(t.duration, 0f),
            CanTransitionToSelf = t.canTransitionToSelf,
        };
    }
}
