// PlayerAccessoriesManager: dresses the player's fighter in the worn accessories and redresses it whenever they change.
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Equipment;

/// <summary>Follows the accessories inventory's equipped list: after every equip, unequip and clear the fighter is redressed.</summary>
/// <remarks>
/// For each part the worn list is walked in order and the first accessory with a mesh group for that part decides
/// it (one worn per category, so two only meet where categories share a part), drawn with that group's material (the accessories' white one: their colours are in the mesh). A worn mesh group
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

    // The first worn group of the type with a mesh: an earlier worn accessory wins over a later one.
    bool FindWorn(AccessoryItem.MeshType targetMeshType, out AccessoryItem.MeshGroup found)
    {
        found = default;
        var worn = accessoriesInventory?.equippedItems;
        if (worn == null) return false;
        for (int i = 0; i < worn.Count; i++)
        {
            if (worn[i] is not AccessoryItem accessory || accessory.meshGroups == null) continue;
            var groups = accessory.meshGroups;
            for (int g = 0; g < groups.Count; g++)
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
