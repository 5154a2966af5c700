// MeshBuilder: the primitive shapes the game builds its art from (box, sphere, capsule, cylinder, plane)
// and merging of placed parts into one mesh.
using System.Numerics;

namespace Brawlsmith.Platform.Rendering;

/// <summary>Builds meshes centred on the origin, with normals, vertex colours (white unless given) and uv.</summary>
/// <remarks>Allocates the new mesh; meant for loading time, not for every frame.</remarks>
public static class MeshBuilder
{
    static readonly Vector4 White = Vector4.One;

    /// <summary>A box of <paramref name="size"/> with 24 vertices: four per face, so each face has flat normals.</summary>
    public static Mesh Box(Vector3 size, Vector4? color = null)
    {
        var b = new Builder(color ?? White);
        var h = size * 0.5f;
        Face(ref b, Vector3.UnitX, Vector3.UnitY, h);
        Face(ref b, -Vector3.UnitX, Vector3.UnitY, h);
        Face(ref b, Vector3.UnitY, Vector3.UnitZ, h);
        Face(ref b, -Vector3.UnitY, Vector3.UnitZ, h);
        Face(ref b, Vector3.UnitZ, Vector3.UnitY, h);
        Face(ref b, -Vector3.UnitZ, Vector3.UnitY, h);
        return b.ToMesh("Box");
    }

    /// <summary>A flat rectangle in the x-z plane facing +y.</summary>
    public static Mesh Plane(float width, float depth, Vector4? color = null)
    {
        var b = new Builder(color ?? White);
        Face(ref b, Vector3.UnitY, Vector3.UnitZ, new Vector3(width * 0.5f, 0f, depth * 0.5f));
        return b.ToMesh("Plane");
    }

    /// <summary>A UV sphere; <paramref name="segments"/> around (at least 3), <paramref name="rings"/> from pole to pole (at least 2).</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 8, Vector4? color = null)
    {
        rings = Math.Max(rings, 2);
        var profile = new List<ProfilePoint>(rings + 1);
        for (int i = 0; i <= rings; i++)
        {
            float lat = -MathF.PI / 2 + MathF.PI * i / rings;
            profile.Add(new ProfilePoint(radius * MathF.Cos(lat), radius * MathF.Sin(lat), MathF.Cos(lat), MathF.Sin(lat)));
        }
        var b = new Builder(color ?? White);
        Lathe(ref b, profile, segments);
        return b.ToMesh("Sphere");
    }

    /// <summary>A capsule along y: total <paramref name="height"/> (at least 2 × radius) with hemispherical ends.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int capRings = 4, Vector4? color = null)
    {
        capRings = Math.Max(capRings, 1);
        float half = MathF.Max(height * 0.5f - radius, 0f);
        var profile = new List<ProfilePoint>(capRings * 2 + 2);
        for (int i = 0; i <= capRings; i++)
        {
            float lat = -MathF.PI / 2 + MathF.PI / 2 * i / capRings;
            profile.Add(new ProfilePoint(radius * MathF.Cos(lat), radius * MathF.Sin(lat) - half, MathF.Cos(lat), MathF.Sin(lat)));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float lat = MathF.PI / 2 * i / capRings;
            profile.Add(new ProfilePoint(radius * MathF.Cos(lat), radius * MathF.Sin(lat) + half, MathF.Cos(lat), MathF.Sin(lat)));
        }
        var b = new Builder(color ?? White);
        Lathe(ref b, profile, segments);
        return b.ToMesh("Capsule");
    }

    /// <summary>A closed cylinder along y, with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, Vector4? color = null)
    {
        float h = height * 0.5f;
        var b = new Builder(color ?? White);
        Lathe(ref b, new List<ProfilePoint> { new(radius, -h, 1, 0), new(radius, h, 1, 0) }, segments);
        Lathe(ref b, new List<ProfilePoint> { new(0, -h, 0, -1), new(radius, -h, 0, -1) }, segments);
        Lathe(ref b, new List<ProfilePoint> { new(radius, h, 0, 1), new(0, h, 0, 1) }, segments);
        return b.ToMesh("Cylinder");
    }

