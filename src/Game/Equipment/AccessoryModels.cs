// AccessoryModels: makes the meshes of the catalogue's accessories from their models, skinned to the fighter's rig,
// once per run when the content is built.
using System.Numerics;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Equipment;

/// <summary>Fills every mesh group that has a model with its mesh, its worn mesh and the white accessory material.</summary>
/// <remarks>
/// The colours are in the vertex colours, so one white outlined material (<see cref="MaterialName"/> of the fighters'
/// materials, with their outline) draws every accessory. Shapes ride the bones they name; the fighter's own part in a
/// model (<see cref="AccessoryModel.Bare"/>) keeps the bones it has, and the part an accessory is worn over
/// (<see cref="AccessoryModel.OverBare"/>) is the player's, in the player's colours. Allocates; load time only.
/// </remarks>
public static class AccessoryModels
{
    /// <summary>The name of the accessories' material among the fighters' materials.</summary>
    public const string MaterialName = "Accessory";

    /// <summary>Gives the accessories of <paramref name="accessories"/> their meshes; a group without a model is left as it is.</summary>
    public static void Build(Inventory accessories, FighterArt art)
    {
        var material = art.Lit(MaterialName, Vector4.One);
        foreach (var item in accessories.allItems)
        {
            if (item is not AccessoryItem accessory) continue;
            var groups = accessory.meshGroups;
            for (int i = 0; i < groups.Count; i++)
            {
                var group = groups[i];
                if (group.model == null) continue;
                group.mesh = Model(accessory.name, group.targetMeshType, group.model, art.Meshes);
                group.wornMesh = group.model.OverBare ? Over(accessory.name, group.targetMeshType, group.mesh, art) : null;
                group.material = material;
                groups[i] = group;
            }
        }
    }

    /// <summary>The mesh of one group's model, named "<paramref name="name"/> <paramref name="type"/>".</summary>
    public static Mesh Model(string name, AccessoryItem.MeshType type, AccessoryModel model, FighterMeshes meshes)
    {
        var parts = new List<MeshPart>();
        if (model.Bare is { } colour && meshes.ForType(type) is { } bare) parts.Add(new MeshPart(bare, Matrix4x4.Identity, colour));
        foreach (var shape in model.Shapes) ModelShapeMeshes.AddParts(parts, shape.Shape, Bone(shape.Bone));
        return Skinned($"{name} {type}", parts.ToArray());
    }

    // The model over the player's own part, in the colour the player's look gives it; the model alone where the player has no such part.
    static Mesh? Over(string name, AccessoryItem.MeshType type, Mesh model, FighterArt art)
    {
        var (bare, colour) = art.WornPart(FighterLook.Player, type);
        if (bare == null) return null;
        return Skinned($"{name} {type} worn", new MeshPart(bare, Matrix4x4.Identity, colour), new MeshPart(model, Matrix4x4.Identity));
    }

    // The reader let through only the rig's bone names.
    static int Bone(string name)
    {
        int bone = Array.IndexOf(FighterRig.BoneNames, name);
        return bone >= 0 ? bone : FighterRig.Hips;
    }

    static Mesh Skinned(string name, params MeshPart[] parts)
    {
        var mesh = MeshBuilder.Merge(name, parts);
        mesh.bindposes = FighterRig.BindPoses();
        return mesh;
    }
}
