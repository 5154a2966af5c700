// AnimatorState: a named state of a controller: the clip it plays, its speed and its hooks.
namespace Brawlsmith.Platform.Animation;

/// <summary>A named state of a controller: the clip it plays, its speed and its hooks.</summary>
public sealed class AnimatorState
{
    /// <summary>The name transitions and <see cref="AnimatorStateInfo.IsName"/> use; never null.</summary>
    public readonly string name;

    /// <summary>The clip played; null holds the pose and counts time as if the clip were a second long.</summary>
    public AnimationClip? motion;

    /// <summary>Playback speed of the state (times the animator's speed).</summary>
    public float speed = 1f;

    /// <summary>
    /// The authored hooks. Every animator plays with its own copies (made when the controller is put on it),
    /// so a hook's fields are per fighter and per state.
    /// </summary>
    public readonly List<StateMachineBehaviour> behaviours = new();

    /// <summary>A state named <paramref name="name"/> (null is stored as "") playing <paramref name="motion"/>.</summary>
    public AnimatorState(string name, AnimationClip? motion, float speed = 1f)
    {
        this.name = name ?? "";
        this.motion = motion;
        this.speed = speed;
    }

    /// <summary>Attaches an authored hook to this state and returns it.</summary>
    public T AddStateMachineBehaviour<T>(T behaviour) where T : StateMachineBehaviour
    {
        behaviours.Add(behaviour);
        return behaviour;
    }
}
