// FighterDressing: puts the accessory managers on fighters built by the fighters' art, from outside the fighters,
// so the player's fighter follows the worn accessories at run time and an enemy is dressed from its look.
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Equipment;

/// <summary>Adds a <see cref="PlayerAccessoriesManager"/> or an <see cref="EnemyAccessoriesManager"/> over a fighter's parts.</summary>
/// <remarks>
/// A fighter has one child per <see cref="AccessoryItem.MeshType"/>, named after it, holding its skinned renderer
/// (see <see cref="FighterArt"/>); each becomes a renderer group. Call it right after the art built the fighter and
/// before anything else dresses it: the player's bare parts are the ones the art gave it. The fighter is dressed at
/// once, also while it is inactive (a fighter being assembled, an enemy its brain hides), so nothing waits for its
/// hooks; each enable dresses it again, which allocates nothing. Building allocates.
/// </remarks>
public static class FighterDressing
{
    static readonly AccessoryItem.MeshType[] MeshTypes = Enum.GetValues<AccessoryItem.MeshType>();

    /// <summary>The player's dressing: the worn accessories over the parts the art built the fighter with.</summary>
    public static PlayerAccessoriesManager DressPlayer(SceneObject fighter, Inventory accessories)
    {
        var groups = Groups(fighter, keepBareParts: true);
        var manager = fighter.AddComponent<PlayerAccessoriesManager>(m =>
        {
            m.rendererGroups = groups;
            m.accessoriesInventory = accessories;
        });
        manager.RefreshAccessories();
        return manager;
    }

    /// <summary>An enemy's dressing in <paramref name="look"/>: one equipment group per part, its model holding the look's mesh.</summary>
    public static EnemyAccessoriesManager DressEnemy(SceneObject fighter, EnemyLook look, FighterMeshes meshes, EnemyOutfitMeshes outfits)
    {
        var groups = Groups(fighter, keepBareParts: false);
        var models = OutfitModels.Of(fighter.Engine);
        var pieces = new List<EquipmentGroup>(MeshTypes.Length);
        foreach (var type in MeshTypes)
            pieces.Add(new EquipmentGroup(type, models.Model(fighter.Engine, EnemyOutfit.MeshFor(type, look, meshes, outfits))));
        var manager = fighter.AddComponent<EnemyAccessoriesManager>(m =>
        {
            m.rendererGroups = groups;
            m.equipmentGroups = pieces;
        });
        manager.RefreshAccessories();
        return manager;
    }

    static List<RendererGroup> Groups(SceneObject fighter, bool keepBareParts)
    {
        var groups = new List<RendererGroup>(MeshTypes.Length);
        foreach (var type in MeshTypes)
        {
            var renderer = fighter.Transform.Find(type.ToString())?.SceneObject.GetComponent<SkinnedMeshRenderer>();
            if (renderer == null)
            {
                fighter.Engine.Log.Warning($"FighterDressing: \"{fighter.Name}\" has no {type} part to dress.");
                continue;
            }
            groups.Add(new RendererGroup(type, renderer, keepBareParts ? renderer.sharedMesh : null));
        }
        return groups;
    }
}
