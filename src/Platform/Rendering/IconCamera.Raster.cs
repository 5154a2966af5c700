// IconCamera.Raster: the icon camera's view and its triangle fill: depth-tested, vertex-lit, banded per sample.
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brawlsmith.Platform.Rendering;

public sealed partial class IconCamera
{
    // Triangles reaching further than this many icon sides outside it are left out rather than clipped: framed
    // models never do, and it keeps the edge sums far from float's limits.
    const float FarOutside = 64f;

    // Per sample: nearest depth (+inf: empty), the shaded colour, and whether the outline covers it.
    readonly float[] depth;
    readonly Vector3[] shade;
    readonly byte[] ink;

    // Per vertex of the part being drawn: sample position and depth, light and colour. Grown as needed, reused.
    Vector3[] screen = Array.Empty<Vector3>();
    float[] light = Array.Empty<float>();
    Vector3[] colour = Array.Empty<Vector3>();
    bool[] facesAway = Array.Empty<bool>();

    /// <summary>The camera's axes in world space for one yaw, pitch and turn (degrees).</summary>
    readonly struct ViewBasis
    {
        public readonly Vector3 Right, Up, Forward;

        ViewBasis(Vector3 right, Vector3 up, Vector3 forward)
        {
            Right = right;
            Up = up;
            Forward = forward;
        }

        // From the model's front (+z) at yaw 0.
        public static ViewBasis Of(float yaw, float pitch)
        {
            float phi = MathF.PI + Finite(yaw) * (MathF.PI / 180f);
            float theta = Finite(pitch) * (MathF.PI / 180f);
            float sp = MathF.Sin(phi), cp = MathF.Cos(phi), st = MathF.Sin(theta), ct = MathF.Cos(theta);
            return new ViewBasis(new Vector3(cp, 0f, -sp), new Vector3(sp * st, ct, cp * st), new Vector3(sp * ct, -st, cp * ct));
        }

        /// <summary>(right, up, depth away from the viewer) of a world-space offset.</summary>
        public Vector3 Apply(Vector3 d) => new(Vector3.Dot(d, Right), Vector3.Dot(d, Up), Vector3.Dot(d, Forward));
    }

    // The box of samples the parts reached (inclusive; empty when min > max): the outline and the average skip the rest.
    int drawnMinX, drawnMinY, drawnMaxX, drawnMaxY;

    int Samples => Size * Supersampling;

