// TutorialPointer: the presenter of a pointer step: a pulsing finger that sits on the pointed-at button, with the
// highlight mask over the button and every other tap blocked until the button is pressed.
using System.Collections;
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tweens;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tutorials;

/// <summary>Fades the finger in on the target, pulses it between the two scales of <see cref="sizeLimit"/>, and fades it out when the step completes.</summary>
/// <remarks>
/// The pointer follows its target every frame, so a moving button keeps it. Its tweens and waits run on real time:
/// a step that freezes the game still pulses. Pulsing allocates nothing. After its fade-out the pointer waits
/// <see cref="fadeDuration"/> more and removes itself.
/// </remarks>
public sealed class TutorialPointer : TutorialStep
{
    /// <summary>The finger; it takes no taps.</summary>
    public Image? fingerImage;

    /// <summary>The two uniform scales the pointer pulses between, x first.</summary>
    public Vector2 sizeLimit = new(1f, 1.2f);

    /// <summary>Seconds of one pulse.</summary>
    public float scaleDuration = 0.45f;

    /// <summary>Seconds of each fade; also the wait between the fade-out and the pointer's removal.</summary>
    public float fadeDuration = 0.25f;

    /// <summary>The highlight over the target while the step is shown.</summary>
    [NonSerialized] public TutorialMask? mask;

    /// <summary>The scale the pulse is heading for.</summary>
    [NonSerialized] public float currentValue;

    /// <summary>The pulse goes on while set.</summary>
    [NonSerialized] public bool canFloat;

    /// <summary>Own rectangle.</summary>
    [NonSerialized] public RectTransform? myRectTransform;

    readonly TweenWait pulseWait = new();
    Action? beginPulse;
    Routine? pulseRoutine;
    Tween fade;

    /// <summary>A pointer shows nothing without its button.</summary>
    public override bool NeedsTarget => true;

    protected override void OnCreated()
    {
        base.OnCreated();
        myRectTransform = RectTransform.Of(SceneObject);
        beginPulse = BeginPulse;
        pulseRoutine = RoutineHandle();
        if (fingerImage != null) fingerImage.RaycastTarget = false;
    }

    protected override void OnFirstFrame()
    {
        currentValue = sizeLimit.X;
        FollowTarget();
    }

    protected override void OnLateUpdate() => FollowTarget();

    void FollowTarget()
    {
        var target = targetRectTransform;
        if (target == null || !target.IsAlive) return;
        var at = target.Transform.Position;
        if (Transform.Position != at) Transform.Position = at;
    }

    public override void StartStep()
    {
        if (state != State.Idle) return;
        base.StartStep();
        if (state != State.Started) return;
        FollowTarget();
        currentValue = sizeLimit.X;
        if (fingerImage != null)
        {
            fingerImage.Alpha = 0f;
            fade = fingerImage.TweenAlpha(1f, fadeDuration).SetUpdate(true).OnComplete(beginPulse);
        }
        else
        {
            BeginPulse();
        }
        var system = tutorial?.system;
        if (system != null && system.IsAlive) mask = system.CreateMask(targetRectTransform);
        BlockInputAround(system, targetRectTransform);
    }

    void BeginPulse()
    {
        if (state != State.Started || !IsAlive) return;
        canFloat = true;
        pulseRoutine = StartRoutine(Pulse(), pulseRoutine);
    }

    IEnumerator Pulse()
    {
        while (canFloat)
        {
            var pulse = Transform.TweenLocalScale(currentValue, scaleDuration).SetEase(Ease.InOutSine).SetUpdate(true);
            yield return pulseWait.For(pulse);
            currentValue = currentValue == sizeLimit.X ? sizeLimit.Y : sizeLimit.X;
        }
    }

    public override void CompleteStep()
    {
        if (state != State.Started) return;
        base.CompleteStep();
        if (mask != null) mask.DestroyMask();
        mask = null;
        canFloat = false;
        StartRoutine(FadeOutAndLeave());
    }

    IEnumerator FadeOutAndLeave()
    {
        fade.Kill();
        if (fingerImage != null)
        {
            fade = fingerImage.TweenAlpha(0f, fadeDuration).SetUpdate(true);
            yield return fade.WaitForCompletion();
        }
        yield return new WaitForSecondsRealtime(fadeDuration);
        Engine.Destroy(SceneObject);
    }

    internal override void EndSilently()
    {
        base.EndSilently();
        canFloat = false;
        if (mask != null && mask.IsAlive) Engine.Destroy(mask.SceneObject);
        mask = null;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // A pointer removed mid-step (its tutorial destroyed with the step) takes its highlight with it.
        if (mask != null && mask.IsAlive) Engine.Destroy(mask.SceneObject);
    }
}
