// Projectile: a sample pooled object. It flies for its life time, then goes back to the pool manager.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Pools;

/// <summary>A pooled shot: started at a position, returned to the <see cref="Reservoir"/> after <see cref="lifeTime"/> seconds of game time.</summary>
public class Projectile : Behaviour
{
    /// <summary>Seconds of game time a shot lives before it goes back to its pool.</summary>
    public float lifeTime = 2f;

    // Pooled shots are made when the pool fills: the return's call is compiled then, not at the first shot.
    protected override void OnCreated() => PrepareInvoke(nameof(Despawn));

    /// <summary>Places the shot, activates it and schedules its return.</summary>
    public void StartProjectile(Vector3 startPosition)
    {
        Transform.Position = startPosition;
        SceneObject.SetActive(true);
        Invoke(nameof(Despawn), lifeTime);
    }

    void Despawn() => Reservoir.Of(Engine).ReturnToReservoir(this);
}
