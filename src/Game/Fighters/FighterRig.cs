// FighterRig: the skeleton every fighter shares: bone names, parents and rest placement, the bone
// objects built from them and the bind poses that put the fighter's meshes on them.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Fighters;

/// <summary>The fighter's bone layout: 17 bones under "Hips", the fighter facing +z in its own space, feet at y = 0.</summary>
/// <remarks>
/// Bones rest with no local rotation, so a clip's key is the turn away from the standing pose. The left
/// side is -x. Bone indices are the order of <see cref="BoneNames"/>; every fighter mesh refers to them.
/// </remarks>
public static class FighterRig
{
    public const int Hips = 0, Spine = 1, Chest = 2, Neck = 3, Head = 4;
    public const int UpperArmL = 5, LowerArmL = 6, HandL = 7, UpperArmR = 8, LowerArmR = 9, HandR = 10;
    public const int UpperLegL = 11, LowerLegL = 12, FootL = 13, UpperLegR = 14, LowerLegR = 15, FootR = 16;

    public static readonly string[] BoneNames =
    {
        "Hips", "Spine", "Chest", "Neck", "Head",
        "UpperArm.L", "LowerArm.L", "Hand.L", "UpperArm.R", "LowerArm.R", "Hand.R",
        "UpperLeg.L", "LowerLeg.L", "Foot.L", "UpperLeg.R", "LowerLeg.R", "Foot.R",
    };

    /// <summary>Each bone's parent index (-1: the fighter's root object).</summary>
    public static readonly int[] Parents = { -1, 0, 1, 2, 3, 2, 5, 6, 2, 8, 9, 0, 11, 12, 0, 14, 15 };

    /// <summary>Each bone's rest position relative to its parent.</summary>
    public static readonly Vector3[] RestPositions =
    {
        new(0f, 0.82f, 0f), new(0f, 0.1f, 0f), new(0f, 0.2f, 0f), new(0f, 0.2f, 0f), new(0f, 0.08f, 0f),
        new(-0.31f, 0.1f, 0f), new(-0.02f, -0.27f, 0f), new(0f, -0.24f, 0f),
        new(0.31f, 0.1f, 0f), new(0.02f, -0.27f, 0f), new(0f, -0.24f, 0f),
        new(-0.13f, -0.04f, 0f), new(0f, -0.34f, 0f), new(0f, -0.33f, 0f),
        new(0.13f, -0.04f, 0f), new(0f, -0.34f, 0f), new(0f, -0.33f, 0f),
    };

    public static int BoneCount => BoneNames.Length;

    /// <summary>Where a bone's joint sits in the fighter's own space while standing at rest.</summary>
    public static Vector3 RestJoint(int bone)
    {
        var at = Vector3.Zero;
        for (int b = bone; b >= 0; b = Parents[b]) at += RestPositions[b];
        return at;
    }

    /// <summary>
    /// Bind poses for meshes authored in the fighter's own space: for each bone, the matrix from fighter
    /// space into that bone's rest space (bones rest unrotated, so it is a translation).
    /// </summary>
    public static Matrix4x4[] BindPoses()
    {
        var poses = new Matrix4x4[BoneCount];
        for (int i = 0; i < poses.Length; i++) poses[i] = Matrix4x4.CreateTranslation(-RestJoint(i));
        return poses;
    }

    /// <summary>Creates the bone objects under <paramref name="root"/>, in rest pose, and returns them in index order.</summary>
    public static Transform[] BuildBones(Engine engine, Transform root)
    {
        var bones = new Transform[BoneCount];
        for (int i = 0; i < bones.Length; i++)
        {
            var parent = Parents[i] < 0 ? root : bones[Parents[i]];
            var bone = engine.CreateObject(BoneNames[i], parent).Transform;
            bone.LocalPosition = RestPositions[i];
            bone.LocalRotation = Quaternion.Identity;
            bones[i] = bone;
        }
        return bones;
    }
}
