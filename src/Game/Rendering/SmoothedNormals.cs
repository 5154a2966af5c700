// SmoothedNormals: bakes one smooth normal per vertex position into a mesh's vertex colours, for the outline
// shader, which pushes vertices out along it so hard edges and seams stay closed.
using System.Numerics;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Rendering;

/// <summary>The bake shared by the static and skinned mesh fixes.</summary>
public static class SmoothedNormals
{
    /// <summary>Sums shorter than this bake to (0, 0, 0): the normals at that position cancel out.</summary>
    public const float MinimumLength = 0.00001f;

    /// <summary>
    /// Gives every vertex the colour (n.x, n.y, n.z, 1), where n is the normalised sum of the normals of all
    /// vertices at exactly its position (equal floats, no tolerance), in the mesh's own space.
    /// </summary>
    /// <returns>False, leaving the mesh untouched, when it has no normal per vertex.</returns>
    public static bool Bake(Mesh mesh)
    {
        if (mesh == null) return false;
        var positions = mesh.vertices;
        var normals = mesh.normals;
        if (normals.Length != positions.Length) return false;

        // Group numbers in the order of each group's first vertex; sums in ascending vertex order.
        var groupOf = new int[positions.Length];
        var groups = new Dictionary<Vector3, int>(positions.Length, ExactPosition.Instance);
        var sums = new List<Vector3>();
        for (int i = 0; i < positions.Length; i++)
        {
            if (!groups.TryGetValue(positions[i], out int group))
            {
                group = sums.Count;
                groups.Add(positions[i], group);
                sums.Add(Vector3.Zero);
            }
            groupOf[i] = group;
            sums[group] += normals[i];
        }

        var smoothed = new Vector3[sums.Count];
        for (int g = 0; g < sums.Count; g++)
        {
            var sum = sums[g];
            float length = sum.Length();
            smoothed[g] = length > MinimumLength ? sum / length : Vector3.Zero;
        }
        var colors = new Vector4[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            var n = smoothed[groupOf[i]];
            colors[i] = new Vector4(n.X, n.Y, n.Z, 1f);
        }
        mesh.colors = colors;
        return true;
    }

    /// <summary>Positions are one when x, y and z compare equal as floats: 0 and −0 match, NaN matches nothing.</summary>
    sealed class ExactPosition : IEqualityComparer<Vector3>
    {
        public static readonly ExactPosition Instance = new();

        public bool Equals(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

        // float.GetHashCode gives 0 and −0 one hash, as Equals needs.
        public int GetHashCode(Vector3 v) => HashCode.Combine(v.X.GetHashCode(), v.Y.GetHashCode(), v.Z.GetHashCode());
    }
}
