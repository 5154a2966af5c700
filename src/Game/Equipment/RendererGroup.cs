// RendererGroup: one body part of a character: the mesh type it shows and the skinned renderer that draws it.
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Equipment;

/// <summary>Where the meshes of one <see cref="AccessoryItem.MeshType"/> go on a character.</summary>
public struct RendererGroup
{
    public AccessoryItem.MeshType targetMeshType;

    /// <summary>The character's renderer for the part; a group without one is skipped.</summary>
    public SkinnedMeshRenderer? renderer;

    /// <summary>What the part shows when nothing worn supplies a mesh for it; none leaves the part undrawn.</summary>
    /// <remarks>
    /// The accessories of the catalogue have no meshes of their own yet, so the player's fighter keeps the parts its
    /// art was built with here: dressing it then changes nothing that is seen, as the build-time dressing did.
    /// </remarks>
    public Mesh? bareMesh;

    public RendererGroup(AccessoryItem.MeshType targetMeshType, SkinnedMeshRenderer? renderer, Mesh? bareMesh = null)
    {
        this.targetMeshType = targetMeshType;
        this.renderer = renderer;
        this.bareMesh = bareMesh;
    }
}
