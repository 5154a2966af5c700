// AnimationSystem: the engine system that updates every enabled animator once per frame on scaled time.
using Brawlsmith.Platform.Core;


namespace Brawlsmith.Platform.Animation;

/// <summary>Updates the enabled animators of one engine after tweens and before the after-every-frame hooks.</summary>
/// <remarks>Added to <see cref="EngineStage.Animation"/> by the first animator that is enabled. An animator disabled during the update (a ragdoll taking over) is skipped from then on.</remarks>
public sealed class AnimationSystem : IEngineSystem
{
    readonly RegisteredList<Animator> animators = new();

    /// <summary>The animation system of <paramref name="engine"/>, added to its frame step on first use.</summary>
    public static AnimationSystem Of(Engine engine) =>
        engine.GetOrAddSystem(EngineStage.Animation, static _ => new AnimationSystem());

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    /// <summary>Updates every enabled animator once by <paramref name="deltaTime"/> scaled seconds.</summary>
    public void Step(float deltaTime)
    {
        animators.Compact();
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (animator == null) continue;
            animator.UpdateAnimator(deltaTime);
        }
    }
}