    /// <summary>One mesh made of placed parts (positions and normals transformed, triangles re-indexed).</summary>
    public static Mesh Merge(string name, params MeshPart[] parts)
    {
        var b = new Builder(White);
        bool skinned = false;
        foreach (var part in parts) skinned |= part.boneIndex >= 0 || (part.mesh?.boneIndices.Length ?? 0) > 0;
        var bones = skinned ? new List<int>() : null;
        foreach (var part in parts)
        {
            var mesh = part.mesh;
            if (mesh == null) continue;
            Matrix4x4.Invert(part.transform, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int first = b.Positions.Count;
            var v = mesh.vertices;
            for (int i = 0; i < v.Length; i++)
            {
                var n = i < mesh.normals.Length ? Vector3.TransformNormal(mesh.normals[i], normalMatrix) : Vector3.UnitY;
                float length = n.Length();
                var c = part.color ?? (i < mesh.colors.Length ? mesh.colors[i] : White);
                var uv = i < mesh.uv.Length ? mesh.uv[i] : Vector2.Zero;
                b.AddVertex(Vector3.Transform(v[i], part.transform), length > 1e-12f ? n / length : Vector3.UnitY, c, uv);
                bones?.Add(part.boneIndex >= 0 ? part.boneIndex : i < mesh.boneIndices.Length ? mesh.boneIndices[i] : 0);
            }
            var t = mesh.triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                if ((uint)t[i] >= v.Length || (uint)t[i + 1] >= v.Length || (uint)t[i + 2] >= v.Length) continue;
                b.Indices.Add(first + t[i]);
                b.Indices.Add(first + t[i + 1]);
                b.Indices.Add(first + t[i + 2]);
            }
        }
        var merged = b.ToMesh(name);
        if (bones != null) merged.boneIndices = bones.ToArray();
        return merged;
    }

    // A face of a box with outward normal n; corners run clockwise seen from outside.
    static void Face(ref Builder b, Vector3 n, Vector3 up, Vector3 half)
    {
        var u = Vector3.Cross(n, up); // v x u = n, which makes (-u-v, -u+v, u+v, u-v) clockwise from the front
        var centre = n * half;
        var su = u * half;
        var sv = up * half;
        int first = b.Positions.Count;
        b.AddVertex(centre - su - sv, n, b.Color, new Vector2(0, 0));
        b.AddVertex(centre - su + sv, n, b.Color, new Vector2(0, 1));
        b.AddVertex(centre + su + sv, n, b.Color, new Vector2(1, 1));
        b.AddVertex(centre + su - sv, n, b.Color, new Vector2(1, 0));
        b.Indices.Add(first); b.Indices.Add(first + 1); b.Indices.Add(first + 2);
        b.Indices.Add(first); b.Indices.Add(first + 2); b.Indices.Add(first + 3);
    }

    readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY);

    // Revolves a profile (radius, height, 2D normal) about the y axis. Triangles are wound so their
    // front faces the profile's normal side; zero-area triangles (at the poles) are left out.
    static void Lathe(ref Builder b, List<ProfilePoint> profile, int segments)
    {
        segments = Math.Max(segments, 3);
        int first = b.Positions.Count;
        for (int p = 0; p < profile.Count; p++)
        {
            var point = profile[p];
            for (int s = 0; s <= segments; s++)
            {
                float angle = MathF.Tau * s / segments;
                float sin = MathF.Sin(angle), cos = MathF.Cos(angle);
                var n = Vector3.Normalize(new Vector3(point.NormalRadial * sin, point.NormalY, point.NormalRadial * cos));
                b.AddVertex(new Vector3(point.Radius * sin, point.Y, point.Radius * cos), n, b.Color,
                    new Vector2((float)s / segments, (float)p / Math.Max(profile.Count - 1, 1)));
            }
        }
        int row = segments + 1;
        for (int p = 0; p + 1 < profile.Count; p++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = first + p * row + s, c = a + 1, d = a + row, e = d + 1;
                b.AddFacing(a, d, e);
                b.AddFacing(a, e, c);
            }
        }
    }

    struct Builder
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector4> Colors = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<int> Indices = new();
        public readonly Vector4 Color;

        public Builder(Vector4 color) => Color = color;

        public void AddVertex(Vector3 position, Vector3 normal, Vector4 color, Vector2 uv)
        {
            Positions.Add(position);
            Normals.Add(normal);
            Colors.Add(color);
            Uvs.Add(uv);
        }

        // Adds the triangle wound so its front faces the side its vertex normals point to.
        public void AddFacing(int a, int b, int c)
        {
            var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            if (face.LengthSquared() < 1e-14f) return;
            var hint = Normals[a] + Normals[b] + Normals[c];
            Indices.Add(a);
            if (Vector3.Dot(face, hint) >= 0f) { Indices.Add(b); Indices.Add(c); }
            else { Indices.Add(c); Indices.Add(b); }
        }

        public Mesh ToMesh(string name) => new(name)
        {
            vertices = Positions.ToArray(),
            normals = Normals.ToArray(),
            colors = Colors.ToArray(),
            uv = Uvs.ToArray(),
            triangles = Indices.ToArray(),
        };
    }
}
