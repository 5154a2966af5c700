// CameraShaker: shakes the battle view on every blow, harder on the blow that kills.
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Settings;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Cameras;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Battle;

/// <summary>One impulse of force <see cref="BlowForce"/> per blow, the player's and the enemies' alike; one of <see cref="KillForce"/> more when a fighter dies.</summary>
/// <remarks>
/// A blow shakes the same whatever its damage: damage grows a hundredfold over the levels, while the shake
/// should read the same on the first level as on the last and stay modest. How hard it is felt is the main
/// camera's <see cref="ImpulseListener.gain"/>.
/// </remarks>
public sealed class CameraShaker : Behaviour
{
    /// <summary>Force of a blow's impulse.</summary>
    public const float BlowForce = 1f;

    /// <summary>Force added by the blow that kills (so it shakes with BlowForce + KillForce).</summary>
    public const float KillForce = 1.5f;

    public ImpulseSource? impulseSource;

    Character? enemy;
    Action<float>? applyShake;
    Action<Character>? enemyChanged;
    Action<bool>? gameEnded;

    // The handlers are made with the component, when its scene is built: not on its first enable, which for a
    // wave's fighter falls in the middle of a level.
    public CameraShaker()
    {
        applyShake = ApplyShake;
        enemyChanged = HandleEnemyChange;
        gameEnded = HandleGameEnd;
    }

    protected override void OnEnabled()
    {
        Weapon.Events.Of(Engine).OnApplyDamage += applyShake;
        var waves = WaveManager.Events.Of(Engine);
        waves.OnEnemyChange += enemyChanged;
        waves.OnGameEnd += gameEnded;
    }

    protected override void OnDisabled()
    {
        if (applyShake != null) Weapon.Events.Of(Engine).OnApplyDamage -= applyShake;
        var waves = WaveManager.Events.Of(Engine);
        if (enemyChanged != null) waves.OnEnemyChange -= enemyChanged;
        if (gameEnded != null) waves.OnGameEnd -= gameEnded;
    }

    /// <summary>Any blow, of 0 damage too, shakes with <see cref="BlowForce"/>.</summary>
    public void ApplyShake(float damage) => Shake(BlowForce);

    /// <summary>The killing blow's extra shake.</summary>
    public void ApplyKillShake() => Shake(KillForce);

    void Shake(float force)
    {
        // The player's comfort setting scales every shake (reduce screen shake: 0.3).
        if (impulseSource != null && impulseSource.IsAlive) impulseSource.GenerateImpulse(force * GameSettings.Of(Engine).Values.ShakeStrength);
    }

    // The next enemy is chosen the moment the last one dies: a dead one before it was killed by the blow just landed.
    void HandleEnemyChange(Character next)
    {
        if (enemy != null && !ReferenceEquals(enemy, next) && enemy.healthController is { isDead: true }) ApplyKillShake();
        enemy = next;
    }

    // The level ends on the blow that kills the last enemy or the player.
    void HandleGameEnd(bool won) => ApplyKillShake();
}
