// MeshMerger: gathers pieces that never move and merges those sharing a material into one mesh per material
// (more when one would pass the renderer's vertex limit), so a whole stage is drawn in a few draws.
using System.Numerics;

namespace Brawlsmith.Platform.Rendering;

/// <summary>One merged mesh and the material every piece in it shared.</summary>
/// <param name="Material">The shared material, by reference.</param>
/// <param name="Mesh">The pieces' triangles in the space their transforms lead to.</param>
public readonly record struct MergedMesh(Material Material, Mesh Mesh);

/// <summary>Collects placed static pieces and merges them by material.</summary>
/// <remarks>
/// <para>Each piece's positions are moved by its transform and its normals by the transform's inverse transpose
/// (renormalised), so a stretched piece keeps its lighting; its triangles are re-indexed into the merged mesh,
/// its vertex colours are kept (or replaced by the piece's tint) and so are its texture coordinates. Vertex colours
/// are copied as they are: bake anything the colours carry (smoothed normals) after merging, not before.</para>
/// <para>A merged mesh holds no more than <see cref="MaxVertices"/> vertices: pieces go into the material's current
/// mesh in the order they were added, and one that would pass the limit starts the next. A piece larger than the
/// limit on its own gets a mesh of its own. Load time only: merging allocates.</para>
/// </remarks>
public sealed class MeshMerger
{
    /// <summary>The most vertices the desktop renderer draws from one mesh (its indices are 16-bit).</summary>
    public const int SixteenBitVertexLimit = ushort.MaxValue + 1;

    readonly List<(Material Material, List<MeshPart> Parts)> groups = new();

    /// <param name="maxVertices">The most vertices of one merged mesh (at least 3).</param>
    public MeshMerger(int maxVertices = SixteenBitVertexLimit)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, "a merged mesh needs room for a triangle");
        MaxVertices = maxVertices;
    }

    /// <summary>The most vertices one merged mesh holds.</summary>
    public int MaxVertices { get; }

    /// <summary>How many pieces were added.</summary>
    public int PieceCount { get; private set; }

    /// <summary>Adds a piece; a mesh without triangles is left out.</summary>
    /// <param name="mesh">The piece's mesh; it is read, never changed.</param>
    /// <param name="transform">Where the piece sits (row-vector convention, like <see cref="Core.Transform.LocalToWorldMatrix"/>).</param>
    /// <param name="material">What the piece is drawn with; pieces with the same material (by reference) merge.</param>
    /// <param name="tint">Replaces the mesh's vertex colours when given.</param>
    public void Add(Mesh mesh, Matrix4x4 transform, Material material, Vector4? tint = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        if (mesh.vertexCount == 0 || mesh.triangles.Length < 3) return; // nothing to draw
        var parts = PartsOf(material);
        parts.Add(new MeshPart(mesh, transform, tint));
        PieceCount++;
    }

    /// <summary>The merged meshes, grouped by material in the order each material was first added.</summary>
    /// <param name="name">Begins every merged mesh's name ("Arena" makes "Arena Props", "Arena Props 2").</param>
    public List<MergedMesh> Merge(string name)
    {
        var merged = new List<MergedMesh>();
        var chunk = new List<MeshPart>();
        foreach (var (material, parts) in groups)
        {
            int vertices = 0, count = 0;
            foreach (var part in parts)
            {
                if (chunk.Count > 0 && vertices + part.mesh.vertexCount > MaxVertices)
                {
                    merged.Add(new MergedMesh(material, MeshBuilder.Merge(NameOf(name, material, ++count), chunk.ToArray())));
                    chunk.Clear();
                    vertices = 0;
                }
                chunk.Add(part);
                vertices += part.mesh.vertexCount;
            }
            if (chunk.Count == 0) continue;
            merged.Add(new MergedMesh(material, MeshBuilder.Merge(NameOf(name, material, ++count), chunk.ToArray())));
            chunk.Clear();
        }
        return merged;
    }

    static string NameOf(string name, Material material, int count) =>
        count == 1 ? $"{name} {material.name}" : $"{name} {material.name} {count}";

    List<MeshPart> PartsOf(Material material)
    {
        foreach (var group in groups)
            if (ReferenceEquals(group.Material, material)) return group.Parts;
        var parts = new List<MeshPart>();
        groups.Add((material, parts));
        return parts;
    }
}
