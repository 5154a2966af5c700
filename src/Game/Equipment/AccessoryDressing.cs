// AccessoryDressing: the dressing a level shares with the fighters' builder: the player by the worn accessories,
// redressed whenever they change, and each enemy by its look, both through the accessory managers.
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Equipment;

/// <summary>Puts a <see cref="PlayerAccessoriesManager"/> on the player and an <see cref="EnemyAccessoriesManager"/> on each enemy.</summary>
/// <remarks>What a fighter shows is the same as the one-off dressing of a scene without it, part for part (tests hold the two side by side).</remarks>
public sealed class AccessoryDressing : IFighterDressing
{
    readonly Inventory accessories;
    readonly FighterMeshes meshes;
    readonly EnemyOutfitMeshes outfits;

    public AccessoryDressing(Inventory accessories, FighterMeshes meshes, EnemyOutfitMeshes outfits)
    {
        this.accessories = accessories;
        this.meshes = meshes;
        this.outfits = outfits;
    }

    public void DressPlayer(SceneObject fighter) => FighterDressing.DressPlayer(fighter, accessories);

    public void DressEnemy(SceneObject fighter, EnemyLook look) => FighterDressing.DressEnemy(fighter, look, meshes, outfits);
}
