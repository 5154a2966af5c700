// RendererGroup: one body part of a character: the mesh type it shows, the skinned renderer that draws it, and what
// it shows and is drawn with when nothing worn supplies the part.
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
    /// <remarks>The player's fighter keeps the parts its art was built with here, so taking an accessory off shows them again.</remarks>
    public Mesh? bareMesh;

    /// <summary>The part's own material (its colour in the fighter's look), which it is drawn with whenever it shows no accessory of its own material.</summary>
    public Material? bareMaterial;

    /// <param name="bareMaterial">The part's own material; null: the one the renderer has now.</param>
    public RendererGroup(AccessoryItem.MeshType targetMeshType, SkinnedMeshRenderer? renderer, Mesh? bareMesh = null, Material? bareMaterial = null)
    {
        this.targetMeshType = targetMeshType;
        this.renderer = renderer;
        this.bareMesh = bareMesh;
        this.bareMaterial = bareMaterial ?? renderer?.sharedMaterial;
    }
}
