// SkinPalette: a skinned draw's bone matrices packed as the vertex shaders read them (three rows of the
// affine transform per bone), and the bone index a vertex carries to the GPU.
using System.Numerics;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>Packs skin matrices for skinning in the vertex shader.</summary>
/// <remarks>
/// A vertex follows one bone (rigid skinning). Its bone index rides in the second texture coordinate; an
/// index outside the renderer's bones follows the rigid placement, which comes last in the palette, as the
/// CPU skinner does. Skinning on the GPU keeps a fighter's mesh uploaded once: no per-frame vertex rewrite
/// and buffer upload, which on a software rasteriser cost more than drawing the mesh.
/// </remarks>
internal static class SkinPalette
{
    /// <summary>The most matrices one palette holds (bones plus the rigid placement); larger rigs are skinned on the CPU.</summary>
    public const int MaxMatrices = 48;

    /// <summary>Floats per matrix: three rows of four.</summary>
    public const int FloatsPerMatrix = 12;

    /// <summary>Whether a draw with <paramref name="boneCount"/> bones (and the rigid placement after them) fits a palette.</summary>
    public static bool Fits(int boneCount) => boneCount > 0 && boneCount + 1 <= MaxMatrices;

    /// <summary>
    /// Writes each matrix (row-vector convention: p' = p × M) as the three rows r0..r2 of the column-vector
    /// transform, so that p'.x = dot(r0, (p, 1)) and likewise for y and z.
    /// </summary>
    /// <returns>Matrices written (at most <see cref="MaxMatrices"/> and what <paramref name="rows"/> holds).</returns>
    public static int Write(ReadOnlySpan<Matrix4x4> matrices, Span<float> rows)
    {
        int count = Math.Min(Math.Min(matrices.Length, MaxMatrices), rows.Length / FloatsPerMatrix);
        for (int i = 0; i < count; i++)
        {
            ref readonly var m = ref matrices[i];
            var r = rows.Slice(i * FloatsPerMatrix, FloatsPerMatrix);
            r[0] = m.M11; r[1] = m.M21; r[2] = m.M31; r[3] = m.M41;
            r[4] = m.M12; r[5] = m.M22; r[6] = m.M32; r[7] = m.M42;
            r[8] = m.M13; r[9] = m.M23; r[10] = m.M33; r[11] = m.M43;
        }
        return count;
    }

    /// <summary>Bone indices as the GPU mesh's second texture coordinate (index in x, 0 in y); vertices without one get −1.</summary>
    public static void WriteBoneIndices(int[] boneIndices, int vertexCount, Span<float> target)
    {
        for (int i = 0; i < vertexCount; i++)
        {
            target[i * 2] = i < boneIndices.Length ? boneIndices[i] : -1;
            target[i * 2 + 1] = 0f;
        }
    }
}
