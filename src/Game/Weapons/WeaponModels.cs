// WeaponModels: the procedural meshes of the weapons, one merged mesh per weapon from its design's model recipe,
// with its colours in the vertex colours, in the weapon's own space (grip at the origin, along +y, striking side toward +z).
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Weapons;

/// <summary>Builds a weapon's mesh from its design. Each call makes a new mesh (load time only).</summary>
/// <remarks>
/// Grips are about 4 cm thick, to sit in the rig's mitten hands. The colours are vertex colours, so one
/// white outlined material serves every weapon. A design without shapes (the bare hand) has no mesh. The shapes
/// are built by <see cref="ModelShapeMeshes"/>, which the materials' and accessories' models share.
/// </remarks>
public static class WeaponModels
{
    /// <summary>The mesh of <paramref name="design"/>, named after the weapon, its shapes merged in recipe order; null when it has none.</summary>
    public static Mesh? Build(WeaponDesign design) => ModelShapeMeshes.Merge(design.Name, design.Model);
}
