// PlayerAccessoriesManager: dresses the player's fighter in the worn accessories and redresses it whenever they change.
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Equipment;

/// <summary>Follows the accessories inventory's equipped list: after every equip, unequip and clear the fighter is redressed.</summary>
/// <remarks>
/// The worn list is applied in order, so for a mesh type two worn accessories both supply, the one put on later
/// shows, drawn with that group's material (the accessories' white one: their colours are in the mesh). A worn mesh group
/// without a mesh (no model) leaves the part as it would be without it. Entries that are not accessories are ignored.
/// Redressing allocates nothing.
/// </remarks>
public sealed class PlayerAccessoriesManager : CharacterAccessoriesManager
{
    public Inventory? accessoriesInventory;

    Action? refresh;
    Inventory? listened;

    protected override void OnEnabled()
    {
        RefreshAccessories();
        refresh ??= RefreshAccessories;
        listened = accessoriesInventory;
        if (listened != null) listened.OnEquipmentChange += refresh;
    }

    protected override void OnDisabled()
    {
        if (listened != null) listened.OnEquipmentChange -= refresh;
        listened = null;
    }

    public override Mesh? GetMeshByType(AccessoryItem.MeshType targetMeshType) =>
        FindWorn(targetMeshType, out var group) ? group.WornMesh : null;

    public override Material? GetMaterialByType(AccessoryItem.MeshType targetMeshType) =>
        FindWorn(targetMeshType, out var group) ? group.material : null;

    // The last worn group of the type with a mesh is the one applying the list in order leaves on.
    bool FindWorn(AccessoryItem.MeshType targetMeshType, out AccessoryItem.MeshGroup found)
    {
        found = default;
        var worn = accessoriesInventory?.equippedItems;
        if (worn == null) return false;
        for (int i = worn.Count - 1; i >= 0; i--)
        {
            if (worn[i] is not AccessoryItem accessory || accessory.meshGroups == null) continue;
            var groups = accessory.meshGroups;
            for (int g = groups.Count - 1; g >= 0; g--)
            {
                var group = groups[g];
                if (group.targetMeshType != targetMeshType || group.WornMesh == null) continue;
                found = group;
                return true;
            }
        }
        return false;
    }
}
