// CpuSkinner: rigid skinning on the CPU: moves each vertex (and its normal and smoothed normal) by the
// one bone it follows, into world space, writing the flat arrays a dynamic GPU mesh holds.
using System.Numerics;
using EngineMesh = Brawlsmith.Platform.Rendering.Mesh;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>Skins a mesh by one bone per vertex.</summary>
internal static class CpuSkinner
{
    /// <summary>
    /// Writes world positions and normals (and, when <paramref name="colours"/> is not empty, the smoothed
    /// normals kept in the vertex colours, turned with their bone) for every vertex of <paramref name="mesh"/>.
    /// </summary>
    /// <param name="matrices">One skin matrix per bone followed by the rigid placement, used for vertices whose bone index is out of range.</param>
    /// <remarks>Allocation-free. Normals are turned by the bone's linear part and renormalised (exact for rotation and uniform scale).</remarks>
    public static void Skin(EngineMesh mesh, ReadOnlySpan<Matrix4x4> matrices, Span<float> positions, Span<float> normals, Span<byte> colours)
    {
        if (matrices.Length == 0) return;
        int boneCount = matrices.Length - 1;
        var v = mesh.vertices;
        var n = mesh.normals;
        var c = mesh.colors;
        var bones = mesh.boneIndices;
        bool skinColours = !colours.IsEmpty && c.Length == v.Length;
        for (int i = 0; i < v.Length; i++)
        {
            int bone = i < bones.Length ? bones[i] : -1;
            ref readonly var m = ref matrices[(uint)bone < (uint)boneCount ? bone : boneCount];
            var p = Vector3.Transform(v[i], m);
            positions[i * 3] = p.X;
            positions[i * 3 + 1] = p.Y;
            positions[i * 3 + 2] = p.Z;
            var normal = Turn(i < n.Length ? n[i] : Vector3.UnitY, m);
            normals[i * 3] = normal.X;
            normals[i * 3 + 1] = normal.Y;
            normals[i * 3 + 2] = normal.Z;
            if (skinColours)
            {
                var smooth = MeshConversion.EncodeNormal(Turn(new Vector3(c[i].X, c[i].Y, c[i].Z), m));
                colours[i * 4] = MeshConversion.ToByte(smooth.X);
                colours[i * 4 + 1] = MeshConversion.ToByte(smooth.Y);
                colours[i * 4 + 2] = MeshConversion.ToByte(smooth.Z);
                colours[i * 4 + 3] = 255;
            }
        }
    }

    static Vector3 Turn(Vector3 direction, in Matrix4x4 m)
    {
        var turned = Vector3.TransformNormal(direction, m);
        float length = turned.Length();
        return length > 1e-12f ? turned / length : Vector3.UnitY;
    }
}
