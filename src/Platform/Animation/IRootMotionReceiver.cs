// IRootMotionReceiver: lets a component beside an animator apply root motion itself.
namespace Brawlsmith.Platform.Animation;

/// <summary>
/// A component on the animator's own object that implements this takes over root motion: after every
/// animator update it is called and reads <see cref="Animator.deltaPosition"/>; the animator then does not
/// move the object itself.
/// </summary>
public interface IRootMotionReceiver
{
    /// <summary>Called after each update of <paramref name="animator"/>; apply <see cref="Animator.deltaPosition"/> here; the animator does not move the object itself.</summary>
    void OnAnimatorMove(Animator animator);
}