    void Clear()
    {
        Array.Fill(depth, float.PositiveInfinity);
        Array.Clear(ink);
        drawnMinX = drawnMinY = int.MaxValue;
        drawnMaxX = drawnMaxY = int.MinValue;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void DrawPart(in IconCameraPart part, in Matrix4x4 turned, in ViewBasis view, in IconCameraFraming framing, float scale)
    {
        var mesh = part.Mesh;
        if (mesh == null) return;
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        if (vertices.Length == 0 || triangles.Length < 3) return;
        var normals = mesh.normals.Length == vertices.Length ? mesh.normals : null;
        var colours = mesh.colors.Length == vertices.Length ? mesh.colors : null;
        if (screen.Length < vertices.Length)
        {
            screen = new Vector3[vertices.Length];
            light = new float[vertices.Length];
            colour = new Vector3[vertices.Length];
            facesAway = new bool[vertices.Length];
        }

        // Normals go through the inverse transpose, so squashed balls still light as squashed balls.
        var world = part.World * turned;
        var pivot = framing.PlacedPivot;
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var tint = new Vector3(part.Tint.X, part.Tint.Y, part.Tint.Z);
        var lightFrom = SafeNormal(LightFrom, new Vector3(-0.55f, 0.7f, -0.55f));
        float half = Samples * 0.5f;
        for (int v = 0; v < vertices.Length; v++)
        {
            var p = view.Apply(Vector3.Transform(vertices[v], world) - pivot);
            screen[v] = new Vector3(half + (p.X - framing.Offset.X) * scale, half - (p.Y - framing.Offset.Y) * scale, p.Z * scale);
            if (normals != null)
            {
                var n = view.Apply(Vector3.TransformNormal(normals[v], normalMatrix));
                float length = n.Length();
                light[v] = length > 1e-12f && float.IsFinite(length) ? Vector3.Dot(n / length, lightFrom) : 1f;
                facesAway[v] = n.Z > 0f;
            }
            var c = colours != null ? new Vector3(colours[v].X, colours[v].Y, colours[v].Z) * tint : tint;
            colour[v] = Vector3.Clamp(float.IsFinite(c.X + c.Y + c.Z) ? c : Vector3.One, Vector3.Zero, Vector3.One);
        }

        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length) continue;
            // The back of a closed mesh is hidden by its front anyway; skipping it halves the fill. Judged by the
            // normals rather than the winding, so a mirrored part is still drawn.
            if (normals != null && facesAway[a] && facesAway[b] && facesAway[c]) continue;
            if (normals == null)
            {
                // Without normals each face is lit flat, turned toward the viewer.
                var face = Vector3.Cross(screen[b] - screen[a], screen[c] - screen[a]);
                face = new Vector3(face.X, -face.Y, face.Z);
                float length = face.Length();
                float lit = length > 1e-12f && float.IsFinite(length) ? Vector3.Dot(face / length * (face.Z > 0f ? -1f : 1f), lightFrom) : 1f;
                light[a] = light[b] = light[c] = lit;
            }
            FillTriangle(a, b, c);
        }
    }

    // Drawn once at start-up per icon: optimised at once rather than after the runtime has watched it run.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FillTriangle(int a, int b, int c)
    {
        var p0 = screen[a];
        var p1 = screen[b];
        var p2 = screen[c];
        float limit = Samples * FarOutside;
        if (!InRange(p0, limit) || !InRange(p1, limit) || !InRange(p2, limit)) return;
        float area = (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);
        if (!(MathF.Abs(area) > 1e-6f)) return;

        int n = Samples;
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        int maxX = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        int maxY = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        if (minX > maxX || minY > maxY) return;

        // Edge sums divided by the area: the weights of the opposite corners, whichever way the triangle winds.
        float inv = 1f / area;
        float e0x = (p1.Y - p2.Y) * inv, e0y = (p2.X - p1.X) * inv;
        float e1x = (p2.Y - p0.Y) * inv, e1y = (p0.X - p2.X) * inv;
        float sx = minX + 0.5f, sy = minY + 0.5f;
        float w0Row = ((p1.X - sx) * (p2.Y - sy) - (p1.Y - sy) * (p2.X - sx)) * inv;
        float w1Row = ((p2.X - sx) * (p0.Y - sy) - (p2.Y - sy) * (p0.X - sx)) * inv;

        float z0 = p0.Z, z1 = p1.Z, z2 = p2.Z;
        float l0 = light[a], l1 = light[b], l2 = light[c];
        var c0 = colour[a];
        var c1 = colour[b];
        var c2 = colour[c];
        float ambient = Math.Clamp(Finite(Ambient), 0f, 1f);
        int bands = Bands;
        float slope01 = Slope(p0, p1), slope12 = Slope(p1, p2), slope20 = Slope(p2, p0);
        if (minX < drawnMinX) drawnMinX = minX;
        if (maxX > drawnMaxX) drawnMaxX = maxX;
        if (minY < drawnMinY) drawnMinY = minY;
        if (maxY > drawnMaxY) drawnMaxY = maxY;

        for (int y = minY; y <= maxY; y++, w0Row += e0y, w1Row += e1y)
        {
            // Only the stretch of the row the triangle crosses is visited: long thin slivers (a handle's sides seen
            // aslant) would otherwise walk their whole box.
            float centre = y + 0.5f, left = float.MaxValue, right = float.MinValue;
            Cross(p0, p1, slope01, centre, ref left, ref right);
            Cross(p1, p2, slope12, centre, ref left, ref right);
            Cross(p2, p0, slope20, centre, ref left, ref right);
            if (left > right) continue;
            int fromX = Math.Max(minX, (int)MathF.Floor(left - 0.5f));
            int toX = Math.Min(maxX, (int)MathF.Ceiling(right - 0.5f));
            float w0 = w0Row + e0x * (fromX - minX), w1 = w1Row + e1x * (fromX - minX);
            int row = y * n;
            for (int x = fromX; x <= toX; x++, w0 += e0x, w1 += e1x)
            {
                float w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                float z = w0 * z0 + w1 * z1 + w2 * z2;
                int i = row + x;
                if (!(z < depth[i])) continue;
                depth[i] = z;
                shade[i] = (w0 * c0 + w1 * c1 + w2 * c2) * Lit(w0 * l0 + w1 * l1 + w2 * l2, ambient, bands);
            }
        }
    }

    static float Slope(Vector3 a, Vector3 b) => a.Y == b.Y ? 0f : (b.X - a.X) / (b.Y - a.Y);

    // Widens [left, right] to where the edge from a to b (x per y: slope) crosses the row at height y, if it does.
    static void Cross(Vector3 a, Vector3 b, float slope, float y, ref float left, ref float right)
    {
        if ((y < a.Y && y < b.Y) || (y > a.Y && y > b.Y) || a.Y == b.Y) return;
        float x = a.X + (y - a.Y) * slope;
        if (x < left) left = x;
        if (x > right) right = x;
    }

    // The toon light: ambient on the far side, then a few flat bands up to full light facing the key light.
    static float Lit(float facing, float ambient, int bands)
    {
        if (!(facing > 0f)) return ambient;
        if (facing > 1f) facing = 1f;
        float level = bands > 1 ? MathF.Min(MathF.Floor(facing * bands) + 1f, bands) / bands : facing;
        return ambient + (1f - ambient) * level;
    }

    static bool InRange(Vector3 p, float limit) =>
        MathF.Abs(p.X) < limit && MathF.Abs(p.Y) < limit && float.IsFinite(p.Z);

    static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        float length = v.Length();
        return length > 1e-6f && float.IsFinite(length) ? v / length : Vector3.Normalize(fallback);
    }
}
