// HitBox: a collider object a weapon can touch; it forwards damage and knock-back requests to whoever listens
// (the fighter's HealthController).
using System.Numerics;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Fighters;

/// <summary>The touchable part of a fighter. Requests arrive even when its object is inactive.</summary>
public sealed class HitBox : Behaviour, IDamageable
{
    /// <summary>Raised for every damage request, with the damage and this hit box's world position.</summary>
    public event Action<float, Vector3>? OnHit;

    /// <summary>Raised for every knock-back request.</summary>
    public event Action? OnKnockback;

    public void TakeDamage(float damage) => OnHit?.Invoke(damage, Transform.Position);

    public void Knockback() => OnKnockback?.Invoke();
}
