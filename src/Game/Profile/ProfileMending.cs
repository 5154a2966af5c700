// ProfileMending: puts right the values of a loaded profile that fit their type but make no sense for the game.
using System.Globalization;

namespace Brawlsmith.Game.Profile;

/// <summary>Mends a loaded profile's counters so every one of them names something that exists.</summary>
/// <remarks>
/// A hand-edited or old file may hold negative gold, a level counter past the last level scene or a maxLevel
/// the build has no scenes for. Each such value is replaced by the nearest sensible one and described, so the
/// caller can name it in its warning and make sure the original file is kept before it is overwritten.
/// </remarks>
public static class ProfileMending
{
    /// <summary>
    /// Mends <paramref name="profile"/> in place for a build with <paramref name="levelCount"/> level scenes, adding
    /// one line per mended value to <paramref name="mended"/>. Returns true when anything was changed.
    /// </summary>
    /// <remarks>
    /// In order: maxLevel outside 1 to levelCount becomes levelCount; negative gold, displayLevel and unlock levels
    /// become 0; a currentLevel that names no level scene (negative, or not below maxLevel) becomes the level the
    /// cycle gives for displayLevel (<see cref="SaveData.LevelOfDisplayLevel"/>).
    /// </remarks>
    public static bool Mend(SaveData profile, int levelCount, List<string> mended)
    {
        int before = mended.Count;
        if (levelCount >= 1 && (profile.maxLevel < 1 || profile.maxLevel > levelCount))
            Change(mended, "maxLevel", ref profile.maxLevel, levelCount, $"the game has {levelCount} levels");
        if (profile.gold < 0) Change(mended, "gold", ref profile.gold, 0, "gold cannot be negative");
        if (profile.displayLevel < 0) Change(mended, "displayLevel", ref profile.displayLevel, 0, "it cannot be negative");
        if (profile.currentLevel < 0 || profile.currentLevel >= Math.Max(profile.maxLevel, 1))
        {
            int level = SaveData.LevelOfDisplayLevel(profile.displayLevel, profile.maxLevel);
            Change(mended, "currentLevel", ref profile.currentLevel, level, "no level has that number");
        }
        var slots = profile.InventoryData?.weaponSlots;
        if (slots != null)
        {
            for (int i = 0; i < slots.Count; i++)
            {
                var slot = slots[i];
                if (slot.unlockLevel >= 0) continue;
                Change(mended, $"InventoryData.weaponSlots[{i}].unlockLevel", ref slot.unlockLevel, 0, "it cannot be negative");
                slots[i] = slot;
            }
        }
        return mended.Count > before;
    }

    static void Change(List<string> mended, string path, ref int value, int to, string why)
    {
        mended.Add(string.Create(CultureInfo.InvariantCulture, $"{path} {value} became {to} ({why})"));
        value = to;
    }
}
