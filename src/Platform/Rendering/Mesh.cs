// Mesh: vertex data (positions, normals, four-float colours, optional uv and bone indices) and triangles,
// with a version the renderer watches to know when to upload again.
using System.Numerics;

namespace Brawlsmith.Platform.Rendering;

/// <summary>Triangle geometry in the mesh's own space.</summary>
/// <remarks>
/// Triangles wind clockwise when seen from their front (the engine is left-handed). Each setter takes the
/// array by reference (no copy) and bumps <see cref="Version"/>; when you edit an array in place, call
/// <see cref="MarkChanged"/> so the renderer uploads it again. Setting <see cref="vertices"/> recomputes
/// <see cref="bounds"/>. A mesh is shared by reference between renderers and template copies; use
/// <see cref="Clone"/> for a private copy. Arrays that a mesh lacks are empty, never null.
/// </remarks>
public sealed class Mesh
{
    Vector3[] vertexArray = Array.Empty<Vector3>();
    Vector3[] normalArray = Array.Empty<Vector3>();
    Vector4[] colorArray = Array.Empty<Vector4>();
    Vector2[] uvArray = Array.Empty<Vector2>();
    int[] boneIndexArray = Array.Empty<int>();
    Matrix4x4[] bindposeArray = Array.Empty<Matrix4x4>();
    int[] triangleArray = Array.Empty<int>();
    Bounds meshBounds;

    /// <summary>An empty mesh: no vertices, no triangles.</summary>
    public Mesh(string name = "Mesh") => this.name = name;

    /// <summary>A name for logs and debugging.</summary>
    public string name;

    /// <summary>Grows every time the mesh data changes.</summary>
    public int Version { get; private set; }

    /// <summary>How many vertices <see cref="vertices"/> holds.</summary>
    public int vertexCount => vertexArray.Length;

    /// <summary>Vertex positions in mesh space; setting them recomputes <see cref="bounds"/>. Null is stored as empty.</summary>
    public Vector3[] vertices
    {
        get => vertexArray;
        set
        {
            vertexArray = value ?? Array.Empty<Vector3>();
            RecalculateBounds();
        }
    }

    /// <summary>One unit normal per vertex (or empty).</summary>
    public Vector3[] normals
    {
        get => normalArray;
        set { normalArray = value ?? Array.Empty<Vector3>(); MarkChanged(); }
    }

    /// <summary>One RGBA colour per vertex (or empty). Shaders may read it as data, such as a smoothed normal.</summary>
    public Vector4[] colors
    {
        get => colorArray;
        set { colorArray = value ?? Array.Empty<Vector4>(); MarkChanged(); }
    }

    /// <summary>One texture coordinate per vertex (or empty).</summary>
    public Vector2[] uv
    {
        get => uvArray;
        set { uvArray = value ?? Array.Empty<Vector2>(); MarkChanged(); }
    }

    /// <summary>Rigid skinning: for each vertex, the index of the one bone that moves it (or empty: unskinned).</summary>
    public int[] boneIndices
    {
        get => boneIndexArray;
        set { boneIndexArray = value ?? Array.Empty<int>(); MarkChanged(); }
    }

    /// <summary>For each bone, the matrix from mesh space into that bone's space at bind time (its world-to-local matrix then).</summary>
    public Matrix4x4[] bindposes
    {
        get => bindposeArray;
        set { bindposeArray = value ?? Array.Empty<Matrix4x4>(); MarkChanged(); }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles
    {
        get => triangleArray;
        set { triangleArray = value ?? Array.Empty<int>(); MarkChanged(); }
    }

    /// <summary>The box around all vertices, in mesh space.</summary>
    public Bounds bounds => meshBounds;

    /// <summary>Records that data was edited in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Recomputes <see cref="bounds"/> from the vertices (empty bounds at the origin when there are none); call it after moving vertices in place.</summary>
    public void RecalculateBounds()
    {
        if (vertexArray.Length == 0)
        {
            meshBounds = default;
        }
        else
        {
            Vector3 min = vertexArray[0], max = vertexArray[0];
            for (int i = 1; i < vertexArray.Length; i++)
            {
                min = Vector3.Min(min, vertexArray[i]);
                max = Vector3.Max(max, vertexArray[i]);
            }
            meshBounds = Bounds.FromMinMax(min, max);
        }
        MarkChanged();
    }

    /// <summary>Face normals averaged per vertex (vertices at one position but separate indices stay separate).</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertexArray.Length];
        for (int t = 0; t + 2 < triangleArray.Length; t += 3)
        {
            int a = triangleArray[t], b = triangleArray[t + 1], c = triangleArray[t + 2];
            if ((uint)a >= result.Length || (uint)b >= result.Length || (uint)c >= result.Length) continue;
            // Clockwise front faces in a left-handed frame: (b - a) x (c - a) points out of the front.
            var n = Vector3.Cross(vertexArray[b] - vertexArray[a], vertexArray[c] - vertexArray[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (int i = 0; i < result.Length; i++)
        {
            float length = result[i].Length();
            result[i] = length > 1e-12f ? result[i] / length : Vector3.UnitY;
        }
        normals = result;
    }

    /// <summary>An independent copy: every array is copied, so editing one never shows in the other.</summary>
    public Mesh Clone()
    {
        var copy = new Mesh(name)
        {
            vertexArray = (Vector3[])vertexArray.Clone(),
            normalArray = (Vector3[])normalArray.Clone(),
            colorArray = (Vector4[])colorArray.Clone(),
            uvArray = (Vector2[])uvArray.Clone(),
            boneIndexArray = (int[])boneIndexArray.Clone(),
            bindposeArray = (Matrix4x4[])bindposeArray.Clone(),
            triangleArray = (int[])triangleArray.Clone(),
            meshBounds = meshBounds,
        };
        copy.Version = 1;
        return copy;
    }

    /// <summary>Name, vertex and triangle counts, for logs.</summary>
    public override string ToString() => $"Mesh({name}, {vertexArray.Length} vertices, {triangleArray.Length / 3} triangles)";
}
