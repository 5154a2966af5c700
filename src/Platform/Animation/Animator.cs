// Animator: plays a controller's state machine on the fighter's skeleton: parameters, transitions with
// cross-fades, state hooks, clip events and root motion. Split: Animator.cs (parameters, state, binding),
// Animator.Update.cs (the per-frame update).
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Animation;

/// <summary>Drives the bone transforms under its object from a <see cref="RuntimeAnimatorController"/>.</summary>
/// <remarks>
/// Bones are the transforms below this object (or the object itself) whose names match the clips' bone
/// names; they are looked up once, when a controller is put on the animator. The animation system updates
/// every enabled animator once per frame on scaled time; a disabled animator leaves the bones where they
/// are and keeps its state and time for when it is enabled again. Unknown parameter names log a warning
/// once and are otherwise ignored. Nothing here throws to the caller.
/// </remarks>
public sealed partial class Animator : Behaviour
{
    [Authored] RuntimeAnimatorController? controller;

    /// <summary>Playback speed of every state (times the state's own speed); 0 freezes, negative counts as 0.</summary>
    public float speed = 1f;

    /// <summary>When no component beside the animator receives root motion, whether the animator moves its object by it.</summary>
    public bool applyRootMotion = true;

    // Binding to the controller (rebuilt when the controller or its clips change).
    RuntimeAnimatorController? boundController;
    ControllerGraph? graph;
    int boundClipVersion = int.MinValue;
    bool[] values = Array.Empty<bool>();
    StateMachineBehaviour[][] stateHooks = Array.Empty<StateMachineBehaviour[]>();
    AnimationClip?[] clips = Array.Empty<AnimationClip?>();
    int[][] curveSlots = Array.Empty<int[]>();
    int[] clipVersions = Array.Empty<int>();
    Transform?[] bones = Array.Empty<Transform?>();
    Quaternion[] fromRotation = Array.Empty<Quaternion>();
    Vector3[] fromPosition = Array.Empty<Vector3>();
    List<ClipBinding>? bindings; // every controller bound or prepared so far, oldest first

    // Playback.
    int current = -1;
    float stateTime;
    bool atEntry;
    bool blending;
    float blendElapsed, blendDuration;
    Vector3 rootDelta;
    HashSet<(string kind, string subject)>? warned;

