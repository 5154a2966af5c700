// CurrencyUICollectable: a gold pick-up on the UI: pops out with a sparkle around where it was made, flies to the
// counter and credits its amount when it lands, with a glint there.
using System.Numerics;
using Brawlsmith.Game.Effects;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tweens;

namespace Brawlsmith.Game.Economy;

/// <summary>A pick-up flying to the gold counter; made by <see cref="CurrencyController"/>, destroyed on arrival, never pooled.</summary>
/// <remarks>
/// Timeline after <see cref="MoveToUITarget"/> with delay d: 0 to 0.2 s it grows to 1.5 × <see cref="startScale"/> and
/// drifts by a random offset; from 0.2 + d it shrinks toward <see cref="scaleUI"/>; from 0.35 + d it flies to the target
/// (ease InOutQuad) for <see cref="VFXDuration"/>, and credits its amount when it lands. The amount is credited exactly
/// once: a pick-up destroyed in flight (the scene unloading, its target gone) credits at once instead.
/// </remarks>
public class CurrencyUICollectable : Behaviour
{
    public const float PopDuration = 0.2f;
    public const float PopScale = 1.5f;
    public const float FlightLag = 0.15f;

    /// <summary>Seconds of the flight and of the shrink toward the counter.</summary>
    public float VFXDuration = 0.6f;

    /// <summary>Uniform scale reached at the counter.</summary>
    public float scaleUI = 0.5f;

    /// <summary>Uniform scale at creation.</summary>
    public float startScale = 1f;

    /// <summary>The currency credited on arrival (its multiplier applies).</summary>
    public Currency? currency;

    /// <summary>Half-width (x) and half-height (y) of the random pop-out offset.</summary>
    public Vector2 spawnOffset = new(60f, 60f);

    readonly Action popped, landed;
    Transform? target;
    float flightDelay;
    int pendingValue;
    bool creditPending;

    public CurrencyUICollectable()
    {
        popped = HandlePopped;
        landed = HandleLanded;
    }

    /// <summary>Pops, then flies to <paramref name="uiTarget"/> after <paramref name="delay"/> and credits <paramref name="value"/> there.</summary>
    public void MoveToUITarget(int value, Transform uiTarget, float delay) => Launch(value, uiTarget, delay, credits: true);

    /// <summary>Starts the flight; a pick-up that only shows a credit made by another counter passes <paramref name="credits"/> false.</summary>
    internal void Launch(int value, Transform? uiTarget, float delay, bool credits)
    {
        // A second launch while in flight: what the first one carried is not lost.
        Credit();
        TweenSystem.Of(Engine).Kill(Transform);
        pendingValue = value;
        creditPending = credits && value > 0;
        target = uiTarget;
        flightDelay = float.IsFinite(delay) && delay > 0f ? delay : 0f;

        var t = Transform;
        t.LocalScale = new Vector3(startScale);
        t.TweenLocalScale(PopScale * startScale, PopDuration);
        var random = Engine.Random;
        float dx = random.Range(-spawnOffset.X, spawnOffset.X);
        float dy = random.Range(-spawnOffset.Y, spawnOffset.Y);
        var start = t.Position;
        UiBursts.Of(Engine).Play(Engine, t, start, UiBurstStyle.Sparkle, 0.8f);
        t.TweenPositionX(start.X + dx, PopDuration);
        t.TweenPositionY(start.Y + dy, PopDuration).OnComplete(popped);
    }

    void HandlePopped()
    {
        if (target == null || !target.SceneObject.IsAlive)
        {
            Land();
            return;
        }
        var t = Transform;
        t.TweenLocalScale(scaleUI, VFXDuration).SetDelay(flightDelay);
        t.TweenPosition(target.Position, VFXDuration).SetEase(Ease.InOutQuad).SetDelay(flightDelay + FlightLag).OnComplete(landed);
    }

    void HandleLanded() => Land();

    void Land()
    {
        // A glint where it lands, so the counter is seen to take it.
        if (target != null && target.SceneObject.IsAlive) UiBursts.Of(Engine).Play(Engine, target, target.Position, UiBurstStyle.Sparkle, 0.6f);
        Credit();
        Engine.Destroy(SceneObject);
    }

    void Credit()
    {
        if (!creditPending) return;
        creditPending = false;
        currency?.UpdateCurrency(pendingValue);
    }

    protected override void OnDestroyed() => Credit();
}
