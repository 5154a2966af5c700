// EquipmentGroup: one piece an enemy wears: the mesh type it dresses and the model that holds its mesh.
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Equipment;

/// <summary>An enemy's piece for one <see cref="AccessoryItem.MeshType"/>; without a model the part is bare.</summary>
public struct EquipmentGroup
{
    public AccessoryItem.MeshType targetMeshType;

    /// <summary>An object or template whose first skinned renderer (depth first) holds the mesh; may be absent.</summary>
    public SceneObject? model;

    public EquipmentGroup(AccessoryItem.MeshType targetMeshType, SceneObject? model)
    {
        this.targetMeshType = targetMeshType;
        this.model = model;
    }
}
