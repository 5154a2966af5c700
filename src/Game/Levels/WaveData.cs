// WaveData: one wave of a level as its level file gives it: the enemy's look, weapon, health, brain and drops.
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;

namespace Brawlsmith.Game.Levels;

/// <summary>The enemy of one wave.</summary>
/// <param name="Enemy">The enemy's look, as enemy-looks.json gives the one the wave names.</param>
/// <param name="Weapon">The catalogue weapon the enemy fights with; its damage and cooldown are the enemy's.</param>
/// <param name="MaxHealth">Health before the level scaling.</param>
/// <param name="HealthAmountPerLevel">Flat health added per level above the first.</param>
/// <param name="HealthPercentagePerLevel">Percent of health added per level above the first, compounded.</param>
/// <param name="MoveSpeed">Walking speed in units per second.</param>
/// <param name="ViewRadius">Reach: the enemy attacks once the player is closer than twice this along x.</param>
/// <param name="Drops">What the enemy leaves behind.</param>
public sealed record WaveData(
    EnemyLook Enemy,
    CraftableItem Weapon,
    float MaxHealth,
    float HealthAmountPerLevel,
    float HealthPercentagePerLevel,
    float MoveSpeed,
    float ViewRadius,
    WaveDrops Drops);
