// FreshGear: the accessories a fresh profile starts with, which the catalogue must hold.
namespace Brawlsmith.Game.Items;

/// <summary>The names of the accessories every fresh profile wears and keeps, in the order the profile lists them.</summary>
/// <remarks>They sit with the catalogue, which checks them when it loads; the profile takes them from here.</remarks>
public static class FreshGear
{
    /// <summary>The accessories every fresh profile wears.</summary>
    public static readonly string[] EquippedAccessories = { "Cloth 1", "Pants 11", "Shoe 2" };

    /// <summary>The accessories every fresh profile has in the wardrobe.</summary>
    public static readonly string[] OwnedAccessories = { "Cloth 6", "Pants 6", "Shoe 13", "Head 8" };
}
