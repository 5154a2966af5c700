// EnemyOutfit: what an enemy in a given look wears on each body part, as the fighters' art and the enemies' outfit
// pieces dress it.
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Equipment;

/// <summary>The mesh of every <see cref="AccessoryItem.MeshType"/> for one look (none for a part it does not wear).</summary>
/// <remarks>
/// The same choices the enemies are built with: the base parts from the fighters' meshes, the cap among them; any
/// other headgear, the beard, the eyepatch and the shoulder pads from the outfit pieces, over the part they replace.
/// Tests hold the two side by side for every look of the content.
/// </remarks>
public static class EnemyOutfit
{
    public static Mesh? MeshFor(AccessoryItem.MeshType type, EnemyLook look, FighterMeshes meshes, EnemyOutfitMeshes outfits)
    {
        var body = look.Body;
        return type switch
        {
            AccessoryItem.MeshType.Body => meshes.Body,
            AccessoryItem.MeshType.Outerwear => meshes.Shirt,
            AccessoryItem.MeshType.Pants => meshes.Pants,
            AccessoryItem.MeshType.Shoe => meshes.Shoes,
            AccessoryItem.MeshType.Eyebrow => meshes.Eyebrows,
            AccessoryItem.MeshType.Hair => body.WearsHair ? meshes.Hair : null,
            AccessoryItem.MeshType.Glove => body.WearsGloves ? meshes.Gloves : null,
            AccessoryItem.MeshType.Hat => look.Headgear switch
            {
                Headgear.Cap => meshes.Hat,
                Headgear.Helmet => outfits.Helmet,
                Headgear.HornedHelm => outfits.HornedHelm,
                Headgear.Crown => outfits.Crown,
                Headgear.Headband => outfits.Headband,
                _ => null,
            },
            AccessoryItem.MeshType.Mustache => look.Beard ? outfits.Beard : body.WearsMustache ? meshes.Mustache : null,
            AccessoryItem.MeshType.Glasses => look.Eyepatch ? outfits.Eyepatch : null,
            AccessoryItem.MeshType.Backpack => look.ShoulderPads ? outfits.ShoulderPads : null,
            _ => null,
        };
    }
}
