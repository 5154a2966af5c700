// WeaponItem: a weapon of the catalogue: a craftable item that carries its design (grip, striking volume, sounds, model, icon).
namespace Brawlsmith.Game.Items;

/// <summary>A catalogue weapon; the weapon templates, models and icons are made from its <see cref="Design"/>.</summary>
public sealed class WeaponItem : CraftableItem
{
    public WeaponItem(WeaponDesign design) => Design = design;

    /// <summary>How the weapon is held, strikes, sounds and looks, as its catalogue record gives it.</summary>
    public WeaponDesign Design { get; }
}
