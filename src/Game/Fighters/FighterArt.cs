// FighterArt: puts a fighter together: the root object with its animator, the FighterRig bones and one
// skinned renderer per body-part mesh type, dressed from a FighterLook with shared outlined materials.
using System.Numerics;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Rendering;
using Brawlsmith.Platform.Animation;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Fighters;

/// <summary>The fighters' shared art (meshes, clips, controller, materials) and the builder of fighter objects.</summary>
/// <remarks>
/// A built fighter is: the root (named as asked, an <see cref="Animator"/> playing <see cref="Controller"/>),
/// the bone tree under "Hips", and one child per <see cref="AccessoryItem.MeshType"/>, named after the type,
/// holding a <see cref="SkinnedMeshRenderer"/> (its mesh empty when the look does not wear that part), plus
/// "Eyes". Swapping a renderer's <c>sharedMesh</c> for another mesh bound to <see cref="FighterRig"/> dresses
/// the fighter. Building allocates; an animating fighter allocates nothing per frame.
/// Made once per run (it is part of the run's content) and shared by every fighter.
/// </remarks>
public sealed class FighterArt
{
    readonly LitMaterials materials = new("Fighter ", outlineWidth: 0.018f);

    /// <summary>Yaw that turns the player toward the menu camera, three-quarters on and a little toward the enemies' side.</summary>
    public const float MenuYaw = 160f;

    /// <summary>Where the player idles in the menu: the middle of the menu camera's portrait view, between the title and the PLAY button.</summary>
    public static readonly Vector3 MenuSpot = new(3.5f, 0.11f, 2.5f);

    public FighterMeshes Meshes { get; } = new();

    public FighterAnimations Animations { get; } = new();

    /// <summary>The unarmed controller every fighter starts with.</summary>
    public AnimatorController Controller => Animations.Controller;

    /// <summary>The player's fighter, named "Player", standing at <paramref name="position"/> turned by <paramref name="yaw"/> degrees.</summary>
    public SceneObject BuildPlayer(Engine engine, SceneObject parent, Vector3 position, float yaw) =>
        Build(engine, "Player", FighterLook.Player, parent.Transform, position, yaw);

    /// <summary>A fighter with any look; <paramref name="parent"/> may be null (a root object).</summary>
    public SceneObject Build(Engine engine, string name, FighterLook look, Transform? parent, Vector3 position, float yaw)
    {
        var root = engine.CreateObject(name, parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = MathEx.Euler(0f, yaw, 0f);
        root.Transform.LocalScale = new Vector3(look.Scale > 0f && float.IsFinite(look.Scale) ? look.Scale : 1f);
        var bones = FighterRig.BuildBones(engine, root.Transform);

        foreach (var type in PartOrder)
        {
            var (mesh, colour) = WornPart(look, type);
            Part(engine, root, bones, type.ToString(), mesh, Lit(MaterialName(type), colour, outline: Outlined(type)));
        }
        Part(engine, root, bones, "Eyes", Meshes.Eyes, Lit("Eyes", new Vector4(0.08f, 0.06f, 0.1f, 1f), outline: false));

        root.AddComponent<Animator>(a => a.runtimeAnimatorController = Controller);
        return root;
    }

    // The order the parts are made in.
    static readonly AccessoryItem.MeshType[] PartOrder =
    {
        AccessoryItem.MeshType.Body, AccessoryItem.MeshType.Outerwear, AccessoryItem.MeshType.Pants, AccessoryItem.MeshType.Shoe,
        AccessoryItem.MeshType.Hair, AccessoryItem.MeshType.Eyebrow, AccessoryItem.MeshType.Hat, AccessoryItem.MeshType.Mustache,
        AccessoryItem.MeshType.Glove, AccessoryItem.MeshType.Glasses, AccessoryItem.MeshType.Backpack,
    };

    static string MaterialName(AccessoryItem.MeshType type) => type switch
    {
        AccessoryItem.MeshType.Body => "Skin",
        AccessoryItem.MeshType.Outerwear => "Shirt",
        AccessoryItem.MeshType.Eyebrow => "Brows",
        AccessoryItem.MeshType.Glove => "Gloves",
        AccessoryItem.MeshType.Shoe => "Shoes",
        _ => type.ToString(),
    };

    // Brows and moustaches are thin strokes on the face: an outline would swallow them.
    static bool Outlined(AccessoryItem.MeshType type) => type is not (AccessoryItem.MeshType.Eyebrow or AccessoryItem.MeshType.Mustache);

    /// <summary>
    /// The mesh a fighter in <paramref name="look"/> wears for a part before any accessory (null: the part is empty) and the
    /// colour its material gives it.
    /// </summary>
    public (Mesh? Mesh, Vector4 Colour) WornPart(FighterLook look, AccessoryItem.MeshType type)
    {
        var m = Meshes;
        return type switch
        {
            AccessoryItem.MeshType.Body => (m.Body, look.Skin),
            AccessoryItem.MeshType.Outerwear => (m.Shirt, look.Shirt),
            AccessoryItem.MeshType.Pants => (m.Pants, look.Pants),
            AccessoryItem.MeshType.Shoe => (m.Shoes, look.Shoes),
            AccessoryItem.MeshType.Hair => (look.WearsHair ? m.Hair : null, look.Hair),
            AccessoryItem.MeshType.Eyebrow => (m.Eyebrows, look.Hair),
            AccessoryItem.MeshType.Hat => (look.WearsHat ? m.Hat : null, look.Hat ?? look.Shirt),
            AccessoryItem.MeshType.Mustache => (look.WearsMustache ? m.Mustache : null, look.Hair),
            AccessoryItem.MeshType.Glove => (look.WearsGloves ? m.Gloves : null, look.Gloves ?? look.Shoes),
            AccessoryItem.MeshType.Glasses => (null, new Vector4(0.1f, 0.1f, 0.12f, 1f)),
            _ => (null, look.Pants), // the backpack
        };
    }

    static void Part(Engine engine, SceneObject root, Transform[] bones, string name, Mesh? mesh, Material material)
    {
        var obj = engine.CreateObject(name, root.Transform);
        obj.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.sharedMesh = mesh;
            r.rootBone = bones[FighterRig.Hips];
            r.bones = bones;
            r.sharedMaterial = material;
        });
    }

    /// <summary>The shared lit material of one colour, outlined unless asked otherwise; made on first use.</summary>
    public Material Lit(string name, Vector4 color, bool outline = true) => materials.Get(name, color, outline);
}
