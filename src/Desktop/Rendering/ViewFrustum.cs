// ViewFrustum: the six planes of a camera's view volume, to leave out meshes wholly outside the picture
// before they reach the GPU.
using System.Numerics;
using Brawlsmith.Platform;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>A camera's view volume in world space.</summary>
/// <remarks>
/// Conservative: a mesh is tested by the sphere around its bounds, so one that might show is always kept.
/// A software rasteriser runs the vertex shader of every mesh it is given, seen or not.
/// </remarks>
internal readonly struct ViewFrustum
{
    readonly Vector4 left, right, bottom, top, near, far;

    /// <param name="viewProjection">World to clip space, row vectors (p × M), depth 0..1 as the engine's projections give.</param>
    public ViewFrustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // Clip coordinates are dot products of the point with the matrix's columns.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalise(w + x);
        right = Normalise(w - x);
        bottom = Normalise(w + y);
        top = Normalise(w - y);
        near = Normalise(z);
        far = Normalise(w - z);
    }

    /// <summary>False only when the mesh bounds placed by <paramref name="world"/> lie wholly outside the view volume.</summary>
    public bool MayShow(Bounds localBounds, in Matrix4x4 world)
    {
        var centre = Vector3.Transform(localBounds.Center, world);
        float scale = MathF.Sqrt(MathF.Max(
            MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), new Vector3(world.M21, world.M22, world.M23).LengthSquared()),
            new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        float radius = localBounds.Extents.Length() * scale;
        if (!float.IsFinite(radius) || !float.IsFinite(centre.X + centre.Y + centre.Z)) return true;
        var p = new Vector4(centre, 1f);
        return Vector4.Dot(left, p) >= -radius && Vector4.Dot(right, p) >= -radius
            && Vector4.Dot(bottom, p) >= -radius && Vector4.Dot(top, p) >= -radius
            && Vector4.Dot(near, p) >= -radius && Vector4.Dot(far, p) >= -radius;
    }

    // A degenerate plane (an odd projection) keeps everything: its distance reads as +infinity.
    static Vector4 Normalise(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : new Vector4(0, 0, 0, float.PositiveInfinity);
    }
}
