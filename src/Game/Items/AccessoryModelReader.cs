// AccessoryModelReader: reads the model keys of one mesh group of an accessory in accessories.json: its shapes on
// the rig's bones, and the fighter's own part recoloured in it or kept beneath it.
using System.Numerics;
using Brawlsmith.Game.Content.Reading;

namespace Brawlsmith.Game.Items;

/// <summary>
/// The keys, all optional (a group with none has no model and leaves the part as it is): <c>"shapes"</c>, an array of
/// model shapes (see <see cref="ModelShapeReader"/>) in the fighter's space at rest (feet at y = 0, facing +z, its left
/// side toward -x), each with the <c>"bone"</c> it rides on (one of <see cref="AccessoryBones"/>); <c>"bare"</c>, a
/// colour: the fighter's own part of the group's type in that colour is part of the model; <c>"overBare": true</c>: the
/// model is worn over the fighter's own part, which stays beneath in its own colour. Colours may name a material of
/// materials.json, which lends its <c>"iconColor"</c> ("Iron").
/// </summary>
internal static class AccessoryModelReader
{
    /// <param name="materialColour">The icon colour of a material by name, or null for a name materials.json does not colour.</param>
    /// <returns>The model, or null when the group gives none.</returns>
    public static AccessoryModel? Read(ContentEntry group, AccessoryItem.MeshType type, Func<string, Vector4?> materialColour)
    {
        const string UnknownColour = "names no material with an \"iconColor\" in materials.json";
        var shapes = new List<AccessoryShape>();
        bool hasShapes = group.TryReadArray("shapes", out var items);
        if (hasShapes)
        {
            if (items.Count == 0) group.Error("\"shapes\" needs at least one shape (leave it out for a group without shapes)");
            group.ReadObjects("shapes", "shape", s =>
            {
                var shape = ModelShapeReader.Read(s, materialColour, UnknownColour);
                var bone = ReadBone(s);
                if (shape != null && bone != null) shapes.Add(new AccessoryShape(shape, bone));
            });
        }
        Vector4? bare = group.Has("bare") ? group.ReadColor("bare", Vector4.One, materialColour, UnknownColour) : null;
        bool overBare = group.ReadBool("overBare", false);
        if ((bare != null || overBare) && !HasBarePart(type))
            group.Error($"a fighter has no {type} of its own, so there is none to show (\"bare\", \"overBare\")");
        if (bare != null && overBare)
            group.Error("\"bare\" makes the fighter's own part part of the model, \"overBare\" keeps it beneath the model: give one");
        if (overBare && !hasShapes)
            group.Error("\"overBare\" needs \"shapes\" to wear over the fighter's own part");
        if (!hasShapes && bare == null) return null;
        return new AccessoryModel(shapes, bare, overBare);
    }

    // Glasses and backpacks are only ever accessories: the fighter's art has no part of its own for them.
    static bool HasBarePart(AccessoryItem.MeshType type) => type is not (AccessoryItem.MeshType.Glasses or AccessoryItem.MeshType.Backpack);

    static string? ReadBone(ContentEntry s)
    {
        if (!s.Require("bone")) return null;
        var bone = s.ReadString("bone");
        if (bone == null) return null; // not a string: reported by its read
        foreach (var name in AccessoryBones.Names)
            if (string.Equals(name, bone, StringComparison.Ordinal)) return name;
        s.Error($"\"bone\" \"{bone}\" is no bone of the fighter (one of {string.Join(", ", AccessoryBones.Names)})");
        return null;
    }
}
