// GlSpace: converts the engine's left-handed, row-vector matrices to the right-handed OpenGL world the
// renderer draws in, by mirroring through z.
using System.Numerics;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>The mirror between the engine's world and OpenGL's.</summary>
/// <remarks>
/// A point p of the engine's world sits at p·S in the GL world, S = diag(1, 1, −1). Mesh data is uploaded
/// unchanged; a model matrix M becomes M·S, the view V becomes S·V·S (a right-handed view looking down −z)
/// and the projection P becomes S·P·D, where D maps the engine's depth 0..1 to OpenGL's −1..1. The chain
/// then gives the very clip position the engine's own camera maths gives, so +x shows on the right and
/// the picture matches <c>Camera.WorldToScreenPoint</c>. The mirror reverses screen winding, which the
/// mesh upload undoes by reversing each triangle. raylib takes column-vector matrices: pass
/// <see cref="ToRaylib"/> of these.
/// </remarks>
internal static class GlSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    // z' = 2z − w: depth 0..1 (z/w) becomes −1..1.
    static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    public static Matrix4x4 Model(in Matrix4x4 world) => world * Mirror;

    public static Matrix4x4 View(in Matrix4x4 view) => Mirror * view * Mirror;

    public static Matrix4x4 Projection(in Matrix4x4 projection) => Mirror * projection * DepthToGl;

    /// <summary>A direction or point of the engine's world in the GL world.</summary>
    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>raylib's layout: the transpose of a row-vector matrix.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
