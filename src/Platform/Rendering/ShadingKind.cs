// ShadingKind: the fixed set of ways the renderer shades a surface.
namespace Brawlsmith.Platform.Rendering;

/// <summary>How a material is shaded.</summary>
public enum ShadingKind
{
    /// <summary>Diffuse light from the scene's directional light plus the ambient colour.</summary>
    Lit,

    /// <summary>The base colour as it is, no light.</summary>
    Unlit,

    /// <summary>Lit, then blended toward <see cref="Material.flashColor"/> by <see cref="Material.flashAmount"/> (the hit flash).</summary>
    Flash,
}
