// EnemyTraits: what makes one enemy fighter: its look, its weapon, its health and how it moves and reaches.
using Brawlsmith.Game.Items;

namespace Brawlsmith.Game.Fighters;

/// <summary>The numbers and names an enemy fighter is built from (a wave of a level file gives them).</summary>
/// <param name="Look">The enemy's look (enemy-looks.json; <see cref="EnemyLooks"/> dresses the fighter in it).</param>
/// <param name="Weapon">The catalogue weapon the enemy fights with; its damage and cooldown are the enemy's.</param>
/// <param name="MaxHealth">Health before the level scaling.</param>
/// <param name="HealthAmountPerLevel">Flat health added per level above the first.</param>
/// <param name="HealthPercentagePerLevel">Percent of health added per level above the first, compounded.</param>
/// <param name="MoveSpeed">Walking speed in units per second.</param>
/// <param name="ViewRadius">Reach: the enemy attacks once the player is closer than twice this along x.</param>
public readonly record struct EnemyTraits(
    EnemyLook Look,
    CraftableItem Weapon,
    float MaxHealth,
    float HealthAmountPerLevel,
    float HealthPercentagePerLevel,
    float MoveSpeed,
    float ViewRadius);
