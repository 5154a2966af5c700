// Feedback: the base of the looping presentation animations (float, pulse) that a designer plays and stops.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tweens;

namespace Brawlsmith.Game.UI;

/// <summary>Owns one looping tween built by the derived behaviour; <see cref="Play"/> and <see cref="Stop"/> drive it.</summary>
/// <remarks>
/// The tween belongs to this component: disabling the component stops it (back at the start), destroying the
/// component kills it, so a page that is taken down never leaves an animation running on its objects.
/// </remarks>
public abstract class Feedback : Behaviour
{
    /// <summary>Start playing on the first frame.</summary>
    public bool playAtStart;

    /// <summary><see cref="Play"/> restarts a tween that is already playing.</summary>
    public bool restartIfPlaying;

    /// <summary>Run on real time, so hit-stop and paused tutorials do not freeze it.</summary>
    public bool useUnscaledTime;

    /// <summary>The looping tween; the empty handle until the derived behaviour builds it.</summary>
    public Tween tween;

    /// <summary>Plays the tween from its start, unless it is already playing and <see cref="restartIfPlaying"/> is off.</summary>
    public virtual void Play()
    {
        if (!tween.IsActive) return;
        if (tween.IsPlaying && !restartIfPlaying) return;
        tween.Restart(includeDelay: true);
    }

    /// <summary>Pauses the tween and winds it back to its beginning.</summary>
    public virtual void Stop()
    {
        if (tween.IsActive) tween.Rewind(includeDelay: true);
    }

    protected override void OnFirstFrame()
    {
        if (playAtStart) Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed()
    {
        tween.Kill();
        tween = default;
    }
}
