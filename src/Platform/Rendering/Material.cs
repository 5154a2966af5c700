// Material: how a surface looks: base colour, optional texture, shading kind and outline.
using System.Numerics;

namespace Brawlsmith.Platform.Rendering;

/// <summary>A surface description shared by reference between renderers.</summary>
/// <remarks>
/// Renderers hold materials by reference, so editing a shared material changes every renderer using it;
/// swapping a renderer's <see cref="Renderer.sharedMaterial"/> to another material (a flash material) is
/// the cheap way to change one fighter's look. The renderer reads the fields every frame.
/// </remarks>
public sealed class Material
{
    /// <summary>A name for logs and debugging.</summary>
    public string name;

    /// <summary>RGBA in 0..1; multiplies the texture and the vertex colours' tint (if the shader uses them).</summary>
    public Vector4 baseColor = Vector4.One;

    /// <summary>The image the surface shows, multiplied by <see cref="baseColor"/>; null for none.</summary>
    public Texture? texture;

    /// <summary>How the surface is lit.</summary>
    public ShadingKind shading = ShadingKind.Lit;

    /// <summary>The colour a <see cref="ShadingKind.Flash"/> surface blends toward.</summary>
    public Vector4 flashColor = Vector4.One;

    /// <summary>0 shows the lit surface, 1 shows only <see cref="flashColor"/>.</summary>
    public float flashAmount = 1f;

    /// <summary>Draw an outline of <see cref="outlineWidth"/> and <see cref="outlineColor"/> around the surface.</summary>
    public bool outline;

    /// <summary>Outline width in world units.</summary>
    public float outlineWidth = 0.02f;

    /// <summary>Outline colour, RGBA in 0..1 (opaque black by default).</summary>
    public Vector4 outlineColor = new(0f, 0f, 0f, 1f);

    /// <summary>Draw order key: larger queues draw later (transparent surfaces after opaque ones). 2000 is opaque.</summary>
    public int renderQueue = 2000;

    /// <summary>A white, lit, opaque material without texture or outline.</summary>
    public Material(string name = "Material") => this.name = name;

    /// <summary>A new material with the same values (the texture is shared).</summary>
    public Material Clone() => new(name)
    {
        baseColor = baseColor,
        texture = texture,
        shading = shading,
        flashColor = flashColor,
        flashAmount = flashAmount,
        outline = outline,
        outlineWidth = outlineWidth,
        outlineColor = outlineColor,
        renderQueue = renderQueue,
    };

    /// <summary>"Material(name)", for logs.</summary>
    public override string ToString() => $"Material({name})";
}
