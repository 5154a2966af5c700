// EnemyAccessoriesManager: dresses an enemy from the models its look lists, one per body-part mesh type.
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Equipment;

/// <summary>The first equipment group of a mesh type decides that part: its model's mesh, or nothing without a model.</summary>
/// <remarks>Later groups of the same type are never read. A part with no group at all is left bare.</remarks>
public sealed class EnemyAccessoriesManager : CharacterAccessoriesManager
{
    public List<EquipmentGroup> equipmentGroups = new();

    public override Mesh? GetMeshByType(AccessoryItem.MeshType targetMeshType)
    {
        var groups = equipmentGroups;
        if (groups == null) return null;
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (group.targetMeshType != targetMeshType) continue;
            var model = group.model;
            if (model == null || !model.IsAlive) return null;
            // Models are usually templates, which are never active.
            return model.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)?.sharedMesh;
        }
        return null;
    }
}
