// DrawCommand: one mesh to draw in one camera pass, described without raylib types so the mapping from
// the engine's rendering components is testable without a GPU.
using System.Numerics;
using Brawlsmith.Platform.Rendering;
using EngineMesh = Brawlsmith.Platform.Rendering.Mesh;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>How a surface is shaded.</summary>
internal enum DrawShading
{
    /// <summary>Diffuse light from the pass's directional light plus the ambient colour.</summary>
    Lit,

    /// <summary>The colour as it is.</summary>
    Unlit,

    /// <summary>Lit, then blended toward the flash colour by <see cref="DrawCommand.FlashAmount"/> (a hit flash).</summary>
    Flash,
}

/// <summary>One draw in world space (the engine's left-handed convention).</summary>
internal struct DrawCommand
{
    /// <summary>The engine mesh; the renderer uploads it once per version.</summary>
    public EngineMesh Mesh;

    /// <summary>The skinned renderer this draw skins for (its own vertex buffer), or null for a static mesh.</summary>
    public SkinnedMeshRenderer? Skin;

    /// <summary>First of the skin matrices in <see cref="RenderFrame.Bones"/>: one per bone, then the rigid fallback.</summary>
    public int BoneStart;

    /// <summary>Number of bone matrices (the rigid fallback follows them); 0 for a static mesh.</summary>
    public int BoneCount;

    /// <summary>Local-to-world placement, row-vector convention; identity for a skinned draw (its vertices are skinned into the world).</summary>
    public Matrix4x4 World;

    /// <summary>Base colour, RGBA in 0..1.</summary>
    public Vector4 Colour;

    /// <summary>The material's texture, or null (white).</summary>
    public Texture? Texture;

    public DrawShading Shading;

    public Vector4 FlashColour;

    /// <summary>0 shows the surface, 1 shows the flash colour only.</summary>
    public float FlashAmount;

    /// <summary>Outline width in world units; 0 draws no outline.</summary>
    public float OutlineWidth;

    public Vector4 OutlineColour;

    /// <summary>Queues from here on are transparent: they blend over what is drawn and leave the depth buffer alone.</summary>
    public const int TransparentQueue = 2500;

    /// <summary>Sorting key: larger queues draw later (transparent surfaces after opaque ones).</summary>
    public int Queue;

    /// <summary>How far in front of the camera the draw's origin lies (along its view direction); opaque draws of a queue go nearest first.</summary>
    public float Depth;

    /// <summary>Lit by the pass's headlight instead of the scene light (a renderer outside the default rendering layer).</summary>
    public bool UsesHeadlight;

    public readonly bool IsSkinned => BoneCount > 0;

    public readonly bool IsTransparent => Queue >= TransparentQueue;
}
