// MeshPart: one piece handed to MeshBuilder.Merge: a mesh, where it sits, an optional tint and bone.
using System.Numerics;

namespace Brawlsmith.Platform.Rendering;

/// <summary>A mesh placed into a merged mesh.</summary>
public readonly struct MeshPart
{
    /// <summary>The mesh to place; it is read, never changed.</summary>
    public readonly Mesh mesh;

    /// <summary>Placement of the part inside the merged mesh (row-vector convention).</summary>
    public readonly Matrix4x4 transform;

    /// <summary>Replaces the part's vertex colours when set.</summary>
    public readonly Vector4? color;

    /// <summary>Bone index given to every vertex of the part for rigid skinning; -1 keeps the part's own indices (or 0).</summary>
    public readonly int boneIndex;

    /// <summary>A part placed by <paramref name="transform"/>, optionally tinted and bound to one bone.</summary>
    public MeshPart(Mesh mesh, Matrix4x4 transform, Vector4? color = null, int boneIndex = -1)
    {
        this.mesh = mesh;
        this.transform = transform;
        this.color = color;
        this.boneIndex = boneIndex;
    }
}
