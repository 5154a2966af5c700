// IconSubject: what an item's icon shows: the meshes of its model placed for the icon camera, and the view they are
// seen from (a weapon lies aslant with its striking side down to the right; an accessory is seen from the side it is worn on).
using System.Numerics;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Icons;

/// <summary>One item's model as the icon camera sees it.</summary>
/// <param name="Placement">How the model is set before the camera; its turntable turns it about its own upright axis first (a weapon spins about its length).</param>
/// <param name="Yaw">Degrees the view is turned from the model's front (its +z side).</param>
/// <param name="Pitch">Degrees the view looks down on the model.</param>
public sealed record IconSubject(Item Item, IconCameraPart[] Parts, Matrix4x4 Placement, float Yaw, float Pitch)
{
    // A weapon's length (+y) runs from the lower left to the upper right, its striking side (+z) points down to the
    // right and its flat side (x) faces the viewer: the way a weapon reads best in a square.
    static readonly Matrix4x4 Aslant = new(
        0f, 0f, 1f, 0f,
        -0.7071f, 0.7071f, 0f, 0f,
        -0.7071f, -0.7071f, 0f, 0f,
        0f, 0f, 0f, 1f);

    // The second of a pair, in the other hand: the first's mirror image on screen, so the two cross (in the weapon's
    // own space, since the placement lays both aslant).
    static readonly Matrix4x4 OtherHand = Aslant * Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.Transpose(Aslant);

    /// <summary>The subject of <paramref name="item"/>, or null when it has no model yet.</summary>
    /// <param name="pairs">Whether a weapon is fought with a copy in each hand (its icon shows both).</param>
    public static IconSubject? Of(Item item, Func<WeaponItem, bool>? pairs = null) => item switch
    {
        WeaponItem weapon => Weapon(weapon, pairs?.Invoke(weapon) ?? false),
        MaterialItem material => material.model != null ? new IconSubject(item, new[] { new IconCameraPart(material.model) }, Matrix4x4.Identity, 30f, 28f) : null,
        AccessoryItem accessory => Accessory(accessory),
        _ => null,
    };

    static IconSubject? Weapon(WeaponItem weapon, bool pair)
    {
        var design = weapon.Design;
        // The bare hand holds nothing in battle; its icon shows a fist made only for the icon.
        if (design.IconModel.Count > 0)
            return WeaponModels.Build(design with { Model = design.IconModel }) is { } fist ? new IconSubject(weapon, new[] { new IconCameraPart(fist) }, Matrix4x4.Identity, 30f, 20f) : null;
        var mesh = WeaponModels.Build(design);
        if (mesh == null) return null;
        var centred = Matrix4x4.CreateTranslation(-mesh.bounds.Center);
        var parts = pair
            ? new[] { new IconCameraPart(mesh, centred), new IconCameraPart(mesh, centred * OtherHand) }
            : new[] { new IconCameraPart(mesh, centred) };
        return new IconSubject(weapon, parts, Aslant, 20f, 15f);
    }

    // Every group's mesh where the fighter wears it: a pair of shoes, brows and moustache together.
    static IconSubject? Accessory(AccessoryItem accessory)
    {
        var parts = new List<IconCameraPart>();
        foreach (var group in accessory.meshGroups)
            if (group.mesh != null) parts.Add(new IconCameraPart(group.mesh));
        if (parts.Count == 0) return null;
        // A backpack is seen from behind, where it is worn.
        float yaw = accessory.category == AccessoryItem.Category.Backpack ? 210f : 30f;
        return new IconSubject(accessory, parts.ToArray(), Matrix4x4.Identity, yaw, 20f);
    }
}
