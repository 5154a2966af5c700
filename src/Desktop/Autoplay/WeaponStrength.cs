// WeaponStrength: how hard a weapon hits, read from its template, as the bot ranks the weapons it owns and can make.
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Weapons;

namespace Brawlsmith.Desktop.Autoplay;

/// <summary>The damage of one blow of a weapon item, 0 for an item with no weapon template yet.</summary>
internal static class WeaponStrength
{
    public static float Damage(Item? item) =>
        item is CraftableItem { weaponTemplate: { } template } ? template.GetComponent<Weapon>()?.damage ?? 0f : 0f;
}
