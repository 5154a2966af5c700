// CharacterHealthScaler: raises a fighter's maximum health with the profile's level, so enemies grow stronger
// from level to level.
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Fighters;

/// <summary>On its first frame: a flat amount per level above the first, then a compounded percentage per level.</summary>
/// <remarks>Example: 100 health, 10 per level and 10 % per level at level 3 gives 120, then 132, then 145.2.</remarks>
public sealed class CharacterHealthScaler : Behaviour
{
    /// <summary>Flat health added per level above the first.</summary>
    public float healthAmountPerLevel;

    /// <summary>Percent of health added per level above the first, compounded.</summary>
    public float healthPercentagePerLevel;

    public HealthController? healthController;

    protected override void OnFirstFrame() => Scale(SaveSystem.Of(Engine).saveData.displayLevel);

    /// <summary>Scales for <paramref name="level"/> and fills health; level 0 or less changes nothing.</summary>
    public void Scale(int level)
    {
        var health = healthController;
        if (health == null || level <= 0) return;
        int n = level - 1;
        if (healthAmountPerLevel > 0f) health.maxHealth += healthAmountPerLevel * n;
        if (healthPercentagePerLevel > 0f && level > 1)
            for (int i = 0; i < n; i++) health.maxHealth += health.maxHealth * healthPercentagePerLevel / 100f;
        health.currentHealth = health.maxHealth;
        health.healthBar?.SetMaxHealth(health.maxHealth);
    }
}
