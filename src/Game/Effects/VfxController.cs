// VfxController: a pooled one-shot particle effect (impact sparks, the smoke trail of a push). It plays once
// and goes back to the pool manager when its effect's duration has passed.
using Brawlsmith.Game.Pools;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Particles;

namespace Brawlsmith.Game.Effects;

/// <summary>A pooled effect instance; the caller places and activates it, then calls <see cref="StartEffect"/>.</summary>
public sealed class VfxController : Behaviour
{
    /// <summary>The effect to play.</summary>
    public ParticleSystem? effect;

    /// <summary>Seconds of game time an instance stays out of its pool; the effect's own duration.</summary>
    public float duration;

    protected override void OnCreated()
    {
        PrepareInvoke(nameof(Despawn));
        if (effect != null) duration = effect.duration;
    }

    /// <summary>Restarts the effect from its beginning and schedules the return to the pool.</summary>
    public void StartEffect()
    {
        if (effect != null)
        {
            // Particles already alive keep living; the new burst starts from the top.
            effect.Stop(true, ParticleSystemStopBehavior.StopEmitting);
            effect.Play(true);
        }
        CancelInvoke(nameof(Despawn)); // a restarted instance lives its full duration once
        Invoke(nameof(Despawn), duration);
    }

    void Despawn() => Reservoir.Of(Engine).ReturnToReservoir(this);
}
