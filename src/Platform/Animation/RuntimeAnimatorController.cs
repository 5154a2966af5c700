// RuntimeAnimatorController: what an animator plays: a controller or an override of one.
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Animation;

/// <summary>The base of <see cref="AnimatorController"/> and <see cref="AnimatorOverrideController"/>.</summary>
public abstract class RuntimeAnimatorController : DataAsset
{
    /// <summary>The state machine, compiled; null when there is none.</summary>
    internal abstract ControllerGraph? Graph { get; }

    /// <summary>The clip actually played for a state authored with <paramref name="clip"/>.</summary>
    internal abstract AnimationClip? Resolve(AnimationClip? clip);

    /// <summary>Grows when the clips played change without the state machine changing (overrides edited).</summary>
    internal abstract int ClipVersion { get; }
}
