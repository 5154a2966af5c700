// SkinnedMeshRenderer: draws a mesh moved by bone transforms (rigid skinning: one bone per vertex).
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Rendering;

/// <summary>A mesh that follows the fighter's skeleton.</summary>
/// <remarks>
/// Each vertex follows the one bone named by <see cref="Mesh.boneIndices"/>: its world position is
/// vertex × bindposes[i] × bones[i].LocalToWorldMatrix. A mesh without bone data, or a renderer without
/// bones, is drawn rigidly at <see cref="rootBone"/> (or this object). <see cref="sharedMesh"/> may be
/// swapped at any time; null draws nothing (an accessory slot left empty).
/// </remarks>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>The mesh drawn; null draws nothing.</summary>
    public Mesh? sharedMesh;

    /// <summary>The transform a rigid (unskinned) mesh follows; this object when null.</summary>
    public Transform? rootBone;

    /// <summary>The bones the mesh's bone indices refer to.</summary>
    public Transform[] bones = Array.Empty<Transform>();

    /// <summary>
    /// Fills <paramref name="matrices"/> with each bone's skinning matrix (bind pose × bone world) and returns
    /// how many were written. A missing bone or bind pose falls back to the rigid placement.
    /// </summary>
    /// <remarks>Allocation-free; pass a span at least <c>bones.Length</c> long.</remarks>
    public int GetSkinMatrices(Span<Matrix4x4> matrices)
    {
        var mesh = sharedMesh;
        int count = Math.Min(bones.Length, matrices.Length);
        var rigid = RigidMatrix;
        for (int i = 0; i < count; i++)
        {
            var bone = bones[i];
            if (mesh == null || bone == null || !bone.SceneObject.IsAlive || i >= mesh.bindposes.Length) matrices[i] = rigid;
            else matrices[i] = mesh.bindposes[i] * bone.LocalToWorldMatrix;
        }
        return count;
    }

    /// <summary>Whether the current mesh is skinned (has bone indices) and there are bones to skin with.</summary>
    public bool IsSkinned => sharedMesh != null && sharedMesh.boneIndices.Length == sharedMesh.vertexCount && bones.Length > 0;

    /// <summary>The placement used for a rigid mesh: the root bone's, else this object's.</summary>
    public Matrix4x4 RigidMatrix => (rootBone != null && rootBone.SceneObject.IsAlive ? rootBone : Transform).LocalToWorldMatrix;

    /// <summary>
    /// Sets bind poses on <paramref name="mesh"/> from the bones' current placement relative to this
    /// renderer's object, so the mesh as authored (in this object's space) sits on the skeleton as it stands now.
    /// </summary>
    public void BindCurrentPose(Mesh mesh)
    {
        if (mesh == null) return;
        var poses = new Matrix4x4[bones.Length];
        var toWorld = Transform.LocalToWorldMatrix;
        for (int i = 0; i < bones.Length; i++)
            poses[i] = bones[i] != null ? toWorld * bones[i].WorldToLocalMatrix : Matrix4x4.Identity;
        mesh.bindposes = poses;
    }

    private protected override void Register(RenderRegistry registry) => registry.Add(this);

    private protected override void Unregister(RenderRegistry registry) => registry.Remove(this);

    private protected override void Reserve(RenderRegistry registry, int change) => registry.ReserveSkinned(change);
}
