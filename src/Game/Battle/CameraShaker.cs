// CameraShaker: shakes the battle view on every weapon hit, in proportion to the damage.
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Cameras;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Battle;

/// <summary>One impulse of force damage / 5000 per hit, the player's and the enemies' alike.</summary>
public sealed class CameraShaker : Behaviour
{
    /// <summary>Damage that makes an impulse of force 1.</summary>
    public const float DamagePerUnitForce = 5000f;

    public ImpulseSource? impulseSource;

    Action<float>? applyShake;

    // The handlers are made with the component, when its scene is built: not on its first enable, which for a
    // wave's fighter falls in the middle of a level.
    public CameraShaker()
    {
        applyShake = ApplyShake;
    }

    protected override void OnEnabled()
    {
        Weapon.Events.Of(Engine).OnApplyDamage += applyShake;
    }

    protected override void OnDisabled()
    {
        if (applyShake != null) Weapon.Events.Of(Engine).OnApplyDamage -= applyShake;
    }

    /// <summary>A hit of 0 damage still asks for an impulse, of force 0.</summary>
    public void ApplyShake(float damage)
    {
        if (impulseSource != null && impulseSource.IsAlive) impulseSource.GenerateImpulse(damage / DamagePerUnitForce);
    }
}
