// PlayerData: the player's fighter as player.json gives it: health, walking speed and the step distances.
namespace Brawlsmith.Game.Fighters;

/// <summary>The player's fighting numbers, the same in every level.</summary>
/// <param name="StepForwardDistance">From this distance to the enemy on, an attack begun while standing still steps forward.</param>
/// <param name="StepBackDistance">Up to this distance, such an attack steps back first.</param>
public sealed record PlayerData(float MaxHealth, float MoveSpeed, float StepForwardDistance, float StepBackDistance)
{
    /// <summary>The numbers used when player.json cannot be read (the game does not start then; tests use these).</summary>
    public static readonly PlayerData Default = new(100f, 3f, 2.6f, 0.9f);
}
