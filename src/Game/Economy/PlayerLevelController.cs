// PlayerLevelController: the player's level and experience, with a progress bar and a level label.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Economy;

/// <summary>An experience counter: points fill the bar, and reaching the next level's requirement pays for the level.</summary>
/// <remarks>
/// The requirement grows by 100 a level up to level 9, then by 10 % a level up to 49, then with the logarithm of the
/// level, so it drops from 10,672 at 49 to 3,912 at 50: the late levels come quicker on purpose. The bar's maximum
/// is the requirement of the current level, while the next level-up waits for the one above it. The level and
/// points live only in this component.
/// </remarks>
public class PlayerLevelController : Behaviour
{
    public const string LevelFormat = "Lvl {0}";

    public int currentLevel = 1;
    public int currentXP;
    public Slider? slider;
    public Text? levelText;

    /// <summary>Points added by <see cref="GainExperienceFromInspector"/>.</summary>
    public int xpToGain = 100;

    /// <summary>The points needed to reach <paramref name="level"/> from the level below it.</summary>
    public static int GetRequiredXP(int level)
    {
        if (level <= 9) return (int)Math.Max((long)level * 100, int.MinValue);
        float v = level <= 49 ? MathF.Pow(1.1f, level) * 100f : MathF.Log(level) * 1000f;
        return (int)MathF.Round(v, MidpointRounding.ToEven);
    }

    public void AddXP(int xpToAdd)
    {
        currentXP = (int)Math.Clamp((long)currentXP + xpToAdd, int.MinValue, int.MaxValue);
        CheckForLevelUp();
        if (slider != null) slider.Value = currentXP;
    }

    public void GainExperience(int experiencePoints) => AddXP(experiencePoints);

    public void GainExperienceFromInspector() => AddXP(xpToGain);

    void CheckForLevelUp()
    {
        while (currentLevel < int.MaxValue && currentXP >= GetRequiredXP(currentLevel + 1))
        {
            currentLevel++;
            currentXP = (int)Math.Clamp((long)currentXP - GetRequiredXP(currentLevel), int.MinValue, int.MaxValue);
            if (slider != null) slider.MaxValue = GetRequiredXP(currentLevel);
            levelText?.SetText(LevelFormat, currentLevel);
        }
    }

    protected override void OnFirstFrame()
    {
        // Levels below 0 need no points, so one addition would climb through every one of them.
        if (currentLevel < 0)
        {
            Engine.Log.Warning($"PlayerLevelController \"{Name}\": level {currentLevel} is below 0; starting at 0.");
            currentLevel = 0;
        }
        // The maximum goes first: the bar clamps its value to the range, so points above the default maximum of 1 would be lost.
        if (slider != null)
        {
            slider.MaxValue = GetRequiredXP(currentLevel);
            slider.Value = currentXP;
        }
        levelText?.SetText(LevelFormat, currentLevel);
    }
}
