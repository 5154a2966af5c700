// CharacterAccessoriesManager: dresses a character by putting one mesh per body-part mesh type on its renderers,
// with the material that mesh is drawn with.
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Equipment;

/// <summary>The base of the player's and the enemies' dressing: what each part shows comes from <see cref="GetMeshByType"/>.</summary>
/// <remarks>
/// Refreshes when enabled. A part showing a worn mesh that brings a material of its own (an accessory's vertex colours)
/// is drawn with it; every other part gets its own material back, so its colour stays the look's. Allocates nothing.
/// </remarks>
public abstract class CharacterAccessoriesManager : Behaviour
{
    /// <summary>The character's body parts, in the order they are dressed.</summary>
    public List<RendererGroup> rendererGroups = new();

    protected override void OnEnabled() => RefreshAccessories();

    protected override void OnDisabled()
    {
    }

    /// <summary>Every part with a renderer shows the mesh for its type, or its bare mesh when there is none.</summary>
    public void RefreshAccessories()
    {
        var groups = rendererGroups;
        if (groups == null) return;
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            var renderer = group.renderer;
            if (renderer == null || !renderer.IsAlive) continue;
            var worn = GetMeshByType(group.targetMeshType);
            renderer.sharedMesh = worn ?? group.bareMesh;
            renderer.sharedMaterial = (worn != null ? GetMaterialByType(group.targetMeshType) : null) ?? group.bareMaterial;
        }
    }

    /// <summary>The mesh this character wears for <paramref name="targetMeshType"/>, or none.</summary>
    public abstract Mesh? GetMeshByType(AccessoryItem.MeshType targetMeshType);

    /// <summary>The material the mesh worn for <paramref name="targetMeshType"/> is drawn with; null: the part's own.</summary>
    public virtual Material? GetMaterialByType(AccessoryItem.MeshType targetMeshType) => null;
}
