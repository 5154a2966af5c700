// MeshConversion: turns an engine mesh into the flat arrays a GPU mesh holds (positions, normals, uv,
// RGBA8 colours, 16-bit indices with the winding reversed for the mirrored GL world), and tells whether
// its vertex colours carry baked smoothed normals.
using System.Numerics;
using EngineMesh = Brawlsmith.Platform.Rendering.Mesh;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>Mesh data in the layout the renderer uploads.</summary>
internal static class MeshConversion
{
    /// <summary>The most vertices one GPU mesh may have (raylib's indices are 16-bit).</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>
    /// Whether the mesh's vertex colours hold smoothed normals rather than colours: one per vertex, every rgb
    /// of unit length (or zero, where a position's normals cancel out), alpha 1, and some channel negative
    /// (no colour is negative, while a closed shape's normals point every way).
    /// </summary>
    /// <remarks>A flat mesh whose baked normals all point into one octant reads as colours; its outline then follows the plain normal, which is the same for a flat mesh.</remarks>
    public static bool ColoursCarryNormals(EngineMesh mesh)
    {
        var colours = mesh.colors;
        if (colours.Length == 0 || colours.Length != mesh.vertexCount) return false;
        bool negative = false;
        for (int i = 0; i < colours.Length; i++)
        {
            var c = colours[i];
            float lengthSquared = c.X * c.X + c.Y * c.Y + c.Z * c.Z;
            bool unitOrZero = MathF.Abs(lengthSquared - 1f) <= 0.05f || lengthSquared <= 1e-6f;
            if (!unitOrZero || MathF.Abs(c.W - 1f) > 0.01f) return false;
            negative |= c.X < 0f || c.Y < 0f || c.Z < 0f;
        }
        return negative;
    }

    /// <summary>Whether the mesh can be uploaded: some triangles and no more than <see cref="MaxVertices"/> vertices.</summary>
    public static bool CanUpload(EngineMesh mesh) =>
        mesh.vertexCount > 0 && mesh.vertexCount <= MaxVertices && mesh.triangles.Length >= 3;

    /// <summary>Number of triangles that will be uploaded (a trailing partial triangle is dropped).</summary>
    public static int TriangleCount(EngineMesh mesh) => mesh.triangles.Length / 3;

    public static void WritePositions(EngineMesh mesh, Span<float> target)
    {
        var v = mesh.vertices;
        for (int i = 0; i < v.Length; i++)
        {
            target[i * 3] = v[i].X;
            target[i * 3 + 1] = v[i].Y;
            target[i * 3 + 2] = v[i].Z;
        }
    }

    /// <summary>Normals, or straight up for vertices the mesh gives none.</summary>
    public static void WriteNormals(EngineMesh mesh, Span<float> target)
    {
        var n = mesh.normals;
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var normal = i < n.Length ? n[i] : Vector3.UnitY;
            target[i * 3] = normal.X;
            target[i * 3 + 1] = normal.Y;
            target[i * 3 + 2] = normal.Z;
        }
    }

    /// <summary>Texture coordinates with v flipped: the engine's v runs up the image, raylib's textures start at the top row.</summary>
    public static void WriteUvs(EngineMesh mesh, Span<float> target)
    {
        var uv = mesh.uv;
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var t = i < uv.Length ? uv[i] : Vector2.Zero;
            target[i * 2] = t.X;
            target[i * 2 + 1] = 1f - t.Y;
        }
    }

    /// <summary>
    /// RGBA8 colours. Smoothed normals (<paramref name="normalsInColours"/>) are stored as n × 0.5 + 0.5 so
    /// they survive the 0..1 bytes; the outline shader decodes them. Vertices without a colour are white.
    /// </summary>
    public static void WriteColours(EngineMesh mesh, bool normalsInColours, Span<byte> target)
    {
        var c = mesh.colors;
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var colour = i < c.Length ? c[i] : Vector4.One;
            if (normalsInColours) colour = EncodeNormal(new Vector3(colour.X, colour.Y, colour.Z));
            target[i * 4] = ToByte(colour.X);
            target[i * 4 + 1] = ToByte(colour.Y);
            target[i * 4 + 2] = ToByte(colour.Z);
            target[i * 4 + 3] = ToByte(colour.W);
        }
    }

    /// <summary>A direction in −1..1 as a colour in 0..1.</summary>
    public static Vector4 EncodeNormal(Vector3 n) => new(n.X * 0.5f + 0.5f, n.Y * 0.5f + 0.5f, n.Z * 0.5f + 0.5f, 1f);

    /// <summary>
    /// Triangle indices with each triangle's winding reversed: the engine's front faces wind clockwise,
    /// OpenGL's counter-clockwise. A triangle naming a vertex the mesh lacks becomes degenerate (draws nothing).
    /// </summary>
    public static void WriteIndices(EngineMesh mesh, Span<ushort> target)
    {
        var t = mesh.triangles;
        int vertexCount = mesh.vertexCount;
        int triangles = t.Length / 3;
        for (int i = 0; i < triangles; i++)
        {
            int a = t[i * 3], b = t[i * 3 + 1], c = t[i * 3 + 2];
            bool valid = (uint)a < vertexCount && (uint)b < vertexCount && (uint)c < vertexCount;
            target[i * 3] = valid ? (ushort)a : (ushort)0;
            target[i * 3 + 1] = valid ? (ushort)c : (ushort)0;
            target[i * 3 + 2] = valid ? (ushort)b : (ushort)0;
        }
    }

    public static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
