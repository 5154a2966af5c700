// IDamageable: what a weapon hits. Hit boxes implement it and forward to their fighter's health.
namespace Brawlsmith.Game.Weapons;

/// <summary>Something a weapon can damage and push.</summary>
public interface IDamageable
{
    void TakeDamage(float damage);

    void Knockback();
}
