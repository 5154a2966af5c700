// Wave: one wave of a level: its enemy fighter and that enemy's brain.
using Brawlsmith.Game.Fighters;

namespace Brawlsmith.Game.Battle;

/// <summary>A wave of a level, authored in the level scene.</summary>
[Serializable]
public sealed class Wave
{
    public Character? enemy;
    public AiBrain? enemyBrain;

    public Wave()
    {
    }

    public Wave(Character? enemy, AiBrain? enemyBrain)
    {
        this.enemy = enemy;
        this.enemyBrain = enemyBrain;
    }

    /// <summary>Starts the enemy's battle.</summary>
    public void ActivateWave() => enemyBrain?.Activate();
}
