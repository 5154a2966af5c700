// DrawCommand: one thing to draw this frame, described without raylib types so the mapping from the
// engine's rendering components is testable without a GPU. Depends on: System.Numerics.
using System.Numerics;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>The built-in shapes the renderer keeps on the GPU; <see cref="Mesh"/> means an uploaded engine mesh.</summary>
internal enum DrawShape
{
    Cube,
    Sphere,
    Cylinder,
    Plane,
    Mesh,
}

/// <summary>How a surface is shaded.</summary>
internal enum DrawShading
{
    /// <summary>Diffuse light from the scene's directional light plus the ambient colour.</summary>
    Lit,

    /// <summary>The colour as it is.</summary>
    Unlit,

    /// <summary>Lit, then blended toward the flash colour by <see cref="DrawCommand.FlashAmount"/> (a hit flash).</summary>
    Flash,
}

/// <summary>One draw in world space (the engine's left-handed convention).</summary>
internal struct DrawCommand
{
    public DrawShape Shape;

    /// <summary>Key of the uploaded mesh when <see cref="Shape"/> is <see cref="DrawShape.Mesh"/>.</summary>
    public int MeshKey;

    /// <summary>Local-to-world placement, row-vector convention.</summary>
    public Matrix4x4 World;

    /// <summary>Base colour, RGBA in 0..1.</summary>
    public Vector4 Colour;

    public DrawShading Shading;

    public Vector4 FlashColour;

    /// <summary>0 shows the surface, 1 shows the flash colour only.</summary>
    public float FlashAmount;

    /// <summary>Outline width in world units; 0 draws no outline.</summary>
    public float OutlineWidth;

    public Vector4 OutlineColour;

    /// <summary>Sorting key: larger queues draw later (transparent surfaces after opaque ones).</summary>
    public int Queue;
}
