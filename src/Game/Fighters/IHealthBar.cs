// IHealthBar: the two calls a fighter's health makes on the bar that shows it. The battle HUD's health bar
// implements it, so health works with or without a bar and never depends on the HUD.
namespace Brawlsmith.Game.Fighters;

/// <summary>A display of one fighter's health.</summary>
public interface IHealthBar
{
    /// <summary>A new maximum: the bar shows full health of this size.</summary>
    void SetMaxHealth(float maxHealth);

    /// <summary>The fighter's current health after a hit.</summary>
    void SetHealth(float health);
}
