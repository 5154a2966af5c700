// EnemyOutfitMeshes: the worn pieces that set the enemies apart (helmets, a horned helm, a crown, a headband,
// a beard, an eyepatch, shoulder pads), skinned rigidly to FighterRig like the body-part meshes.
using System.Numerics;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Fighters;

/// <summary>Outfit meshes in the fighter's own space, each for one accessory slot (named in its summary). Built once per instance.</summary>
public sealed class EnemyOutfitMeshes
{
    static readonly Mesh Ball = MeshBuilder.Sphere(1f, 14, 8);
    static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);
    static readonly Mesh Ring = MeshBuilder.Cylinder(1f, 1f, 18);

    /// <summary>Hat slot: a round iron helmet with a rim and a nose guard.</summary>
    public Mesh Helmet { get; } = Skinned("Helmet",
        E(new(0f, 1.74f, -0.01f), new(0.275f, 0.22f, 0.27f), FighterRig.Head),
        R(new(0f, 1.66f, -0.01f), new(0.285f, 0.04f, 0.28f), FighterRig.Head),
        B(new(0f, 1.6f, 0.255f), new(0.04f, 0.14f, 0.03f), FighterRig.Head));

    /// <summary>Hat slot: the helmet with two horns curving up and out.</summary>
    public Mesh HornedHelm { get; } = Skinned("Horned Helm",
        E(new(0f, 1.74f, -0.01f), new(0.275f, 0.22f, 0.27f), FighterRig.Head),
        R(new(0f, 1.66f, -0.01f), new(0.285f, 0.04f, 0.28f), FighterRig.Head),
        Tilted(new(-0.3f, 1.86f, 0f), new(0.05f, 0.15f, 0.05f), 35f, FighterRig.Head),
        Tilted(new(0.3f, 1.86f, 0f), new(0.05f, 0.15f, 0.05f), -35f, FighterRig.Head));

    /// <summary>Hat slot: a crown of five points on a band.</summary>
    public Mesh Crown { get; } = Skinned("Crown", CrownParts());

    /// <summary>Hat slot: a cloth band round the forehead with its knot's tails at the back.</summary>
    public Mesh Headband { get; } = Skinned("Headband",
        R(new(0f, 1.71f, -0.01f), new(0.262f, 0.06f, 0.252f), FighterRig.Head),
        Tilted(new(0.06f, 1.64f, -0.28f), new(0.03f, 0.1f, 0.02f), -20f, FighterRig.Head),
        Tilted(new(-0.04f, 1.63f, -0.27f), new(0.03f, 0.09f, 0.02f), 25f, FighterRig.Head));

    /// <summary>Mustache slot: a full beard from ear to ear.</summary>
    public Mesh Beard { get; } = Skinned("Beard",
        E(new(0f, 1.46f, 0.13f), new(0.2f, 0.16f, 0.13f), FighterRig.Head),
        E(new(0f, 1.39f, 0.17f), new(0.11f, 0.1f, 0.08f), FighterRig.Head),
        E(new(-0.06f, 1.525f, 0.225f), new(0.075f, 0.03f, 0.035f), FighterRig.Head),
        E(new(0.06f, 1.525f, 0.225f), new(0.075f, 0.03f, 0.035f), FighterRig.Head));

    /// <summary>Glasses slot: a patch over the left eye on a band round the head.</summary>
    public Mesh Eyepatch { get; } = Skinned("Eyepatch",
        E(new(0.09f, 1.63f, 0.225f), new(0.065f, 0.07f, 0.03f), FighterRig.Head),
        Tilted(new(0f, 1.66f, 0f), new(0.257f, 0.02f, 0.247f), -12f, FighterRig.Head, Ring));

    /// <summary>Backpack slot: rounded pads on both shoulders.</summary>
    public Mesh ShoulderPads { get; } = Skinned("Shoulder Pads",
        E(new(-0.33f, 1.27f, 0f), new(0.16f, 0.09f, 0.16f), FighterRig.UpperArmL),
        E(new(0.33f, 1.27f, 0f), new(0.16f, 0.09f, 0.16f), FighterRig.UpperArmR));

    static MeshPart[] CrownParts()
    {
        var parts = new List<MeshPart> { R(new(0f, 1.82f, -0.01f), new(0.2f, 0.08f, 0.19f), FighterRig.Head) };
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            parts.Add(new MeshPart(Cube, Matrix4x4.CreateScale(0.06f, 0.1f, 0.03f) * Matrix4x4.CreateRotationZ(MathF.PI / 4f)
                * Matrix4x4.CreateTranslation(0f, 0.05f, 0.19f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(0f, 1.84f, -0.01f), null, FighterRig.Head));
        }
        return parts.ToArray();
    }

    static MeshPart E(Vector3 centre, Vector3 radii, int bone) =>
        new(Ball, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre), null, bone);

    static MeshPart R(Vector3 centre, Vector3 size, int bone) =>
        new(Ring, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), null, bone);

    static MeshPart B(Vector3 centre, Vector3 size, int bone) =>
        new(Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), null, bone);

    static MeshPart Tilted(Vector3 centre, Vector3 size, float roll, int bone, Mesh? mesh = null) =>
        new(mesh ?? Ball, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(roll * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre), null, bone);

    static Mesh Skinned(string name, params MeshPart[] parts)
    {
        var mesh = MeshBuilder.Merge(name, parts);
        mesh.bindposes = FighterRig.BindPoses();
        return mesh;
    }
}
