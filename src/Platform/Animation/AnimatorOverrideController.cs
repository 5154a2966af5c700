// AnimatorOverrideController: a controller's state machine with some of its clips replaced (a weapon's
// attack set).
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Animation;

/// <summary>Plays the state machine of <see cref="runtimeAnimatorController"/> with clips replaced.</summary>
/// <remarks>
/// Overrides of one base controller share its parameters and states, so swapping one for another on an
/// animator keeps the parameter values, the current state and its time; only the clips change.
/// </remarks>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    readonly Dictionary<AnimationClip, AnimationClip?> overrides = new();
    AnimatorController? baseController;
    int clipVersion;

    /// <summary>An override without a base controller; it plays nothing until one is set.</summary>
    public AnimatorOverrideController()
    {
    }

    /// <summary>An override of <paramref name="controller"/> with no clips replaced yet.</summary>
    public AnimatorOverrideController(AnimatorController? controller, string name = "")
    {
        baseController = controller;
        this.name = name;
    }

    /// <summary>The controller whose state machine is played.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => baseController;
        set { baseController = value; clipVersion++; }
    }

    /// <summary>The clip played instead of <paramref name="original"/>; setting null (or the original) removes the override.</summary>
    public AnimationClip? this[AnimationClip original]
    {
        get => original != null && overrides.TryGetValue(original, out var clip) ? clip : original;
        set
        {
            if (original == null) return;
            if (value == null || ReferenceEquals(value, original)) overrides.Remove(original);
            else overrides[original] = value;
            clipVersion++;
        }
    }

    /// <summary>The override of the base clip named <paramref name="originalClipName"/>; a name no state plays is ignored.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => FindBaseClip(originalClipName) is { } clip ? this[clip] : null;
        set
        {
            var clip = FindBaseClip(originalClipName);
            if (clip != null) this[clip] = value;
            else Engine.Current?.Log.Warning($"Override controller \"{name}\": no state plays a clip named \"{originalClipName}\".");
        }
    }

    /// <summary>How many clips are replaced.</summary>
    public int overridesCount => overrides.Count;

    AnimationClip? FindBaseClip(string clipName)
    {
        if (baseController == null) return null;
        foreach (var state in baseController.States)
            if (state.motion != null && state.motion.name == clipName) return state.motion;
        return null;
    }

    internal override ControllerGraph? Graph => baseController?.Graph;

    internal override AnimationClip? Resolve(AnimationClip? clip) =>
        clip != null && overrides.TryGetValue(clip, out var replacement) ? replacement : clip;

    // An edit of the base controller gives it a new graph, which animators notice by itself.
    internal override int ClipVersion => clipVersion;
}
