// IconCameraPart: one mesh the icon camera draws, where it stands and the colour it is tinted with.
using System.Numerics;

namespace Brawlsmith.Platform.Rendering;

/// <summary>A mesh placed in front of the <see cref="IconCamera"/>.</summary>
/// <remarks>
/// A skinned mesh is drawn as its vertices stand (its bind pose); bones are not read. The mesh is read, never changed,
/// and may be shared with renderers.
/// </remarks>
public readonly struct IconCameraPart
{
    /// <summary>The mesh to draw; a null mesh draws nothing.</summary>
    public readonly Mesh? Mesh;

    /// <summary>Where the mesh stands (row-vector convention, as <see cref="System.Numerics.Vector3.Transform(Vector3, Matrix4x4)"/> applies it).</summary>
    public readonly Matrix4x4 World;

    /// <summary>Multiplies the vertex colours (RGB; alpha is ignored: icons are opaque); a mesh without vertex colours is drawn in it.</summary>
    public readonly Vector4 Tint;

    /// <summary>A part drawn at <paramref name="world"/>, tinted by <paramref name="tint"/> (white when null).</summary>
    public IconCameraPart(Mesh? mesh, Matrix4x4 world, Vector4? tint = null)
    {
        Mesh = mesh;
        World = world;
        Tint = tint ?? Vector4.One;
    }

    /// <summary>A part drawn where its vertices stand, untinted.</summary>
    public IconCameraPart(Mesh? mesh) : this(mesh, Matrix4x4.Identity) { }
}
