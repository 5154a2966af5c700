// FighterMeshes: the low-poly body-part meshes of the fighter (body, clothes, hair, hats, face), built
// once in the fighter's own space and rigidly skinned to FighterRig's bones.
using System.Numerics;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Fighters;

/// <summary>The fighter's part meshes, shared by every fighter (colours come from the materials, not the meshes).</summary>
/// <remarks>
/// Each mesh is one renderer's worth (one mesh type, one colour), with one bone per vertex and the rig's
/// bind poses, so any of them can be put on any fighter's skinned renderer. Clothes sit a few centimetres
/// outside the body beneath them so the body's outline never shows through. Built at load time (allocates).
/// </remarks>
public sealed class FighterMeshes
{
    // Shared unit primitives; parts scale them into place.
    static readonly Mesh Ball = MeshBuilder.Sphere(1f, 14, 8);
    static readonly Mesh SmallBall = MeshBuilder.Sphere(1f, 8, 5);
    static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);

    /// <summary>Skin: head with nose and ears, neck, bare torso, arms and mitten hands.</summary>
    public Mesh Body { get; } = Skinned("Body",
        Ellipsoid(new Vector3(0f, 1.6f, 0f), new Vector3(0.25f, 0.24f, 0.235f), FighterRig.Head),
        Ellipsoid(new Vector3(0f, 1.565f, 0.235f), new Vector3(0.05f, 0.045f, 0.045f), FighterRig.Head),
        Ellipsoid(new Vector3(-0.245f, 1.6f, 0f), new Vector3(0.045f, 0.065f, 0.04f), FighterRig.Head),
        Ellipsoid(new Vector3(0.245f, 1.6f, 0f), new Vector3(0.045f, 0.065f, 0.04f), FighterRig.Head),
        Limb(new Vector3(0f, 1.28f, 0f), new Vector3(0f, 1.44f, 0f), 0.085f, FighterRig.Neck),
        Ellipsoid(new Vector3(0f, 1.15f, 0f), new Vector3(0.27f, 0.21f, 0.17f), FighterRig.Chest),
        Ellipsoid(new Vector3(0f, 0.96f, 0f), new Vector3(0.23f, 0.18f, 0.16f), FighterRig.Spine),
        Limb(new Vector3(-0.31f, 1.22f, 0f), new Vector3(-0.33f, 0.95f, 0f), 0.07f, FighterRig.UpperArmL),
        Limb(new Vector3(0.31f, 1.22f, 0f), new Vector3(0.33f, 0.95f, 0f), 0.07f, FighterRig.UpperArmR),
        Limb(new Vector3(-0.33f, 0.96f, 0f), new Vector3(-0.33f, 0.72f, 0f), 0.068f, FighterRig.LowerArmL),
        Limb(new Vector3(0.33f, 0.96f, 0f), new Vector3(0.33f, 0.72f, 0f), 0.068f, FighterRig.LowerArmR),
        Mitten(-1f, FighterRig.HandL), Thumb(-1f, FighterRig.HandL),
        Mitten(1f, FighterRig.HandR), Thumb(1f, FighterRig.HandR));

    /// <summary>The shirt: chest, belly and short sleeves over the body's torso.</summary>
    public Mesh Shirt { get; } = Skinned("Outerwear",
        Ellipsoid(new Vector3(0f, 1.155f, 0f), new Vector3(0.3f, 0.235f, 0.2f), FighterRig.Chest),
        Ellipsoid(new Vector3(0f, 0.96f, 0f), new Vector3(0.265f, 0.2f, 0.19f), FighterRig.Spine),
        Ellipsoid(new Vector3(-0.3f, 1.2f, 0f), new Vector3(0.115f, 0.12f, 0.115f), FighterRig.UpperArmL),
        Ellipsoid(new Vector3(0.3f, 1.2f, 0f), new Vector3(0.115f, 0.12f, 0.115f), FighterRig.UpperArmR),
        Limb(new Vector3(-0.31f, 1.2f, 0f), new Vector3(-0.325f, 1.0f, 0f), 0.1f, FighterRig.UpperArmL),
        Limb(new Vector3(0.31f, 1.2f, 0f), new Vector3(0.325f, 1.0f, 0f), 0.1f, FighterRig.UpperArmR));

    /// <summary>Trousers: seat, thighs and shins.</summary>
    public Mesh Pants { get; } = Skinned("Pants",
        Ellipsoid(new Vector3(0f, 0.81f, 0f), new Vector3(0.255f, 0.15f, 0.19f), FighterRig.Hips),
        Limb(new Vector3(-0.13f, 0.8f, 0f), new Vector3(-0.13f, 0.44f, 0f), 0.115f, FighterRig.UpperLegL),
        Limb(new Vector3(0.13f, 0.8f, 0f), new Vector3(0.13f, 0.44f, 0f), 0.115f, FighterRig.UpperLegR),
        Limb(new Vector3(-0.13f, 0.46f, 0f), new Vector3(-0.13f, 0.13f, 0f), 0.1f, FighterRig.LowerLegL),
        Limb(new Vector3(0.13f, 0.46f, 0f), new Vector3(0.13f, 0.13f, 0f), 0.1f, FighterRig.LowerLegR));

    /// <summary>Chunky shoes, toes forward (+z), soles on the ground.</summary>
    public Mesh Shoes { get; } = Skinned("Shoe", Shoe(-1f, FighterRig.FootL), Shoe(1f, FighterRig.FootR));

    /// <summary>A bowl of hair with a tuft on top, leaving the face free.</summary>
    public Mesh Hair { get; } = Skinned("Hair",
        Ellipsoid(new Vector3(0f, 1.73f, -0.03f), new Vector3(0.265f, 0.18f, 0.255f), FighterRig.Head),
        Ellipsoid(new Vector3(0.03f, 1.87f, 0.04f), new Vector3(0.1f, 0.07f, 0.09f), FighterRig.Head),
        Ellipsoid(new Vector3(-0.08f, 1.84f, 0.1f), new Vector3(0.08f, 0.05f, 0.08f), FighterRig.Head));

    /// <summary>Two thick brows over the eyes.</summary>
    public Mesh Eyebrows { get; } = Skinned("Eyebrow",
        Block(new Vector3(-0.09f, 1.705f, 0.2f), new Vector3(0.1f, 0.03f, 0.05f), 10f, FighterRig.Head),
        Block(new Vector3(0.09f, 1.705f, 0.2f), new Vector3(0.1f, 0.03f, 0.05f), -10f, FighterRig.Head));

    /// <summary>The eyes: dark ovals on the face (not an accessory; every fighter has them).</summary>
    public Mesh Eyes { get; } = Skinned("Eyes",
        Ellipsoid(new Vector3(-0.09f, 1.63f, 0.215f), new Vector3(0.04f, 0.055f, 0.03f), FighterRig.Head, SmallBall),
        Ellipsoid(new Vector3(0.09f, 1.63f, 0.215f), new Vector3(0.04f, 0.055f, 0.03f), FighterRig.Head, SmallBall));

    /// <summary>A round cap with a brim to the front.</summary>
    public Mesh Hat { get; } = Skinned("Hat",
        Ellipsoid(new Vector3(0f, 1.72f, -0.01f), new Vector3(0.27f, 0.2f, 0.265f), FighterRig.Head),
        Block(new Vector3(0f, 1.74f, 0.25f), new Vector3(0.34f, 0.035f, 0.16f), 0f, FighterRig.Head));

    /// <summary>A bushy moustache under the nose.</summary>
    public Mesh Mustache { get; } = Skinned("Mustache",
        Ellipsoid(new Vector3(-0.06f, 1.52f, 0.225f), new Vector3(0.07f, 0.03f, 0.035f), FighterRig.Head, SmallBall),
        Ellipsoid(new Vector3(0.06f, 1.52f, 0.225f), new Vector3(0.07f, 0.03f, 0.035f), FighterRig.Head, SmallBall));

    /// <summary>Padded fighting gloves over the hands.</summary>
    public Mesh Gloves { get; } = Skinned("Glove",
        Ellipsoid(new Vector3(-0.335f, 0.66f, 0.01f), new Vector3(0.12f, 0.12f, 0.125f), FighterRig.HandL),
        Ellipsoid(new Vector3(0.335f, 0.66f, 0.01f), new Vector3(0.12f, 0.12f, 0.125f), FighterRig.HandR));

    /// <summary>The part mesh of a body-part mesh type (a fighter wearing that part shows it); null for the glasses and the
    /// backpack, which only accessories supply.</summary>
    public Mesh? ForType(AccessoryItem.MeshType type) => type switch
    {
        AccessoryItem.MeshType.Body => Body,
        AccessoryItem.MeshType.Outerwear => Shirt,
        AccessoryItem.MeshType.Pants => Pants,
        AccessoryItem.MeshType.Shoe => Shoes,
        AccessoryItem.MeshType.Hair => Hair,
        AccessoryItem.MeshType.Eyebrow => Eyebrows,
        AccessoryItem.MeshType.Hat => Hat,
        AccessoryItem.MeshType.Mustache => Mustache,
        AccessoryItem.MeshType.Glove => Gloves,
        _ => null,
    };

    static MeshPart Ellipsoid(Vector3 centre, Vector3 radii, int bone, Mesh? mesh = null) =>
        new(mesh ?? Ball, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre), null, bone);

    // A rounded limb between two joints (nearly vertical at rest): a scaled sphere stretched to the span.
    static MeshPart Limb(Vector3 from, Vector3 to, float radius, int bone)
    {
        var axis = to - from;
        float length = axis.Length();
        var up = axis / length;
        // Turn +y onto the limb's axis, then stretch the unit ball to a capsule-like ellipsoid.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, -up) + new Vector3(0, 0, 1e-6f)),
            MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, -up), -1f, 1f)));
        var capsule = MeshBuilder.Capsule(radius, length + radius, 10, 3);
        return new MeshPart(capsule, Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation((from + to) * 0.5f), null, bone);
    }

    static MeshPart Block(Vector3 centre, Vector3 size, float roll, int bone) =>
        new(Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(roll * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre), null, bone);

    static MeshPart Mitten(float side, int bone) =>
        Ellipsoid(new Vector3(0.335f * side, 0.66f, 0.01f), new Vector3(0.085f, 0.1f, 0.095f), bone);

    static MeshPart Thumb(float side, int bone) =>
        Ellipsoid(new Vector3(0.31f * side, 0.69f, 0.075f), new Vector3(0.04f, 0.05f, 0.04f), bone, SmallBall);

    static MeshPart Shoe(float side, int bone) =>
        new(MeshBuilder.Capsule(1f, 3.4f, 10, 3),
            Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateScale(0.1f, 0.075f, 0.1f) * Matrix4x4.CreateTranslation(0.13f * side, 0.075f, 0.06f),
            null, bone);

    static Mesh Skinned(string name, params MeshPart[] parts)
    {
        var mesh = MeshBuilder.Merge(name, parts);
        mesh.bindposes = FighterRig.BindPoses();
        return mesh;
    }
}