    /// <summary>The controller played (a controller or an override). Swapping it keeps the values of parameters of the same name and type, and the current state when the new one has a state of that name.</summary>
    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            Bind();
        }
    }

    /// <summary>World-space movement of the root-motion curve during the last update (zero without a curve).</summary>
    public Vector3 deltaPosition => rootDelta;

    /// <summary>Whether the playing clip has a root-motion curve.</summary>
    public bool hasRootMotion => current >= 0 && current < clips.Length && clips[current] is { HasRootMotion: true };

    /// <summary>How many parameters the controller played has; 0 without a controller.</summary>
    public int parameterCount => EnsureBound() ? graph!.Parameters.Length : 0;

    /// <summary>The controller's parameter at <paramref name="index"/>, or null outside 0 to <see cref="parameterCount"/> - 1 or without a controller.</summary>
    public AnimatorControllerParameter? GetParameter(int index) =>
        EnsureBound() && (uint)index < (uint)graph!.Parameters.Length ? graph.Parameters[index] : null;

    // ---- parameters --------------------------------------------------------------------

    /// <summary>Sets a bool parameter (setting a trigger's name sets or clears the trigger); an unknown name warns once and is ignored.</summary>
    public void SetBool(string name, bool value)
    {
        int p = ParameterIndex(name);
        if (p >= 0) values[p] = value;
    }

    /// <summary>The bool's value, or whether the trigger is set; false for an unknown name.</summary>
    public bool GetBool(string name)
    {
        int p = ParameterIndex(name);
        return p >= 0 && values[p];
    }

    /// <summary>Sets a trigger; it stays set until a transition testing it fires or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        int p = ParameterIndex(name);
        if (p >= 0) values[p] = true;
    }

    /// <summary>Clears a trigger that has not fired yet; an unknown name warns once and is ignored.</summary>
    public void ResetTrigger(string name)
    {
        int p = ParameterIndex(name);
        if (p >= 0) values[p] = false;
    }

    int ParameterIndex(string name)
    {
        if (!EnsureBound())
        {
            if (FirstWarning("no-controller", "")) Warn($"Animator on \"{Name}\" has no controller; parameter \"{name}\" is ignored.");
            return -1;
        }
        if (name != null && graph!.ParameterIndex.TryGetValue(name, out int p)) return p;
        if (FirstWarning("parameter", name)) Warn($"Animator on \"{Name}\": parameter \"{name}\" does not exist.");
        return -1;
    }

    // ---- state -------------------------------------------------------------------------

    /// <summary>The state playing on layer 0 (the only layer); an empty name before the first update or without a controller.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex)
    {
        if (layerIndex != 0 || graph == null || current < 0) return new AnimatorStateInfo("", 0f, 0f, 0f, false);
        return StateInfo(current);
    }

    /// <summary>Whether the pose is blending into the current state.</summary>
    public bool IsInTransition(int layerIndex) => layerIndex == 0 && blending;

    /// <summary>Jumps to a state at once, at <paramref name="normalizedTime"/>; an unknown state logs a warning.</summary>
    public void Play(string stateName, int layerIndex = 0, float normalizedTime = 0f) => Jump(stateName, 0f, normalizedTime);

    /// <summary>Goes to a state, blending the pose over <paramref name="durationSeconds"/>.</summary>
    public void CrossFade(string stateName, float durationSeconds, int layerIndex = 0) => Jump(stateName, durationSeconds, 0f);

    /// <summary>Looks the bones up again (after the skeleton changed) and restarts at the default state.</summary>
    public void Rebind()
    {
        bindings?.Clear(); // the kept bones may be the old skeleton's
        current = -1;
        blending = false;
        Bind();
    }

    void Jump(string stateName, float blend, float normalizedTime)
    {
        if (!EnsureBound() || stateName == null || !graph!.StateIndex.TryGetValue(stateName, out int target))
        {
            if (FirstWarning("state", stateName)) Warn($"Animator on \"{Name}\": state \"{stateName}\" does not exist.");
            return;
        }
        ChangeState(target, blend);
        stateTime = MathF.Max(normalizedTime, 0f) * ClipLength(target);
    }

    AnimatorStateInfo StateInfo(int state)
    {
        var s = graph!.States[state];
        var clip = clips[state];
        float length = ClipLength(state);
        return new AnimatorStateInfo(s.name, stateTime / length, clip?.length ?? 1f, s.speed * speed, clip?.loop ?? false);
    }

    float ClipLength(int state) => clips[state]?.PlayLength ?? 1f;

    // ---- binding -----------------------------------------------------------------------

    // True when there is a usable state machine; binds again when the controller or its clips changed.
    bool EnsureBound()
    {
        if (controller == null)
        {
            if (graph != null) Bind();
            return false;
        }
        if (!ReferenceEquals(controller, boundController) || !ReferenceEquals(controller.Graph, graph) || controller.ClipVersion != boundClipVersion)
            Bind();
        return graph != null;
    }

    void Bind()
    {
        var newGraph = controller?.Graph;
        boundController = controller;
        boundClipVersion = controller?.ClipVersion ?? int.MinValue;
        if (newGraph == null)
        {
            graph = null;
            current = -1;
            blending = false;
            return;
        }
        var old = graph;
        if (old == null || !ReferenceEquals(old, newGraph))
        {
            values = CarryParameters(old, newGraph);
            stateHooks = CloneHooks(newGraph);
            current = old != null && current >= 0 && newGraph.StateIndex.TryGetValue(old.States[current].name, out int same) ? same : -1;
            graph = newGraph;
        }
        BindClipsAndBones();
    }

    bool[] CarryParameters(ControllerGraph? old, ControllerGraph next)
    {
        var result = new bool[next.Parameters.Length];
        for (int i = 0; i < result.Length; i++)
        {
            var p = next.Parameters[i];
            result[i] = p.type == AnimatorControllerParameterType.Bool && p.defaultBool;
            if (old != null && old.ParameterIndex.TryGetValue(p.name, out int o) && old.Parameters[o].type == p.type && o < values.Length)
                result[i] = values[o];
        }
        return result;
    }

    // Every animator plays with its own copies of the authored hooks. (Swapping between overrides of one
    // base controller keeps the compiled machine, so this only runs for a new state machine.)
    static StateMachineBehaviour[][] CloneHooks(ControllerGraph next)
    {
        var result = new StateMachineBehaviour[next.States.Length][];
        for (int s = 0; s < result.Length; s++)
        {
            var authored = next.States[s].behaviours;
            var copies = new List<StateMachineBehaviour>(authored.Count);
            foreach (var b in authored)
                if (b != null) copies.Add(b.CloneForAnimator());
            result[s] = copies.ToArray();
        }
        return result;
    }

    // Takes the clips, curve slots and bones of the current controller from the kept bindings, or builds them
    // once: a fighter switches between its unarmed set and each weapon's blow after blow, and a switch to a set
    // played before (or prepared) allocates nothing.
    void BindClipsAndBones()
    {
        var binding = KeptBinding(controller!, graph!) ?? Keep(BuildBinding(controller!, graph!));
        clips = binding.Clips;
        curveSlots = binding.CurveSlots;
        clipVersions = binding.ClipVersions;
        bones = binding.Bones;
        fromRotation = binding.FromRotation;
        fromPosition = binding.FromPosition;
        blending = false; // a snapshot from the old binding does not match the new bones
    }

    /// <summary>
    /// Resolves the clips and bones of <paramref name="other"/> now, without playing it, so that a later switch to
    /// it finds them ready. A controller without a state machine is ignored.
    /// </summary>
    public void Prepare(RuntimeAnimatorController? other)
    {
        var otherGraph = other?.Graph;
        if (other == null || otherGraph == null || KeptBinding(other, otherGraph) != null) return;
        Keep(BuildBinding(other, otherGraph));
    }

    // The kept binding of a controller, when its clips have not changed since it was built.
    ClipBinding? KeptBinding(RuntimeAnimatorController of, ControllerGraph ofGraph)
    {
        if (bindings == null) return null;
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (!ReferenceEquals(b.Controller, of)) continue;
            return b.IsCurrent(ofGraph, of.ClipVersion) ? b : null;
        }
        return null;
    }

    ClipBinding Keep(ClipBinding binding)
    {
        bindings ??= new List<ClipBinding>(4);
        for (int i = 0; i < bindings.Count; i++)
        {
            if (!ReferenceEquals(bindings[i].Controller, binding.Controller)) continue;
            bindings[i] = binding; // its clips changed: the new binding replaces the old
            return binding;
        }
        bindings.Add(binding);
        return binding;
    }

    ClipBinding BuildBinding(RuntimeAnimatorController of, ControllerGraph g)
    {
        var binding = new ClipBinding(of, g, of.ClipVersion, g.States.Length);
        var slotByName = new Dictionary<string, int>(StringComparer.Ordinal);
        var boneList = new List<Transform?>();
        for (int s = 0; s < g.States.Length; s++)
        {
            var clip = of.Resolve(g.States[s].motion);
            binding.Clips[s] = clip;
            binding.ClipVersions[s] = clip?.Version ?? 0;
            var curves = clip?.CurveList;
            var slots = new int[curves?.Count ?? 0];
            for (int c = 0; c < slots.Length; c++)
            {
                var boneName = curves![c].boneName;
                if (!slotByName.TryGetValue(boneName, out int slot))
                {
                    var bone = Transform.Name == boneName ? Transform : Transform.FindDeep(boneName);
                    if (bone == null)
                    {
                        if (FirstWarning("bone", boneName)) Warn($"Animator on \"{Name}\": no bone named \"{boneName}\" (clip \"{clip!.name}\"); its curve is skipped.");
                        slot = -1;
                    }
                    else
                    {
                        slot = boneList.Count;
                        boneList.Add(bone);
                    }
                    slotByName[boneName] = slot;
                }
                slots[c] = slot;
            }
            binding.CurveSlots[s] = slots;
        }
        binding.Bones = boneList.ToArray();
        binding.FromRotation = new Quaternion[binding.Bones.Length];
        binding.FromPosition = new Vector3[binding.Bones.Length];
        return binding;
    }

    // One controller's clips resolved against this animator's skeleton, with the pose snapshot its blends use.
    sealed class ClipBinding(RuntimeAnimatorController controller, ControllerGraph graph, int clipVersion, int states)
    {
        public readonly RuntimeAnimatorController Controller = controller;
        public readonly AnimationClip?[] Clips = new AnimationClip?[states];
        public readonly int[][] CurveSlots = new int[states][];
        public readonly int[] ClipVersions = new int[states];
        public Transform?[] Bones = Array.Empty<Transform?>();
        public Quaternion[] FromRotation = Array.Empty<Quaternion>();
        public Vector3[] FromPosition = Array.Empty<Vector3>();

        // Still right for the controller: the same state machine and override set, and no clip edited since.
        public bool IsCurrent(ControllerGraph now, int nowClipVersion)
        {
            if (!ReferenceEquals(graph, now) || clipVersion != nowClipVersion) return false;
            for (int s = 0; s < Clips.Length; s++)
                if ((Clips[s]?.Version ?? 0) != ClipVersions[s]) return false;
            return true;
        }
    }

    // True the first time a kind of problem comes up with this name: each is logged once, and meeting it again
    // (an unknown parameter set every frame) builds no message and allocates nothing.
    bool FirstWarning(string kind, string? subject)
    {
        warned ??= new HashSet<(string, string)>();
        return warned.Add((kind, subject ?? ""));
    }

    void Warn(string message) => (Engine.Current ?? (IsAlive ? Engine : null))?.Log.Warning(message);

    /// <summary>Joins the engine's animation system, picking up its state and time where it left them.</summary>
    protected override void OnEnabled() => AnimationSystem.Of(Engine).Add(this);

    /// <summary>Leaves the animation system; the bones stay where they are.</summary>
    protected override void OnDisabled() => AnimationSystem.Of(Engine).Remove(this);
}
